/*
 * Carries the life of an interstitial from the provider side to listeners, through Subscribe and
 * Unsubscribe pairs and one Callback method for each event. In the Mopub adapter a load runs from
 * Requested to Loaded or Failed, and a show ends in Dismissed. Failed, Dismissed and Expired are
 * each followed by Finished, after which the adapter sets about loading the next ad.
 */
namespace Pelm.Modules.AdManagement;

public delegate void OnInterstitialAdTriggered(string context, string adUnitID);
public delegate void OnInterstitialAdRejected(string context, string adUnitID, string reason);
public delegate void OnInterstitialAdImpression(
    string context, string adNetwork, string placementId, double revenue, string adUnitID, int priority);
public delegate void OnInterstitialAdClicked(string context, string adUnitID);
/// <summary>
/// For an InsteadOfRewarded show that reached the screen, the payout is reported after both this
/// and Finished, as a rewarded event.
/// </summary>
public delegate void OnInterstitialAdDismissed(string context, string adUnitID);
/// <summary>
/// When the bidder is in use this comes after its answer, because the keywords may include those of
/// the bid.
/// </summary>
public delegate void OnInterstitialAdRequested(string context, string adUnitID, string keywords);
/// <summary>
/// The ad is loaded before anyone asks to show it, so the context belongs to the previous show, or
/// is "Default" before the first.
/// </summary>
public delegate void OnInterstitialAdLoaded(string context, string adUnitID);
/// <summary>
/// Finished follows at once, and the next request waits for a delay worked out from the number of
/// failures in a row.
/// </summary>
public delegate void OnInterstitialAdFailed(string context, string adUnitID, string reason);
public delegate void OnInterstitialAdExpired(string context, string adUnitID);
/// <summary>
/// Does not prove that an ad was on screen, since a failed load and an expired ad end here too.
/// </summary>
public delegate void OnInterstitialAdFinished(string context, string adUnitID);

/// <summary>What happens to interstitials. A context is the name of an <see cref="InterstitialAdContext"/>.</summary>
public interface IInterstitialAdEvents
{
    void SubscribeInterstitialAdTriggered(OnInterstitialAdTriggered callback);
    void SubscribeInterstitialAdRejected(OnInterstitialAdRejected callback);
    void SubscribeInterstitialAdImpression(OnInterstitialAdImpression callback);
    void SubscribeInterstitialAdClicked(OnInterstitialAdClicked callback);
    void SubscribeInterstitialAdDismissed(OnInterstitialAdDismissed callback);
    void SubscribeInterstitialAdRequested(OnInterstitialAdRequested callback);
    void SubscribeInterstitialAdLoaded(OnInterstitialAdLoaded callback);
    void SubscribeInterstitialAdFailed(OnInterstitialAdFailed callback);
    void SubscribeInterstitialAdExpired(OnInterstitialAdExpired callback);
    void SubscribeInterstitialAdFinished(OnInterstitialAdFinished callback);

    void UnsubscribeInterstitialAdTriggered(OnInterstitialAdTriggered callback);
    void UnsubscribeInterstitialAdRejected(OnInterstitialAdRejected callback);
    void UnsubscribeInterstitialAdImpression(OnInterstitialAdImpression callback);
    void UnsubscribeInterstitialAdClicked(OnInterstitialAdClicked callback);
    void UnsubscribeInterstitialAdDismissed(OnInterstitialAdDismissed callback);
    void UnsubscribeInterstitialAdRequested(OnInterstitialAdRequested callback);
    void UnsubscribeInterstitialAdLoaded(OnInterstitialAdLoaded callback);
    void UnsubscribeInterstitialAdFailed(OnInterstitialAdFailed callback);
    void UnsubscribeInterstitialAdExpired(OnInterstitialAdExpired callback);
    void UnsubscribeInterstitialAdFinished(OnInterstitialAdFinished callback);

    void CallbackInterstitialAdTriggered(string context, string adUnitID);
    void CallbackInterstitialAdRejected(string context, string adUnitID, string reason);
    void CallbackInterstitialAdImpression(
        string context, string adNetwork, string placementId, double revenue, string adUnitID, int priority);
    void CallbackInterstitialAdClicked(string context, string adUnitID);
    void CallbackInterstitialAdDismissed(string context, string adUnitID);
    void CallbackInterstitialAdRequested(string context, string adUnitID, string keywords);
    void CallbackInterstitialAdLoaded(string context, string adUnitID);
    void CallbackInterstitialAdFailed(string context, string adUnitID, string reason);
    void CallbackInterstitialAdExpired(string context, string adUnitID);
    void CallbackInterstitialAdFinished(string context, string adUnitID);
}
