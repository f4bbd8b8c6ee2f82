/*
 * Relays rewarded ad events through Subscribe, Unsubscribe and Callback methods, one AdListeners
 * holder per event. The manager is a listener here too: FollowPlay subscribes OnRewardCollected to
 * the rewarded event, which marks that a reward was earned since the last level start.
 * ShowRewardedAd raises none of these events itself; they arrive through the public Callback
 * methods. Several callbacks accept a null context and hand it on as it is, so their listeners
 * have to allow for it.
 */
namespace Pelm.Modules.AdManagement;

public sealed partial class AdManager
{
    private readonly AdListeners<OnRewardedAdTriggered> _rewardedTriggered = new();
    private readonly AdListeners<OnRewardedAdImpression> _rewardedImpression = new();
    private readonly AdListeners<OnRewardedAdClicked> _rewardedClicked = new();
    private readonly AdListeners<OnRewardedAdDismissed> _rewardedDismissed = new();
    private readonly AdListeners<OnRewardedAdRewarded> _rewardedRewarded = new();
    private readonly AdListeners<OnRewardedAdRequested> _rewardedRequested = new();
    private readonly AdListeners<OnRewardedAdLoaded> _rewardedLoaded = new();
    private readonly AdListeners<OnRewardedAdFailed> _rewardedFailed = new();
    private readonly AdListeners<OnRewardedAdExpired> _rewardedExpired = new();
    private readonly AdListeners<OnRewardedAdFinished> _rewardedFinished = new();

    public void SubscribeRewardedAdTriggered(OnRewardedAdTriggered callback) => _rewardedTriggered.Add(callback);
    public void UnsubscribeRewardedAdTriggered(OnRewardedAdTriggered callback) => _rewardedTriggered.Remove(callback);
    /// <summary>
    /// ShowRewardedAd gives the provider its cleaned context but does not call this, so the event
    /// depends on whoever reports the trigger.
    /// </summary>
    public void CallbackRewardedAdTriggered(string context, string adUnitID) => _rewardedTriggered.All?.Invoke(context, adUnitID);

    public void SubscribeRewardedAdImpression(OnRewardedAdImpression callback) => _rewardedImpression.Add(callback);
    public void UnsubscribeRewardedAdImpression(OnRewardedAdImpression callback) => _rewardedImpression.Remove(callback);
    /// <summary>
    /// The first argument is a reward type, not the context that the interstitial version starts
    /// with, and it may be null.
    /// </summary>
    public void CallbackRewardedAdImpression(
        string? rewardType, string adNetwork, string placementId, double revenue, string adUnitID, int priority) =>
        _rewardedImpression.All?.Invoke(rewardType, adNetwork, placementId, revenue, adUnitID, priority);

    public void SubscribeRewardedAdClicked(OnRewardedAdClicked callback) => _rewardedClicked.Add(callback);
    public void UnsubscribeRewardedAdClicked(OnRewardedAdClicked callback) => _rewardedClicked.Remove(callback);
    public void CallbackRewardedAdClicked(string? context, string adUnitID) => _rewardedClicked.All?.Invoke(context, adUnitID);

    public void SubscribeRewardedAdDismissed(OnRewardedAdDismissed callback) => _rewardedDismissed.Add(callback);
    public void UnsubscribeRewardedAdDismissed(OnRewardedAdDismissed callback) => _rewardedDismissed.Remove(callback);
    /// <summary>
    /// A dismissal says nothing about a reward: CurrentRewardedWatchStatus is set by the rewarded
    /// event, not by this one.
    /// </summary>
    public void CallbackRewardedAdDismissed(string? context, string adUnitID, bool isSecondary) =>
        _rewardedDismissed.All?.Invoke(context, adUnitID, isSecondary);

    /// <summary>
    /// FollowPlay calls this during initialization. The holder checks the ad switch at that moment,
    /// so the subscription takes hold only if ads are enabled then.
    /// </summary>
    public void SubscribeRewardedAdRewarded(OnRewardedAdRewarded callback) => _rewardedRewarded.Add(callback);
    public void UnsubscribeRewardedAdRewarded(OnRewardedAdRewarded callback) => _rewardedRewarded.Remove(callback);
    /// <summary>
    /// This reaches the manager itself as well as outside listeners: OnRewardCollected sets
    /// CurrentRewardedWatchStatus, which stays true until the next level start. The context
    /// "InsteadOfRewarded" adds a log line but counts as a reward in the same way.
    /// </summary>
    public void CallbackRewardedAdRewarded(string? context, string adUnitID, bool isSecondary) =>
        _rewardedRewarded.All?.Invoke(context, adUnitID, isSecondary);

    public void SubscribeRewardedAdRequested(OnRewardedAdRequested callback) => _rewardedRequested.Add(callback);
    public void UnsubscribeRewardedAdRequested(OnRewardedAdRequested callback) => _rewardedRequested.Remove(callback);
    /// <summary>
    /// Neither a context nor a secondary flag is passed, so listeners can tell requests apart only
    /// by unit id and keywords.
    /// </summary>
    public void CallbackRewardedAdRequested(string adUnitID, string keywords) => _rewardedRequested.All?.Invoke(adUnitID, keywords);

    public void SubscribeRewardedAdLoaded(OnRewardedAdLoaded callback) => _rewardedLoaded.Add(callback);
    public void UnsubscribeRewardedAdLoaded(OnRewardedAdLoaded callback) => _rewardedLoaded.Remove(callback);
    public void CallbackRewardedAdLoaded(string adUnitID) => _rewardedLoaded.All?.Invoke(adUnitID);

    public void SubscribeRewardedAdFailed(OnRewardedAdFailed callback) => _rewardedFailed.Add(callback);
    public void UnsubscribeRewardedAdFailed(OnRewardedAdFailed callback) => _rewardedFailed.Remove(callback);
    public void CallbackRewardedAdFailed(string adUnitID, string reason) => _rewardedFailed.All?.Invoke(adUnitID, reason);

    public void SubscribeRewardedAdExpired(OnRewardedAdExpired callback) => _rewardedExpired.Add(callback);
    public void UnsubscribeRewardedAdExpired(OnRewardedAdExpired callback) => _rewardedExpired.Remove(callback);
    /// <summary>
    /// RewardedAdReadyToShow asks the provider each time, so there is no readiness flag here that
    /// an expiry would have to clear.
    /// </summary>
    public void CallbackRewardedAdExpired(string adUnitID) => _rewardedExpired.All?.Invoke(adUnitID);

    public void SubscribeRewardedAdFinished(OnRewardedAdFinished callback) => _rewardedFinished.Add(callback);
    public void UnsubscribeRewardedAdFinished(OnRewardedAdFinished callback) => _rewardedFinished.Remove(callback);
    public void CallbackRewardedAdFinished(string? context, string adUnitID, bool isSecondary) =>
        _rewardedFinished.All?.Invoke(context, adUnitID, isSecondary);
}
