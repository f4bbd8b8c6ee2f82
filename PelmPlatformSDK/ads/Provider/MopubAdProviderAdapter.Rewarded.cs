/*
 * Loads two rewarded units, a primary and a secondary, and shows them on demand. Loading goes
 * through RequestRewardedAd, which is entered for the first load, after a failed load and, by way
 * of FinishAndReload, once an ad has closed, expired or failed to play. ListenToRewardedAds routes
 * the mediation's events to handlers together with the RewardedUnit concerned, whose context and
 * loading flag they share, and the handlers report to the ad manager. Initialize must have created
 * both units before any of this runs.
 */
using static Pelm.Common.Data.Models.AdvertisementData;

namespace Pelm.Modules.AdManagement;

public sealed partial class MopubAdProviderAdapter
{
    private RewardedUnit _primary = null!, _secondary = null!;
    private DateTime _lastRewardedRequest;
    /// <summary>
    /// Apart from the unit's own context, because a show that finds no ad clears that one, while
    /// SendImpressionTrackedEvent still needs the context of the last ad that was shown.
    /// </summary>
    private string? _lastShownRewardedContext;

    // One counter for both units: a failure of either lengthens the other's next wait.
    private int _rewardedRequestFailCount;

    public bool RewardedAdReadyToShow(bool secondary) => IsReady(Mediation.HasRewardedVideo, (secondary ? _secondary : _primary).Id);

    /// <summary>
    /// Without a ready ad this ends with no Triggered callback, so whoever waits for the ad's end
    /// has to start waiting at that callback and not at this call.
    /// </summary>
    public void ShowRewardedAd(string context, bool useSecondary)
    {
        var unit = useSecondary ? _secondary : _primary;
        Trace("ShowRewardedAd");
        if (!RewardedAdReadyToShow(useSecondary))
        {
            unit.Context = null;
            Trace("Rewarded Ad is not ready");
            return;
        }

        Trace($"OnRewardedVideoReadyShow adUnitID: {unit.Id}");
        // The context has to be set before the show, since the handlers of later events read it
        // from the unit. Triggered goes out before the show too: UIIngameRewardedAdButton resets
        // its flags on it, and would otherwise wipe a reward it had already noted.
        unit.Context = context;
        Ads.CallbackRewardedAdTriggered(context, unit.Id);
        _lastShownRewardedContext = context;
        Mediation.ShowRewardedVideo(unit.Id);
    }

    /// <summary>
    /// A non-zero coolOff waits and then calls again with 0, which repeats the check for a ready or
    /// loading unit. So when two requests for one unit wait side by side, the later one stops here
    /// if the earlier one's load is still running or has succeeded.
    /// </summary>
    private void RequestRewardedAd(int coolOff, RewardedUnit unit)
    {
        var ready = RewardedAdReadyToShow(unit.IsSecondary);
        if (ready || unit.IsLoading)
        {
            Trace($"{(unit.IsSecondary && !ready ? "Secondary " : "")}Rewarded Ad loaded or currently loading");
            return;
        }

        if (coolOff != 0)
        {
            Delay("Rewarded", coolOff, () => RequestRewardedAd(0, unit));
            return;
        }

        Log.Info($"[CONSENT] Requesting rewarded with consent status: {Mediation.CurrentConsentStatus}");
        Trace($"RequestRewardedAd after {(Clock.Now - _lastRewardedRequest).TotalSeconds} seconds delaying");
        _lastRewardedRequest = Clock.Now;
        var keywords = AdKeywords.For(AdType.RewardedAd);
        Ads.CallbackRewardedAdRequested(unit.Id, keywords);
        unit.Note("requested");
        Mediation.RequestRewardedVideo(unit.Id, keywords);
        unit.IsLoading = true;
    }

    private void ListenToRewardedAds()
    {
        Mediation.RewardReceived += (id, label, amount) => OnRewardReceived(Unit(id), label, amount);
        Mediation.RewardedClosed += id => OnRewardedClosed(Unit(id));
        Mediation.RewardedFailed += (id, error) => OnRewardedFailed(Unit(id), error);
        Mediation.RewardedShown += id => Trace($"OnRewardedVideoShown adUnitID: {id}");
        Mediation.RewardedLoaded += id => OnRewardedLoaded(Unit(id));
        Mediation.RewardedExpired += id => OnRewardedExpired(Unit(id));
        Mediation.RewardedFailedToPlay += (id, error) => OnRewardedFailedToPlay(Unit(id), error);
        Mediation.RewardedLeavingApplication += id => Trace($"OnRewardedVideoLeavingApplication adUnitID: {id}");
        Mediation.RewardedClicked += id => OnRewardedClicked(Unit(id));

        // An id other than the secondary's counts as the primary's, so no event is left without a
        // unit.
        RewardedUnit Unit(string id) => id == _secondary.Id ? _secondary : _primary;
    }

    private void OnRewardedLoaded(RewardedUnit unit)
    {
        Trace($"OnRewardedVideoLoaded adUnitID: {unit.Id}");
        // A load of either unit ends the run of failures, so the next failure of either waits 4
        // seconds again.
        _rewardedRequestFailCount = 0;
        AdData.SetLastAdRequestStatus(AdType.RewardedAd, true);
        Ads.CallbackRewardedAdLoaded(unit.Id);
        unit.IsLoading = false;
        unit.Note("loaded");
    }

    private void OnRewardedFailed(RewardedUnit unit, string error)
    {
        Trace($"OnRewardedVideoFailed adUnitID: {unit.Id}, error: {error}");
        // Must be cleared before the retry below, or RequestRewardedAd would take the unit for
        // still loading and stop.
        unit.IsLoading = false;
        var delay = BackOff(++_rewardedRequestFailCount);
        AdData.SetLastAdRequestStatus(AdType.RewardedAd, false);
        Ads.CallbackRewardedAdFailed(unit.Id, error);
        // Finished goes out for a failed load as well, with the context of the unit's last show,
        // which may be null.
        Ads.CallbackRewardedAdFinished(unit.Context, unit.Id, unit.IsSecondary);
        Trace($"- retry ad request in {delay} seconds");
        RequestRewardedAd(delay, unit);
    }

    private void OnRewardedFailedToPlay(RewardedUnit unit, string error)
    {
        unit.Note("failed");
        Trace($"OnRewardedVideoFailedToPlay(failed) adUnitID: {unit.Id}, error: {error}");
        FinishAndReload(unit);
    }

    private static void OnRewardedClicked(RewardedUnit unit)
    {
        Trace($"OnRewardedVideoClicked adUnitID: {unit.Id}");
        Ads.CallbackRewardedAdClicked(unit.Context, unit.Id);
    }

    private static void OnRewardReceived(RewardedUnit unit, string label, float amount)
    {
        Trace($"OnRewardedVideoReceivedRewardEvent adUnitID: {unit.Id}, label: {label}, amount: {amount}");
        Ads.CallbackRewardedAdRewarded(unit.Context, unit.Id, unit.IsSecondary);
    }

    private void OnRewardedClosed(RewardedUnit unit)
    {
        Trace($"OnRewardedVideoClosed adUnitID: {unit.Id}");
        Ads.CallbackRewardedAdDismissed(unit.Context, unit.Id, unit.IsSecondary);
        FinishAndReload(unit);
    }

    private void OnRewardedExpired(RewardedUnit unit)
    {
        Trace($"OnRewardedVideoExpired(Expired) adUnitID: {unit.Id}");
        Ads.CallbackRewardedAdExpired(unit.Id);
        FinishAndReload(unit);
    }

    /// <summary>
    /// The common end of an ad that closed, expired or failed to play. A LoadDelay of 0 makes the
    /// next request go out within this call.
    /// </summary>
    private void FinishAndReload(RewardedUnit unit)
    {
        Ads.CallbackRewardedAdFinished(unit.Context, unit.Id, unit.IsSecondary);
        RequestRewardedAd(LoadDelay("secondsBeforeLoadingNextRewarded", "rewarded"), unit);
    }

    private sealed record RewardedUnit(string Id, bool IsSecondary)
    {
        /// <summary>Of the unit's last show; null when that found no ad.</summary>
        public string? Context { get; set; }

        /// <summary>
        /// True from the request until the mediation reports the unit loaded or failed.
        /// </summary>
        public bool IsLoading { get; set; }

        public void Note(string what) => Log.Info($"[SECONDARY] Rewarded {what}. Adunit: {Id}, isSecondary: {IsSecondary}");
    }
}
