/*
 * Carries banner news to whoever listens. Each event has its own AdListeners holder, a Subscribe
 * and Unsubscribe pair that edits it, and a Callback method that invokes the holder's current
 * listeners with the arguments unchanged. The on/off check sits in the holder, so with ads
 * disabled a subscription, a removal or a delivery only logs a warning.
 */
namespace Pelm.Modules.AdManagement;

public sealed partial class AdManager
{
    private readonly AdListeners<OnBannerAdImpression> _bannerImpression = new();
    private readonly AdListeners<OnBannerAdClicked> _bannerClicked = new();
    private readonly AdListeners<OnBannerAdRequested> _bannerRequested = new();
    private readonly AdListeners<OnBannerAdLoaded> _bannerLoaded = new();
    private readonly AdListeners<OnBannerAdFailed> _bannerFailed = new();
    private readonly AdListeners<BannerVisibilityChangeDelegate> _bannerVisibilityChanged = new();

    /// <summary>
    /// Adding the same callback twice makes it run twice per impression, and one Unsubscribe takes
    /// away one of the two.
    /// </summary>
    public void SubscribeBannerImpression(OnBannerAdImpression callback) => _bannerImpression.Add(callback);
    /// <summary>
    /// Removal goes by delegate equality, so a lambda must be kept in a variable if it is to be
    /// removed later.
    /// </summary>
    public void UnsubscribeBannerImpression(OnBannerAdImpression callback) => _bannerImpression.Remove(callback);
    /// <summary>
    /// All is null with no listeners or with ads off, and the call is then skipped. Listeners run
    /// one after another, so one that throws keeps the later ones from being called.
    /// </summary>
    public void CallbackBannerAdImpression(string adNetwork, string placementId, double revenue, string adUnitID, int priority) =>
        _bannerImpression.All?.Invoke(adNetwork, placementId, revenue, adUnitID, priority);

    public void SubscribeBannerAdClicked(OnBannerAdClicked callback) => _bannerClicked.Add(callback);
    public void UnsubscribeBannerAdClicked(OnBannerAdClicked callback) => _bannerClicked.Remove(callback);
    public void CallbackBannerAdClicked(bool success, string adUnitID) => _bannerClicked.All?.Invoke(success, adUnitID);

    public void SubscribeBannerAdRequested(OnBannerAdRequested callback) => _bannerRequested.Add(callback);
    public void UnsubscribeBannerAdRequested(OnBannerAdRequested callback) => _bannerRequested.Remove(callback);
    public void CallbackBannerAdRequested(string adUnitID, bool autoRefresh, string keywords) =>
        _bannerRequested.All?.Invoke(adUnitID, autoRefresh, keywords);

    public void SubscribeBannerAdLoaded(OnBannerAdLoaded callback) => _bannerLoaded.Add(callback);
    public void UnsubscribeBannerAdLoaded(OnBannerAdLoaded callback) => _bannerLoaded.Remove(callback);
    public void CallbackBannerAdLoaded(string adUnitID, bool autoRefresh) => _bannerLoaded.All?.Invoke(adUnitID, autoRefresh);

    public void SubscribeBannerAdFailed(OnBannerAdFailed callback) => _bannerFailed.Add(callback);
    public void UnsubscribeBannerAdFailed(OnBannerAdFailed callback) => _bannerFailed.Remove(callback);
    public void CallbackBannerAdFailed(string adUnitID, string reason, bool autoRefresh) =>
        _bannerFailed.All?.Invoke(adUnitID, reason, autoRefresh);

    public void SubscribeBannerVisibilityChanged(BannerVisibilityChangeDelegate callback) => _bannerVisibilityChanged.Add(callback);
    public void UnsubscribeBannerVisibilityChanged(BannerVisibilityChangeDelegate callback) => _bannerVisibilityChanged.Remove(callback);
    /// <summary>
    /// OnInitialize attaches this method to the adapter's BannerVisibilityChanged, so its signature
    /// must keep fitting that event.
    /// </summary>
    public void CallbackBannerVisibilityChanged(bool bannerVisibility) => _bannerVisibilityChanged.All?.Invoke(bannerVisibility);
}
