/*
 * Describes the ad module's settings once and installs them twice, for Android and for iOS.
 * Settings writes the platform's name into the app and ad unit ids, while the network keys and
 * tracking tokens are the same for both.
 */
using Pelm.Modules;
using Pelm.Modules.AdManagement;

namespace Marpa.Content;

/// <summary>The ad module's settings. Every id, key and token is made up: only the stand-ins ever see them.</summary>
public static class AdsSetup
{
    /// <summary>
    /// The context keys tell the two installers apart; without them both would offer settings for
    /// the same module with nothing to choose between them.
    /// </summary>
    public static IInstaller[] Installers(SdkSteps steps) =>
    [
        new AdSettingsInstaller(Settings(steps, "android")) { ContextKeys = [SdkContexts.Android] },
        new AdSettingsInstaller(Settings(steps, "ios")) { ContextKeys = [SdkContexts.IOS] },
    ];

    /// <summary>
    /// The platform is inserted as it stands: "ios" gives the app id "marpa-ios" and the banner id
    /// "ios-banner". Both versions wait on the same start-up step.
    /// </summary>
    public static AdSettings Settings(SdkSteps steps, string platform) => new()
    {
        ModuleInitializationStep = steps.Ads,
        ProviderFactoryKey = "mopub",
        AppID = $"marpa-{platform}",
        InterstitialAdID = $"{platform}-interstitial",
        RewardedAdID = $"{platform}-rewarded",
        SecondaryRewardedAdID = $"{platform}-rewarded-secondary",
        BannerAdID = $"{platform}-banner",
        IronSourceApplicationKey = "demo-ironsource",
        FyberApplicationKey = "demo-fyber",
        ChartboostAppId = "demo-chartboost",
        ChartboostAppSignature = "demo-chartboost-signature",
        PangleAppID = "demo-pangle",
        VungleAppID = "demo-vungle",
        AdjustIAPToken = "purchase",
        AdjustSubscriptionToken = "subscription",
        AdjustPrePermissionPromptToken = "pre-prompt",
        AdjustApplePopupToken = "tracking-prompt",
        AmazonApiKey = "demo-bidding",
        AmazonBannerID = $"{platform}-banner-slot",
        AmazonInterstitialID = $"{platform}-interstitial-slot",
    };
}
