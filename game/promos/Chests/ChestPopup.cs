/*
 * Lays out the chest screen from the controller's state and keeps its countdown running. OnEnable
 * shows the rules on a first visit and SwitchPopups moves on to the chests; later visits go
 * straight there and offer any reward still unclaimed. The controller calls UpdateIndicators after
 * each claim, and opens the warning and reward windows through this class. SetUpPageElements
 * chooses between a timer and a day number by mode, and OnLateUpdate rewrites the timer text each
 * frame.
 */
using System.Globalization;

namespace Trelk.Promos.Chests;

/// <summary>The chest screen: the rules the first time, then the chests, the bar of reward tiers,
/// the items found and the days left.</summary>
public sealed class ChestPopup(
    Node rulesPopup, Node mainPopup, PromoWinPopup rewardPopup, Node lastDayWarningPopup, Node watchAdtext, Label timerText, Label dayText,
    Label descriptionText, ProgressBar progressBar, WinningIconPanel winningIconPanel, IReadOnlyList<ChestButton> chestButtons,
    string legacyTopTextString)
    : Component
{
    private bool _shouldDisplayTimer, _shouldCorrectForCycleEndTime, _isSubscribed;
    private DateTime _countdownEndTime;

    public static bool SeenCalendarBefore
    {
        get => PlayerPrefs.GetInt("HasSeenBingoChests") == 1;
        set => PlayerPrefs.SetBool("HasSeenBingoChests", value);
    }

    private static BingoChestController Controller => BingoChestController.Instance!;

    public void InitialiseMainPopup()
    {
        UpdateIndicators(Controller.CurrentState.currentItemCount);
        // UpdateIndicators fills the page only in the second mode, so the classic mode depends on
        // this call.
        SetUpPageElements();
    }

    public void UpdateIndicators(int itemCount)
    {
        winningIconPanel.updateImages();
        progressBar.UpdateBar(itemCount);
        // One claim can turn the other chests from free to ad or locked, so the page is drawn
        // again. In the classic mode the claimed chest redraws itself.
        if (Controller.isBingoV2) SetUpPageElements();
    }

    public void SetUpPageElements()
    {
        // Whole days left, with part days dropped; negative once the end is at least a full day
        // past.
        var d = (Controller.EndDate - Controller.ServerDate).Days;
        var s = (Controller.ServerDate - Controller.StartDate).Days;
        var days = Controller.CurrentState.days;
        // Stops at the shorter list. Position i becomes chest i + 1, the numbering that claims and
        // picture lookups rely on.
        for (var i = 0; i < chestButtons.Count && i < days.Count; i++) chestButtons[i].InitButton(days[i], i + 1);

        if (Controller.isBingoV2)
        {
            dayText.Node.Active = false;
            if (Controller.CurrentState.canOpenFreeChest)
            {
                _shouldDisplayTimer = false;
                descriptionText.Text = "Unlock 1 FREE chest NOW!";
                watchAdtext.Active = false;
            }
            else
            {
                _shouldDisplayTimer = true;
                watchAdtext.Active = true;
                ReadDeadline();
                // Close to the end, the countdown runs to one day after EndDate instead of to the
                // free chest's deadline.
                if (d < 2) _shouldCorrectForCycleEndTime = true;
            }
        }
        else
        {
            descriptionText.Text = legacyTopTextString;
            dayText.Node.Active = true;
            dayText.Text = "DAY " + (s + 1);
        }

        timerText.Node.Active = d >= 0;
        // With 5 days left it reads "Ends in 5 days", with 1 "Ends in 1 day!". A complete cycle
        // reads "Ends TODAY!" whatever is left. Negative values reach the last text, but the label
        // is hidden then.
        timerText.Text = d == 0 || Controller.CurrentState.isPromoComplete ? "Ends TODAY!" : d > 1 ? $"Ends in {d} days" : "Ends in 1 day!";
    }

    public void SwitchPopups()
    {
        mainPopup.Active = true;
        rulesPopup.Active = false;
        InitialiseMainPopup();
    }

    public void LaunchWarningPopup() => lastDayWarningPopup.Active = true;

    public void WarningAcceptOnClick()
    {
        Controller.ClaimingFinalDay();
        lastDayWarningPopup.Active = false;
    }

    public void WarningDeclineOnClick()
    {
        // Releases the parked chest; if the window merely closed, the controller would go on
        // refusing every other chest.
        Controller.DeclineFinalDayClaim();
        lastDayWarningPopup.Active = false;
    }

    public void ShowRewardPopup(string type, float amount, Action onClose)
    {
        rewardPopup.Node.Active = true;
        // Matching part of the type covers both the plain and the _overwrite forms. Token amounts
        // lose any fraction in the cast.
        if (type.Contains("money", StringComparison.Ordinal)) rewardPopup.ShowCashWin(amount, onClose);
        else if (type.Contains("token", StringComparison.Ordinal)) rewardPopup.ShowTokenWin((int)amount, onClose);
    }

    public void ResetPopup() => Node.Active = false;

    /// <summary>The time left of the countdown; it stops at zero rather than counting back up.</summary>
    public static string CountdownText(TimeSpan span)
    {
        if (span < TimeSpan.Zero) span = TimeSpan.Zero;
        // A span of 5 hours, 7 minutes and 9 seconds gives 05:07:09.
        return "Unlock 1 FREE chest in \n "
            + string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", span.Hours, span.Minutes, span.Seconds);
    }

    protected override void OnEnable()
    {
        if (BingoChestController.Instance is null) return;
        rewardPopup.Node.Active = lastDayWarningPopup.Active = false;
        if (SeenCalendarBefore)
        {
            mainPopup.Active = true;
            rulesPopup.Active = false;
            InitialiseMainPopup();
            // A complete cycle whose claim was never confirmed is offered again here, the current
            // one before the previous.
            if (Controller.isPromoClaimed(true)) Controller.ForceClaimPopup(true);
            if (Controller.isPromoClaimed(false)) Controller.ForceClaimPopup(false);
        }
        else
        {
            rulesPopup.Active = true;
            mainPopup.Active = false;
            // Stored as soon as the rules appear, so leaving without pressing on still counts as
            // having seen them.
            SeenCalendarBefore = true;
        }

        if (!Controller.CurrentState.canOpenFreeChest) ReadDeadline();
    }

    protected override void OnUpdate()
    {
        // Waits for a controller to exist, then subscribes once; the flag also tells OnDestroy
        // whether there is a handler to remove.
        if (_isSubscribed || BingoChestController.Instance is null) return;
        Controller.ResetRequired += ResetPopup;
        _isSubscribed = true;
    }

    protected override void OnLateUpdate()
    {
        if (!_shouldDisplayTimer) return;
        var end = _shouldCorrectForCycleEndTime ? Controller.EndDate.AddDays(1) : _countdownEndTime;
        descriptionText.Text = CountdownText(end - Clock.UtcNow);
    }

    protected override void OnDestroy()
    {
        if (_isSubscribed) BingoChestController.Instance?.ResetRequired -= ResetPopup;
    }

    private void ReadDeadline()
    {
        // The controller writes this date from the server's claim time and after a free claim.
        // With none stored, the earlier value stays, and one that was never set counts as long
        // past and shows zero.
        if (PlayerPrefs.GetString(BingoChestController.DeadlineKeyName) != "")
            _countdownEndTime = PlayerPrefs.GetDate(BingoChestController.DeadlineKeyName, Clock.UtcNow);
    }
}
