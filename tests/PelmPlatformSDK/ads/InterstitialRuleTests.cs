/*
 * Drives the interstitial rules of a started SDK through named situations and compares the verdict
 * with the exact long and short reasons. Every test starts from permissive thresholds in one
 * dictionary, which the nested adapter hands to the SDK as remote values. An arrangement runs
 * after the start: it tightens a threshold, plays levels or shows ads through the real managers,
 * and returns the reasons it expects, or null. The theory then asks the rule check itself, while
 * the last test goes through a whole refused show, to its log line and its listeners.
 */
using Marpa.Content;
using Pelm.Common;
using Pelm.Common.Data.Models;
using Pelm.Modules;
using Pelm.Modules.AdManagement;

namespace Marpa.Tests.Sdk.Ads;

/// <summary>The interstitial rule chain on the SDK host: each rule's exact reasons, and where its comparison turns.</summary>
public sealed class InterstitialRuleTests : SdkTest
{
    /// <summary>Thresholds that let every interstitial through; a case changes what it tests.</summary>
    private readonly Dictionary<string, object> _values = new()
    {
        ["secondsBeforeFirstInterstitialFirstSession"] = 0,
        ["secondsBeforeFirstInterstitial"] = 0,
        ["secondsNeededForNextInterstitial"] = 0,
        ["maxInterstitialsPerDay"] = 5,
        ["maxInterstitialPerSession"] = 5,
        ["delaySecondsAfterLevelFail"] = 0f,
        ["interstitialAfterLevel"] = 0,
        ["interstitialAdFrequency"] = -1,
        ["skipAfterRewarded"] = false,
        ["skipInterstitialBelowProgress"] = 0f,
    };

    /// <summary>
    /// The adapter keeps a reference to the dictionary, not a copy, so a threshold that a case
    /// changes after the SDK has started is still seen by the next read.
    /// </summary>
    public InterstitialRuleTests() => Overrides = steps =>
    {
        var settings = ABTestingSetup.Settings(steps);
        settings.ABtestingAdapter = new Values(_values);
        return [new ABTestingSettingsInstaller(settings)];
    };

    /// <summary>
    /// Looked up through Sdk on each access, so it can be used only once StartSdk has run; the same
    /// holds for Levels.
    /// </summary>
    private static TrackingData Tracking => Sdk.DataManager.GetTracking().Data;

    private static IntegrationEvents Levels => Sdk.GameEventManager.IntegrationEvents;

    /// <summary>
    /// Only the names travel as theory data; the test looks its delegate up again by name. Both
    /// properties are static because MemberData reads them without an instance, which is why each
    /// delegate takes the test as its argument.
    /// </summary>
    public static TheoryData<string> Cases => [.. Arrangements.Keys];

    /// <summary>Each arranges the thresholds and the play, and says which reasons follow; null when the ad may come.</summary>
    private static Dictionary<string, Func<InterstitialRuleTests, (string, string)?>> Arrangements => new()
    {
        ["first session, too soon after the start"] = test =>
        {
            test._values["secondsBeforeFirstInterstitialFirstSession"] = 60;
            // The elapsed time depends on how long the start took, so it is read here and put into
            // the expected text. The clock must not move between this read and the check.
            var seconds = Tracking.SecondsSinceLastLogin;
            return ("Time since login is not enough to show an interstitial ad for the first session. "
                + $"Time Since Login: {seconds} / MinTimeSinceLogin: 60",
                $"firstSession timeSinceLogin is not enough. timeSinceLogin: {seconds}");
        },
        ["too soon after the start"] = test =>
        {
            test._values["secondsBeforeFirstInterstitial"] = 600;
            var seconds = Tracking.SecondsSinceLastLogin;
            return ($"Time since login is not enough to show an interstitial ad. Time Since Login: {seconds} / MinTimeSinceLogin: 600",
                $"timeSinceLogin is not enough. timeSinceLogin: {seconds}");
        },
        ["the start's wait, just over"] = test =>
        {
            // The threshold equals the elapsed time exactly, and the ad may come: the rule refuses
            // only while the elapsed time is less than the threshold.
            test._values["secondsBeforeFirstInterstitial"] = Tracking.SecondsSinceLastLogin;
            return null;
        },
        ["too soon after the last interstitial"] = test =>
        {
            test._values["secondsNeededForNextInterstitial"] = 30;
            // Records a show at the present moment. The clock is not advanced afterwards, so 0 of
            // the 30 seconds have passed.
            Tracking.ProcessInterstitialShow();
            return ("Time since last interstitial is not enough to show an interstitial ad. "
                + "Time Since Last Interstitial: 0 / Min Time Between Interstitials: 30",
                "timeSinceLastInterstitial is not enough. timeSinceLastInterstitial: 0");
        },
        ["the day's maximum, reached"] = test =>
        {
            // Two shows against a maximum of two already refuse, so the maximum is the number of
            // ads allowed. The session's limit stays at 5 and cannot be what refuses.
            test._values["maxInterstitialsPerDay"] = 2;
            ShowInterstitials(2);
            return ("Max interstitial count for this day is reached. Ads played: 2 / MaxInterstitials: 2",
                "dailyMaxInterstitialCount reached. interstitialCount: 2");
        },
        ["the day's maximum, one short"] = test =>
        {
            test._values["maxInterstitialsPerDay"] = 2;
            ShowInterstitials(1);
            return null;
        },
        ["the session's maximum, reached"] = test =>
        {
            // The daily limit is still 5, so three shows can only trip the session's rule.
            test._values["maxInterstitialPerSession"] = 3;
            ShowInterstitials(3);
            return ("Max interstitial count for this session is reached. Ads played: 3 / MaxInterstitials: 3",
                "sessionMaxInterstitialCount reached. interstitialCount: 3");
        },
        ["too soon after a failed level"] = test =>
        {
            test._values["delaySecondsAfterLevelFail"] = 100f;
            test.FailLevel(7, 0.5f, thenWait: 50);
            return ("Time since last level fail is not enough to show an interstitial ad. "
                + "Time Since Last Level Fail: 50 / Min Delay After Level Fail: 100",
                "timeSinceLastFail is not enough. timeSinceLastFail: 50");
        },
        ["the wait after a failed level, exactly over"] = test =>
        {
            // 100 seconds waited against a delay of 100 passes, where 50 in the case above does
            // not.
            test._values["delaySecondsAfterLevelFail"] = 100f;
            test.FailLevel(7, 0.5f, thenWait: 100);
            return null;
        },
        ["too few levels yet"] = test =>
        {
            test._values["interstitialAfterLevel"] = 3;
            // Three starts, but the rule looks at the number of the last level and not at how many
            // were started: 2 is below 3, so it refuses.
            StartLevels(1, 2, 2);
            return ("Cannot show interstitial ad before level 3. Current Level: 2",
                "minLevelForInterstitial is not reached. lastPlayedLevel: 2");
        },
        ["too few games since the last, at the frequency"] = test =>
        {
            // The count has to exceed the frequency: 2 games at frequency 2 refuse, 3 let the ad
            // through. The default of -1 therefore passes even with 0 games.
            test._values["interstitialAdFrequency"] = 2;
            StartLevels(1, 2);
            return ("Not enough games played for next interstitial ad. Games Played Since Last Interstitial: 2 / Ad Freq: 2",
                "gamesPlayedSinceLastInterstitial is not enough. gamesPlayedSinceLastInterstitial: 2");
        },
        ["one game more than the frequency"] = test =>
        {
            test._values["interstitialAdFrequency"] = 2;
            StartLevels(1, 2, 3);
            return null;
        },
        ["a rewarded video since the level started"] = test =>
        {
            test._values["skipAfterRewarded"] = true;
            StartLevels(1);
            // Order decides here: the reward comes after the level's start and counts against the
            // ad. In the next case the level starts after the reward, which clears it.
            Sdk.AdManager.CallbackRewardedAdRewarded("spins", "rewarded-unit", false);
            return ("Player already watched a rewarded video, not showing interstitial.", "skipAfterRewarded.");
        },
        ["a rewarded video before the level started"] = test =>
        {
            test._values["skipAfterRewarded"] = true;
            Sdk.AdManager.CallbackRewardedAdRewarded("spins", "rewarded-unit", false);
            StartLevels(1);
            return null;
        },
        ["a poorly played level"] = test =>
        {
            test._values["skipInterstitialBelowProgress"] = 0.5f;
            // With no wait, the delay after a failure still passes because its threshold is 0,
            // which leaves the progress of 0.25 against 0.5 to refuse.
            test.FailLevel(3, 0.25f, thenWait: 0);
            return ("Previous game progress is too low to show an interstitial ad. Last Progress: 0.25 / Progress Threshold: 0.5",
                "previousGameProgress is too low. previousGameProgress: 0.25");
        },
        ["no level played in this run, with a progress threshold"] = test =>
        {
            // Without a finished level the last progress reads as 0, so any threshold above 0
            // refuses.
            test._values["skipInterstitialBelowProgress"] = 0.5f;
            return ("Previous game progress is too low to show an interstitial ad. Last Progress: 0 / Progress Threshold: 0.5",
                "previousGameProgress is too low. previousGameProgress: 0");
        },
        ["two rules refuse: the earlier one speaks"] = test =>
        {
            (test._values["interstitialAfterLevel"], test._values["interstitialAdFrequency"]) = (5, 5);
            // One start breaks both rules, as level 1 is below 5 and 1 game does not exceed 5.
            // Only the level rule's reasons are expected, which pins the order of the chain.
            StartLevels(1);
            return ("Cannot show interstitial ad before level 5. Current Level: 1",
                "minLevelForInterstitial is not reached. lastPlayedLevel: 1");
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachRuleRefusesWithItsOwnReasonsAndLetsItsBoundaryThrough(string situation)
    {
        // The start must come before the arrangement, which reaches into Sdk for tracking and
        // events. The expectation below covers FailLevel, which finishes levels that were never
        // started.
        StartSdk();
        ExpectLevelsFinishedUnstarted();
        var expected = Arrangements[situation](this);

        var ads = (AdManager)Sdk.AdManager;
        var allowed = ads.CheckPelmSDKInterstitialRules(InterstitialAdContext.Default, out var debug, out var reason);
        // An allowed ad is turned into null to match the arrangements, so a wrong refusal shows
        // its reasons in the failure message.
        Assert.Equal(expected, allowed ? null : (debug, reason));

        // Whatever the rules say, the other contexts are never refused.
        Assert.True(ads.CheckPelmSDKInterstitialRules(InterstitialAdContext.AfterResume, out _, out _));
    }

    [Fact]
    public void ARefusedShowIsLoggedInFullAndItsListenersHearTheShortReason()
    {
        StartSdk();
        // With a maximum of 0, the count of 0 has already reached it, so the show is refused
        // without any ad having been played.
        _values["maxInterstitialsPerDay"] = 0;
        List<(string, string, string)> heard = [];
        Sdk.AdManager.SubscribeInterstitialAdRejected((context, unit, reason) => heard.Add((context, unit, reason)));

        Assert.False(Sdk.AdManager.ShowInterstitialAd());

        Assert.Equal(
            [("Default", Sdk.AdManager.GetSettings().GetInterstitialAdID(), "dailyMaxInterstitialCount reached. interstitialCount: 0")],
            heard);
        Assert.Contains(
            "[AD MANAGEMENT] [ShowInterstitialAd] Max interstitial count for this day is reached. Ads played: 0 / MaxInterstitials: 0",
            Host.Logged);
    }

    private static void ShowInterstitials(int count)
    {
        for (var shown = 0; shown < count; shown++) Tracking.ProcessInterstitialShow();
    }

    private static void StartLevels(params int[] levels)
    {
        foreach (var level in levels) Levels.StartLevel(level, 0);
    }

    /// <summary>
    /// Finishes the level as lost at the given ratio, then moves the host's clock. The wait has to
    /// follow the finish, since it is the time since the failure that the rule measures.
    /// </summary>
    private void FailLevel(int level, float ratio, int thenWait)
    {
        Levels.FinishLevel(false, level, 0, ratio);
        Host.Clock.Advance(TimeSpan.FromSeconds(thenWait));
    }

    /// <summary>The remote values, as the case has set them.</summary>
    private sealed class Values(Dictionary<string, object> values) : ABTestingAdapter
    {
        /// <summary>
        /// The casts unbox, so a stored value must have exactly the type that is read: a threshold
        /// read as a float has to be written 0f, because a boxed int would throw
        /// InvalidCastException. A key that is absent gives the caller's default.
        /// </summary>
        public override int GetInt(string key, int defaultValue) => values.TryGetValue(key, out var value) ? (int)value : defaultValue;

        public override float GetFloat(string key, float defaultValue) =>
            values.TryGetValue(key, out var value) ? (float)value : defaultValue;

        public override bool GetBool(string key, bool defaultValue) => values.TryGetValue(key, out var value) ? (bool)value : defaultValue;
    }
}
