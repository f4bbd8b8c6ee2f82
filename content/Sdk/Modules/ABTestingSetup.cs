/*
 * Supplies the SDK's A/B module with its adapter, its start-up step and a table of default values.
 * Settings sorts the keys into four lists by type, and the small helpers below turn each pair of
 * key and value into the matching variant object. Installers wraps the result for the SDK's
 * installation.
 */
using Pelm.Modules;

namespace Marpa.Content;

/// <summary>
/// Every A/B key the SDK reads, with this game's default. All of them go to the remote configuration as its
/// defaults, so the backend's settings may change any of them.
/// </summary>
public static class ABTestingSetup
{
    /// <summary>
    /// Each call builds new settings, so the table is not shared between callers.
    /// </summary>
    public static IInstaller[] Installers(SdkSteps steps) => [new ABTestingSettingsInstaller(Settings(steps))];

    /// <summary>
    /// Keys are plain strings, so a misspelt one compiles and leaves the intended key without a
    /// default. The list fixes the type of a value: a fraction needs the float list. Units differ
    /// from key to key: most ad waits are in seconds, as with 60 before the first interstitial of a
    /// first session and 20 in later ones, but the retention delay of 24 is in hours. The two
    /// values for the local notification are clock-like text, "19:30" and "01:00". An override set
    /// of "{}" is an empty JSON object and changes nothing.
    /// </summary>
    public static ABTestingSettings Settings(SdkSteps steps) => new()
    {
        ModuleInitializationStep = steps.ABReady,
        ABtestingAdapter = new FirebaseABTestingAdapter(),
        DefaultBoolVariants =
        [
            Bool("useMLConfigs", true),
            Bool("skipAfterRewarded", false),
            Bool("useBannerAutorefresh", false),
            Bool("showInterstitialInsteadOfRewarded", true),
            Bool("showPelmConsentFirst", true),
            Bool("notificationActive", true),
            Bool("localTimeNotificationActive", true),
        ],
        DefaultFloatVariants =
        [
            // The slot game raises no level events, so the rules that count levels must let everything through.
            Float("delaySecondsAfterLevelFail", 0f),
            Float("skipInterstitialBelowProgress", 0f),
            Float("bannerRefreshInterval", 30f),
        ],
        DefaultIntVariants =
        [
            Int("secondsBeforeFirstInterstitialFirstSession", 60),
            Int("secondsBeforeFirstInterstitial", 20),
            Int("secondsNeededForNextInterstitial", 30),
            Int("maxInterstitialsPerDay", 30),
            Int("maxInterstitialPerSession", 10),
            Int("interstitialAfterLevel", 0),
            Int("interstitialAdFrequency", -1),
            Int("secondsBeforeLoadingFirstInterstitial", 0),
            Int("secondsBeforeLoadingNextInterstitial", 0),
            Int("secondsBeforeLoadingFirstRewarded", 0),
            Int("secondsBeforeLoadingNextRewarded", 0),
            Int("tooManyAdCountRewardedAd", 40),
            Int("tooManyAdCountInterstitialAd", 25),
            Int("tooManyAdCountBannerAd", 300),
            Int("retentionNotification_delay", 24), // hours
        ],
        DefaultStringVariants =
        [
            // Override sets: the player models pick one; keys left out keep their values.
            String("mlAdToleratorTrue", "{}"),
            String("mlAdToleratorFalse", "{}"),
            String("pelmConsentPopupContent",
                "Next, your device will ask whether we may show you ads that suit you. Ads keep the game free."),
            String("excludedLevels", ""),
            String("localNotificationTime", "19:30"),
            String("localNotificationToleranceTime", "01:00"),
            String("retentionNotification1_content", "Your daily spins are waiting. Come back and try your luck!"),
            String("retentionNotification2_content", "The reels miss you. A jackpot could be one spin away."),
            String("retentionNotification3_content", "Free tokens piled up while you were away. Collect them now!"),
            String("retentionNotification4_content", "New machines, new wins. Tap to spin."),
        ],
    };

    /// <summary>
    /// Bool("notificationActive", true) gives a variant with that key and a default of true. The
    /// value is only the starting point, as the remote configuration may replace it.
    /// </summary>
    private static ABVariantBool Bool(string key, bool value) => new() { VariantKey = key, DefaultValue = value };

    /// <summary>
    /// Whole numbers are accepted here too and widen to float, so the choice of helper, not the
    /// look of the number, decides the type.
    /// </summary>
    private static ABVariantFloat Float(string key, float value) => new() { VariantKey = key, DefaultValue = value };

    private static ABVariantInt Int(string key, int value) => new() { VariantKey = key, DefaultValue = value };

    /// <summary>
    /// The text is stored unchecked, so a badly formed time or JSON value passes through here
    /// without an error.
    /// </summary>
    private static ABVariantString String(string key, string value) => new() { VariantKey = key, DefaultValue = value };
}
