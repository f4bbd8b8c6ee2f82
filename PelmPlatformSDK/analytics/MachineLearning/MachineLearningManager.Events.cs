/*
 * Connects the module to its sources: SubscribeGameEvents and SubscribeAds register the callbacks,
 * which unpack their arguments and pass them to the matching timeline container. OnModulesLoaded
 * calls both after the stored timelines have been loaded. Session events move two timelines, the
 * session first and then the level, so that level time pauses and continues with the session. A
 * session start also brings on the churn rules, at once or after the login.
 */
using System.Globalization;
using static Pelm.Common.GameEventType;

namespace Pelm.Modules;

// What feeds the timelines: the game's level and session events, and every ad callback.
public sealed partial class MachineLearningManager
{
    /// <summary>
    /// The member's name as text, which is the form the event's third argument is compared in.
    /// Renaming the member therefore changes what counts as a retry.
    /// </summary>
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
        // The lambdas read the container property at each call, so a container set later receives
        // the callbacks from then on. The underscores are arguments the timelines do not keep.
        var ads = PelmGameManager.Instance.AdManager;
        ads.SubscribeRewardedAdRequested((unit, _) => RewardedAdCollectionContainer.AdRequested(unit));
        ads.SubscribeRewardedAdLoaded(_ => RewardedAdCollectionContainer.AdLoaded());
        ads.SubscribeRewardedAdFailed((_, _) => RewardedAdCollectionContainer.AdFailed());
        ads.SubscribeRewardedAdTriggered((context, _) => RewardedAdCollectionContainer.AdTriggered(context));
        ads.SubscribeRewardedAdImpression((_, network, placement, revenue, _, priority) =>
            RewardedAdCollectionContainer.AdImpression(network, placement, revenue, priority));
        ads.SubscribeRewardedAdClicked((_, _) => RewardedAdCollectionContainer.AdClicked());
        ads.SubscribeRewardedAdDismissed((_, _, _) => RewardedAdCollectionContainer.AdDismissed());
        ads.SubscribeRewardedAdRewarded((_, _, _) => RewardedAdCollectionContainer.AdRewarded());
        ads.SubscribeRewardedAdExpired(_ => RewardedAdCollectionContainer.AdExpired());

        // The ad unit is the second argument here, while the rewarded and banner requests pass it
        // first.
        ads.SubscribeInterstitialAdRequested((_, unit, _) => InterstitialAdCollectionContainer.AdRequested(unit));
        ads.SubscribeInterstitialAdLoaded((_, _) => InterstitialAdCollectionContainer.AdLoaded());
        ads.SubscribeInterstitialAdFailed((_, _, _) => InterstitialAdCollectionContainer.AdFailed());
        ads.SubscribeInterstitialAdTriggered((context, _) => InterstitialAdCollectionContainer.AdTriggered(context));
        ads.SubscribeInterstitialAdImpression((_, network, placement, revenue, _, priority) =>
            InterstitialAdCollectionContainer.AdImpression(network, placement, revenue, priority));
        ads.SubscribeInterstitialAdClicked((_, _) => InterstitialAdCollectionContainer.AdClicked());
        ads.SubscribeInterstitialAdDismissed((_, _) => InterstitialAdCollectionContainer.AdDismissed());
        ads.SubscribeInterstitialAdExpired((_, _) => InterstitialAdCollectionContainer.AdExpired());

        // No trigger, dismissal or expiry is subscribed for banners, as their entry ends at a
        // failure or an impression.
        ads.SubscribeBannerAdRequested((unit, autoRefresh, _) => BannerAdCollectionContainer.AdRequested(unit, autoRefresh));
        ads.SubscribeBannerAdLoaded((_, _) => BannerAdCollectionContainer.AdLoaded());
        ads.SubscribeBannerAdFailed((_, _, _) => BannerAdCollectionContainer.AdFailed());
        ads.SubscribeBannerImpression((network, placement, revenue, _, priority) =>
            BannerAdCollectionContainer.AdImpression(network, placement, revenue, priority));
        ads.SubscribeBannerAdClicked((_, _) => BannerAdCollectionContainer.AdClicked());
    }

    /// <summary>
    /// The first argument has to be a whole number; with other text Int throws before the container
    /// is called, and the timeline stays as it was.
    /// </summary>
    private void CallbackLevelStart(string[] data) => LevelCollectionContainer.StartLevel(Int(data[0]));

    private void CallbackLevelPassed(string[] data) => LevelCollectionContainer.FinishLevel(Int(data[0]), true);

    private void CallbackLevelFail(string[] data) => LevelCollectionContainer.FinishLevel(Int(data[0]), false);

    /// <summary>
    /// The event's arguments are not used, so the container itself has to know which level is
    /// meant.
    /// </summary>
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

        // This runs at once in both cases. Without a login the dispatch above waits for the login
        // event, moves to the main thread and reads the timelines as they are then.
        SessionCollectionContainer.StartSession(Long(data[1]), Long(data[2]));
        LevelCollectionContainer.ContinueLevel(Long(data[2]));
    }

    private void CallbackSessionEnd(string[] data)
    {
        SessionCollectionContainer.EndSession(Long(data[1]), Long(data[2]));
        // The level is paused and not finished, so the attempt can go on at the next session
        // start, which calls ContinueLevel.
        LevelCollectionContainer.PauseLevel(Long(data[2]));
    }

    private void CallbackSessionPaused(string[] data)
    {
        // The session and the level are given the same data[2], so both timelines pause at one
        // value; CallbackSessionContinue resumes them in the same way.
        SessionCollectionContainer.PauseSession(Long(data[1]), Long(data[2]));
        LevelCollectionContainer.PauseLevel(Long(data[2]));
    }

    private void CallbackSessionContinue(string[] data)
    {
        SessionCollectionContainer.ContinueSession(Long(data[1]), Long(data[2]));
        LevelCollectionContainer.ContinueLevel(Long(data[2]));
    }

    /// <summary>
    /// Invariant parsing keeps the result independent of the device's language settings.
    /// </summary>
    private static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    private static long Long(string text) => long.Parse(text, CultureInfo.InvariantCulture);
}
