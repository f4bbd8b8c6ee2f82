/*
 * Shows, hides and renews the banner. ShowBannerAd records what is wanted and starts a routine
 * that waits for the mediation, the consent answer and briefly the bidder, then requests the
 * banner directly or through a bid. The mediation's answer comes back to OnBannerLoaded or
 * OnBannerFailed, which, with auto-refresh off, start the routine again after the refresh
 * interval. The routine and the pending flag together keep ShowBannerAd from starting a request
 * while one is under way.
 */
using static Pelm.Common.Data.Models.AdvertisementData;

namespace Pelm.Modules.AdManagement;

// With auto-refresh on, the mediation or the bidder renews the banner; with it off, the routine here does.
public sealed partial class MopubAdProviderAdapter
{
    /// <summary>Kept after the routine has ended, until its request is answered: so no second request starts during a bid.</summary>
    private Routine? _bannerRoutine;

    /// <summary>
    /// The visibility wanted now, which PresentBanner applies to a banner whenever it arrives.
    /// </summary>
    private bool _showBannerAfterLoad;
    /// <summary>
    /// Stays true when a later refresh fails, so ShowBannerAd can still present the earlier banner.
    /// </summary>
    private bool _bannerLoaded;
    /// <summary>
    /// True from the request to the mediation until its answer. It outlives the routine, which
    /// HideBannerAd drops while the answer is still due.
    /// </summary>
    private bool _bannerRequestPending;
    private AdPosition _bannerPosition;
    private MaxAdSize _bannerSize;
    private float _bannerRefreshInterval;
    private bool _useBannerAutoRefresh;

    public event BannerVisibilityChangeDelegate? BannerVisibilityChanged;

    private string BannerUnitId => _settings.BannerAdID;

    /// <summary>
    /// A routine that is already waiting keeps its old delay; the new interval counts from the next
    /// start or bid.
    /// </summary>
    public void SetBannerProperties(bool useAutoRefresh, float refreshInterval)
    {
        (_useBannerAutoRefresh, _bannerRefreshInterval) = (useAutoRefresh, refreshInterval);
        Log.Info($"[Mopub Ad Provider] _bannerRefreshInterval:{refreshInterval}");
    }

    public void ShowBannerAd(AdPosition position, MaxAdSize maxSize)
    {
        (_showBannerAfterLoad, _bannerPosition, _bannerSize) = (true, position, maxSize);
        if (_bannerLoaded)
        {
            PresentBanner();
            if (_useBannerAutoRefresh) return;
        }

        // With auto-refresh off, a loaded banner usually has its next refresh waiting, so nothing
        // starts here. After HideBannerAd that routine is gone, and a new request goes out at
        // once.
        if (_bannerRoutine is null && !_bannerRequestPending) StartBannerRoutine(delay: 0, refreshOnly: false);
    }

    public void HideBannerAd()
    {
        _showBannerAfterLoad = false;
        StopBannerRoutine();
        Mediation.ShowBanner(BannerUnitId, false);
        BannerVisibilityChanged?.Invoke(false);
    }

    private void PresentBanner()
    {
        Mediation.ShowBanner(BannerUnitId, _showBannerAfterLoad);
        // Once the bidder is running, the mediation's own refresh is left alone:
        // SendBannerRequestAfterBid has turned it off.
        if (!Bidding.IsInitialized)
        {
            Mediation.SetAutorefresh(BannerUnitId, _useBannerAutoRefresh);
            Log.Info($"[APS] amazon is not initialized, therefore pelm is setting mopub's auto refresh to:{_useBannerAutoRefresh}");
        }

        BannerVisibilityChanged?.Invoke(_showBannerAfterLoad);
    }

    /// <summary>
    /// Stops the earlier routine first, so two never wait side by side. Position and size are fixed
    /// at this point, not when the delay ends.
    /// </summary>
    private void StartBannerRoutine(float delay, bool refreshOnly)
    {
        StopBannerRoutine();
        _bannerRoutine = Sdk.Run(WaitAndRequestBanner(_bannerPosition, _bannerSize, delay, refreshOnly));
    }

    private void StopBannerRoutine()
    {
        _bannerRoutine?.Stop();
        _bannerRoutine = null;
    }

    private IEnumerable<Wait> WaitAndRequestBanner(AdPosition position, MaxAdSize maxSize, float delay, bool refreshOnly)
    {
        if (delay > 0) yield return Wait.RealSeconds(delay);
        while (!_initialized)
        {
            Trace("- Waiting for Mopub SDK to Initialize before requesting banner");
            yield return Wait.RealSeconds(1);
        }

        // No request leaves before the consent answer is known, whether it is yes or no.
        yield return Wait.Until(() => _adConsent is not null);
        // A single grace period, not a loop: if the bidder is still not ready after two seconds,
        // the banner is requested without it.
        if (!Bidding.IsInitialized)
        {
            Log.Info("[APS] - Waiting for amazon to initialize");
            yield return Wait.RealSeconds(2);
        }

        Log.Info($"[APS] Amazon initialize:{Bidding.IsInitialized}");
        if (Bidding.IsInitialized)
        {
            // The bid's answer carries on from here and raises the Requested event itself, so the
            // routine must end without doing so.
            RequestAPSBanner();
            yield break;
        }

        var keywords = AdKeywords.For(AdType.BannerAd);
        Ads.CallbackBannerAdRequested(BannerUnitId, _useBannerAutoRefresh, keywords);
        // A first request or a retry after a failure asks for the banner with its position and
        // size; a timed renewal only refreshes the existing one.
        if (!refreshOnly) Mediation.RequestBanner(BannerUnitId, position, maxSize, keywords);
        Trace($"- Requesting Banner and Refreshing the ad. AdPosition: {position}, MaxSize: {maxSize}, "
            + $"delay: {delay} seconds, autoRefresh: {_useBannerAutoRefresh}");
        Mediation.RefreshBanner(BannerUnitId, keywords);
        Trace($"- Keywords:{keywords}");
        _bannerRequestPending = true;
    }

    private void ListenToBanners()
    {
        Mediation.BannerFailed += OnBannerFailed;
        Mediation.BannerClicked += OnBannerClicked;
        Mediation.BannerLoaded += OnBannerLoaded;
    }

    /// <summary>
    /// With auto-refresh off and an interval of 30, a load presents the banner, clears the old
    /// routine and starts one that refreshes 30 seconds later.
    /// </summary>
    private void OnBannerLoaded(string unit, float height)
    {
        (_bannerRequestPending, _bannerLoaded) = (false, true);
        Trace($"OnAdLoaded adUnitID: {unit}, arg2: {height}");
        PresentBanner();
        if (_bannerRoutine is not null) Trace("Banner routine stopped and null");
        StopBannerRoutine();
        AdData.SetLastAdRequestStatus(AdType.BannerAd, true);

        // Before the listeners: one that answers by showing the banner would otherwise request the next at once, without end.
        if (!_useBannerAutoRefresh) StartBannerRoutine(_bannerRefreshInterval, refreshOnly: true);
        Ads.CallbackBannerAdLoaded(unit, _useBannerAutoRefresh);
    }

    private void OnBannerFailed(string unit, string error)
    {
        _bannerRequestPending = false;
        Trace($"OnAdFailed adUnitID: {unit}, error: {error}");
        StopBannerRoutine();
        BannerVisibilityChanged?.Invoke(false);
        if (unit == BannerUnitId)
        {
            AdData.SetLastAdRequestStatus(AdType.BannerAd, false);
            Ads.CallbackBannerAdFailed(unit, error, _useBannerAutoRefresh);
        }

        // Retries after the normal interval, without the growing delay interstitials use, and with
        // a full request instead of a refresh.
        if (!_useBannerAutoRefresh) StartBannerRoutine(_bannerRefreshInterval, refreshOnly: false);
    }

    /// <summary>
    /// A click also ends the waiting refresh. With auto-refresh off, the next ShowBannerAd starts
    /// another unless a request is pending.
    /// </summary>
    private void OnBannerClicked(string unit)
    {
        Trace($"OnAdClicked adUnitID: {unit}");
        Ads.CallbackBannerAdClicked(success: true, unit);
        StopBannerRoutine();
    }
}
