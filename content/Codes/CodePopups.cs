/*
 * Builds the popups for the player who redeems a code and for the one whose code was used, and
 * lists them by PopupType with their builder methods. Both show the reward through Prize and play
 * the win sound on show. The second has two panels in one dialog: the reward with its claim
 * button, then the stamp card, whose buttons stay unusable until a short clip has revealed them.
 */
namespace Marpa.Content;

/// <summary>The rewards of both sides of a code.</summary>
public static class CodePopups
{
    public static PopupMenu[] Entries() => [new(PopupType.CodeSuccessful, CodeSuccessful), new(PopupType.FriendCodeUsed, FriendUsedCode)];

    private static Node CodeSuccessful()
    {
        var (picture, amount, message) = (new Image(), Skin.Amount(), Skin.Body(""));
        var popup = new Popup_CodeSuccessful(picture, amount, message);
        // The sound hangs on OnShow and not on building, so it is heard when the popup appears.
        popup.OnShow += () => Sounds.Win.Play();

        var collect = Skin.PrimaryButton(Text.Key("CODES_COLLECT")).OnClick(popup.BtnClose);
        // Back collects, as the button does: the reward reaches the balances either way.
        return Skin.Dialog(Text.Key("CODES_SUCCESS_TITLE"), Prize(picture, amount, message, collect)).With(popup, new Closable(collect));
    }

    private static Node FriendUsedCode()
    {
        var (picture, amount, message) = (new Image(), Skin.Amount(), Skin.Body(""));
        var claim = Skin.PrimaryButton(Text.Key("CODES_CLAIM"));
        var rewardPanel = Prize(picture, amount, message, claim);

        var (stamps, subtitle) = (StampCard.Row(), Skin.Body("").Tall(116));
        var (gift, bonus) = (Skin.Icon("codes_gift", 170).At(Anchor.Center), Skin.Amount());
        var completePanel = Row(gap: 20, Group(gift).Sized(170), bonus.Sized(480, 130));
        var (inviteMore, done) = (Skin.PrimaryButton(Text.Key("CODES_INVITE_MORE")), Skin.TextButton(Text.Key("CODES_DONE")));
        var buttons = Column(gap: 16, inviteMore, done).Faded(0);
        // Transparent buttons could still be pressed, so they are also switched off until the
        // clip's cue.
        buttons.Interactable = false;
        // Alpha climbs from 0 to 1 in 0.25 seconds, and presses count from 0.1 seconds, when the
        // buttons are about 40% visible. The clip is only attached here; the popup receives it as
        // ShowStampContinueAnim.
        var showButtons = buttons.Attach(new ClipPlayer(new Clip("continue", 0.25f)
            .Track(Curve.Lines((0, 0), (0.25f, 1)), alpha => buttons.Alpha = alpha)
            .Cue(0.1f, () => buttons.Interactable = true)));
        var stampPanel = Column(gap: 28, Skin.Heading(Text.Key("CODES_STAMP_CARD")), stamps, completePanel, subtitle, buttons);

        var popup = new Popup_FriendUsedCode
        {
            RewardPanel = rewardPanel,
            RewardImage = picture,
            Reward = amount,
            Message = message,
            StampPanel = stampPanel,
            StampRewards = stamps,
            StampsSubtitle = subtitle,
            SubtitleIncompleteFormatKey = "CODES_STAMPS_TO_GO",
            SubtitleCompleteFormatKey = "CODES_STAMPS_FULL",
            ShowStampContinueAnim = showButtons,
            StampCompletePanel = completePanel,
            StampCompleteRewardIcon = gift.Node,
            StampCompleteRewardText = bonus,
        };
        popup.OnShow += () => Sounds.Win.Play();
        claim.OnClick(popup.ClaimPressed);
        inviteMore.OnClick(popup.InviteMorePressed);
        done.OnClick(popup.BtnClose);
        // Back claims the reward, and then leaves the stamp card, as the button of each panel does.
        rewardPanel.With(new Closable(claim));
        stampPanel.With(new Closable(done));
        // No gap between the panels, so a hidden one leaves no extra space around the other. Each
        // carries its own Closable, hence none on the dialog.
        return Skin.Dialog(Text.Key("CODES_FRIEND_TITLE"), Column(gap: 0, rewardPanel, stampPanel)).With(popup);
    }

    /// <summary>
    /// The caller makes the labels, picture and button, and keeps them for its popup component;
    /// this only arranges them. The rays come before the picture so that they lie behind it.
    /// </summary>
    private static Node Prize(Image picture, Label amount, Label message, Button button) => Column(
        gap: 28,
        Group(Skin.Rays(560).At(Anchor.Center), picture.Sized(280).At(Anchor.Center).With(Motion.Breathe())).Tall(380),
        Skin.Well(amount.Tall(116).Growing()).Wide(600),
        message,
        button);
}
