using Pelm.Modules;
using Pelm.Modules.AdManagement;

namespace Marpa.Content;

/// <summary>The ad module's settings. Every id, key and token is made up: only the stand-ins ever see them.</summary>
public static class AdsSetup
{
    public static IInstaller[] Installers(SdkSteps steps) =>
    [
        new AdSettingsInstaller(Settings(steps, "android")) { ContextKeys = [SdkContexts.Android] },
        new AdSettingsInstaller(Settings(steps, "ios")) { ContextKeys = [SdkContexts.IOS] },
    ];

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

    /// <summary>The ads' share of the remote configuration's defaults.</summary>
    public static Dictionary<string, object> RemoteDefaults() => new()
    {
        ["secondsBeforeFirstInterstitialFirstSession"] = 60,
        ["secondsBeforeFirstInterstitial"] = 20,
        ["secondsNeededForNextInterstitial"] = 30,
        ["maxInterstitialsPerDay"] = 30,
        ["maxInterstitialPerSession"] = 10,

        // The slot game raises no level events, so the rules that count levels must let everything through.
        ["delaySecondsAfterLevelFail"] = 0f,
        ["interstitialAfterLevel"] = 0,
        ["interstitialAdFrequency"] = -1,
        ["skipAfterRewarded"] = false,
        ["skipInterstitialBelowProgress"] = 0f,

        ["bannerRefreshInterval"] = 30f,
        ["useBannerAutorefresh"] = false,
        ["showInterstitialInsteadOfRewarded"] = true,
        ["secondsBeforeLoadingFirstInterstitial"] = 0,
        ["secondsBeforeLoadingNextInterstitial"] = 0,
        ["secondsBeforeLoadingFirstRewarded"] = 0,
        ["secondsBeforeLoadingNextRewarded"] = 0,
        ["showPelmConsentFirst"] = true,
        ["pelmConsentPopupContent"] = "Next, your device will ask whether we may show you ads that suit you. Ads keep the game free.",
    };
}
