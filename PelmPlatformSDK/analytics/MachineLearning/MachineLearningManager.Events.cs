using System.Globalization;
using static Pelm.Common.GameEventType;

namespace Pelm.Modules;

// What feeds the timelines: the game's level and session events, and every ad callback.
public sealed partial class MachineLearningManager
{
    private const string RetrySource = nameof(IntegrationEvents.ResumeLevelSource.RewardedVideo);

    private void SubscribeGameEvents()
    {
        GameEvents.SubscribeGameEvent(OnLevelStarted, CallbackLevelStart);
        GameEvents.SubscribeGameEvent(OnLevelPassed, CallbackLevelPassed);
        GameEvents.SubscribeGameEvent(OnLevelFailed, CallbackLevelFail);
        GameEvents.SubscribeGameEvent(OnSkipLevelRewardApplied, CallbackLevelSkip);
        GameEvents.SubscribeGameEvent(OnLevelResumed, CallbackLevelRetry);
        GameEvents.SubscribeGameEvent(OnSessionStart, CallbackSessionStart);
        GameEvents.SubscribeGameEvent(OnSessionEnd, CallbackSessionEnd);
        GameEvents.SubscribeGameEvent(OnSessionPause, CallbackSessionPaused);
        GameEvents.SubscribeGameEvent(OnSessionContinue, CallbackSessionContinue);
    }

    private void SubscribeAds()
    {
        var ads = PelmGameManager.Instance.AdManager;
        var rewarded = RewardedAdCollectionContainer;
        ads.SubscribeRewardedAdRequested((unit, _) => rewarded.AdRequested(unit));
        ads.SubscribeRewardedAdLoaded(_ => rewarded.AdLoaded());
        ads.SubscribeRewardedAdFailed((_, _) => rewarded.AdFailed());
        ads.SubscribeRewardedAdTriggered((context, _) => rewarded.AdTriggered(context));
        ads.SubscribeRewardedAdImpression((_, network, placement, revenue, _, priority) => rewarded.AdImpression(network, placement, revenue, priority));
        ads.SubscribeRewardedAdClicked((_, _) => rewarded.AdClicked());
        ads.SubscribeRewardedAdDismissed((_, _, _) => rewarded.AdDismissed());
        ads.SubscribeRewardedAdRewarded((_, _, _) => rewarded.AdRewarded());
        ads.SubscribeRewardedAdExpired(_ => rewarded.AdExpired());

        var interstitial = InterstitialAdCollectionContainer;
        ads.SubscribeInterstitialAdRequested((_, unit, _) => interstitial.AdRequested(unit));
        ads.SubscribeInterstitialAdLoaded((_, _) => interstitial.AdLoaded());
        ads.SubscribeInterstitialAdFailed((_, _, _) => interstitial.AdFailed());
        ads.SubscribeInterstitialAdTriggered((context, _) => interstitial.AdTriggered(context));
        ads.SubscribeInterstitialAdImpression((_, network, placement, revenue, _, priority) => interstitial.AdImpression(network, placement, revenue, priority));
        ads.SubscribeInterstitialAdClicked((_, _) => interstitial.AdClicked());
        ads.SubscribeInterstitialAdDismissed((_, _) => interstitial.AdDismissed());
        ads.SubscribeInterstitialAdExpired((_, _) => interstitial.AdExpired());

        var banner = BannerAdCollectionContainer;
        ads.SubscribeBannerAdRequested((unit, autoRefresh, _) => banner.AdRequested(unit, autoRefresh));
        ads.SubscribeBannerAdLoaded((_, _) => banner.AdLoaded());
        ads.SubscribeBannerAdFailed((_, _, _) => banner.AdFailed());
        ads.SubscribeBannerImpression((network, placement, revenue, _, priority) => banner.AdImpression(network, placement, revenue, priority));
        ads.SubscribeBannerAdClicked((_, _) => banner.AdClicked());
    }

    private void CallbackLevelStart(string[] data) => LevelCollectionContainer.StartLevel(Int(data[0]));

    private void CallbackLevelPassed(string[] data) => LevelCollectionContainer.FinishLevel(Int(data[0]), true);

    private void CallbackLevelFail(string[] data) => LevelCollectionContainer.FinishLevel(Int(data[0]), false);

    private void CallbackLevelSkip(string[] data) => LevelCollectionContainer.SkippedLevel();

    // Only a rewarded video makes a retry; a level resumed for coins or for free does not.
    private void CallbackLevelRetry(string[] data)
    {
        if (data[2] == RetrySource) LevelCollectionContainer.RetryAtLevel();
    }

    private void CallbackSessionStart(string[] data)
    {
        // The rules run before the new session takes over the waiting entry.
        if (LoggedIn) DispatchChurnModels();
        else PelmPlatformClient.LoginSuccessfulEvent += () => PelmGameManager.Instance.RunFromMainThread(DispatchChurnModels);

        SessionCollectionContainer.StartSession(Long(data[1]), Long(data[2]));
        LevelCollectionContainer.ContinueLevel(Long(data[2]));
    }

    private void CallbackSessionEnd(string[] data)
    {
        SessionCollectionContainer.EndSession(Long(data[1]), Long(data[2]));
        LevelCollectionContainer.PauseLevel(Long(data[2]));
    }

    private void CallbackSessionPaused(string[] data)
    {
        SessionCollectionContainer.PauseSession(Long(data[1]), Long(data[2]));
        LevelCollectionContainer.PauseLevel(Long(data[2]));
    }

    private void CallbackSessionContinue(string[] data)
    {
        SessionCollectionContainer.ContinueSession(Long(data[1]), Long(data[2]));
        LevelCollectionContainer.ContinueLevel(Long(data[2]));
    }

    private static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    private static long Long(string text) => long.Parse(text, CultureInfo.InvariantCulture);
}
