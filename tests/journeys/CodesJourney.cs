/*
 * Plays the invite-code screens against the test backend, from typing a code in, through being
 * paid for friends who used one's own, to what a guest gets. Each test launches to the lobby, has
 * a builder at the bottom wire a screen by hand, mounts it with `Show`, then drives it through
 * `Host` or by calling its handlers. Results are checked on both sides: the request bodies sent
 * and the backend wallet, against the client's own balances and popups.
 */
using System.Text.Json.Nodes;
using Marpa.Content;
using Trelk;
using Trelk.UI;
using static Marpa.Engine.Ui;

namespace Marpa.Tests.Journeys;

/// <summary>
/// The older code screens of the slot products, which friend codes have replaced here: composed as a product without them would.
/// </summary>
public sealed class CodesJourney : Journey
{
    /// <summary>
    /// Read from the backend wallet at each use, so a test that needs an earlier balance must copy
    /// it into a local first.
    /// </summary>
    private long Coins => Backend.WalletOf(Account.UID).Coins;

    [Fact]
    public void A_code_goes_up_in_capitals_and_its_reward_reaches_the_balances_once_the_popup_is_closed()
    {
        var ann = Backend.NewSocialCaller("ann");
        Finish(() => ann.CallAsync("Framework-GetState"));
        LaunchToLobby();
        var entry = Show(CodeEntry());

        // A refusal is shown, and the code may be sent again.
        Host.Type(entry.inputCode, "nobody");
        // Submitted twice in a row, yet only one body may be sent: the second press has to be
        // ignored while the first is unanswered.
        entry.SubmitCode();
        entry.SubmitCode();
        Host.RunUntil(() => entry.invalidReason.Node.Active, what: "the refusal");
        Assert.Single(Host.Network.BodiesSentTo("Framework-Codes"));
        Assert.Contains("not valid", entry.invalidReason.Text);
        Assert.True(entry.redInput.Active && entry.submitBtn.Interactable);

        // Taken before the code is sent, because the client's balance must still equal it while
        // the reward popup is open.
        var tokens = Variables.Tokens.Value;
        Host.Type(entry.inputCode, $"0{ann.Uid}");
        entry.SubmitCode();
        Host.RunUntil(() => entry.validPopup.Active, what: "the reward");
        // The refused code's body was recorded too, so the last one is read. The key comparison
        // below also fixes the order of the fields.
        var sent = JsonNode.Parse(Host.Network.BodiesSentTo("Framework-Codes")[^1])!.AsObject();
        Assert.Equal(["code", "UID", "gameName"], sent.Select(field => field.Key));
        Assert.Equal($"0{ann.Uid.ToUpperInvariant()}", (string)sent["code"]!);
        Assert.True(NewReferralsCheck.usedCode);
        Assert.Equal(("25,000", "token"), (entry._rewardText.Text, entry._rewardIcon.Sprite?.Name));
        Assert.Contains("Code accepted", entry._messageText.Text);
        Host.SaveScreen("code_entry_reward");

        Assert.Equal(tokens, Variables.Tokens.Value);
        // Closed twice to show that the 25,000 is added once; a second addition would put the
        // client 25,000 above the wallet.
        entry.OnPopupClosed();
        entry.OnPopupClosed();
        Assert.Equal(Coins, Variables.Tokens.Value);
        Assert.Equal(tokens + 25_000, Coins);
    }

    [Fact]
    public void Friends_who_used_the_invite_code_are_paid_for_once_after_an_idle_request_keeping_the_held_cash_out()
    {
        LaunchToLobby();
        BecomeMember();
        var panel = Show(InvitePanel());
        Assert.Equal($"0{Account.UID}", panel.code.Text);
        Assert.False(panel.disabledReferralState.Active);
        panel.CopyCodeClicked();
        Assert.Equal($"0{Account.UID}", Host.Desktop.Clipboard);
        Assert.True(panel.popup.Active);
        var gameId = Show(Skin.Body("").With(new GameIDTextSetter()));
        Assert.Equal($"Game ID: {Account.UID}", gameId.Text);

        // Three separate callers redeem the code in lower case, so the backend must match it
        // regardless of case. Together they earn the 300,000 expected below, 100,000 for each
        // friend.
        foreach (var _ in Enumerable.Range(0, 3))
            Finish(() => Backend.NewCaller().CallAsync("Framework-Codes", new { code = panel.code.Text.ToLowerInvariant() }));
        var claim = Show(ReferralClaim.Build());
        var user = GameManager.Instance.UserStateUpdater.User!;
        // Set only on the client's user object. The claim must bring `coins` up to the wallet's
        // figure and leave this 5 as it is.
        user.moneyPendingCashout = 5;
        var before = Coins;

        IdelTokenGainController.OnRewardClaimed();
        Host.WaitFor("300,000");
        Host.SaveScreen("referral_reward");
        // Checked before Claim is pressed: the wallet is credited by the request, and the button
        // only dismisses the popup.
        Assert.Equal(before + 300_000, Coins);
        Assert.Equal((Coins, 5f), (user.coins, user.moneyPendingCashout));
        Host.Press("Claim");
        Host.RunFor(1);
        Assert.False(Host.Sees("Friend Reward"));

        // With the three redemptions already paid, a further request must neither open the popup
        // nor move the balance.
        IdelTokenGainController.OnRewardClaimed();
        Host.RunFor(2);
        Assert.False(Host.Sees("Friend Reward"));
        Assert.Equal(before + 300_000, Coins);

        // Once destroyed, the component must stop reacting to claimed rewards. Earlier claims have
        // already sent requests, so the count is compared with a baseline instead of zero.
        claim.Node.Destroy();
        Host.Step();
        var asked = Host.Network.BodiesSentTo("Brindo-getCodeRedemptions").Count;
        IdelTokenGainController.OnRewardClaimed();
        Host.RunFor(1);
        Assert.Equal(asked, Host.Network.BodiesSentTo("Brindo-getCodeRedemptions").Count);
    }

    [Fact]
    public void A_guest_only_asks_whether_it_has_used_a_code_and_sees_its_invite_panel_covered()
    {
        LaunchToLobby();
        Show(ReferralClaim.Build());
        var panel = Show(InvitePanel());
        Assert.True(panel.disabledReferralState.Active);

        IdelTokenGainController.OnRewardClaimed();
        Host.RunFor(2);
        Assert.Empty(Host.Network.BodiesSentTo("Brindo-getCodeRedemptions"));
        Assert.Single(Host.Network.BodiesSentTo("Brindo-checkCodeRedemption"));
        // Read from the type itself, not an instance, so a `true` left over from the code entry
        // test would fail here.
        Assert.False(NewReferralsCheck.usedCode);
    }

    /// <summary>
    /// Steps the host once after adding the item so its start-up work is done on return; the invite
    /// panel's code, built empty, is read straight afterwards.
    /// </summary>
    private T Show<T>(T item) where T : SceneObject
    {
        Scenes.Add(item);
        Host.Step();
        return item;
    }

    private static UseCode CodeEntry()
    {
        var field = Skin.Field("Enter the code");
        var (reason, reward, message) = (Skin.Label("", Fonts.Body.In(Colors.Coral)), Skin.Amount(), Skin.Body(""));
        var icon = new Image().Sized(200);
        var success = Skin.Dialog("Code Reward", Column(gap: 20, icon, reward, message)).Named("Code reward").Hidden();
        var red = new Node("Red").Hidden();
        var submit = Skin.PrimaryButton("Redeem");
        var entry = new UseCode
        {
            inputCode = field,
            redInput = red,
            invalidReason = reason,
            submitBtn = submit,
            validPopup = success,
            _rewardText = reward,
            _messageText = message,
            _rewardIcon = icon,
            _tokenSprite = Assets.Sprite("token"),
        };
        // The popup sits beside the form's column, not inside it, and starts hidden, so waiting
        // for it to become active proves that `UseCode` opened it.
        Layer(MainUi.PopupOrder, Column(gap: 20, Group(red, field).Sized(700, 120), submit, reason).At(Anchor.Center), success).With(entry);
        return entry;
    }

    private static Referral InvitePanel()
    {
        // These start hidden, so the cover seen by a guest and the copied notice seen by a member
        // must have been switched on by `Referral`.
        var (covered, copied, menuCopied) = (new Node("Guest").Hidden(), new Node("Copied").Hidden(), new Node("Menu copied").Hidden());
        var panel = new Referral { code = Skin.Body(""), disabledReferralState = covered, popup = copied, menuPopup = menuCopied };
        Group(panel.code.Node, covered, copied, Group(menuCopied).Hidden()).With(panel);
        return panel;
    }
}
