/*
 * Shows the referral reward first, and moves on to the stamp card when ClaimPressed finds new
 * stamps in Info; without any it just closes. StampSequence then presses on the new stamps and
 * either flies in the completion prize and counts up its amount, or tells how many stamps are
 * missing. The continue animation plays last on both paths. The amounts here are only displayed;
 * no balance is changed.
 */
namespace Trelk.UI;

/// <summary>Pays out new referrals, and then stamps them onto the card.</summary>
public sealed class Popup_FriendUsedCode : ClosablePopup, IPopupWithInfo<FriendCodeResponse>
{
    private const float FlightSeconds = 0.5f, FlightStartScale = 0.4f, PauseAfterCount = 0.75f;
    private const int CountStep = 1000;

    public static FriendCodeResponse? Info { get => InfoOfApp.Value; set => InfoOfApp.Value = value; }
    private static readonly AppLocal<FriendCodeResponse?> InfoOfApp = new();

    public required Node RewardPanel { get; init; }
    public required Image RewardImage { get; init; }
    public required Label Reward { get; init; }
    public required Label Message { get; init; }

    public required Node StampPanel { get; init; }
    public required UI_FriendCodesReward StampRewards { get; init; }
    public required Label StampsSubtitle { get; init; }
    public required string SubtitleIncompleteFormatKey { get; init; }
    public required string SubtitleCompleteFormatKey { get; init; }

    /// <summary>Brings in the buttons once the stamping is over.</summary>
    public required ClipPlayer ShowStampContinueAnim { get; init; }

    public required Node StampCompletePanel { get; init; }
    public required Node StampCompleteRewardIcon { get; init; }
    public required Label StampCompleteRewardText { get; init; }

    public override void Redraw()
    {
        if (Info is null) return;

        RewardImage.Sprite = Info.rewardSprite;
        Reward.Text = Info.referralReward.ToString("#,##0");
        Message.Text = Info.message;
    }

    public void ClaimPressed()
    {
        if (Info is not { newStampProgress: > 0 })
        {
            Close();
            return;
        }

        RewardPanel.Active = StampCompletePanel.Active = false;
        StampPanel.Active = true;
        Run(StampSequence(Info, GameManager.Instance.CodeSettings));
    }

    public void InviteMorePressed()
    {
        Close();
        UIManager.Instance.UIEvents.ForceMenuNavigation?.Invoke("Invite");
    }

    /// <summary>
    /// The stamp panel stays hidden until ClaimPressed swaps the two panels.
    /// </summary>
    protected override void OnCreate()
    {
        StampPanel.Active = false;
        RewardPanel.Active = true;
    }

    private IEnumerable<Wait> StampSequence(FriendCodeResponse info, CodeSettings codes)
    {
        // Emptied so that no amount stands beside the prize before the count begins.
        StampCompleteRewardText.Text = "";
        // stampProgress already includes the new stamps, so the card starts from the difference:
        // progress 5 with 2 new shows 3 stamps, then presses on two more. The wait holds back the
        // rest until the last is on.
        yield return Wait.For(StampRewards.Set(info.stampProgress - info.newStampProgress, info.newStampProgress, codes.stampsForReward));

        // Progress 7 on a card of 10 leaves 3 missing; zero or less means the card is full.
        var missing = codes.stampsForReward - info.stampProgress;
        if (missing <= 0)
        {
            StampCompletePanel.Active = true;
            // The panel has only just been activated, so the layout is rebuilt before the icon's
            // resting place is read as the end of the flight.
            Node.RebuildLayout();
            var home = StampCompleteRewardIcon.WorldPosition;
            yield return MoveRewardIcon(StampCompleteRewardIcon, StampRewards.GetLastStampPosition().WorldPosition, home);
            SetSubtitle(SubtitleCompleteFormatKey, codes.stampCompletedReward);
            yield return Wait.For(CountUpText(StampCompleteRewardText, info.stampReward));
            yield return Wait.Seconds(PauseAfterCount);
        }
        else
        {
            SetSubtitle(SubtitleIncompleteFormatKey, missing, codes.stampCompletedReward.ToString("#,##0"));
        }

        ShowStampContinueAnim.Play();
    }

    private void SetSubtitle(string key, params object[] values) =>
        StampsSubtitle.Text = string.Format(TextManager.Instance.Get(key), values);

    private static Tween MoveRewardIcon(Node icon, Vector2 from, Vector2 to)
    {
        // Puts the icon at the start, small, right away, so it isn't seen at its resting place
        // before the tween takes over.
        Pose(0);
        return icon.TweenValue(0, 1, FlightSeconds, Pose);

        void Pose(float progress)
        {
            icon.Scale = new Vector2(float.Lerp(FlightStartScale, 1, progress));
            icon.WorldPosition = Vector2.Lerp(from, to, progress);
        }
    }

    private static IEnumerable<Wait> CountUpText(Label text, int to)
    {
        const string format = "+###,##0";
        // Adds one step per frame: 2500 shows +1000, +2000 and then the exact +2500 after the
        // loop. An amount up to 1000 skips the loop. The counter is a long so that stepping past a
        // target near the int maximum can't overflow.
        for (long shown = CountStep; shown < to; shown += CountStep)
        {
            text.Text = shown.ToString(format);
            yield return Wait.Frame;
        }

        text.Text = to.ToString(format);
    }
}
