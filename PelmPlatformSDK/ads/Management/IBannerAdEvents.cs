/*
 * Lets listeners follow the banner and lets the provider side report on it. A listener joins with
 * a Subscribe method and leaves by passing the same callback to the matching Unsubscribe, while
 * the Callback method of an event takes the arguments its delegate declares. The Mopub adapter
 * reports a request first and then its load or failure, and sends visibility through its own
 * BannerVisibilityChanged event.
 */
namespace Pelm.Modules.AdManagement;

public delegate void OnBannerAdImpression(string adNetwork, string placementId, double revenue, string adUnitID, int priority);
public delegate void OnBannerAdClicked(bool success, string adUnitID);
public delegate void OnBannerAdRequested(string adUnitID, bool autoRefresh, string keywords);
public delegate void OnBannerAdLoaded(string adUnitID, bool autoRefresh);
/// <summary>
/// The Mopub adapter raises this for its configured banner unit alone, though a failure of another
/// unit still reports the banner as not visible.
/// </summary>
public delegate void OnBannerAdFailed(string adUnitID, string reason, bool autoRefresh);
/// <summary>
/// The same value can come twice: a banner that loads after HideBannerAd reports false again.
/// </summary>
public delegate void BannerVisibilityChangeDelegate(bool bannerVisibility);

/// <summary>What happens to the banner.</summary>
public interface IBannerAdEvents
{
    void SubscribeBannerImpression(OnBannerAdImpression callback);
    void SubscribeBannerAdClicked(OnBannerAdClicked callback);
    void SubscribeBannerAdRequested(OnBannerAdRequested callback);
    void SubscribeBannerAdLoaded(OnBannerAdLoaded callback);
    void SubscribeBannerAdFailed(OnBannerAdFailed callback);
    void SubscribeBannerVisibilityChanged(BannerVisibilityChangeDelegate callback);

    void UnsubscribeBannerImpression(OnBannerAdImpression callback);
    void UnsubscribeBannerAdClicked(OnBannerAdClicked callback);
    void UnsubscribeBannerAdRequested(OnBannerAdRequested callback);
    void UnsubscribeBannerAdLoaded(OnBannerAdLoaded callback);
    void UnsubscribeBannerAdFailed(OnBannerAdFailed callback);
    void UnsubscribeBannerVisibilityChanged(BannerVisibilityChangeDelegate callback);

    void CallbackBannerAdImpression(string adNetwork, string placementId, double revenue, string adUnitID, int priority);
    void CallbackBannerAdClicked(bool success, string adUnitID);
    void CallbackBannerAdRequested(string adUnitID, bool autoRefresh, string keywords);
    void CallbackBannerAdLoaded(string adUnitID, bool autoRefresh);
    void CallbackBannerAdFailed(string adUnitID, string reason, bool autoRefresh);
    void CallbackBannerVisibilityChanged(bool bannerVisibility);
}
