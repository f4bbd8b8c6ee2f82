namespace Pelm.Modules.AdManagement;

/// <summary>
/// The ad manager's way to a mediation. It loads ads by itself, and reports through the manager's callbacks on the main thread.
/// </summary>
public interface IAdProviderAdapter
{
    event BannerVisibilityChangeDelegate BannerVisibilityChanged;

    bool IsAdapterReady();
    void Initialize(AdSettings settings);
    void ShowInterstitialAd(InterstitialAdContext context);
    void ShowRewardedAd(string context, bool useSecondary);
    void ShowBannerAd(AdPosition position, MaxAdSize maxSize);

    /// <summary>A banner that is still loading is not shown when it arrives.</summary>
    void HideBannerAd();

    bool RewardedAdReadyToShow(bool secondary);
    bool InterstitialAdReadyToShow();
    void SetBannerProperties(bool useAutoRefresh, float refreshInterval);
    ConsentApplicability IsConsentApplicable();
}
