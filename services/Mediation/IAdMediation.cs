namespace Marpa.Services;

public enum AdPosition { TopLeft, TopCenter, TopRight, Centered, BottomLeft, BottomCenter, BottomRight }

public enum MaxAdSize { Width320Height50 }

public enum ConsentStatus { Unknown, Denied, Consented }

/// <summary>
/// The ad mediation (MoPub). Every event names its ad unit first and arrives on the main thread, apart from
/// <see cref="ImpressionTracked"/>. None is raised from inside a call.
/// </summary>
public interface IAdMediation
{
    event Action<string> SdkInitialized;

    /// <summary>Raised on a worker thread.</summary>
    event Action<string, ImpressionData> ImpressionTracked;

    event Action<string> InterstitialLoaded, InterstitialShown, InterstitialClicked, InterstitialDismissed, InterstitialExpired;
    event Action<string, string> InterstitialFailed;

    event Action<string> RewardedLoaded, RewardedShown, RewardedClicked, RewardedLeavingApplication, RewardedClosed, RewardedExpired;
    event Action<string, string> RewardedFailed, RewardedFailedToPlay;

    /// <summary>With the reward's label and amount.</summary>
    event Action<string, string, float> RewardReceived;

    /// <summary>With the banner's height.</summary>
    event Action<string, float> BannerLoaded;

    event Action<string, string> BannerFailed;
    event Action<string> BannerClicked;

    /// <summary>Whether the data-protection rules apply to this player; null while that is not known.</summary>
    bool? IsGdprApplicable { get; }

    ConsentStatus CurrentConsentStatus { get; }
    bool ShouldShowConsentDialog { get; }

    void InitializeSdk(MediationConfiguration configuration);
    void GrantPartnerConsent();
    void RevokePartnerConsent();

    /// <summary>An ad unit must be announced like this before anything else is asked about it.</summary>
    void LoadPlugins(AdFormat format, params string[] adUnitIds);

    void RequestInterstitialAd(string adUnitId, string keywords);
    bool IsInterstitialReady(string adUnitId);
    void ShowInterstitialAd(string adUnitId);

    void RequestRewardedVideo(string adUnitId, string keywords);
    bool HasRewardedVideo(string adUnitId);
    void ShowRewardedVideo(string adUnitId);

    void RequestBanner(string adUnitId, AdPosition position, MaxAdSize maxSize, string keywords);
    void RefreshBanner(string adUnitId, string keywords);
    void ShowBanner(string adUnitId, bool visible);
    void SetAutorefresh(string adUnitId, bool enabled);
}
