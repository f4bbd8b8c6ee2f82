/*
 * Plays whole account stories through the host: a guest's first run, friend codes, signing in to
 * an existing account, and the simpler guide. Steps are mostly presses on visible text, while
 * logging out and the later sign-ins are raised through UIEvents. Actions that restart the scenes
 * are handed to AwaitReload, after which the test passes through loading again before it reads the
 * account. Balances are read from the client through Wallet and, where the server's view matters,
 * from Backend.
 */
using Trelk;
using Trelk.UI;

namespace Marpa.Tests.Journeys;

public sealed class AccountJourney : Journey
{
    [Fact]
    public void A_new_guest_is_guided_through_the_first_machine_signs_in_with_the_wallet_and_comes_back_after_logging_out()
    {
        IsNewPlayer = true;
        Launch();
        FinishLoading();

        Host.WaitFor("Welcome to Marpa!");
        Host.RunFor(0.5f);
        Host.SaveScreen("account_guide");
        Host.Press("Let's play!");

        // The guide opens the first machine by itself and explains each first gain.
        Host.WaitFor("I'm ready");
        Assert.Equal(Trelk.UI.State.Game, UIManager.Instance.UIState);
        Host.SaveScreen("account_first_machine");
        Host.Press("I'm ready");
        var overlays = new List<string>();
        // The condition also plays the machine: each check presses at most one button and then
        // asks whether the lobby is back. "Got it" is tried first, so an explanation is recorded
        // and closed before the next collect or spin.
        Host.RunUntil(() =>
        {
            if (Host.CanPress("Got it"))
            {
                // First throws when neither text is on screen, so an explanation with other words
                // fails here. The list keeps the order of appearance, which the collection check
                // below relies on: exactly two entries, the adding-up text and then the balance.
                overlays.Add(Host.VisibleTexts.First(text => text.StartsWith("They add up") || text.StartsWith("This is your balance")));
                Host.SaveScreen($"account_first_gain_{overlays.Count}");
                Host.Press("Got it");
            }
            else if (Host.CanPress("COLLECT")) Host.Press("COLLECT");
            else if (Host.CanPress("Spin")) Host.Press("Spin");
            return UIManager.Instance.UIState == Trelk.UI.State.Menu;
        }, seconds: 60, what: "the first machine to be played out");
        Assert.Collection(overlays,
            text => Assert.StartsWith("They add up", text),
            text => Assert.StartsWith("This is your balance", text));
        Host.RunFor(3);

        // Taken before the sign-up, because the user id must change with it while coins and money
        // must carry over unchanged, both in the client and in the backend.
        var (guest, wallet) = (Account.UID, Wallet());
        Assert.True(Account.LoggedInAsGuest);
        Assert.True(wallet.Coins > 0 && wallet.Money > 0, $"The first machine paid {wallet}.");

        BecomeMember();
        var member = Account.UID;
        Assert.False(Account.LoggedInAsGuest);
        Assert.NotEqual(guest, member);
        Assert.Equal(wallet, Wallet());
        Assert.Equal(wallet, (Backend.WalletOf(member).Coins, Backend.WalletOf(member).Money));

        AwaitReload(() => UIManager.Instance.UIEvents.Logout!());
        Host.WaitFor("Welcome back!");
        Host.RunFor(0.5f);
        Host.SaveScreen("account_welcome_back");
        Host.Press("Sign in");
        Host.RunFor(0.5f);
        Host.SaveScreen("account_sign_in_sheet");
        // Signs in to the account made earlier by BecomeMember instead of creating one, so the
        // user id and wallet must be the member's again.
        FillInSignInSheet("Ann Lee", createAccount: false);
        ReachLobby();

        Assert.Equal((member, false), (Account.UID, Account.LoggedInAsGuest));
        Assert.Equal(wallet, Wallet());
    }

    [Fact]
    public void A_friend_who_enters_the_code_and_its_owner_are_each_paid_once_and_the_owner_gets_a_stamp()
    {
        LaunchToLobby();
        Host.Press("Invite");
        Host.RunFor(1.5f);
        Assert.True(Host.Sees("Better With Friends"));
        Assert.False(Host.Sees("Copy code"));
        Host.SaveScreen("account_invite_guest");

        BecomeMember("Ann Lee");
        var ann = Account.UID;
        Host.Press("Invite");
        Host.RunFor(1.5f);
        Host.SaveScreen("account_invite");
        Assert.False(Host.Sees("Better With Friends"));
        var code = Scenes.Find<Home_Codes>()!.GameCode.Text;
        // The code is six capitals or digits. That is why the friend's lower-case entry further
        // down proves that case is ignored.
        Assert.Matches("^[0-9A-Z]{6}$", code);

        // The invitation names the game, the code, the friend's reward and where to get the game.
        Host.Press("Share");
        var settings = GameManager.Instance;
        // The invariant culture fixes the comma as separator, so 25000 reads "25,000" whatever the
        // machine's locale; the clipboard is compared character for character.
        var reward = settings.CodeSettings.referredReward.ToString("##,##0", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(
            $"I'm sending you free money! Play {App.ProductName} and use my code {code} to get {reward} tokens, easy! Download it now: "
            + settings.GameServerSettings.GameSettings!.shareLink,
            Host.Desktop.Clipboard);

        // Another device: a new install, whose player signs up and types the code in small letters.
        NewInstall();
        LaunchToLobby();
        BecomeMember("Bo Chen");
        var bo = Account.UID;
        Host.Press("Codes");
        Host.RunFor(1.5f);
        EnterCode(code.ToLowerInvariant());
        Host.WaitFor("Code Reward");
        Host.RunFor(0.5f);
        Host.SaveScreen("account_code_reward");
        Host.Press("Collect");
        Host.RunFor(1);
        // An exact balance, so a reward paid twice or any other credit on the way would fail here.
        Assert.Equal(25_000, Wallet().Coins);

        // The same code again, now in its own capitals. The balance is then read from the backend,
        // so a second payment the client had not yet shown would still be caught.
        EnterCode(code);
        Host.WaitFor("already");
        Host.SaveScreen("account_code_refused");
        Assert.Equal(25_000, Backend.WalletOf(bo).Coins);

        // The owner signs in on that device and is told of the friend once.
        AwaitReload(() => UIManager.Instance.UIEvents.Logout!());
        Host.WaitFor("Welcome back!");
        Host.Press("Sign in");
        FillInSignInSheet("Ann Lee", createAccount: false);
        FinishLoading();
        Host.WaitFor("A friend joined with your code!");
        Host.RunFor(0.5f);
        Host.SaveScreen("account_friend_reward");
        Host.Press("Claim");
        Host.WaitFor("Only 4 more to fill your card");
        Host.RunFor(2);
        Host.SaveScreen("account_stamp");
        // The popup's card and the invite page's card each hold the one stamp.
        Assert.All(Scenes.FindAll<UI_FriendCodeStamp>().GroupBy(stamp => stamp.Node.Parent),
            card => Assert.Single(card, stamp => stamp.IsStamped));
        Host.Press("Done");
        Host.RunFor(1);
        Assert.Equal(ann, Account.UID);
        Assert.Equal(50_000, Wallet().Coins);

        // A restart gives the reward a chance to be announced again. The two seconds let a
        // repeated popup appear before its absence is checked, and the backend balances show that
        // neither player was paid twice.
        Host.Restart();
        ReachLobby();
        Host.RunFor(2);
        Assert.False(Host.Sees("A friend joined with your code!"));
        Assert.Equal((50_000, 25_000), (Backend.WalletOf(ann).Coins, Backend.WalletOf(bo).Coins));
    }

    [Fact]
    public void A_guest_who_signs_in_to_an_existing_account_may_stay_a_guest_or_use_it_and_a_failed_check_leaves_the_guest()
    {
        LaunchToLobby();
        // Leaves an existing account on the backend, then logs out and starts as a different
        // guest, which is the situation the three sign-in attempts below need.
        BecomeMember("Ann Lee");
        var ann = Account.UID;
        AwaitReload(() => UIManager.Instance.UIEvents.Logout!());
        Host.WaitFor("Welcome back!");
        Host.Press("Play as guest");
        Host.Press("Not now");
        FinishLoading();
        Host.RunFor(1);
        var guest = Account.UID;
        Assert.NotEqual(ann, guest);

        // The error is announced before the request is dropped, since the sign-in that follows
        // causes it. The player must still be the same guest afterwards.
        Host.ExpectError("Connection refused");
        Host.Network.DropRequest("Framework-CheckForAccount");
        UIManager.Instance.UIEvents.LoginFacebook!();
        FillInSignInSheet("Ann Lee", createAccount: false);
        Host.RunFor(2);
        Assert.Equal((guest, true), (Account.UID, Account.LoggedInAsGuest));
        Host.Press("Codes");

        UIManager.Instance.UIEvents.LoginFacebook!();
        FillInSignInSheet("Ann Lee", createAccount: false);
        Host.WaitFor("You already have an account.");
        Host.RunFor(0.5f);
        Host.SaveScreen("account_found");
        Host.Press("Stay a guest");
        Host.RunFor(1);
        // The login manager's own guest flag is checked beside the account's, so that declining
        // leaves both in agreement.
        Assert.Equal((guest, true, true), (Account.UID, Account.LoggedInAsGuest, LoginManager.UsedGuestLogin));
        Assert.False(Host.Sees("You already have an account."));

        UIManager.Instance.UIEvents.LoginFacebook!();
        FillInSignInSheet("Ann Lee", createAccount: false);
        Host.WaitFor("You already have an account.");
        // Only this answer swaps the guest for the existing account, and it does so through a
        // reload, so the account is read after the lobby is reached again.
        AwaitReload(() => Host.Press("Use my account"));
        ReachLobby();
        Assert.Equal((ann, false), (Account.UID, Account.LoggedInAsGuest));
    }

    [Fact]
    public void The_simpler_guide_shows_its_pages_the_first_time_a_machine_opens_and_never_again()
    {
        LaunchToLobby();
        // The guide is swapped for one in the simpler mode, which takes the old one's place among the services.
        Host.ExpectError("Trying to add a behaviour that already exists");
        var full = Scenes.Find<OnBoardingController>()!;
        full.Remove();
        // Both switches are set in the initialiser, so they already hold when Attach receives the
        // controller.
        full.Node.Attach(new OnBoardingController(Scenes.Find<LoginManager>()!) { UseFTUE = false, UseStatic = true });
        Host.Step();

        Host.Press(VisibleMachine());
        Host.RunUntil(() => Scenes.Find<Popup_Onboarding_Dynamic>() is not null, what: "the guide's pages");
        Host.RunFor(0.5f);
        Host.SaveScreen("account_static_guide");
        Host.Press("Skip");
        Host.RunUntil(() => Scenes.Find<Popup_Onboarding_Dynamic>() is null, what: "the pages to close");
        Assert.Equal(1, PlayerPrefs.GetInt(PlayerPrefsManager.HasSeenStaticTutorial));

        Host.Press("Back");
        Host.RunUntil(() => UIManager.Instance.UIState == Trelk.UI.State.Menu, what: "the lobby");
        Host.RunFor(1);
        Host.Press(VisibleMachine());
        Host.RunUntil(() => UIManager.Instance.UIState == Trelk.UI.State.Game, what: "the machine to open");
        // Gives the pages two seconds to open after the machine does; checking at once could pass
        // before they had a chance to appear.
        Host.RunFor(2);
        Assert.Null(Scenes.Find<Popup_Onboarding_Dynamic>());
    }

    /// <summary>
    /// Takes the first card that is actually visible, and throws if there is none, so a lobby
    /// showing a machine must be open.
    /// </summary>
    private static SlotButton VisibleMachine() => Scenes.FindAll<SlotButton>().First(card => HeadlessHost.IsVisible(card.Node));

    /// <summary>
    /// Copies the amounts into a tuple, so a wallet kept from an earlier moment does not follow
    /// later changes and two of them compare by value. Money is cast to decimal to compare with the
    /// backend's figure. A missing wallet throws.
    /// </summary>
    private static (long Coins, decimal Money) Wallet()
    {
        var wallet = GameManager.Instance.GetUserWallet()!;
        return (wallet.coins, (decimal)wallet.money);
    }

    /// <summary>
    /// Types into the first visible input field without opening any page, so the codes page must
    /// already be showing.
    /// </summary>
    private void EnterCode(string code)
    {
        Host.Type(Scenes.FindAll<InputField>().First(field => HeadlessHost.IsVisible(field.Node)), code);
        Host.Press("Redeem");
    }

    /// <summary>
    /// Imitates a fresh device by emptying the data folder while keeping the folder itself. The
    /// host is quit first so that the running game does not hold or rewrite the files. Nothing is
    /// started again here, so the caller launches next, and accounts on the backend are expected to
    /// survive.
    /// </summary>
    private void NewInstall()
    {
        Host.Quit();
        // Lists only the top level; whatever lies deeper goes with its folder through the
        // recursive delete.
        foreach (var entry in new DirectoryInfo(Host.DataFolder).EnumerateFileSystemInfos())
        {
            if (entry is DirectoryInfo folder) folder.Delete(recursive: true);
            else entry.Delete();
        }
    }
}
