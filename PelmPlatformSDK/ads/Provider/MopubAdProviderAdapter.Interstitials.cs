/*
 * Keeps one interstitial loaded and shows it on demand. RequestInterstitialAd is the gate for
 * loading: it turns away needless requests, waits out a delay, then goes through the bidder or
 * straight to the mediation. The mediation's events come back to the On methods, which tell the
 * manager's listeners and ask for the next ad after a failure, a dismissal or an expiry.
 * ShowInterstitialAd records the context that those events carry until the next show.
 */
using static Pelm.Common.Data.Models.AdvertisementData;

namespace Pelm.Modules.AdManagement;

public sealed partial class MopubAdProviderAdapter
{
    /// <summary>
    /// True from the request to the mediation until it loads or fails; the time spent on a bid is
    /// not covered.
    /// </summary>
    private bool _interstitialAdLoading;
    /// <summary>
    /// Failures in a row since the last load, from which BackOff works out the wait.
    /// </summary>
    private int _interstitialRequestFailCount;
    private DateTime _lastInterstitialRequest;
    /// <summary>
    /// Starts as Default, the first value of the enum, so events before the first show carry
    /// "Default".
    /// </summary>
    private InterstitialAdContext _lastShownInterstitialContext;

    /// <summary>Whether the mediation has put the last interstitial on screen. It also closes one that failed to play.</summary>
    private bool _interstitialShown;

    private string InterstitialUnitId => _settings.InterstitialAdID;

    /// <summary>Every interstitial event carries the context of the last show, even those of the load that follows it.</summary>
    private string InterstitialContext => _lastShownInterstitialContext.ToString();

    public bool InterstitialAdReadyToShow() => IsReady(Mediation.IsInterstitialReady, InterstitialUnitId);

    /// <summary>
    /// The context is set and the shown flag cleared before the mediation is called, so events
    /// raised during the call belong to this show and not the one before.
    /// </summary>
    public void ShowInterstitialAd(InterstitialAdContext context)
    {
        (_lastShownInterstitialContext, _interstitialShown) = (context, false);
        Trace($"OnInterstitialVideoReadyShow adUnitID: {InterstitialUnitId}");
        Mediation.ShowInterstitialAd(InterstitialUnitId);
    }

    public void RequestInterstitialImmediate() => RequestInterstitialAd(coolOff: 0);

    /// <summary>
    /// After a failure with a delay of 8, this schedules RequestInterstitialImmediate and returns.
    /// Eight seconds later the call comes back with coolOff 0, passes the ready and loading checks
    /// again and sends the request, unless an ad has arrived in the meantime.
    /// </summary>
    private void RequestInterstitialAd(int coolOff, bool ignoreAmazon = false)
    {
        var ready = InterstitialAdReadyToShow();
        Log.Info($"[CONSENT] Requesting interstitial with consent status: {Mediation.CurrentConsentStatus}");
        Trace($"Request Interstitial Start. cooloff:{coolOff}, int ready: {ready}, int loading: {_interstitialAdLoading}");
        if (ready || _interstitialAdLoading)
        {
            Trace("Interstitial Ad loaded or currently loading");
            return;
        }

        if (coolOff != 0)
        {
            Trace("Interstitial Cool Off, will delay.");
            Delay("Interstitial", coolOff, RequestInterstitialImmediate);
            return;
        }

        Trace($"Requesting Interstitial Ad after {(Clock.Now - _lastInterstitialRequest).TotalSeconds} seconds delaying");
        _lastInterstitialRequest = Clock.Now;
        Log.Info($"[APS] Amazon initialize:{Bidding.IsInitialized}, Ignore_Amazon:{ignoreAmazon}");
        // A lost bid comes back with ignoreAmazon set and goes on to the mediation; without that
        // it would bid again and again.
        if (Bidding.IsInitialized && !ignoreAmazon)
        {
            RequestAPSInterstitial();
            return;
        }

        SendInterstitialRequest(AdKeywords.For(AdType.InterstitialAd));
        Trace("Mopub Interstitial Requested");
    }

    /// <summary>
    /// The last step with or without a bid, so the Requested event is raised once for each request
    /// that reaches the mediation.
    /// </summary>
    private void SendInterstitialRequest(string keywords)
    {
        Ads.CallbackInterstitialAdRequested(InterstitialContext, InterstitialUnitId, keywords);
        Mediation.RequestInterstitialAd(InterstitialUnitId, keywords);
        _interstitialAdLoading = true;
    }

    private void ListenToInterstitials()
    {
        Mediation.InterstitialShown += OnInterstitialShown;
        Mediation.InterstitialFailed += OnInterstitialFailed;
        Mediation.InterstitialLoaded += OnInterstitialLoaded;
        Mediation.InterstitialClicked += OnInterstitialClicked;
        Mediation.InterstitialExpired += OnInterstitialExpired;
        Mediation.InterstitialDismissed += OnInterstitialDismissed;
    }

    private void OnInterstitialShown(string unit)
    {
        Trace($"OnInterstitialVideoShown adUnitID: {unit}");
        // Read when the ad is dismissed, to decide whether an InsteadOfRewarded show pays out.
        _interstitialShown = true;
    }

    private void OnInterstitialLoaded(string unit)
    {
        Trace($"OnInterstitialVideoLoaded adUnitID: {unit}");
        _interstitialRequestFailCount = 0;
        AdData.SetLastAdRequestStatus(AdType.InterstitialAd, true);
        Ads.CallbackInterstitialAdLoaded(InterstitialContext, unit);
        // Cleared after the listeners have run, so a request made by one of them is turned away.
        _interstitialAdLoading = false;
    }

    private void OnInterstitialFailed(string unit, string error)
    {
        Trace($"OnInterstitialVideoFailed adUnitID: {unit}, error: {error}");
        // Must be cleared before the retry at the end, which would otherwise be refused as still
        // loading.
        _interstitialAdLoading = false;
        // Counts first, then asks: the first failure passes 1 to BackOff, the second 2, until a
        // load sets the count back to 0.
        var delay = BackOff(++_interstitialRequestFailCount);
        Trace($"- interstitial ad request in {delay} seconds");
        AdData.SetLastAdRequestStatus(AdType.InterstitialAd, false);
        Ads.CallbackInterstitialAdFailed(InterstitialContext, unit, error);
        Ads.CallbackInterstitialAdFinished(InterstitialContext, unit);
        RequestInterstitialAd(delay);
    }

    private void OnInterstitialClicked(string unit)
    {
        Trace($"OnInterstitialVideoClicked adUnitID: {unit}");
        Ads.CallbackInterstitialAdClicked(InterstitialContext, unit);
    }

    /// <summary>
    /// Listeners hear Dismissed, then Finished, then any payout, and only then is the next ad
    /// requested.
    /// </summary>
    private void OnInterstitialDismissed(string unit)
    {
        Trace($"OnInterstitialVideoDismissed(Dismissed) adUnitID: {unit}");
        Ads.CallbackInterstitialAdDismissed(InterstitialContext, unit);
        Ads.CallbackInterstitialAdFinished(InterstitialContext, unit);
        // An ad that never reached the screen earns nothing.
        if (_lastShownInterstitialContext == InterstitialAdContext.InsteadOfRewarded && _interstitialShown)
            Ads.CallbackRewardedAdRewarded(InterstitialContext, unit, isSecondary: false);
        // Each show must earn its own payout, so the flag does not carry over.
        _interstitialShown = false;
        RequestInterstitialAd(LoadDelay("secondsBeforeLoadingNextInterstitial", "interstitial"));
    }

    /// <summary>
    /// Replaces the ad without a delay, though the request is still turned away if the mediation
    /// reports an ad as ready.
    /// </summary>
    private void OnInterstitialExpired(string unit)
    {
        Trace($"OnInterstitialVideoExpired(Dismissed) adUnitID: {unit}");
        Ads.CallbackInterstitialAdExpired(InterstitialContext, unit);
        Ads.CallbackInterstitialAdFinished(InterstitialContext, unit);
        RequestInterstitialImmediate();
    }
}
