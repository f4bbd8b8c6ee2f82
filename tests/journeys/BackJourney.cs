using Marpa.Content;
using Marpa.Desktop;
using Pelm.Common;
using Pelm.Examples.Games.Cutter;
using Trelk;
using Trelk.Promos;
using Trelk.Promos.Advent;
using Trelk.Minigames;
using Trelk.Promos.Chests;
using Trelk.Promos.Scratch;
using Trelk.UI;

namespace Marpa.Tests.Journeys;

/// <summary>
/// Back on every screen, sheet and popup a player reaches: it does what that screen's own back, close or X control does, or
/// nothing where the screen has none. After each, the player still gets to the lobby by their own presses, and the header
/// shows the backend's balances. Every closable thing met on the way must be in the table.
/// </summary>
public sealed class BackJourney : SlotPlay
{
    private static UIManager Ui => UIManager.Instance;

    // Every closable thing seen on show during the walk, by its name.
    private readonly HashSet<string> _met = [];

    // Where the player starts each screen from, and comes back to: the lobby, unless in the sample game.
    private Func<bool> _home = () => Closable.Topmost() is null && Ui.UIState == Trelk.UI.State.Menu;

    private static PelmGameManager Sdk => PelmGameManager.Instance;

    private int _visited;

    /// <summary>A screen of the table: how the player reaches it from the lobby, and what else back must leave true.</summary>
    /// <param name="Replayed">Whether to open it again and press its control, to compare with what back did.</param>
    private sealed record Screen(string Name, Action Open, Func<bool>? Then = null, string Why = "", bool Replayed = true);

    [Fact]
    public void Back_on_each_screen_does_what_its_own_control_does_and_the_lobby_stays_in_reach()
    {
        // Every door and chest pays tokens, so that the first of each has a prize to bank.
        StartBackend(("Advent:RequiredToPlay", "0"), ("Advent:Elves", "0"), ("Advent:TokenDoors", "20"), ("Advent:MoneyDoors", "0"),
            ("Bingo:RequiredToPlay", "0"), ("Bingo:Items", "0"), ("Bingo:TokenChests", "9"), ("Bingo:MoneyChests", "0"));
        LaunchToLobby();

        Screen[] screens =
        [
            new("Popup_NotEnoughCash", () => Host.Press("Money")),
            new("Popup_NotEnoughTokens", () => Host.Press("Tokens")),
            new("Popup_Information", () => Host.Press("Help")),
            new("Popup_Onboarding_Dynamic", () =>
            {
                Host.Press("Help");
                Host.RunFor(0.5f);
                Host.Press("How to play");
            }),
            new("Popup_Settings", Settings),
            new("Popup_Preferences", () => Settings("Preferences")),
            new("Popup_Rules", () => Settings("Rules")),
            new("Popup_RateUs", () => Settings("Rate Us")),
            new("Popup_CheckOutTrelk", () => Settings("More Games")),
            new("Contact Us", () => Settings("Contact Us")),
            new("Terms of Use", () => Settings("Terms of Use")),
            new("My Account", () => Settings("Hey, friend")),
            new("Popup_Login", () => Settings("Hey, friend", "Progress saved online")),
            new("Local Account", () => Settings("Hey, friend", "Progress saved online", "Log in")),
            new("Local Account", () => Settings("Hey, friend", "Progress saved online", "Log in", "I'm new here")),
            new("Help", () => Settings("Help")),
            new("Your Privacy", () => Settings("Privacy Choices"), () => !Host.Sees("Your data is yours."), "the privacy screen stays"),
            new("Your Privacy › Details", () => Settings("Privacy Choices", "My choices"),
                () => Host.Sees("Your data is yours.") && !Host.Sees("Choose what you share."), "back skipped the first privacy page"),
            new("Your Privacy › RequestDataPage", () => Settings("Privacy Choices", "Request my data"),
                () => Host.Sees("Your data is yours."), "back skipped the first privacy page"),
            new("Your Privacy › DeleteDataPage", () => Settings("Privacy Choices", "Delete my data"),
                () => Host.Sees("Your data is yours."), "back skipped the first privacy page"),
            new("Advent calendar", () => Host.Press("Advent")),
            new("Advent calendar", Calendar),
            new("Advent calendar › Win", () => Prize(Calendar, () => Door(1).Node),
                () => IsOn("Advent calendar") && HeaderIsTheBackend(), "the prize did not reach the header", Replayed: false),
            new("Bingo chests", () => Host.Press("Bingo")),
            new("Bingo chests", Chests),
            new("Bingo chests › Win", () => Prize(Chests, () => Chest(1).Node),
                () => IsOn("Bingo chests") && HeaderIsTheBackend(), "the prize did not reach the header", Replayed: false),
            new("Egg Hunt screen", () => Host.Press("Egg Hunt")),
            new("Egg Hunt screen › Egg shop", () => EggHunt("Shop"), () => IsOn("Egg Hunt screen"), "back left the egg hunt"),
            new("Egg Hunt screen › Egg stats", () => EggHunt("My Stats"), () => IsOn("Egg Hunt screen"), "back left the egg hunt"),
        ];
        foreach (var screen in screens) Visit(screen);

        // The home pages lay nothing closable over the lobby, but for the login that a guest meets on the invite page: back
        // leaves it as its "Not now" does, for the lobby.
        foreach (var page in new[] { "Goals", "Ranking", "Winners", "Codes", "Slots" })
        {
            Host.Press(page);
            Host.RunFor(1);
            Track();
            if (Closable.Topmost() is { } over) Assert.Fail($"{page} lays {Describe(over)} over the lobby");
        }

        Visit(new("Popup_Login", () => Host.Press("Invite"), () => Ui.MenuItem?.Name == "Lobby", "back left the guest on the invite page"));

        // A minigame under way holds back; its result collects by back as by its button, and the prize reaches the header.
        foreach (var (minigame, screen) in new[] { ("Balloons", "Balloons"), ("Catch", "CoinCatch") })
        {
            Host.Press(minigame);
            Host.RunFor(1);
            Track();
            Escape();
            Assert.True(Scenes.Find<MiniGameController>()!.ActiveMiniGame is not null, $"back left {minigame} under way");
            if (minigame == "Catch") Scenes.Find<CatchMinigameUIController>()!.FinishGame(3);
            Host.RunUntil(() => Host.CanPress("Collect"), 60, $"the result of {minigame}");
            Host.RunFor(1);
            Assert.Equal($"{screen} › Result", TopName());
            Track();
            Escape();
            Host.RunUntil(() => Scenes.Find<MiniGameController>()!.ActiveMiniGame is null, what: $"back to collect from {minigame}");
            HeaderMatchesBackend();
        }

        // A machine has no closable of its own: back is the header's arrow, which leaves it. A win's popup collects by back,
        // as by its COLLECT, and the win reaches the header.
        Host.Press(NextCard()!);
        Host.RunUntil(() => Ui.UIState == Trelk.UI.State.Game, what: "a machine to open");
        Host.RunFor(1);
        var won = false;
        while (!won && Machine.State.outcomes.Any(spin => !spin.isClaimed))
        {
            Host.Press("SPIN");
            Host.RunUntil(() => !Play.IsSpinning || Host.CanPress("COLLECT"), what: "the reels to land");
            if (!Host.CanPress("COLLECT")) continue;

            Host.RunFor(1);
            Assert.Equal("Win", TopName());
            Track();
            Escape();
            Host.RunUntil(() => !Play.IsSpinning, what: "back to collect the win");
            HeaderMatchesBackend();
            won = true;
        }

        Assert.True(won, "no spin of the machine won");
        Host.RunFor(2);
        Escape();
        Assert.Equal(Trelk.UI.State.Menu, Ui.UIState);

        // The tokens gained while away: back collects them, as "No thanks, just collect" does.
        Visit(new("Idle tokens", () =>
        {
            RestartAfter(TimeSpan.FromHours(3));
            Host.WaitFor("No thanks, just collect");
        }, HeaderIsTheBackend, "the tokens gained while away did not reach the header", Replayed: false));

        AssertAllMetAreIn(screens, "Balloons", "Balloons › Result", "CoinCatch", "CoinCatch › Result", "Win", "Idle tokens");
    }

    [Fact]
    public void On_the_calendars_last_days_back_puts_the_door_off_and_its_end_claims_its_prize()
    {
        StartBackend(("Advent:RequiredToPlay", "0"), ("Advent:Elves", "20"), ("Advent:TokenDoors", "0"), ("Advent:MoneyDoors", "0"));
        LaunchToLobby();

        // The day before the last: the warning goes back by its "Not yet", and the door waits.
        ComeBackAfter(TimeSpan.FromDays(18));
        Calendar();
        Host.Press(Door(19).Node);
        Host.WaitFor("Last day!");
        Host.RunFor(1);
        Assert.Equal("Advent calendar › Last day", TopName());
        Track();
        Escape();
        Assert.False(Host.Sees("Last day!"), "back left the warning up");
        Assert.True(IsOn("Advent calendar") && Door(19).ButtonState == AdventButtonState.CurrentDay, "back did not put the door off");
        Host.Press(Door(19).Node);
        Host.Press("Open it!");
        Host.RunUntil(() => Door(19).ButtonState == AdventButtonState.Unlocked, what: "the door to open");
        Host.RunFor(1);
        Escape();
        ComeBackAfter(TimeSpan.FromDays(1));
        Calendar();
        Host.Press(Door(20).Node);
        Host.RunUntil(() => Door(20).ButtonState == AdventButtonState.Unlocked, what: "the last door to open");
        Host.RunFor(1);
        Escape();

        // The day after: the calendar's end holds back until its prize is revealed, and then claims it, as its button does.
        ComeBackAfter(TimeSpan.FromDays(1));
        Host.WaitFor("You found");
        Host.RunFor(1);
        Track();
        Escape();
        Assert.True(Host.Sees("You found"), "back took the calendar's end away before its prize was revealed");
        Host.Press("Reveal");
        Host.RunFor(1);
        Assert.Equal("Advent claim", TopName());
        Escape();
        Host.RunUntil(() => !Host.Sees("You found"), what: "back to claim the calendar's prize");
        HeaderMatchesBackend();

        AssertAllMetAreIn([], "Advent calendar", "Advent calendar › Last day", "Advent claim", "Popup_Loading");
    }

    [Fact]
    public void On_the_chests_final_day_back_puts_the_chest_off_and_the_rounds_end_claims_its_prize()
    {
        StartBackend(("Bingo:RequiredToPlay", "0"), ("Bingo:Items", "5"), ("Bingo:TokenChests", "2"), ("Bingo:MoneyChests", "1"));
        LaunchToLobby();
        Chests();
        Host.Press(Chest(1).Node);
        BankPromoWin("back_bingo_chest_win");
        Escape();

        // The final day: the warning goes back by its "Not yet", and the chest waits.
        ComeBackAfter(TimeSpan.FromDays(8));
        Chests();
        Host.Press(Chest(9).Node);
        Host.WaitFor("Final day!");
        Host.RunFor(1);
        Assert.Equal("Bingo chests › Final day", TopName());
        Track();
        Escape();
        Assert.False(Host.Sees("Final day!"), "back left the warning up");
        Assert.True(IsOn("Bingo chests") && Chest(9).buttonState == ChestButtonState.CurrentDay, "back did not put the chest off");
        Host.Press(Chest(9).Node);
        Host.Press("Open it!");
        BankPromoWin("back_bingo_final_chest_win");
        Escape();

        // The next day: the round's end holds back until its prize is revealed, and then claims it, as its button does.
        ComeBackAfter(TimeSpan.FromDays(1));
        Chests();
        Host.WaitFor("Round complete!");
        Host.RunFor(1);
        Track();
        if (Host.CanPress("Reveal"))
        {
            Escape();
            Assert.True(Host.Sees("Round complete!"), "back took the round's end away before its prize was revealed");
            Host.Press("Reveal");
            Host.RunFor(1);
        }

        Assert.Equal("Bingo claim", TopName());
        Escape();
        Host.RunUntil(() => !Host.Sees("Round complete!"), what: "back to claim the round's prize");
        HeaderMatchesBackend();

        AssertAllMetAreIn([], "Bingo chests", "Bingo chests › Win", "Bingo chests › Final day", "Bingo claim", "Popup_Loading");
    }

    [Fact]
    public void In_the_egg_hunt_the_golden_egg_and_the_shops_confirmation_go_by_their_buttons_and_its_success_holds_back()
    {
        // The day's one card holds five eggs, enough for the cheapest prize, and the golden egg.
        StartBackend(("Scratch:Eggs", """[{ "Count": 5, "Weight": 1 }]"""), ("Scratch:GoldenEggPercent", "100"),
            ("Scratch:MaxCardsPerDay", "1"));
        Host.Clock.Advance(TimeSpan.FromHours(1));
        LaunchToLobby();

        Screen[] screens =
        [
            new("Egg Hunt screen › Golden egg", () =>
            {
                EggHunt(page: null);
                Scratch();
                Host.WaitFor("You found the golden egg!");
            }, () => IsOn("Egg Hunt screen") && HeaderIsTheBackend(), "the jackpot did not reach the header", Replayed: false),
            new("Egg Hunt screen › Egg shop › Confirm", Confirm, () => IsOn("Egg Hunt screen › Egg shop") && !Host.Sees("Enjoy!"),
                "back bought the prize or left the egg shop"),
        ];
        foreach (var screen in screens) Visit(screen);

        // The success goes by itself, and back meanwhile leaves it up; the prize reaches the header.
        Confirm();
        Host.Press("Redeem");
        Host.WaitFor("Enjoy!");
        Host.RunFor(0.3f);
        Assert.Equal("Egg Hunt screen › Egg shop › Success", TopName());
        Track();
        Host.SaveScreen($"back_{++_visited:00}_EggShopSuccess");
        Host.Type(new Keystroke(Key.Escape));
        Host.Step(2);
        Assert.True(Host.Sees("Enjoy!") && Closable.Topmost() is { CanClose: false }, "back took the success away");
        Host.RunUntil(() => !Host.Sees("Enjoy!"), what: "the success to go by itself");
        Assert.True(IsOn("Egg Hunt screen › Egg shop"), "the success left the egg shop");
        HeaderMatchesBackend();
        ReachLobbyByPresses("the egg shop's success");

        AssertAllMetAreIn(screens, "Egg Hunt screen", "Egg Hunt screen › Egg shop", "Egg Hunt screen › Egg shop › Success");
    }

    // The shop's cheapest prize, up to its confirmation.
    private void Confirm()
    {
        EggHunt("Shop");
        Host.WaitFor("Egg Shop");
        Host.RunFor(1);
        Host.Press(Scenes.FindNamed("Store")!.FindAll<Button>().First(prize => HeadlessHost.IsVisible(prize.Node)));
        Host.WaitFor("Redeem?");
    }

    // Scratches the card's cover away in strokes until it reveals.
    private void Scratch()
    {
        var card = Scenes.Find<EasterScratchController>(includeInactive: true)!;
        Host.RunUntil(() => card.Node.Active && !card.finished, what: "a fresh card");
        var cover = card.Mask.Node.WorldRect;
        for (var stroke = 0; !card.finished && stroke < 8; stroke++)
        {
            var y = cover.Max.Y - (stroke + 0.5f) * cover.Height / 6;
            Host.Drag(new Vector2(cover.X + 20, y), new Vector2(cover.Max.X - 20, y));
        }
    }

    private static ChestButton Chest(int number) => Scenes.FindAll<ChestButton>().Single(chest => chest.chestNumber == number);

    [Fact]
    public void The_piggy_bank_and_the_promotions_reminders_close_by_back_as_by_their_own_buttons()
    {
        LaunchToLobby();
        BecomeMember();
        Host.PauseFor(TimeSpan.FromMinutes(5.1));
        Host.RunUntil(
            () => PiggyBankController.Instance is { HasValue: true } && Host.CanPress("Piggy"), 20, "the bank to offer its tokens");

        var friend = Backend.NewSocialCaller("ann");
        Finish(() => friend.CallAsync("Framework-GetState"));

        // With no machine played yet, the promotions remind the player to play first. A friend's code pays as its popup closes.
        Screen[] screens =
        [
            new("PiggyBank", () => Host.Press("Piggy"), () => Host.CanPress("Piggy"), "the bank's offer went away"),
            new("Popup_Logout", () =>
            {
                Settings();
                Host.WaitFor("Privacy Policy");
                Host.RunFor(0.5f);
                Host.Press(Scenes.Find<SideMenu>()!.Node);
                Host.RunFor(0.5f);
                Host.Press("Progress saved online");
            }, () => !Account.LoggedInAsGuest && Host.Sees("My Account"), "back logged the member out or left their account page"),
            new("Advent not enough", () => Host.Press("Advent")),
            new("Bingo not enough", () => Host.Press("Bingo")),
            new("Popup_CodeSuccessful", () => EnterCode($"0{friend.Uid}"), HeaderIsTheBackend, "the code's reward did not reach the header",
                Replayed: false),

            // A newcomer redeems the player's own code: its reward waits at the next start, and back claims it as Claim does.
            new("Friend reward", () =>
            {
                Finish(() => Backend.NewCaller().CallAsync("Framework-Codes", new { code = $"0{Account.UID}" }));
                RestartAfter(TimeSpan.FromMinutes(1));
                Host.RunUntil(() => Ui.IsOpen(PopupType.FriendCodeUsed), what: "the friend's reward");
                Host.RunFor(1);
                if (Host.CanPress("No thanks, just collect")) Host.Press("No thanks, just collect");
            }, HeaderIsTheBackend, "the friend's reward did not reach the header"),

            // Past the reward, the stamp card: back leaves it as its Done does, for the lobby.
            new("Stamp card", () =>
            {
                Finish(() => Backend.NewCaller().CallAsync("Framework-Codes", new { code = $"0{Account.UID}" }));
                RestartAfter(TimeSpan.FromMinutes(1));
                Host.RunUntil(() => Ui.IsOpen(PopupType.FriendCodeUsed), what: "the friend's reward");
                Host.RunFor(1);
                if (Host.CanPress("No thanks, just collect")) Host.Press("No thanks, just collect");
                Host.RunFor(1);
                Host.Press(ControlOf(Closable.Topmost()!)!);
            }, () => !Ui.IsOpen(PopupType.FriendCodeUsed) && HeaderIsTheBackend(), "back left the stamp card up"),
        ];
        foreach (var screen in screens) Visit(screen);

        // The pig's bank break holds back while it is played and at its result, whose ways out are a video for the prize or
        // giving the prize up: back takes neither.
        var pig = Scenes.Find<PiggyBankButton>()!;
        Host.RunUntil(() => pig.IsPlayingAnimation, 180, "the pig to fly");
        Host.RunFor(1.5f);
        Host.Press(pig.Node.FindNamed("FlyingPig")!.Find<Button>()!);
        var game = Scenes.Find<BankBreak>()!;
        Host.RunFor(0.5f);
        HoldsBackWhilePlayed("the bank break");
        for (var tap = 1; tap <= 10; tap++) Host.Tap(game.Node.FindNamed("Group")!.WorldRect.Center);
        Host.WaitFor(Scenes.Find<MiniGameController>()!.MinigameWinValue.ToString("N0"));
        Host.RunUntil(() => Host.CanPress("No thanks"), 20, "the way to give the prize up");
        Host.SaveScreen("back_bank_break_result");
        HoldsBackWhilePlayed("the bank break's result");
        Host.Press("No thanks");
        Host.RunUntil(() => Scenes.Find<MiniGameController>()!.ActiveMiniGame is null, what: "the bank break to close");
        Host.RunFor(1);
        Assert.True(_home(), "giving the prize up did not lead back to the lobby");
        HeaderMatchesBackend();

        // Logged out, the member meets the login page, a choice that the start-up waits on: back leaves it up.
        screens[1].Open();
        AwaitReload(() => Host.Press("Log out"));
        Host.WaitFor("Play as guest");
        Host.RunFor(1);
        var page = TopName();
        HoldsBack("the login page", () => Host.CanPress("Play as guest") && TopName() == page);
        Host.Press("Play as guest");
        Host.Press("Not now");
        FinishLoading();
        Host.RunFor(1);
        Assert.True(_home() && Account.LoggedInAsGuest, "the login page did not lead a guest to the lobby");

        // The guest signs in as the member: the account found is a question the sign-in waits on, and back leaves it up.
        var guest = Account.UID;
        UIManager.Instance.UIEvents.LoginFacebook!();
        FillInSignInSheet("Ann Lee", createAccount: false);
        Host.WaitFor("You already have an account.");
        Host.RunFor(1);
        var found = TopName();
        Host.SaveScreen($"back_{++_visited:00}_AccountFound");
        HoldsBack("the account found", () => Host.CanPress("Stay a guest") && TopName() == found);
        Host.Press("Stay a guest");
        Host.RunFor(1);
        Assert.True(_home() && (Account.UID, Account.LoggedInAsGuest) == (guest, true), "staying a guest did not lead to the lobby");
        HeaderMatchesBackend();

        // The way to the member's log-out lies through screens that the first walk takes. The friend's reward is a popup of
        // two panels, the reward and then the stamp card, which back leaves by Claim and Done.
        AssertAllMetAreIn(screens, "Popup_Settings", "My Account", "BankBreak", "Popup_FriendUsedCode", page, "Popup_Login", found);
    }

    [Fact]
    public void In_the_sample_game_back_closes_the_screens_that_have_a_close_and_leaves_the_others()
    {
        ExpectLevelsFinishedUnstarted();
        Launch(scene: StartScene.Sample);
        AnswerPromptsUntil(() => Sdk.IsAlive() && Sdk.Started && Sdk.GameStateManager.GetCurrentState() == GameState.MainMenu);
        Host.RunFor(1);
        _home = () => Closable.Topmost() is null && Host.CanPress("Daily Spin");

        Screen[] screens =
        [
            new("ShopPanel", () => Host.Press("Shop")),
            new("DailySpinScreen", () => Host.Press("Daily Spin")),
            new("Cutter", () =>
            {
                Host.Press("Play");
                Host.RunUntil(() => Scenes.Find<CutterGameController>() is not null, what: "the cutter");
            }, () => Scenes.Find<CutterGameController>() is null && Host.CanPress("Daily Spin"), "back did not lead to the sample's menu"),
            new("PelmShopScreen", () =>
            {
                Host.Press("Play");
                Host.Press("ShopButton", seconds: 20);
            }, () => Scenes.Find<CutterGameController>() is not null, "back left the cutter too"),
        ];
        foreach (var screen in screens) Visit(screen);

        // The level's result and the second chance have no close: back leaves them for their own buttons.
        foreach (var open in new[] { "Level Passed", "Level Failed", "Second Chance" })
        {
            Host.Press(open);
            Host.RunFor(1.5f);
            Track();
            var shown = PressableNow();
            Escape();
            Assert.True(shown.SequenceEqual(PressableNow()), $"back changed {open}");
            Host.RunUntil(() =>
            {
                if (_home()) return true;
                if (new[] { "No, thanks", "Reject", "Continue" }.FirstOrDefault(Host.CanPress) is { } leave) Host.Press(leave);
                return false;
            }, what: $"{open} to let the player back to the menu");
        }

        AssertAllMetAreIn(screens);
    }

    [Fact]
    public void In_the_first_session_what_waits_for_an_answer_holds_back()
    {
        (IsNewPlayer, HasConsented) = (true, false);
        Launch();

        // The consent question and the currency: back leaves each up, and loading goes on once it is answered.
        Host.RunUntil(() => IsAskingConsent, what: "the consent question");
        Host.RunFor(1);
        HoldsBack("the consent question", () => IsAskingConsent);
        AnswerConsent(agree: true);

        Host.RunUntil(() => Scenes.Find<Popup_ChooseCurrency>() is not null, what: "the currency choice");
        Host.RunFor(1);
        Host.SaveScreen("back_currency_choice");
        HoldsBack("the currency choice",
            () => Ui.IsOpen(PopupType.ChooseCurrency) && HeadlessHost.IsVisible(Scenes.Find<Popup_ChooseCurrency>()!.Node));
        ChooseCurrency(0);

        // The guide's first page has no close, only its way on: back leaves it, and its button still leads on.
        Host.WaitFor("Welcome to Marpa!");
        Host.RunFor(1);
        Track();
        Escape();
        Assert.True(Host.Sees("Welcome to Marpa!") && Host.CanPress("Let's play!"), "back took the guide's first page away");
        Host.Press("Let's play!");
        Host.WaitFor("I'm ready");

        AssertAllMetAreIn([], "Popup_ChooseCurrency", "Your Privacy");
    }

    [Fact]
    public void Messages_an_advert_the_rating_invite_and_the_cash_outs_popups_go_back_by_their_own_controls()
    {
        // One message of each look, reached one after another as spins are made; one interstitial as the machine opens.
        // The egg hunt's ad gate stands before its first card.
        WithInterstitials = true;
        StartBackend(("Ads:WhenToShowAds", """[{ "Spin": 1, "Type": "interstitial" }]"""),
            ("Scratch:ShowRVThreshold", "0"), ("Scratch:CardsBetweenRVs", "0"), ("Messages:Posts", """
            [{ "Id": 1, "AfterSpins": 0, "Type": "fullscreen", "Picture": "", "Title": "Welcome to Marpa!", "Body": "Spin to win.",
               "Buttons": [{ "Type": "primary", "Text": "Let's play", "Link": "" }] },
             { "Id": 2, "AfterSpins": 1, "Type": "fullscreen", "Picture": "lantern_festival", "Title": "", "Body": "",
               "Buttons": [{ "Type": "image", "Text": "", "Link": "https://trelk.example/marpa/events" }] },
             { "Id": 3, "AfterSpins": 2, "Type": "toast", "Picture": "", "Title": "Pro tip", "Body": "Finish a machine for a bonus.",
               "Buttons": [{ "Type": "primary", "Text": "Got it", "Link": "" }] }]
            """));
        LaunchToLobby();

        // The announcement lives until one of its buttons is pressed: it has no close, and back leaves it up.
        Host.RunUntil(() => Scenes.Find<MessagePopup>() is not null, what: "the announcement");
        Host.RunFor(1);
        Assert.Equal("Announcement", TopName());
        Host.SaveScreen($"back_{++_visited:00}_Announcement");
        HoldsBack("the announcement", () => Host.CanPress("Let's play"));
        Host.Press("Let's play");
        Host.RunFor(1);
        Assert.True(_home(), "the announcement's button did not lead back to the lobby");

        // An advert holds back while its X is hidden, and back then closes it as the X does, back to the machine.
        Host.Clock.Advance(TimeSpan.FromSeconds(61));
        Host.RunFor(1);
        Host.Press(NextCard()!);
        Host.RunUntil(() => Mediation.Playing is { IsRewarded: false }, 15, "the interstitial");
        Host.RunFor(0.5f);
        Assert.Equal("FullScreenAd", TopName());
        Track();
        Assert.Null(ControlOf(Closable.Topmost()!));
        Escape();
        Assert.True(Mediation.Playing is { IsClosed: false } && TopName() == "FullScreenAd",
            "back closed the advert before it may be left");
        Host.RunUntil(() => Host.CanPress("CloseAd"), 15, "the advert's close");
        Track();
        Host.SaveScreen($"back_{++_visited:00}_FullScreenAd");
        Escape();
        Assert.True(Mediation.Playing is null && Scenes.FindNamed("FullScreenAd") is null, "back did not close the advert");
        Assert.Equal(Trelk.UI.State.Game, Ui.UIState);
        SpinOnce();
        SpinOnce();
        HeaderMatchesBackend();

        Screen[] screens =
        [
            // Back in the lobby from a machine, after enough spins: the invitation goes by its "Not now".
            new("Rate us", () =>
            {
                (RateingContoller.hasSeenRatingPopup, SlotMenuController.instance!.localSpinsPlayed) = (false, 151);
                if (Ui.UIState != Trelk.UI.State.Game)
                {
                    Host.Press(NextCard()!);
                    Host.RunUntil(() => Ui.UIState == Trelk.UI.State.Game, what: "a machine to open");
                    Host.RunFor(1);
                }

                Escape();
            }, () => !Host.Sees("Rate Marpa") && Ui.UIState == Trelk.UI.State.Menu && Host.Desktop.OpenedLinks.Count == 0,
                "back left the invitation or the lobby, or went to rate the game"),

            // The messages of the spins made: the picture goes by its X, and is not shown again.
            new("Picture message", () =>
            {
                Scenes.Reload();
                ReachLobby();
                Host.RunUntil(() => Scenes.Find<MessagePopup>() is not null, what: "the picture message");
            }, () => Scenes.Find<MessagePopup>() is null && Host.Desktop.OpenedLinks.Count == 0, "back left the picture or opened its link",
                Replayed: false),

            // The event's X leaves it from its ad gate as from its card: the gate is no question the event waits on.
            new("Egg Hunt screen", () =>
            {
                EggHunt(page: null);
                Host.WaitFor("More cards are waiting under the grass.");
            }, () => _home(), "back did not leave the egg hunt from its ad gate"),
            new("Egg Hunt screen › Egg shop › Not enough eggs", () =>
            {
                EggHunt("Shop");
                Host.RunFor(1);
                Host.Press(Scenes.FindNamed("Store")!.FindAll<Button>().First(prize => HeadlessHost.IsVisible(prize.Node)));
            }, () => IsOn("Egg Hunt screen › Egg shop"), "back left the egg shop"),

            // The voucher offered at each start: the offer, the form's two pages, and the request made.
            new("Popup_Redeem", () => Offer(), () => !Ui.IsOpen(PopupType.Cashout) && HeaderIsTheBackend(), "back went on to the form"),
            new("Popup_Cashout", () => Offer("Redeem"), () => !Ui.IsOpen(PopupType.Cashout), "back left the form up"),
            new("Popup_Cashout", () => Offer("Redeem", "PayPal"),
                () => IsOn("Popup_Cashout") && Host.Sees("How would you like to be paid?"), "back left the form for the lobby"),
            new("Popup_CashoutRequested", () =>
            {
                // A voucher each time, and no more: the tokens left after the request offer no other over its popup.
                GrantAVoucher();
                Offer("Redeem", "PayPal");
                var form = Scenes.Find<Popup_Cashout>()!.Node;
                foreach (var toggle in form.FindAll<Toggle>()) Host.Press(toggle);
                Host.Type(form.FindAll<InputField>().Single(), "player@example.com");
                Host.Press("Request payout");
                Host.RunUntil(() => Ui.IsOpen(PopupType.CashoutRequested), what: "the request to be made");
            }, HeaderIsTheBackend, "the request's balances did not reach the header"),
        ];
        foreach (var screen in screens[..4]) Visit(screen);

        // The toast lies on the lobby page, not over it: back has nothing to close, and its button still closes it.
        Scenes.Reload();
        ReachLobby();
        Host.WaitFor("Pro tip");
        Host.RunFor(1);
        Host.SaveScreen($"back_{++_visited:00}_Toast");
        Assert.True(_home(), "the toast lies over the lobby");
        Escape();
        Assert.True(Host.CanPress("Got it") && _home(), "back took the toast away or left the lobby");
        Host.Press("Got it");
        Host.RunFor(1);
        Assert.False(Host.Sees("Pro tip"), "the toast's button left it up");

        GrantAVoucher();
        foreach (var screen in screens[4..]) Visit(screen);
        Assert.Equal(2, Backend.Query<long>("select count(*) from cashouts").Single());

        // The egg shop lies on the way to its notice; the first walk takes it.
        AssertAllMetAreIn(screens, "Announcement", "FullScreenAd", "Egg Hunt screen › Egg shop");
    }

    // Tops the tokens up to one voucher's worth, short of two.
    private void GrantAVoucher()
    {
        var perVoucher = GameManager.Instance.GameServerSettings.GameSettings!.coinsPerVoucher;
        var coins = Backend.WalletOf(Account.UID).Coins;
        if (coins < perVoucher) Backend.Grant(Account.UID, coins: perVoucher - coins);
    }

    // Starts the game again, which offers the voucher that the tokens buy, and presses on into the offer.
    private void Offer(params string[] presses)
    {
        RestartAfter(TimeSpan.FromMinutes(1));
        Host.WaitFor("You have enough tokens for a voucher.");
        foreach (var press in presses)
        {
            Host.Press(press);
            Host.RunFor(1);
        }
    }

    /// <summary>Opens the screen from the lobby, goes back, and checks it against a press on the screen's own control.</summary>
    private void Visit(Screen screen)
    {
        screen.Open();
        Host.RunFor(1);
        var top = Closable.Topmost();
        Assert.True(top is not null && Describe(top) == screen.Name,
            $"back on {screen.Name} would close {(top is null ? "nothing" : Describe(top))}");
        Track();
        Host.SaveScreen($"back_{++_visited:00}_{string.Concat(screen.Name.Where(char.IsLetterOrDigit))}");
        var control = ControlOf(top!);
        var (before, pressable) = (Outcome(), PressableNow());

        Escape();
        var afterBack = Outcome();
        if (control is null)
            Assert.True(before == afterBack, $"back on {screen.Name}, which has no close, changed {before} to {afterBack}");
        else Assert.True(before != afterBack || !pressable.SequenceEqual(PressableNow()),
            $"back on {screen.Name} did nothing, where its control closes it or turns its page");
        Assert.True(screen.Then?.Invoke() ?? true, $"back on {screen.Name}: {screen.Why}");

        ReachLobbyByPresses(screen.Name);
        if (Scenes.Find<Header>() is not null) HeaderMatchesBackend();
        if (control is null || !screen.Replayed) return;

        // The same screen again, left by its own control this time, must end where back ended.
        screen.Open();
        Host.RunFor(1);
        Host.Press(ControlOf(Closable.Topmost()!)!);
        Host.RunFor(1);
        Assert.Equal(afterBack, Outcome());
        ReachLobbyByPresses(screen.Name);
    }

    // A minigame: back changes nothing that can be pressed, and leaves it under way.
    private void HoldsBackWhilePlayed(string what)
    {
        Track();
        var shown = PressableNow();
        Escape();
        Assert.True(shown.SequenceEqual(PressableNow()) && Scenes.Find<MiniGameController>()!.ActiveMiniGame is not null,
            $"back changed {what}");
        Assert.True(Closable.Topmost() is { CanClose: false }, $"{what} can be closed by back");
    }

    private void HoldsBack(string what, Func<bool> stillUp)
    {
        Track();
        Escape();
        Assert.True(stillUp(), $"back took {what} away");
        Assert.True(Closable.Topmost() is { CanClose: false }, $"{what} can be closed by back");
    }

    /// <summary>The screen state and what lies on show, which a press of the screen's control and back must leave alike.</summary>
    private string Outcome()
    {
        var shown = Scenes.FindAll<Closable>().Where(closable => closable.IsRunning && closable.Node.IsShown).Select(Describe).Order();
        var where = Scenes.Find<UIManager>() is { } ui ? $"{ui.UIState} on {ui.MenuItem?.Name}" : "sample";
        return $"{where}: {string.Join(", ", shown)}";
    }

    // Presses what a player would press to leave whatever lies on top, until the lobby shows.
    private void ReachLobbyByPresses(string from)
    {
        for (var press = 0; press < 8; press++)
        {
            Track();
            var top = Closable.Topmost();
            if (_home()) return;

            var control = top is null ? null : ControlOf(top);
            var what = top is null ? "a screen without a close" : Describe(top);
            Assert.True(control is not null, $"after back on {from}, {what} has no way out");
            Host.Press(control!);
            Host.RunFor(1);
        }

        Assert.Fail($"after back on {from}, eight presses did not reach the lobby");
    }

    /// <summary>The control that back stands for: the one the closable names, or the close button of a popup.</summary>
    private static Button? ControlOf(Closable closable)
    {
        if (!closable.CanClose) return null;
        if (closable.PressesControl) return closable.Control is { } control && HeadlessHost.IsVisible(control.Node) ? control : null;

        var buttons = closable.Node.FindAll<Button>()
            .Where(button => button.IsRunning && button.IsUsable && HeadlessHost.IsVisible(button.Node));
        return buttons.FirstOrDefault(button => button.Node.Name == "Close")
            ?? buttons.FirstOrDefault(button => button.Node.Get<PopupCloseButton>() is not null);
    }

    /// <summary>A popup by its class; anything else by its name, or its title where it has none of its own.</summary>
    private static string Describe(Closable closable)
    {
        var outer = closable.Node.Parent?.FindAbove<Closable>();
        var name = closable.Node.Get<Popup>()?.GetType().Name
            ?? (closable.Node.Name is "Group" or "Column" or "Row" or "Node" or "Canvas" ? Title(closable.Node) : closable.Node.Name);
        return outer is null || outer.Node.Get<Popup>() is not null ? name : $"{Describe(outer)} › {name}";
    }

    // The largest words shown on it.
    private static string Title(Node node) =>
        node.FindAll<Label>().Where(label => label.IsRunning && label.PlainText.Length > 0 && HeadlessHost.IsVisible(label.Node))
            .MaxBy(label => label.Style.Size)?.PlainText ?? "(untitled)";

    private void Track()
    {
        foreach (var closable in Scenes.FindAll<Closable>().Where(closable => closable.IsRunning && closable.Node.IsShown))
            _met.Add(Describe(closable));
    }

    // What lies on show only while a call is on its way. Back takes the loading popup away, as the back stack always has.
    private static readonly string[] Passing = ["Popup_Loading"];

    /// <param name="walkedApart">What the walk checks on its own, as a game under way.</param>
    private void AssertAllMetAreIn(IEnumerable<Screen> screens, params string[] walkedApart)
    {
        var missing = _met.Except(screens.Select(screen => screen.Name)).Except(walkedApart).Except(Passing).ToList();
        Assert.True(missing.Count == 0, $"Closable screens met that the table lacks: {string.Join(", ", missing)}");
    }

    // A countdown changes the words of a screen; what can be pressed on it stays.
    private static List<string> PressableNow() => [.. Scenes.FindAll<Button>()
        .Where(button => button.IsRunning && button.IsUsable && HeadlessHost.IsVisible(button.Node)).Select(button => button.Node.Path)];

    private static string TopName() => Closable.Topmost() is { } top ? Describe(top) : "nothing";

    private static bool IsOn(string name) => Closable.Topmost() is { } top && Describe(top) == name;

    private bool HeaderIsTheBackend()
    {
        HeaderMatchesBackend();
        return true;
    }

    private void Settings() => Host.Press("Settings");

    /// <summary>Opens the settings, then presses each of the rows and buttons in turn.</summary>
    private void Settings(params string[] presses)
    {
        Settings();
        Host.WaitFor("Privacy Policy");
        foreach (var press in presses)
        {
            Host.RunFor(0.5f);
            Host.Press(press);
        }
    }

    // The egg hunt's page behind the button, past its first pages.
    private void EggHunt(string? page)
    {
        Host.Press("Egg Hunt");
        Host.RunFor(0.5f);
        while (Host.CanPress("Continue")) Host.Press("Continue");
        if (page is not null) Host.Press(page);
    }

    private void Calendar()
    {
        Host.Press("Advent");
        Host.RunFor(0.5f);
        if (Host.CanPress("Let's go!")) Host.Press("Let's go!");
    }

    private void Chests()
    {
        Host.Press("Bingo");
        Host.RunFor(0.5f);
        if (Host.CanPress("Let's go!")) Host.Press("Let's go!");
    }

    // Opens the promotion and the prize behind the pick, up to its "Bank it!".
    private void Prize(Action open, Func<Node> pick)
    {
        open();
        Host.RunFor(0.5f);
        Host.Press(pick());
        Host.RunUntil(() => Host.CanPress("Bank it!"), what: "the prize window");
    }

    private void EnterCode(string code)
    {
        Host.Press("Codes");
        Host.RunFor(1);
        Host.Type(Scenes.FindAll<InputField>().First(field => field.Node.Name == "Code" && HeadlessHost.IsVisible(field.Node)), code);
        Host.Press("Redeem code");
        Host.RunUntil(() => Ui.IsOpen(PopupType.FriendCodeUsed) || Ui.IsOpen(PopupType.CodeSuccessful), what: "the code's reward");
    }

    private static AdventButton Door(int number) => Scenes.FindAll<AdventButton>().Single(door => door.WindowNumber == number);

    private void Escape()
    {
        if (Scenes.FindAll<InputField>().Any(field => field.IsFocused))
        {
            Host.Type(new Keystroke(Key.Escape));
            Host.RunFor(0.2f);
        }

        Host.Type(new Keystroke(Key.Escape));
        Host.RunFor(1);
    }
}
