/*
 * Checks the machine learning features and the four models against a history whose results can be
 * worked out by hand. StartWithHistory starts the SDK, replaces its session, level and ad
 * timelines with entries placed relative to the first session's start, and installs a model
 * configuration as the login response. The tests then read MLFeaturesMVP and the models, which
 * work from those timelines and that configuration. The small builders at the end assemble the
 * entries from their details, so a change to the history changes the expected numbers throughout.
 */
using Pelm.Common;
using Pelm.Modules;
using Pelm.Modules.MachineLearning;
using Pelm.Platform.Core;
using Pelm.Platform.RuvelClient;
using static Pelm.Modules.MachineLearning.HardcodedFeatureKeys;

namespace Marpa.Tests.Sdk.MachineLearning;

/// <summary>A hand-made history of fifty hours: two sessions, five level attempts and eight ads, and the values it gives.</summary>
public sealed class FeatureTests : SdkTest
{
    private const long Minute = 60_000, Hour = 60 * Minute;

    /// <summary>
    /// Level times are 10, 15, 5, 10 and 1 minutes, 41 in all or 2,460,000 ms; over three levels
    /// reached that averages 820,000. The score is (820,000 - 700,000) / 100,000 = 1.2, and the
    /// time difference is 2,460,000 - 2 x 700,000 = 1,060,000. Three levels over 50 hours, rounded
    /// to two days, give 1.5 a day. Two of three triggered interstitials were left, hence 2/3, and
    /// one of those two without a return, hence 0.5.
    /// </summary>
    private static readonly (HardcodedFeatureKeys Key, float Value)[] Expected =
    [
        (ScoreUpto, 1.2f), (LevelsAttemptedUpto, 5), (LevelsFailedUpto, 1), (LevelsCompletedUpto, 2), (LevelsUnknownUpto, 1),
        (LevelsChurnedUpto, 1), (LevelsReachedUpto, 3), (InterstitialCountUpto, 3), (RewardedCountUpto, 2),
        (LevelTimeDifferenceUpto, 1_060_000), (LevelDurationUpto, 2_460_000), (AvgLevelDurationUpto, 820_000), (AvgDailyLevelsUpto, 1.5f),
        (H1_Playtime, 1_500_000), (H1_24_Playtime, 300_000), (D1_Playtime, 660_000),
        (H1_GamePlays, 2), (H1_24_GamePlays, 1), (D1_GamePlays, 2),
        (H1_CompletedLevels, 1), (H1_24_CompletedLevels, 1), (D1_CompletedLevels, 0),
        (BannerRevenueUpto, 0.1875f), (InterstitialRevenueUpto, 0.75f), (RewardedRevenueUpto, 1.5f), (IAPRevenueUpto, 0),
        (TotalRevenueUpto, 2.4375f), (PadChurnMin, 2 / 3f), (PadChurnMax, 2 / 3f), (PadChurnNoReturnMin, 0.5f), (PadChurnNoReturnMax, 0.5f),
    ];

    /// <summary>
    /// Start of the first session, set by StartWithHistory; the installation time is expected to
    /// equal it.
    /// </summary>
    private long _installed;

    [Fact]
    public void AHandMadeHistoryGivesTheThirtyOneFeatures()
    {
        StartWithHistory();

        Assert.Equal(31, Enum.GetValues<HardcodedFeatureKeys>().Length);
        // The key stands on both sides of the comparison so that a failure names its feature.
        Assert.All(Expected, feature =>
            Assert.Equal((feature.Key, feature.Value), (feature.Key, MLFeaturesMVP.GetFeatureValue(feature.Key))));
        // A number beyond the 31 keys gives 0 rather than throwing.
        Assert.Equal(0, MLFeaturesMVP.GetFeatureValue((HardcodedFeatureKeys)31));
        Assert.Equal(_installed, MLFeaturesMVP.GetInstallationTime());
        // Three of the five triggered ads were never dismissed, giving 0.6; of the two rewarded
        // ones it was one, giving 0.5.
        Assert.Equal((0.6f, 0.5f), (MLFeaturesMVP.ProbabilityOfAdChurn, MLFeaturesMVP.ProbabilityOfRewardedAdChurn));
        // An ad left while a session was active counts as a return. That holds for the ones at 1 h
        // 30 and 30 h 30 but not for the one at 3 h, so one in three had no return, and none of
        // the rewarded.
        Assert.Equal((1 - 2 / 3f, 0f),
            (MLFeaturesMVP.ProbabilityOfNotComingBackAfterAdChurn, MLFeaturesMVP.ProbabilityOfNotComingBackAfterRewardedAdChurn));

        // Between two sessions the waiting entry counts as active at any past time, so every left ad counts as a return.
        var sessions = (SessionContainer)Sdk.MLManager.SessionCollectionContainer;
        sessions.EndSession(sessions.Collection.LastEntry()!.GetDetail<IdentifierDetail>()!.EntryID, ServerClock.NowMilliseconds);
        Host.ExpectError("[ML] A session was paused before it is started!");
        Host.ExpectError("[ML] Session ID Mismatch");
        Assert.Equal((0f, 0f),
            (MLFeaturesMVP.ProbabilityOfNotComingBackAfterAdChurn, MLFeaturesMVP.ProbabilityOfNotComingBackAfterInterstitialAdChurn));
    }

    [Fact]
    public void TheModelsWeighTheFeaturesByTheirConfiguration()
    {
        StartWithHistory();
        var models = Sdk.MLManager;

        // -(intercept + 0.5 x two completed levels + 0.25 x two plays in the first hour)
        Assert.Equal(0.5f, models.HardcoreUserModel.Exponent, 5);
        // The exponent is already negated, so 0.5 gives 1 / (e^0.5 + 1), about 0.378, which is
        // below one half.
        Assert.Equal(1 / (MathF.Exp(0.5f) + 1), models.HardcoreUserModel.Probability, 5);
        // Its configuration has no weights set, so the exponent is 0 and the result 1 / (1 + 1).
        Assert.Equal(0.5f, models.HighValueUserModel.Probability);
        // Three interstitials against 2, a churn of 2/3 against a maximum of 0.7, and a no-return
        // share of 0.5 against a minimum of 0.4 all fit.
        Assert.True(models.AdToleratorModel.IsAdTolerator);
        // The count and the churn fit here too, but the no-return share of 0.5 exceeds this
        // model's maximum of 0.4.
        Assert.False(models.SerialChurnerModel.IsSerialChurner);

        var parameters = models.HardcoreUserModel.EventParameters;
        // The probability comes first, then 27 features as name and value: 1 + 2 x 27 = 55. The
        // four PadChurn features are not among them.
        Assert.Equal(55, parameters.Length);
        Assert.Equal(["ScoreUpto", "1.2", "LevelsAttemptedUpto", "5"], parameters[1..5]);
        Assert.Equal(["TotalRevenueUpto", "2.4375"], parameters[^2..]);
        var churn = (2 / 3f).ToInvariantFixedPointString();
        Assert.Equal(["True", "intersitial_count", "3", "p_int_ad_churn", churn, "p_int_ad_churn_no_return", "0.5"],
            models.AdToleratorModel.EventParameters);
        Assert.Equal(["False", "intersitial_count", "3", "p_int_ad_churn", churn, "p_int_ad_churn_no_return", "0.5"],
            models.SerialChurnerModel.EventParameters);

        ((MachineLearningManager)models).DispatchChurnModels();
        // Starting the SDK has already sent a segment for its session, so the last one is the one
        // dispatched here.
        Assert.Equal(["False", "True", churn, "0.5"], Heard(GameEventType.OnAdChurnerSegmentAssignmentReady)[^1]);
        // Three churn shares, for all ads, interstitials and rewarded ads, then the three
        // no-return shares in the same order.
        Assert.Equal(["0.6", churn, "0.5", (1 - 2 / 3f).ToInvariantFixedPointString(), "0.5", "0"],
            ((MachineLearningManager)models).AdChurnParameters);
    }

    [Fact]
    public void WithoutAConfigurationTheModelsAreUndecided()
    {
        StartWithHistory();
        // Replaces the configuration that StartWithHistory has just installed, so this must come
        // after it.
        PelmPlatformClient.LoginResponse = new LoginResponse { Config = new Config { MlConfig = [] } };
        var models = Sdk.MLManager;

        Assert.Equal((0.5f, 0.5f), (models.HardcoreUserModel.Probability, models.HighValueUserModel.Probability));
        Assert.False(models.AdToleratorModel.IsAdTolerator || models.SerialChurnerModel.IsSerialChurner);
        // Without figures for all users the score falls back to 0, and nothing is subtracted from
        // the 2,460,000 ms played.
        Assert.Equal((0f, 2_460_000f), (MLFeaturesMVP.ScoreUpto, MLFeaturesMVP.LevelTimeDifferenceUpto));
    }

    [Fact]
    public void WithNoLevelPlayedTheAveragesStayDefined()
    {
        StartSdk();
        Host.ExpectError("[ML] A session was paused before it is started!");
        Host.ExpectError("[ML] Session ID Mismatch while trying to pause a session.");
        // The fresh collections no longer hold the session that the SDK has running, which is at
        // odds with its later pause.
        Sdk.MLManager.SessionCollectionContainer.Collection = new() { Entries = [Sdk.MLManager.SessionCollectionContainer.CreateEntry()] };
        Sdk.MLManager.LevelCollectionContainer.Collection = new() { Entries = [Sdk.MLManager.LevelCollectionContainer.CreateEntry()] };

        // One level counts as reached even when none was played, so the average duration is 0 / 1.
        Assert.Equal((1, 0f, 0.5f),
            (MLFeaturesMVP.LevelsReachedUpto, MLFeaturesMVP.AvgLevelDurationUpto, MLFeaturesMVP.AvgDailyLevelsUpto));
    }

    [Theory]
    [InlineData(84, 4)]
    [InlineData(60, 2)]
    public void DaysAreRoundedHalfToEven(int hours, int days)
    {
        StartWithHistory(TimeSpan.FromHours(hours));
        // 84 hours are 3.5 days and round to 4; 60 hours are 2.5 and round to 2, where rounding
        // half up would give 3. The three levels reached are divided by that.
        Assert.Equal(3f / days, MLFeaturesMVP.AvgDailyLevelsUpto);
    }

    // The history ends, and the device clock stands, fifty hours after the first session started.
    private void StartWithHistory(TimeSpan? since = null)
    {
        StartSdk();
        var ml = Sdk.MLManager;
        // Kept as the last entry of the new timeline, since the SDK still has this session open.
        var running = ml.SessionCollectionContainer.Collection.LastEntry()!;
        var now = DeviceClock.NowMilliseconds;
        var i = _installed = now - (long)(since ?? TimeSpan.FromHours(50)).TotalMilliseconds;

        ml.SessionCollectionContainer.Collection = Timeline(
            Session(1, Time(i, i + 2 * Hour)),
            Session(2, Time(i + 30 * Hour, i + 31 * Hour)),
            running);
        // The second level's five-minute pause is taken off its 20 minutes. The offline stretch in
        // the first is not, so that level counts its full 10.
        ml.LevelCollectionContainer.Collection = Timeline(
            Level(1, LevelState.Success,
                Time(i + 10 * Minute, i + 20 * Minute, online: [i + 10 * Minute, i + 18 * Minute], offline: [i + 15 * Minute])),
            Level(2, LevelState.Failed, Time(i + 30 * Minute, i + 50 * Minute, paused: [i + 35 * Minute], continued: [i + 40 * Minute])),
            Level(2, LevelState.Success, Time(i + 2 * Hour, i + 2 * Hour + 5 * Minute)),
            Level(3, LevelState.Churned, Time(i + 25 * Hour, i + 25 * Hour + 10 * Minute)),
            Level(4, LevelState.Unknown, Time(i + 26 * Hour, i + 26 * Hour + Minute)),
            Level(-1, LevelState.NotStarted, new TimeDetail()));
        // An instant of -1 is one that never came. The second and third ads were triggered but not
        // dismissed, so they count as left; the fourth was never triggered and is not counted.
        ml.InterstitialAdCollectionContainer.Collection = Timeline(
            Ad(0.5f, i + 12 * Minute, i + 13 * Minute),
            Ad(0.25f, i + 90 * Minute, -1),
            Ad(0, i + 3 * Hour, -1),
            Ad(0, -1, -1));
        ml.RewardedAdCollectionContainer.Collection = Timeline(
            Ad(1, i + 20 * Minute, i + 21 * Minute),
            Ad(0.5f, i + 30 * Hour + 30 * Minute, -1));
        ml.BannerAdCollectionContainer.Collection = Timeline(Ad(0.125f, -1, -1), Ad(0.0625f, -1, -1));

        var config = new MLConfig
        {
            StdDevLevelDuration = 100_000,
            AvgLevelDurationAllUsersPerLevel = 700_000,
            Hardcore = new(),
            HighValue = new(),
            SerialChurner = new(),
            AdTolerator = new(),
        };
        (config.Hardcore.Intercept, config.Hardcore.LevelsCompletedUpto, config.Hardcore.H1_GamePlays) = (-2, 0.5, 0.25);
        (config.AdTolerator.InterstitialCountUpto, config.AdTolerator.PadChurnMax, config.AdTolerator.PadChurnNoReturnMin) = (2, 0.7, 0.4);
        var churner = config.SerialChurner;
        // The configuration sits beside a second, empty one, and the expected results come from
        // the first.
        PelmPlatformClient.LoginResponse =
            new LoginResponse { Config = new Config { MlConfig = new() { ["players"] = config, ["unused"] = new() } } };
        (churner.InterstitialCountUpto, churner.PadChurnMin, churner.PadChurnNoReturnMax) = (2, 0.5, 0.4);
    }

    private static MLDataCollection Timeline(params CollectionEntry[] entries) => new() { Entries = [.. entries] };

    private static CollectionEntry Session(long id, TimeDetail time) => Entry(new IdentifierDetail { EntryID = id }, time);

    private static CollectionEntry Level(long id, LevelState state, TimeDetail time) =>
        Entry(new IdentifierDetail { EntryID = id }, time, new LevelDetail { LevelState = state });

    private static CollectionEntry Ad(float price, long triggered, long dismissed) =>
        Entry(new TimeDetail(), new AdvertisementDetail { Price = price, TriggeredAt = triggered, DismissedAt = dismissed });

    private static CollectionEntry Entry(params MLDataDetail[] details)
    {
        var entry = new CollectionEntry();
        foreach (var detail in details) entry.AddDetail(detail);
        return entry;
    }

    /// <summary>
    /// Writes the underscored fields straight through JSON, so that a detail can hold past instants
    /// without the clock being moved through them. A list left out becomes an empty array.
    /// </summary>
    private static TimeDetail Time(
        long start, long finish, long[]? paused = null, long[]? continued = null, long[]? online = null, long[]? offline = null) =>
        Json.Plain.Read<TimeDetail>($"{{\"_startedAt\":{start},\"_finishedAt\":{finish},\"_pausedAt\":[{List(paused)}],"
            + $"\"_continuedAt\":[{List(continued)}],\"_onlineAt\":[{List(online)}],\"_offlineAt\":[{List(offline)}]}}");

    private static string List(long[]? instants) => string.Join(',', instants ?? []);
}
