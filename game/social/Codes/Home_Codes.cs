namespace Trelk.UI;

/// <summary>The invitation page: the player's code, what a referral pays and the stamp card, beside a field for a friend's code.</summary>
public sealed class Home_Codes(Label errorMessage, Graphic textBorder, Color errorColor)
    : Home_EnterCode(errorMessage, textBorder, errorColor)
{
    private GameManager? _manager;
    private string _shareCode = "";

    public required Label GameCode { get; init; }
    public required Label RewardText { get; init; }
    public required Node FirstTimeRewardPanel { get; init; }
    public required UI_FriendCodesReward StampsPanel { get; init; }
    public required Label StampsSubtitle { get; init; }
    public required Label ResetText { get; init; }

    public void CopyCodeClicked() => Device.Clipboard = _shareCode;

    public override void ReturnToLobby()
    {
        Node.FindAbove<Popup_HomePanelHolder>()?.Close();
        base.ReturnToLobby();
    }

    /// <summary>In the largest unit that fits, rounded up; a time that has passed is "0m".</summary>
    internal static string TimeLeft(TimeSpan span) => span switch
    {
        { TotalDays: >= 1 } => $"{Math.Ceiling(span.TotalDays)}d",
        { TotalHours: >= 1 } => $"{Math.Ceiling(span.TotalHours)}h",
        { Ticks: > 0 } => $"{Math.Ceiling(span.TotalMinutes)}m",
        _ => "0m",
    };

    // A page in the footer's strip is enabled once, as loading ends, which is just before the code is asked for.
    protected override void OnEnable()
    {
        _manager = GameManager.Instance;
        _manager.FriendCodeFetched += Refresh;
        Refresh();
    }

    protected override void OnDisable() => _manager?.FriendCodeFetched -= Refresh;

    protected override void OnNavigatedTo()
    {
        Refresh();
        base.OnNavigatedTo();
    }

    private void Refresh()
    {
        var manager = GameManager.Instance;
        var codes = manager.CodeSettings;
        var firstIsClaimed = codes.maxReferrals != manager.GetReferralsRemaining();
        FirstTimeRewardPanel.Active = !firstIsClaimed;
        RewardText.Text = $"+{(firstIsClaimed ? codes.baseReferralReward : codes.firstReferralReward):##,##0}";
        GameCode.Text = _shareCode = InviteCode.Current;
        if (SO_Manager.Instance.Settings.UseFriendCodes) SetUpStampCard(manager, codes);
    }

    private void SetUpStampCard(GameManager manager, CodeSettings codes)
    {
        var (texts, progress) = (TextManager.Instance, manager.GetFriendCodeStampProgress());
        Run(StampsPanel.Set(progress, 0, codes.stampsForReward));
        ResetText.Text = manager.GetNextFriendCodeStampRefresh() is { } reset
            ? string.Format(texts.Get("UI_HOME_STAMPS_RESET_FORMATTED"), TimeLeft(reset - Clock.UtcNow))
            : "";
        StampsSubtitle.Text = progress >= codes.stampsForReward
            ? texts.Get("UI_HOME_STAMPS_COMPLETE")
            : string.Format(texts.Get("UI_HOME_STAMPS_INCOMPLETE_FORMATTED"), codes.stampCompletedReward.ToString("##,##0"));
    }
}
