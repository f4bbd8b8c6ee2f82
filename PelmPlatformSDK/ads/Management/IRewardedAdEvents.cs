/*
 * Carries the life of a rewarded ad to listeners, with a Subscribe, an Unsubscribe and a Callback
 * method for each event. Events about a show carry the requester's context, and the later ones
 * allow it to be null; events about loading carry the ad unit alone. Rewarded is the event that
 * reports a payout, and it is separate from Dismissed and Finished, so neither of those should be
 * taken as a reason to pay.
 */
namespace Pelm.Modules.AdManagement;

public delegate void OnRewardedAdTriggered(string context, string adUnitID);
/// <summary>
/// Has a nullable reward type where the other show events have a context.
/// </summary>
public delegate void OnRewardedAdImpression(
    string? rewardType, string adNetwork, string placementId, double revenue, string adUnitID, int priority);
public delegate void OnRewardedAdClicked(string? context, string adUnitID);
public delegate void OnRewardedAdDismissed(string? context, string adUnitID, bool isSecondary);
/// <summary>
/// Can also come from an interstitial: when an InsteadOfRewarded one that was shown is dismissed,
/// the Mopub adapter raises this with the context "InsteadOfRewarded", the interstitial's ad unit
/// and isSecondary false. Listeners must not assume a rewarded ad unit here.
/// </summary>
public delegate void OnRewardedAdRewarded(string? context, string adUnitID, bool isSecondary);
/// <summary>
/// No context here or in Loaded, Failed and Expired, because the provider loads ads by itself,
/// before anyone has asked for one.
/// </summary>
public delegate void OnRewardedAdRequested(string adUnitID, string keywords);
public delegate void OnRewardedAdLoaded(string adUnitID);
public delegate void OnRewardedAdFailed(string adUnitID, string reason);
public delegate void OnRewardedAdExpired(string adUnitID);
public delegate void OnRewardedAdFinished(string? context, string adUnitID, bool isSecondary);

/// <summary>What happens to rewarded ads. A context is the requester's; it is null until a show, and after one that found no ad.</summary>
public interface IRewardedAdEvents
{
    void SubscribeRewardedAdTriggered(OnRewardedAdTriggered callback);
    void SubscribeRewardedAdImpression(OnRewardedAdImpression callback);
    void SubscribeRewardedAdClicked(OnRewardedAdClicked callback);
    void SubscribeRewardedAdDismissed(OnRewardedAdDismissed callback);
    void SubscribeRewardedAdRewarded(OnRewardedAdRewarded callback);
    void SubscribeRewardedAdRequested(OnRewardedAdRequested callback);
    void SubscribeRewardedAdLoaded(OnRewardedAdLoaded callback);
    void SubscribeRewardedAdFailed(OnRewardedAdFailed callback);
    void SubscribeRewardedAdExpired(OnRewardedAdExpired callback);
    void SubscribeRewardedAdFinished(OnRewardedAdFinished callback);

    void UnsubscribeRewardedAdTriggered(OnRewardedAdTriggered callback);
    void UnsubscribeRewardedAdImpression(OnRewardedAdImpression callback);
    void UnsubscribeRewardedAdClicked(OnRewardedAdClicked callback);
    void UnsubscribeRewardedAdDismissed(OnRewardedAdDismissed callback);
    void UnsubscribeRewardedAdRewarded(OnRewardedAdRewarded callback);
    void UnsubscribeRewardedAdRequested(OnRewardedAdRequested callback);
    void UnsubscribeRewardedAdLoaded(OnRewardedAdLoaded callback);
    void UnsubscribeRewardedAdFailed(OnRewardedAdFailed callback);
    void UnsubscribeRewardedAdExpired(OnRewardedAdExpired callback);
    void UnsubscribeRewardedAdFinished(OnRewardedAdFinished callback);

    void CallbackRewardedAdTriggered(string context, string adUnitID);
    void CallbackRewardedAdImpression(
        string? rewardType, string adNetwork, string placementId, double revenue, string adUnitID, int priority);
    void CallbackRewardedAdClicked(string? context, string adUnitID);
    void CallbackRewardedAdDismissed(string? context, string adUnitID, bool isSecondary);
    void CallbackRewardedAdRewarded(string? context, string adUnitID, bool isSecondary);
    void CallbackRewardedAdRequested(string adUnitID, string keywords);
    void CallbackRewardedAdLoaded(string adUnitID);
    void CallbackRewardedAdFailed(string adUnitID, string reason);
    void CallbackRewardedAdExpired(string adUnitID);
    void CallbackRewardedAdFinished(string? context, string adUnitID, bool isSecondary);
}
