/*
 * Takes a calendar door from the server's result to its claim. InitButton comes first: it settles
 * the number, state and prize, then has SetButtonUI show them and give the cover its action.
 * Today's door claims directly or after a last-day warning, a missed one by way of a rewarded ad,
 * and both reach the CalendarController through ClaimReward. When the reply arrives, the
 * controller calls InitButton again with the new result.
 */
namespace Trelk.Promos.Advent;

/// <summary>One door: its state from the server's reply and date, its look, and the start of its claim.</summary>
public sealed class AdventButton(Node defaultWin, Node instantWin, Node elfWin, Image elfImage, Image instantSprite, Button topCover,
    Node lockIcon, Node adIcon)
    : Component
{
    public const int PromoYear = 2019;
    public const int PromoMonth = 12;

    private AdventButtonState _buttonState;
    private AdventReward _rewardType;
    private float _rewardAmount;

    public int WindowNumber { get; private set; }
    public AdventButtonState ButtonState => _buttonState;

    /// <summary>
    /// Usable only while the calendar exists; ClaimReward, which can run later, tests the instance
    /// itself.
    /// </summary>
    private static CalendarController Controller => CalendarController.Instance!;

    public void InitButton(PromoResult result, DateTime serverDate, int windowNumber)
    {
        // The controller passes -1 after a claim, which keeps the number that the door already
        // has.
        if (windowNumber > 0) WindowNumber = windowNumber;

        // The first match wins. A claimed door is open whatever the date, and the month is tested
        // before the days, since those compare only the day number. On 5 December 2019 an
        // unclaimed door 5 is CurrentDay, door 4 PreviousDay and door 6 Locked.
        _buttonState = result.isClaimed ? AdventButtonState.Unlocked
            : serverDate.Year != PromoYear || serverDate.Month != PromoMonth ? AdventButtonState.Locked
            : WindowNumber == serverDate.Day ? AdventButtonState.CurrentDay
            : WindowNumber < serverDate.Day ? AdventButtonState.PreviousDay
            : AdventButtonState.Locked;

        (_rewardType, _rewardAmount) = result.type switch
        {
            "elf" => (AdventReward.elf, 0f),
            "token_overwrite" or "token" => (AdventReward.tokens, result.amount),
            "money_overwrite" or "money" => (AdventReward.money, result.amount),
            _ => (AdventReward.nothing, 0f),
        };

        SetButtonUI();
    }

    public void SetButtonUI()
    {
        lockIcon.Active = _buttonState == AdventButtonState.Locked;
        adIcon.Active = _buttonState == AdventButtonState.PreviousDay;
        topCover.Node.Active = _buttonState != AdventButtonState.Unlocked;
        topCover.Interactable = _buttonState is AdventButtonState.CurrentDay or AdventButtonState.PreviousDay;

        switch (_buttonState)
        {
            case AdventButtonState.CurrentDay:
                // Days counts whole days, so this holds from 48 hours (exclusive) to 24 hours
                // (inclusive) before EndDate. With both dates at midnight and an end on the 21st,
                // the last day is the 20th.
                var isLastDay = (Controller.EndDate - Controller.ServerDate).Days == 1;
                topCover.AddAction(isLastDay ? ShowLastDayWarning : ClaimCurrentDay);
                break;
            case AdventButtonState.PreviousDay:
                topCover.AddAction(ClaimPreviousDayReward);
                break;
            case AdventButtonState.Unlocked:
                defaultWin.Active = _rewardType == AdventReward.nothing;
                elfWin.Active = _rewardType == AdventReward.elf;
                instantWin.Active = _rewardType is AdventReward.tokens or AdventReward.money;
                // The elf picture depends on how many elves lie behind the doors up to this one,
                // counted in the controller's latest state. The controller must therefore store a
                // reply before it has the door redrawn.
                if (_rewardType == AdventReward.money) instantSprite.Sprite = GetCurrencyIcon();
                else if (_rewardType == AdventReward.tokens) instantSprite.Sprite = Controller.TokenSprite;
                else if (_rewardType == AdventReward.elf) elfImage.Sprite = Controller.getElfSprite(WindowNumber);
                break;
        }
    }

    public void ClaimCurrentDay()
    {
        AWS.Instance.RecordEvent("Advent", "Claim_Current_Day", WindowNumber);
        ClaimReward();
    }

    public void ShowLastDayWarning() => Controller.ShowLastDayWarning(this);

    public void ClaimPreviousDayReward()
    {
        var ads = AdController.Instance;
        if (!ads.IsRewardedAdReady())
        {
            ads.RequestRewardedAd();
            // Gives the requested ad 5 seconds to load, and starts it as soon as it is ready.
            Run(WaitForVideoReady(5, StartAd));
            return;
        }

        StartAd();
    }

    public void OnAdFinished()
    {
        AWS.Instance.RecordEvent("Advent", "Ad_Finished_Rewarded",
            SessionTracker.Rewarded, AdController.Instance.RewardNetwork, WindowNumber);
        ClaimReward();
    }

    /// <summary>
    /// A rewarded ad can finish after the calendar has gone with its scene: there is then no controller to claim through,
    /// and the door stays closed for the next visit.
    /// </summary>
    public void ClaimReward()
    {
        if (CalendarController.Instance is not { } controller)
        {
            Debug.Log("CalendarController - The calendar closed before its claim could be sent");
            return;
        }

        // The controller refuses this while another door's claim is under way.
        controller.ClaimTokenReward(this);
    }

    public IEnumerable<Wait> WaitForVideoReady(float timeout, Action continueAction)
    {
        // Readiness is tested before the first wait, so an ad that is already there costs no
        // frame.
        for (var elapsed = 0f; !AdController.Instance.IsRewardedAdReady() && elapsed <= timeout; elapsed += Time.Delta)
        {
            yield return Wait.Frame;
        }

        // The loop ends on readiness or on timeout, so this tells them apart. After a timeout
        // continueAction is not called: no ad starts and nothing is claimed.
        if (AdController.Instance.IsRewardedAdReady())
        {
            continueAction();
            yield break;
        }

        yield return Wait.Seconds(1.5f);
    }

    public Sprite? GetCurrencyIcon() => GameManager.Instance.Currency?.menuImage;

    private void StartAd()
    {
        // Counted before the start event, so that the start and finish events of one ad carry the
        // same number, provided no other ad is counted in between.
        SessionTracker.Rewarded++;
        AWS.Instance.RecordEvent("Advent", "Ad_Started_Rewarded",
            SessionTracker.Rewarded, AdController.Instance.RewardNetwork, WindowNumber);
        // Set before the ad shows, because the controller skips its new-day check on a resume
        // while the flag is up. After a finished ad it stays up until the controller ends the
        // claim.
        Controller.SetClaimingFlag();

        // A video left early claims nothing, so it must not keep the calendar from noticing a new day.
        AdController.Instance.ShowRewardedAd(OnAdFinished, Controller.ClearClaimingFlag);
    }
}
