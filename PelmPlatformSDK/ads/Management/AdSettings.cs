/*
 * Holds one set of ad configuration as settable strings and offers most of it through getters that
 * return the current values without checks or conversion. During initialization AdManager gets its
 * adapter from GetAdapter and passes these settings to it, so the values should be in place before
 * then. ShowInterstitialAd goes on reading the interstitial id at each call for its events.
 */
namespace Pelm.Modules.AdManagement;

/// <summary>The ids, keys and tokens of one app on one platform.</summary>
public sealed class AdSettings : ModuleSettings, IAdSettings
{
    public string ProviderFactoryKey { get; set; } = "";
    public string AppID { get; set; } = "";
    public string InterstitialAdID { get; set; } = "";
    public string RewardedAdID { get; set; } = "";
    /// <summary>
    /// Unlike RewardedAdID, this has no Get method here and is read through the property.
    /// </summary>
    public string SecondaryRewardedAdID { get; set; } = "";
    public string BannerAdID { get; set; } = "";
    public string TestDeviceID { get; set; } = "";
    public string IronSourceApplicationKey { get; set; } = "";
    public string FyberApplicationKey { get; set; } = "";
    public string ChartboostAppId { get; set; } = "";
    public string ChartboostAppSignature { get; set; } = "";
    public string PangleAppID { get; set; } = "";
    public string VungleAppID { get; set; } = "";
    /// <summary>
    /// Kept and handed out as one string, so any splitting into single ids is left to the reader.
    /// </summary>
    public string SKAdNetworkIDs { get; set; } = "";
    public string AdjustIAPToken { get; set; } = "";
    public string AdjustSubscriptionToken { get; set; } = "";
    public string AdjustPrePermissionPromptToken { get; set; } = "";
    public string AdjustApplePopupToken { get; set; } = "";
    public string AmazonApiKey { get; set; } = "";
    public string AmazonBannerID { get; set; } = "";
    public string AmazonInterstitialID { get; set; } = "";
    public string VideoNetworkGameID { get; set; } = "";

    /// <summary>
    /// Builds a new adapter on every call. AdManager calls it once and keeps the result; another
    /// call would give a separate adapter that has not been through Initialize.
    /// </summary>
    public IAdProviderAdapter GetAdapter() => new MopubAdProviderAdapter();

    public string GetAppID() => AppID;
    /// <summary>
    /// A changed id shows up in the next triggered or rejected event, because it is not cached
    /// there.
    /// </summary>
    public string GetInterstitialAdID() => InterstitialAdID;
    public string GetRewardedAdID() => RewardedAdID;
    public string GetBannerAdID() => BannerAdID;
    public string GetTestDeviceID() => TestDeviceID;
    public string GetIronSourceApplicationKey() => IronSourceApplicationKey;
    public string GetFyberApplicationKey() => FyberApplicationKey;
    public string GetChartboostAppId() => ChartboostAppId;
    public string GetCharboostAppSignature() => ChartboostAppSignature;
    public string GetPangleAppID() => PangleAppID;
    public string GetVungleAppID() => VungleAppID;
    public string GetSKAdNetworkIDs() => SKAdNetworkIDs;
    public string GetAdjustIAPToken() => AdjustIAPToken;
    public string GetAdjustSubscriptionToken() => AdjustSubscriptionToken;
    public string GetAdjustPrePermissionPromptToken() => AdjustPrePermissionPromptToken;
    public string GetAdjustApplePopupToken() => AdjustApplePopupToken;
    public string GetAmazonApiKey() => AmazonApiKey;
    public string GetAmazonBannerID() => AmazonBannerID;
    public string GetAmazonInterstitialID() => AmazonInterstitialID;
    public string GetVideoNetworkGameID() => VideoNetworkGameID;
}
