using Pelm.Common;
using Pelm.Modules;
using Pelm.Modules.MachineLearning;

namespace Marpa.Tests;

/// <summary>
/// Hours of play as the SDK's timelines record them, a minute at a time: a level, two banners, and every three minutes an
/// interstitial and a rewarded ad; a new session every twenty minutes. One interstitial in ten is left open, as when the
/// player quits during it. The benchmarks use it too.
/// </summary>
internal static class TimelineHistory
{
    /// <param name="pass">Moves the clock on, within a minute, by the time given.</param>
    public static void Play(IMachineLearningManager ml, int hours, Action<TimeSpan> pass)
    {
        var (sessions, levels) = ((SessionContainer)ml.SessionCollectionContainer, (LevelContainer)ml.LevelCollectionContainer);
        var banner = (BannerAdContainer)ml.BannerAdCollectionContainer;
        var (interstitial, rewarded) =
            ((InterstitialAdContainer)ml.InterstitialAdCollectionContainer, (RewardedAdContainer)ml.RewardedAdCollectionContainer);
        var session = 1000L;
        for (var minute = 0; minute < hours * 60; minute++)
        {
            if (minute % 20 == 0)
            {
                sessions.EndSession(sessions.Collection.LastEntry()!.GetDetail<IdentifierDetail>()!.EntryID, ServerClock.NowMilliseconds);
                sessions.StartSession(++session, ServerClock.NowMilliseconds);
            }

            levels.StartLevel(minute % 40);
            if (minute % 3 == 0)
            {
                interstitial.AdRequested("interstitial");
                interstitial.AdLoaded();
                interstitial.AdTriggered("level_end");
                interstitial.AdImpression("network", "placement", 0.01, 1);
                if (minute % 30 != 0) interstitial.AdDismissed();
                rewarded.AdRequested("rewarded");
                rewarded.AdLoaded();
                rewarded.AdTriggered("bonus");
                rewarded.AdImpression("network", "placement", 0.02, 1);
                rewarded.AdRewarded();
                rewarded.AdDismissed();
            }

            for (var refresh = 0; refresh < 2; refresh++)
            {
                banner.AdRequested("banner", false);
                banner.AdLoaded();
                banner.AdImpression("network", "placement", 0.0004, 1);
            }

            pass(TimeSpan.FromSeconds(50));
            levels.FinishLevel(minute % 40, minute % 4 != 0);
            pass(TimeSpan.FromSeconds(10));
        }
    }
}
