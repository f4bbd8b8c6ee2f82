/*
 * Passes the steps of an interstitial's life to listeners, with one AdListeners holder per event
 * behind a Subscribe, Unsubscribe and Callback trio. ShowInterstitialAd raises two of the events
 * itself: triggered just before the provider is told to show, or rejected when a rule or the
 * provider's readiness stops the ad. The rest come in through the public Callback methods. With
 * ads disabled, all three kinds of method do nothing but log a warning.
 */
namespace Pelm.Modules.AdManagement;

public sealed partial class AdManager
{
    /// <summary>
    /// The holders are created together with the manager, so a listener can be added before
    /// OnInitialize has run, as long as ads are enabled.
    /// </summary>
    private readonly AdListeners<OnInterstitialAdTriggered> _interstitialTriggered = new();
    private readonly AdListeners<OnInterstitialAdRejected> _interstitialRejected = new();
    private readonly AdListeners<OnInterstitialAdImpression> _interstitialImpression = new();
    private readonly AdListeners<OnInterstitialAdClicked> _interstitialClicked = new();
    private readonly AdListeners<OnInterstitialAdDismissed> _interstitialDismissed = new();
    private readonly AdListeners<OnInterstitialAdRequested> _interstitialRequested = new();
    private readonly AdListeners<OnInterstitialAdLoaded> _interstitialLoaded = new();
    private readonly AdListeners<OnInterstitialAdFailed> _interstitialFailed = new();
    private readonly AdListeners<OnInterstitialAdExpired> _interstitialExpired = new();
    private readonly AdListeners<OnInterstitialAdFinished> _interstitialFinished = new();

    public void SubscribeInterstitialAdTriggered(OnInterstitialAdTriggered callback) => _interstitialTriggered.Add(callback);
    public void UnsubscribeInterstitialAdTriggered(OnInterstitialAdTriggered callback) => _interstitialTriggered.Remove(callback);
    /// <summary>
    /// When ShowInterstitialAd raises this, context is the name of the InterstitialAdContext value,
    /// for example "Default" or "AfterResume".
    /// </summary>
    public void CallbackInterstitialAdTriggered(string context, string adUnitID) => _interstitialTriggered.All?.Invoke(context, adUnitID);

    public void SubscribeInterstitialAdRejected(OnInterstitialAdRejected callback) => _interstitialRejected.Add(callback);
    public void UnsubscribeInterstitialAdRejected(OnInterstitialAdRejected callback) => _interstitialRejected.Remove(callback);
    /// <summary>
    /// The reason is the short one: a rule's own text, "adManagerNotInitialized" while
    /// AdConfiguration is still null, or "adProviderNotReady" when the rules passed but the
    /// provider had nothing ready. A refusal because ads are disabled reaches no listener, since
    /// the same switch closes the holder.
    /// </summary>
    public void CallbackInterstitialAdRejected(string context, string adUnitID, string reason) =>
        _interstitialRejected.All?.Invoke(context, adUnitID, reason);

    public void SubscribeInterstitialAdImpression(OnInterstitialAdImpression callback) => _interstitialImpression.Add(callback);
    public void UnsubscribeInterstitialAdImpression(OnInterstitialAdImpression callback) => _interstitialImpression.Remove(callback);
    /// <summary>
    /// Context comes first here, while the banner version begins with the ad network. Several
    /// parameters are strings, so a swapped pair still compiles and reaches listeners in the wrong
    /// places.
    /// </summary>
    public void CallbackInterstitialAdImpression(
        string context, string adNetwork, string placementId, double revenue, string adUnitID, int priority) =>
        _interstitialImpression.All?.Invoke(context, adNetwork, placementId, revenue, adUnitID, priority);

    public void SubscribeInterstitialAdClicked(OnInterstitialAdClicked callback) => _interstitialClicked.Add(callback);
    public void UnsubscribeInterstitialAdClicked(OnInterstitialAdClicked callback) => _interstitialClicked.Remove(callback);
    public void CallbackInterstitialAdClicked(string context, string adUnitID) => _interstitialClicked.All?.Invoke(context, adUnitID);

    public void SubscribeInterstitialAdDismissed(OnInterstitialAdDismissed callback) => _interstitialDismissed.Add(callback);
    public void UnsubscribeInterstitialAdDismissed(OnInterstitialAdDismissed callback) => _interstitialDismissed.Remove(callback);
    public void CallbackInterstitialAdDismissed(string context, string adUnitID) => _interstitialDismissed.All?.Invoke(context, adUnitID);

    public void SubscribeInterstitialAdRequested(OnInterstitialAdRequested callback) => _interstitialRequested.Add(callback);
    public void UnsubscribeInterstitialAdRequested(OnInterstitialAdRequested callback) => _interstitialRequested.Remove(callback);
    /// <summary>
    /// A request carries its context here; the rewarded counterpart has only the unit id and the
    /// keywords.
    /// </summary>
    public void CallbackInterstitialAdRequested(string context, string adUnitID, string keywords) =>
        _interstitialRequested.All?.Invoke(context, adUnitID, keywords);

    public void SubscribeInterstitialAdLoaded(OnInterstitialAdLoaded callback) => _interstitialLoaded.Add(callback);
    public void UnsubscribeInterstitialAdLoaded(OnInterstitialAdLoaded callback) => _interstitialLoaded.Remove(callback);
    public void CallbackInterstitialAdLoaded(string context, string adUnitID) => _interstitialLoaded.All?.Invoke(context, adUnitID);

    public void SubscribeInterstitialAdFailed(OnInterstitialAdFailed callback) => _interstitialFailed.Add(callback);
    public void UnsubscribeInterstitialAdFailed(OnInterstitialAdFailed callback) => _interstitialFailed.Remove(callback);
    /// <summary>
    /// Takes the same three strings in the same order as the rejected event but feeds another
    /// holder, so a listener that wants both must subscribe to both.
    /// </summary>
    public void CallbackInterstitialAdFailed(string context, string adUnitID, string reason) =>
        _interstitialFailed.All?.Invoke(context, adUnitID, reason);

    public void SubscribeInterstitialAdExpired(OnInterstitialAdExpired callback) => _interstitialExpired.Add(callback);
    public void UnsubscribeInterstitialAdExpired(OnInterstitialAdExpired callback) => _interstitialExpired.Remove(callback);
    /// <summary>
    /// Expiry changes no state in the manager: ShowInterstitialAd asks the provider afresh whether
    /// an ad is ready.
    /// </summary>
    public void CallbackInterstitialAdExpired(string context, string adUnitID) => _interstitialExpired.All?.Invoke(context, adUnitID);

    public void SubscribeInterstitialAdFinished(OnInterstitialAdFinished callback) => _interstitialFinished.Add(callback);
    public void UnsubscribeInterstitialAdFinished(OnInterstitialAdFinished callback) => _interstitialFinished.Remove(callback);
    /// <summary>
    /// The games counter went back to zero before the ad was shown, so finishing it changes nothing
    /// that the rules read from the manager.
    /// </summary>
    public void CallbackInterstitialAdFinished(string context, string adUnitID) => _interstitialFinished.All?.Invoke(context, adUnitID);
}
