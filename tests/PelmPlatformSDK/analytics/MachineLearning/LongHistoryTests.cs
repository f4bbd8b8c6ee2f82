using System.Diagnostics;
using Pelm.Common;
using Pelm.Modules;
using Pelm.Modules.MachineLearning;
using Marpa.Tests.Journeys;
using Xunit.Abstractions;

namespace Marpa.Tests.Sdk.MachineLearning;

/// <summary>
/// The timelines are never pruned: after a hundred hours of play an ad event must cost about what it did new. The start
/// is measured too and written out; on the headless host it lacks most of what a real start costs (a window, drawing),
/// so it is no yardstick for the ratio and only its figures are shown.
/// </summary>
/// <remarks>
/// A frame costs a fraction of a millisecond and the machine's other work moves that by half, so the bound is loose: what
/// it guards against, writing a timeline's record whole at each event, costs more than the whole frame at every event.
/// </remarks>
[Collection(Alone.Name)]
public sealed class LongHistoryTests(ITestOutputHelper output) : Journey
{
    private const double FrameBudget = 1000 / 60.0;

    // The starts are only shown, and each costs about a second.
    private const int StartRuns = 3;

    [Fact]
    public void AHundredHoursOfTimelinesCostLittleMoreThanNone()
    {
        // Forgetting the timelines under a running session, and playing sessions and banners by hand, puts them at odds with
        // the tracking data and the banner that the game shows.
        foreach (var complaint in (string[])["[ML] Session ID Mismatch", "[ML] A session was", "[ML] Banner ad"])
            Host.ExpectError(complaint);
        LaunchToLobby();
        var newStart = Fastest(() => StartToLobby(ForgetTimelines), StartRuns);
        var (newFrame, newEvents) = AdEventCost();

        TimelineHistory.Play(Sdk.MLManager, 100, Host.Clock.Advance);
        var entries = Containers().Sum(container => container.Collection.Entries.Count);
        var oldStart = Fastest(() => StartToLobby(null), StartRuns);
        var (oldFrame, oldEvents) = AdEventCost();

        var banners = Sdk.MLManager.BannerAdCollectionContainer.Collection;
        var wholeRecord = Fastest(() => Json.Plain.Write(banners));

        // Each interstitial check asks the ad-tolerator model, which walks the ad timelines and, for every ad left, the sessions.
        var tolerator = Fastest(() => _ = Sdk.MLManager.AdToleratorModel.IsAdTolerator);
        var models = Fastest(() => _ = Sdk.MLManager.HardcoreUserModel.EventParameters);

        output.WriteLine($"{entries} entries; start {newStart:F1} ms new, {oldStart:F1} ms old; "
            + $"frame with ad events {newFrame:F3} ms new, {oldFrame:F3} ms old; "
            + $"the events alone {newEvents:F4} ms new, {oldEvents:F4} ms old; "
            + $"the banner record of {banners.Entries.Count} entries written whole {wholeRecord:F3} ms; "
            + $"the ad-tolerator answer {tolerator:F3} ms, a logistic model's event {models:F1} ms");
        Assert.True(entries > 20_000);
        Assert.InRange(MLFeaturesMVP.InterstitialAdsUserExittedOn.Count, 100, 1000);
        Assert.InRange(tolerator, 0, FrameBudget);

        // Fractions of a millisecond are too noisy on a busy machine to compare as a ratio (the benchmarks do that);
        // what must hold is that an ad event no longer pays for writing a whole timeline, and that a frame stays a frame.
        Assert.InRange(oldEvents, 0, wholeRecord / 2);
        Assert.InRange(oldFrame, 0, FrameBudget);
    }

    private void StartToLobby(Action? adjust)
    {
        Launch(adjust);
        FinishLoading();
    }

    // A frame in which the banner goes through a whole refresh, as the provider reports it; and those events alone.
    private (double Frame, double Events) AdEventCost()
    {
        var ads = Sdk.AdManager;
        const int frames = 60;
        var events = Fastest(() =>
        {
            for (var frame = 0; frame < frames; frame++) Refresh();
        }) / frames;
        var withFrame = Fastest(() =>
        {
            for (var frame = 0; frame < frames; frame++)
            {
                Refresh();
                Host.Step();
            }
        }) / frames;
        return (withFrame, events);

        void Refresh()
        {
            ads.CallbackBannerAdRequested("banner", false, "");
            ads.CallbackBannerAdLoaded("banner", false);
            ads.CallbackBannerAdImpression("network", "placement", 0.0004, "banner", 1);
        }
    }

    private static double Fastest(Action action, int runs = 10)
    {
        var best = double.MaxValue;
        for (var run = 0; run < runs; run++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var watch = Stopwatch.StartNew();
            action();
            best = Math.Min(best, watch.Elapsed.TotalMilliseconds);
        }

        return best;
    }

    // A new player as far as the timelines go; the consent stays given.
    private static void ForgetTimelines()
    {
        foreach (var key in Prefs.Keys.Where(key => key.EndsWith("-container") || key.StartsWith("ml-detail-"))) Prefs.Delete(key);
    }

    private static PelmGameManager Sdk => PelmGameManager.Instance;

    private static ICollectionContainer[] Containers()
    {
        var ml = Sdk.MLManager;
        return
        [
            ml.SessionCollectionContainer, ml.LevelCollectionContainer, ml.BannerAdCollectionContainer,
            ml.InterstitialAdCollectionContainer, ml.RewardedAdCollectionContainer,
        ];
    }
}
