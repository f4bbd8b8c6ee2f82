/*
 * Runs the machine learning module inside a started SDK and checks what it stores, times and
 * sends. Tests raise the game's own integration events, move the host's clock or pause the host,
 * and then read the level timeline, the preferences or the events heard. Calling StartSdk a second
 * time acts as a restart over the same preferences, which shows what is sent once and what
 * survives. Its optional action runs before the new SDK reads them.
 */
using Pelm.Common;
using Pelm.Modules;
using Pelm.Modules.MachineLearning;
using Pelm.Platform.Core;
using static Pelm.Common.GameEventType;

namespace Marpa.Tests.Sdk.MachineLearning;

public sealed class MachineLearningModuleTests : SdkTest
{
    /// <summary>
    /// Preference key under which the installation time is stored, as milliseconds in text.
    /// </summary>
    private const string Installed = "pelm_ml_module_installation_tstamp";

    /// <summary>
    /// Looked up at each use, because a second StartSdk brings a new manager and a kept reference
    /// would point at the old one.
    /// </summary>
    private static IntegrationEvents Game => Sdk.GameEventManager.IntegrationEvents;
    private static LevelContainer Levels => (LevelContainer)Sdk.MLManager.LevelCollectionContainer;

    [Fact]
    public void TheModelEventsGoOutOnceTwoDaysAfterInstallation()
    {
        var starting = Host.Clock.GetUtcNow().ToUnixTimeMilliseconds();
        StartSdk();
        // The stamp is taken somewhere during the start, so it is only bounded by the clock before
        // and after.
        Assert.InRange(long.Parse(Prefs.GetString(Installed)), starting, DeviceClock.NowMilliseconds);
        Assert.False(Prefs.Has("pelm_ml_module_hardcore_user_sent") || Prefs.Has("pelm_ml_module_high_value_user_sent"));
        Assert.NotNull(PelmPlatformClient.LoginResponse);

        // Stops just short of 48 hours; the remaining 0.1 below crosses the limit.
        Host.Clock.Advance(TimeSpan.FromHours(47.9));
        Host.Step();
        Assert.Empty(ModelEvents());

        Host.Clock.Advance(TimeSpan.FromHours(0.1));
        Host.Step(2);
        // The high value type is heard twice. Its second event carries the probability and 27
        // feature pairs, 55 texts, and the churn event carries six shares.
        Assert.Equal(
            [OnHardcoreUserModelRan, OnHighValueUserModelRan, OnAdChurnFeaturesReadyToSend, OnHighValueUserModelRan], ModelEvents());
        // The backend's login brings the models' settings, so the answer is the model's own, not the undecided 0.5.
        Assert.NotEmpty(PelmPlatformClient.LoginResponse!.Config!.MlConfig!);
        Assert.Equal(Sdk.MLManager.HardcoreUserModel.Probability.ToInvariantFixedPointString(), Heard(OnHardcoreUserModelRan)[0][0]);
        Assert.NotEqual("0.5", Heard(OnHardcoreUserModelRan)[0][0]);
        Assert.Equal(55, Heard(OnHighValueUserModelRan)[1].Length);
        Assert.Equal(6, Heard(OnAdChurnFeaturesReadyToSend)[0].Length);

        // The stored preferences outlive this restart, so the models must not report again
        // although two days have passed.
        StartSdk();
        Host.Step(10);
        Assert.Empty(ModelEvents());
    }

    [Fact]
    public void AnUnreadableInstallationStampStartsAfresh()
    {
        var starting = Host.Clock.GetUtcNow().ToUnixTimeMilliseconds();
        // The text does not parse as a number, so the module has to write the time of this start
        // in its place.
        StartSdk(() => Prefs.SetString(Installed, "yesterday"));
        Assert.InRange(long.Parse(Prefs.GetString(Installed)), starting, DeviceClock.NowMilliseconds);
    }

    [Fact]
    public void EverySessionStartSendsTheChurnSegmentBeforeTheSessionTakesItsEntry()
    {
        StartSdk();
        var segment = Assert.Single(Heard(OnAdChurnerSegmentAssignmentReady));
        // No ad has been shown yet, so neither segment applies and both shares are 0.
        Assert.Equal(["False", "False", "0", "0"], segment);
    }

    [Fact]
    public void LevelsAreTimedFromTheGamesEvents()
    {
        StartSdk();
        Game.StartLevel(7, 0);
        Host.RunFor(2);
        // The minute away is the inactive time expected below; the 2 and 3 seconds around it make
        // the 5,000 ms of active time.
        Host.PauseFor(TimeSpan.FromMinutes(1));
        Host.RunFor(3);
        Game.ResumeLevel(7, 0.5f, IntegrationEvents.ResumeLevelSource.GameCoin);
        Game.ResumeLevel(7, 0.5f, IntegrationEvents.ResumeLevelSource.Free);
        // Read after the coin and free resumes, which must leave Retried false; only the rewarded
        // video that follows sets it.
        var notRetried = Levels.Collection.LastEntry()!.GetDetail<LevelDetail>()!.Retried;
        Game.ResumeLevel(7, 0.5f, IntegrationEvents.ResumeLevelSource.RewardedVideo);
        Game.SkipLevelRewardApplied();

        // A finish that names another level is logged, and still ends the attempt that runs.
        Host.ExpectError("[ML] Level id missmatch.");
        Game.FinishLevel(true, 8, 0, 1);

        // Finishing appends a waiting NotStarted entry, so the attempt just played is the last but
        // one.
        var played = Levels.Collection.Entries[^2];
        var (level, time) = (played.GetDetail<LevelDetail>()!, played.GetDetail<TimeDetail>()!);
        Assert.False(notRetried);
        Assert.Equal((LevelState.Success, true, true), (level.LevelState, level.Retried, level.Skipped));
        Assert.Equal(60_000, time.GetInactiveDuration(), tolerance: 100);
        Assert.Equal(5_000, time.GetActiveDuration(), tolerance: 100);
        Assert.Equal(LevelState.NotStarted, Levels.Collection.LastEntry()!.GetDetail<LevelDetail>()!.LevelState);
    }

    [Fact]
    public void ALevelLeftRunningEndsAsChurnedWhenTheNextStarts()
    {
        StartSdk();
        Game.StartLevel(1, 0);
        Host.RunFor(2);
        Host.PauseFor(TimeSpan.FromSeconds(30));
        // Read before the next start, since this is the instant at which the first level must be
        // found to have ended.
        var focusLost = Sdk.DataManager.GetTracking().Data.LastFocusLostTime;
        Game.StartLevel(2, 0);

        // A level started before the app last lost focus ends then; one started after it ends when the next one starts.
        Host.RunFor(1);
        Game.StartLevel(3, 0);
        var states = Levels.Collection.Entries.Select(entry => entry.GetDetail<LevelDetail>()!.LevelState);
        Assert.Equal([LevelState.Churned, LevelState.Churned, LevelState.Running], states);
        Assert.Equal(focusLost, Levels.Collection.Entries[0].GetDetail<TimeDetail>()!.FinishedAt);
        // The clock has not moved since the third level started, so the two instants can be
        // compared exactly.
        Assert.Equal(ServerClock.NowMilliseconds, Levels.Collection.Entries[1].GetDetail<TimeDetail>()!.FinishedAt);
    }

    [Fact]
    public void TheTimelinesSurviveARestart()
    {
        StartSdk();
        Game.StartLevel(4, 0);
        Host.RunFor(1);
        Game.FinishLevel(false, 4, 0, 0.5f);
        Sdk.AdManager.CallbackInterstitialAdRequested("Default", "unit", "");
        // Turned into text now, so the restart cannot change what is compared later.
        string[][] before = [.. Timelines().Select(Entries)];

        // What the start reads is what the quit left stored.
        var stored = 0;
        // Measures the preferences between the old SDK's quit and the new one's reading. Keys and
        // values both count, and the logged size is twice their characters: a key of 10 with a
        // value of 20 adds 60.
        StartSdk(() => stored = Prefs.Keys.Where(key => key.EndsWith("-container") || key.StartsWith("ml-detail-"))
            .Sum(key => key.Length + Prefs.GetString(key).Length));
        Assert.Equal($"[ML] Total Data Size: {2 * stored}", Host.Logged.Last(line => line.StartsWith("[ML] Total Data Size")));

        var level = Levels.Collection.Entries[^2];
        Assert.Equal((4, LevelState.Failed), (level.GetDetail<IdentifierDetail>()!.EntryID, level.GetDetail<LevelDetail>()!.LevelState));
        // The new start may add its own entries, such as the first ad request, after the stored ones.
        foreach (var (kept, container) in before.Zip(Timelines())) Assert.Equal(kept, Entries(container).Take(kept.Length));
        // Index 1 is the interstitial timeline in the order Timelines returns, and the entry is
        // the last one stored before the restart.
        var ad = Sdk.MLManager.InterstitialAdCollectionContainer.Collection.Entries[before[1].Length - 1].GetDetail<AdvertisementDetail>()!;
        Assert.Equal(("unit", AdState.Requested), (ad.AdUnitID, ad.AdState));
    }

    private static string[] Entries(ICollectionContainer container) =>
        [.. container.Collection.Entries.Select(entry => Json.Plain.Write(entry))];

    /// <summary>
    /// The order matters, as the restart test pairs containers by position.
    /// </summary>
    private static ICollectionContainer[] Timelines() =>
        [Sdk.MLManager.LevelCollectionContainer, Sdk.MLManager.InterstitialAdCollectionContainer, Sdk.MLManager.SessionCollectionContainer];

    /// <summary>
    /// Filters by the enumeration's order, so a type declared between these two would be picked up
    /// as well.
    /// </summary>
    private List<GameEventType> ModelEvents() =>
        [.. GameEvents.Select(heard => heard.Type).Where(type => type is >= OnHardcoreUserModelRan and <= OnAdChurnFeaturesReadyToSend)];
}
