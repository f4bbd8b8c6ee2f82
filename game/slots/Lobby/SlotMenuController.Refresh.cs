namespace Trelk;

// New cards: at the daily refresh times, and in between for an ad.
public sealed partial class SlotMenuController
{
    private bool _isRequestingExtraCards;

    public string AdPlacement { get; init; } = "default";

    /// <summary>In UTC.</summary>
    public DateTime nextRefreshTime { get; private set; }

    public bool IsRefreshDue => Clock.UtcNow > nextRefreshTime;

    /// <summary>The first of the daily times (HHMM, UTC, ascending) that lies ahead; null when there are none.</summary>
    public static DateTime? NextRefreshAfter(DateTime utcNow, IReadOnlyList<string> refreshTimes)
    {
        List<DateTime> todayRefreshes =
            [.. refreshTimes.Select(time => utcNow.Date.AddHours(int.Parse(time[..2])).AddMinutes(int.Parse(time[2..])))];
        return todayRefreshes is [var first, ..] ? todayRefreshes.FirstOrDefault(refresh => refresh > utcNow, first.AddDays(1)) : null;
    }

    public void AdWatchedForCardRefresh()
    {
        if (refreshesRemaining <= 0) return;

        var ads = AdController.Instance;
        if (!ads.IsRewardedAdReady(AdPlacement))
        {
            ads.RequestRewardedAd(AdPlacement);
            return;
        }

        AWS.Instance.RecordEvent("Refresh", "Ad_Started_Rewarded", ++SessionTracker.Rewarded, ads.RewardNetwork);
        ads.ShowRewardedAd(AdPlacement, RequestExtraCards, null);
    }

    private void RequestExtraCards()
    {
        AWS.Instance.RecordEvent("Refresh", "Ad_Finished_Rewarded", SessionTracker.Rewarded, AdController.Instance.RewardNetwork);
        _isRequestingExtraCards = true;
        GameManager.Instance.UserStateUpdater.RequestRefresh(new GetExtraSlotRequest());
    }

    private void NoteExtraCardsArrived()
    {
        if (_isRequestingExtraCards && FirebaseController.IsReady) FirebaseController.LogEvent("Got extra cards");
        _isRequestingExtraCards = false;
    }

    private void StateChanged(UI.State state, UI.State previous)
    {
        if (state != UI.State.Menu || previous == UI.State.MenuPopup) return;

        // The timer must not move on to the next refresh while the cards of this one have not been fetched.
        if (IsRefreshDue) FetchCardState();
        else UpdateNextRefreshTime();
    }

    private void UpdateNextRefreshTime() => nextRefreshTime =
        NextRefreshAfter(Clock.UtcNow, GameManager.Instance.GameServerSettings.GameSettings?.refreshTimes ?? []) ?? nextRefreshTime;
}
