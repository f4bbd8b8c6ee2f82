namespace Pelm.Modules.AdManagement;

/// <summary>The ad thresholds. Each is read anew every time, so that it follows the remote configuration and the player models.</summary>
public sealed class AdRuleConfiguration
{
    // The key is singular, unlike the daily one.
    public int MaxInterstitialsPerSession => Values.GetInt("maxInterstitialPerSession");
    public int InterstitialAfterLevel => Values.GetInt("interstitialAfterLevel");
    public int InterstitialAdFrequency => Values.GetInt("interstitialAdFrequency");
    public float SkipInterstitialBelowProgress => Values.GetFloat("skipInterstitialBelowProgress");
    public bool SkipAfterRewarded => Values.GetBool("skipAfterRewarded");
    public int SecondsBeforeFirstInterstitialInFirstSession => Values.GetInt("secondsBeforeFirstInterstitialFirstSession");
    public int SecondsBeforeFirstInterstitial => Values.GetInt("secondsBeforeFirstInterstitial");
    public int MaxInterstitialsPerDay => Values.GetInt("maxInterstitialsPerDay");
    public int SecondsNeededForNextInterstitial => Values.GetInt("secondsNeededForNextInterstitial");
    public float BannerRefreshInterval => Values.GetFloat("bannerRefreshInterval");
    public bool UseAutoRefresh => Values.GetBool("useBannerAutorefresh");
    public float DelaySecondsAfterLevelFail => Values.GetFloat("delaySecondsAfterLevelFail");

    private static IABTestingManager Values => PelmGameManager.Instance.ABTestingManager;
}
