/*
 * Turns the stored timelines into player features and churn ratios. A read comes in through
 * GetFeatureValue or directly through a property, which fetches the entries from the module's
 * containers, filters them by state or start time, and counts, sums or divides them. Nothing is
 * cached, so two reads can differ when a callback falls between them. The private helpers at the
 * end give missing details neutral defaults, and Ratio and NoReturn answer 0 where there is
 * nothing to divide by.
 */
namespace Pelm.Modules.MachineLearning;

/// <summary>
/// The player features and the ad-churn probabilities, computed afresh from the timelines at every read. Durations are
/// milliseconds, revenue is in the unit of the ad impressions, and every feature is a 32-bit float.
/// </summary>
public static class MLFeaturesMVP
{
    public const int MILLISECONDS_IN_ONE_HOUR = 3600000;

    /// <summary>
    /// Two days are 172,800,000 milliseconds, which fits an int; a span of 25 days would not.
    /// </summary>
    private const int Day = 24 * MILLISECONDS_IN_ONE_HOUR, TwoDays = 2 * Day;
    private const long ReturnDelay = 2000;
    private const int ReturnWindow = 600000;

    private static IMachineLearningManager Timelines => PelmGameManager.Instance.MLManager;
    private static List<CollectionEntry> Levels => Timelines.LevelCollectionContainer.Collection.Entries;
    private static List<CollectionEntry> Sessions => Timelines.SessionCollectionContainer.Collection.Entries;

    /// <summary>The first configuration of the latest login, or the all-zero default.</summary>
    public static MLConfig MLConfiguration =>
        PelmMLServerConfig.MlConfig is { Count: > 0 } received ? received.GetAt(0).Value : DefaultConfiguration;

    public static MLConfig DefaultConfiguration => new()
    {
        Hardcore = new(),
        HighValue = new(),
        SerialChurner = new(),
        AdTolerator = new(),
        ChurnReduction = new(),
        AvgLevelDurationAll = 0,
        AvgSumLevelTimesAll = 0,
        StdDevLevelDuration = 0,
    };

    /// <summary>
    /// The count features are ints and widen to float here. The Min and Max keys of a probability
    /// read the same value.
    /// </summary>
    public static float GetFeatureValue(HardcodedFeatureKeys key) => key switch
    {
        HardcodedFeatureKeys.ScoreUpto => ScoreUpto,
        HardcodedFeatureKeys.LevelsAttemptedUpto => LevelsAttemptedUpto,
        HardcodedFeatureKeys.LevelsFailedUpto => LevelsFailedUpto,
        HardcodedFeatureKeys.LevelsCompletedUpto => LevelsCompletedUpto,
        HardcodedFeatureKeys.LevelsUnknownUpto => LevelsUnknownUpto,
        HardcodedFeatureKeys.LevelsChurnedUpto => LevelsChurnedUpto,
        HardcodedFeatureKeys.LevelsReachedUpto => LevelsReachedUpto,
        HardcodedFeatureKeys.InterstitialCountUpto => InterstitialCountUpto,
        HardcodedFeatureKeys.RewardedCountUpto => RewardedCountUpto,
        HardcodedFeatureKeys.LevelTimeDifferenceUpto => LevelTimeDifferenceUpto,
        HardcodedFeatureKeys.LevelDurationUpto => LevelDurationUpto,
        HardcodedFeatureKeys.AvgLevelDurationUpto => AvgLevelDurationUpto,
        HardcodedFeatureKeys.AvgDailyLevelsUpto => AvgDailyLevelsUpto,
        HardcodedFeatureKeys.H1_Playtime => H1_Playtime,
        HardcodedFeatureKeys.H1_24_Playtime => H1_24_Playtime,
        HardcodedFeatureKeys.D1_Playtime => D1_Playtime,
        HardcodedFeatureKeys.H1_GamePlays => H1_GamePlays,
        HardcodedFeatureKeys.H1_24_GamePlays => H1_24_GamePlays,
        HardcodedFeatureKeys.D1_GamePlays => D1_GamePlays,
        HardcodedFeatureKeys.H1_CompletedLevels => H1_CompletedLevels,
        HardcodedFeatureKeys.H1_24_CompletedLevels => H1_24_CompletedLevels,
        HardcodedFeatureKeys.D1_CompletedLevels => D1_CompletedLevels,
        HardcodedFeatureKeys.BannerRevenueUpto => BannerRevenueUpto,
        HardcodedFeatureKeys.InterstitialRevenueUpto => InterstitialRevenueUpto,
        HardcodedFeatureKeys.RewardedRevenueUpto => RewardedRevenueUpto,
        HardcodedFeatureKeys.IAPRevenueUpto => IAPRevenueUpto,
        HardcodedFeatureKeys.TotalRevenueUpto => TotalRevenueUpto,
        HardcodedFeatureKeys.PadChurnMin or HardcodedFeatureKeys.PadChurnMax => ProbabilityOfInterstitialAdChurn,
        HardcodedFeatureKeys.PadChurnNoReturnMin or HardcodedFeatureKeys.PadChurnNoReturnMax =>
            ProbabilityOfNotComingBackAfterInterstitialAdChurn,
        _ => 0,
    };

    public static float ScoreUpto
    {
        get
        {
            var config = MLConfiguration;
            // With a zero deviation, as in the default configuration, the division below has no
            // usable result, so the score is neutral.
            if (config.StdDevLevelDuration == 0) return 0;
            // With an average of 90,000, a reference of 60,000 and a deviation of 20,000 the score
            // is 1.5. An average of 150,000 would give 4.5 and is cut to 3.
            var deviation = (AvgLevelDurationUpto - config.AvgLevelDurationAllUsersPerLevel) / (float)config.StdDevLevelDuration;
            return Math.Clamp(deviation, -3f, 3f);
        }
    }

    /// <summary>
    /// Counts entries and not levels: two entries of level 7 make two attempts, but one level in
    /// LevelsReachedUpto.
    /// </summary>
    public static int LevelsAttemptedUpto => Levels.Count(entry => State(entry) != LevelState.NotStarted);
    public static int LevelsFailedUpto => CountLevels(LevelState.Failed);
    public static int LevelsCompletedUpto => CountLevels(LevelState.Success);
    public static int LevelsUnknownUpto => CountLevels(LevelState.Unknown);
    public static int LevelsChurnedUpto => CountLevels(LevelState.Churned);

    /// <summary>The distinct levels played to an outcome or still running; never less than 1, so that it can divide.</summary>
    public static int LevelsReachedUpto => Math.Max(1, Levels
        .Where(entry => State(entry) is not (LevelState.NotStarted or LevelState.Unknown))
        .Select(entry => (int)Id(entry))
        .Distinct()
        .Count());

    /// <summary>
    /// An ad counts from its trigger on, so one that was loaded and expired without being triggered
    /// is left out.
    /// </summary>
    public static int InterstitialCountUpto => Ads(Timelines.InterstitialAdCollectionContainer).Count(ad => ad.TriggeredAt >= 1);
    public static int RewardedCountUpto => Ads(Timelines.RewardedAdCollectionContainer).Count(ad => ad.TriggeredAt >= 1);

    /// <summary>
    /// Positive when the player needed more time than the reference for the levels completed. With
    /// 3 completed, a reference of 60,000 and 200,000 played it is 20,000. Time spent in failed
    /// attempts is in the first term only.
    /// </summary>
    public static float LevelTimeDifferenceUpto =>
        LevelDurationUpto - unchecked(LevelsCompletedUpto * MLConfiguration.AvgLevelDurationAllUsersPerLevel);

    public static float LevelDurationUpto => SumActive(Levels);
    /// <summary>
    /// The time of all attempts is divided by the distinct levels, so repeats raise the average:
    /// 30,000 on level 1, then 60,000 and 30,000 on level 2, give 120,000 / 2 = 60,000.
    /// </summary>
    public static float AvgLevelDurationUpto => LevelDurationUpto / LevelsReachedUpto;

    public static float AvgDailyLevelsUpto
    {
        get
        {
            var reached = LevelsReachedUpto;
            // Without a started session there is no day count, and half the reached levels is the
            // answer, so at least 0.5.
            if (Sessions.Select(Time).FirstOrDefault(time => time.StartedAt >= 1) is not { } first) return reached * 0.5f;
            // Whole days, with halves rounded to the even number, and at least 1 in the division
            // below: 10 levels after 2.6 days give 10 / 3, and after 0.4 days 10 / 1.
            var days = MathF.Round((DeviceClock.NowMilliseconds - first.StartedAt) / (float)Day, MidpointRounding.ToEven);
            return reached / MathF.Max(1, days);
        }
    }

    /// <summary>
    /// An attempt belongs whole to the stretch it started in. One begun at minute 50 and active for
    /// 20 minutes adds all its 1,200,000 here and nothing to H1_24, so the sum can pass one hour
    /// and is clamped. The later stretches are not clamped.
    /// </summary>
    public static float H1_Playtime => Math.Clamp(PlaytimeWithin(0, MILLISECONDS_IN_ONE_HOUR), 0, MILLISECONDS_IN_ONE_HOUR);
    public static float H1_24_Playtime => PlaytimeWithin(MILLISECONDS_IN_ONE_HOUR, Day);
    public static float D1_Playtime => PlaytimeWithin(Day, TwoDays);
    public static int H1_GamePlays => AttemptedLevelsWithin(0, MILLISECONDS_IN_ONE_HOUR);
    public static int H1_24_GamePlays => AttemptedLevelsWithin(MILLISECONDS_IN_ONE_HOUR, Day);
    public static int D1_GamePlays => AttemptedLevelsWithin(Day, TwoDays);
    public static int H1_CompletedLevels => CompletedLevelsWithin(0, MILLISECONDS_IN_ONE_HOUR);
    public static int H1_24_CompletedLevels => CompletedLevelsWithin(MILLISECONDS_IN_ONE_HOUR, Day);
    public static int D1_CompletedLevels => CompletedLevelsWithin(Day, TwoDays);

    public static float BannerRevenueUpto => RevenueUpto(Timelines.BannerAdCollectionContainer.Collection.Entries);
    public static float InterstitialRevenueUpto => RevenueUpto(Timelines.InterstitialAdCollectionContainer.Collection.Entries);
    public static float RewardedRevenueUpto => RevenueUpto(Timelines.RewardedAdCollectionContainer.Collection.Entries);

    /// <summary>Purchases are not tracked.</summary>
    public static float IAPRevenueUpto => 0;

    public static float TotalRevenueUpto => BannerRevenueUpto + InterstitialRevenueUpto + RewardedRevenueUpto + IAPRevenueUpto;

    /// <summary>The interstitials shown or started and never dismissed.</summary>
    public static List<CollectionEntry> InterstitialAdsUserExittedOn => Left(Timelines.InterstitialAdCollectionContainer);
    public static List<CollectionEntry> RewardedAdsUserExittedOn => Left(Timelines.RewardedAdCollectionContainer);

    /// <summary>
    /// The left ads are a subset of the triggered ones, so the ratio stays between 0 and 1: 3 left
    /// of 12 give 0.25. An ad still on screen counts as left until its dismissal.
    /// </summary>
    public static float ProbabilityOfInterstitialAdChurn => Ratio(InterstitialAdsUserExittedOn.Count, InterstitialCountUpto);
    public static float ProbabilityOfRewardedAdChurn => Ratio(RewardedAdsUserExittedOn.Count, RewardedCountUpto);

    /// <summary>
    /// Both kinds are pooled before dividing: 1 of 2 interstitials and 1 of 8 rewarded ads give 2 /
    /// 10 = 0.2, not the mean of the two ratios.
    /// </summary>
    public static float ProbabilityOfAdChurn => Ratio(
        InterstitialAdsUserExittedOn.Count + RewardedAdsUserExittedOn.Count, InterstitialCountUpto + RewardedCountUpto);

    public static float ProbabilityOfNotComingBackAfterInterstitialAdChurn => NoReturn(InterstitialAdsUserExittedOn);
    public static float ProbabilityOfNotComingBackAfterRewardedAdChurn => NoReturn(RewardedAdsUserExittedOn);
    public static float ProbabilityOfNotComingBackAfterAdChurn => NoReturn([.. RewardedAdsUserExittedOn, .. InterstitialAdsUserExittedOn]);

    /// <summary>The start of the first recorded session, or now when none has started.</summary>
    public static long GetInstallationTime() =>
        Sessions.Count > 0 && Time(Sessions[0]).StartedAt >= 1 ? Time(Sessions[0]).StartedAt : DeviceClock.NowMilliseconds;

    /// <summary>The attempts that started in that stretch, in milliseconds after the installation time.</summary>
    public static List<CollectionEntry> LevelEntriesWithinTimeFrame(int from, int to)
    {
        // This instant comes from the first session entry and is separate from the one
        // MachineLearningManager stores for its two-day test. The lower bound is included and the
        // upper one is not, so an attempt started exactly one hour in falls into H1_24 only.
        var installed = GetInstallationTime();
        return [.. Levels.Where(entry => Time(entry).StartedAt is var start && start >= 1 && start >= installed + from
            && start < installed + to)];
    }

    public static float PlaytimeWithin(int from, int to) => SumActive(LevelEntriesWithinTimeFrame(from, to));

    public static int AttemptedLevelsWithin(int from, int to) => LevelEntriesWithinTimeFrame(from, to).Count;

    public static int CompletedLevelsWithin(int from, int to) =>
        LevelEntriesWithinTimeFrame(from, to).Count(entry => State(entry) == LevelState.Success);

    public static float RevenueUpto(List<CollectionEntry> entries)
    {
        var sum = 0f;
        foreach (var entry in entries) sum += entry.GetDetail<AdvertisementDetail>()?.Price ?? 0;
        return sum;
    }

    private static float SumActive(IEnumerable<CollectionEntry> entries)
    {
        // A float holds each whole number only up to 16,777,216, about 4.7 hours in milliseconds;
        // beyond that the total is rounded as it grows.
        var sum = 0f;
        foreach (var entry in entries) sum += Time(entry).GetActiveDuration();
        return sum;
    }

    private static List<CollectionEntry> Left(ICollectionContainer ads) =>
        [.. ads.Collection.Entries.Where(entry => entry.GetDetail<AdvertisementDetail>() is { TriggeredAt: >= 1, DismissedAt: <= 0 })];

    // After a left ad the player came back when a session was active in the ten minutes from two seconds after it.
    private static bool CameBack(CollectionEntry ad)
    {
        // Counted from the trigger and not from the end of the ad: for a trigger at 1,000,000 the
        // window opens at 1,002,000. The detail is present because the lists passed to NoReturn
        // come from Left.
        var from = ad.GetDetail<AdvertisementDetail>()!.TriggeredAt + ReturnDelay;
        return Sessions.Any(session => Time(session).ActiveIn(from, ReturnWindow));
    }

    /// <summary>
    /// With 4 left ads, 3 of them followed by a session, the result is 0.25.
    /// </summary>
    private static float NoReturn(List<CollectionEntry> left) => left.Count == 0 ? 0 : 1 - left.Count(CameBack) / (float)left.Count;

    private static float Ratio(int part, int whole) => whole == 0 ? 0 : part / (float)whole;

    private static int CountLevels(LevelState state) => Levels.Count(entry => State(entry) == state);

    /// <summary>
    /// OfType drops the nulls that entries without an advertisement detail produce.
    /// </summary>
    private static IEnumerable<AdvertisementDetail> Ads(ICollectionContainer ads) =>
        ads.Collection.Entries.Select(entry => entry.GetDetail<AdvertisementDetail>()).OfType<AdvertisementDetail>();

    /// <summary>
    /// Taking a missing detail as NotStarted keeps such an entry out of the level counts above.
    /// </summary>
    private static LevelState State(CollectionEntry entry) => entry.GetDetail<LevelDetail>()?.LevelState ?? LevelState.NotStarted;

    /// <summary>
    /// Entries without an identifier share -1 and so count together as one level in
    /// LevelsReachedUpto.
    /// </summary>
    private static long Id(CollectionEntry entry) => entry.GetDetail<IdentifierDetail>()?.EntryID ?? -1;

    private static TimeDetail Time(CollectionEntry entry) => entry.GetDetail<TimeDetail>() ?? new TimeDetail();
}
