namespace Pelm.Modules.AdManagement;

/// <summary>What other modules may read of the ad settings.</summary>
public interface IAdSettings
{
    IAdProviderAdapter GetAdapter();
    string GetAppID();
    string GetInterstitialAdID();
    string GetRewardedAdID();
    string GetBannerAdID();
    string GetTestDeviceID();
    string GetIronSourceApplicationKey();
    string GetFyberApplicationKey();
    string GetChartboostAppId();

    // Misspelt since the first release; games call it by this name.
    string GetCharboostAppSignature();

    string GetPangleAppID();
    string GetVungleAppID();
    string GetSKAdNetworkIDs();
    string GetAdjustIAPToken();
    string GetAdjustSubscriptionToken();
    string GetAdjustPrePermissionPromptToken();
    string GetAdjustApplePopupToken();
    string GetAmazonApiKey();
    string GetAmazonBannerID();
    string GetAmazonInterstitialID();
    string GetVideoNetworkGameID();
}
