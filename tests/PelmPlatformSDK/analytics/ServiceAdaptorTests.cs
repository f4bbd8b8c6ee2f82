/*
 * Checks what each analytics adaptor passes on to its outside service. Local versions of the
 * services are registered in the constructor and record what they receive; a test then builds one
 * adaptor, readies it through Ready, calls its Track methods and compares the recorded events. The
 * adaptors take positional string lists, so the order of the arguments is part of what is tested.
 */
using Marpa.Services;
using Pelm.Common;
using Pelm.Common.Classes.AnalyticsManagemet;
using Pelm.Modules.Analytics;
using Pelm.Modules.MachineLearning;

namespace Marpa.Tests.Sdk.Analytics;

/// <summary>What the three outside services receive from their adaptors.</summary>
public sealed class ServiceAdaptorTests : HostTest
{
    private readonly LocalFirebaseAnalytics _firebase = new();
    private readonly LocalGameAnalytics _gameAnalytics = new();
    private readonly DesktopAppEvents _appEvents = new();
    private readonly DesktopCrashReporter _crashes;

    /// <summary>
    /// xUnit creates the class anew for each test, so every test starts with empty recordings. The
    /// crash reporter is created here, after the HostTest constructor has run, whereas the field
    /// initializers run before it.
    /// </summary>
    public ServiceAdaptorTests()
    {
        _crashes = new();
        // Registration comes before any adaptor exists, so the adaptors built in the tests find
        // these instances.
        Outside.Provide<IFirebaseAnalytics>(_firebase);
        Outside.Provide<IGameAnalytics>(_gameAnalytics);
        Outside.Provide<IAppEvents>(_appEvents);
        Outside.Provide<ICrashReporter>(_crashes);
    }

    [Fact]
    public void FirebaseGetsLevelsWithNumberKindsAndKeepsWhatAPairlessNameLeaves()
    {
        const string malformed = "[Firebase Analytics Adaptor] Received eventData is not constructed properly.";
        Host.ExpectError(malformed);
        var adaptor = Ready(new FirebaseAnalyticsAdaptor(Step()));

        adaptor.TrackLevelStart(["3", "120", "difficulty", "hard"]);
        // The fifth item is a name without a value. It is dropped with an error, and the event
        // still goes out with the parameters before it.
        adaptor.TrackLevelStart(["3", "120", "difficulty", "hard", "dangling"]);
        // A progress that cannot be parsed is sent as 0.0, not left out.
        adaptor.TrackLevelFail(["4", "not a ratio"]);
        // Nothing is left once the pairless name is dropped, so this event is not sent at all.
        // That makes four events from five calls, and two errors.
        adaptor.TrackCustomEvent(["Jackpot", "machine"]);
        adaptor.TrackCustomEvent(["Jackpot", "machine", "Pharaoh"]);

        // Level and score must be long values, because a Parameter holding the text 3 would not
        // equal one holding 3L.
        Parameter[] start =
        [
            new(FirebaseAnalyticsAdaptor.ParameterLevel, 3L), new(FirebaseAnalyticsAdaptor.ParameterScore, 120L), new("difficulty", "hard"),
        ];
        Assert.Equal(start, _firebase.Events.ElementAt(0).Parameters);
        Assert.Equal(start, _firebase.Events.ElementAt(1).Parameters);
        Assert.Equal(new Parameter("Progression", 0.0), _firebase.Events.ElementAt(2).Parameters[1]);
        Assert.Equal([new Parameter("machine", "Pharaoh")], _firebase.Events.ElementAt(3).Parameters);
        Assert.Equal(4, _firebase.Events.Count);
        Assert.Equal(2, Host.Logged.Count(line => line == malformed));
    }

    [Fact]
    public void FirebaseSendsRevenueAsANumberAndNeverTheReceipt()
    {
        var adaptor = Ready(new FirebaseAnalyticsAdaptor(Step()));

        adaptor.TrackRewardedAdImpression("spins", "House", "slot-1", 0.02, "rewarded");
        // The receipt is the first item of the list, and the check below looks for it in all
        // parameters of the event.
        adaptor.TrackIAPResponse(["receipt-123", "USD", "1", "coins", "pack", "shop", "0.99", "True"]);

        Assert.Equal(new Parameter("revenue", 0.02), _firebase.Events.ElementAt(0).Parameters[3]);
        var purchase = _firebase.Events.ElementAt(1);
        Assert.Equal("IAP_Response", purchase.Name);
        Assert.DoesNotContain(purchase.Parameters, parameter => parameter.Value is "receipt-123");
    }

    [Fact]
    public void FirebaseGivesTheCrashReporterTheIdOnALaterFrame()
    {
        var adaptor = Ready(new FirebaseAnalyticsAdaptor(Step()));

        adaptor.SetUserId("player-7");
        // Firebase has the id at once, but the crash reporter still has none until the host steps
        // a frame.
        Assert.Equal(("player-7", null), (_firebase.UserId, _crashes.UserId));
        Host.Step();
        Assert.Equal("player-7", _crashes.UserId);
    }

    /// <summary>
    /// Fractions of a cent are cut, not rounded: 0.999 gives 99. The arithmetic has to be decimal,
    /// since 19.99 * 100 in double falls just below 1999 and would be cut to 1998.
    /// </summary>
    [Theory]
    [InlineData("2.50", 250)]
    [InlineData("0.999", 99)]
    [InlineData("4.99", 499)]
    [InlineData("19.99", 1999)]
    public void GameAnalyticsCountsCentsInDecimalWhateverTheDeviceLanguage(string amount, int cents)
    {
        // The swapped culture lasts until the method ends. Under a culture that groups digits with
        // a point, 2.50 would read as 250, so parsing must not follow the device.
        using var _ = new CultureSwap();
        var adaptor = Ready(new GameAnalyticsAdaptor(Step()));

        adaptor.TrackIAPRequested(["USD", amount, "coins", "pack", "shop", amount]);

        Assert.Equal(new GameAnalyticsEvent("business", $"USD:{cents}:coins:pack:shop", cents), Assert.Single(_gameAnalytics.Events));
    }

    [Fact]
    public void GameAnalyticsGetsPathsScoresAndValuesAndSkipsAnAmountThatIsNoNumber()
    {
        var adaptor = Ready(new GameAnalyticsAdaptor(Step()));

        // An amount that is no number sends no event and leaves only the log line checked at the
        // end.
        adaptor.TrackIAPRequested(["USD", "lots", "coins", "pack", "shop", "1"]);
        adaptor.TrackInterstitialAdRejected("Lobby", "U", "R");
        adaptor.TrackRewardedAdImpression("spins", "House", "slot-1", 0.5, "rewarded");
        adaptor.TrackLevelStart(["3", "120"]);
        adaptor.TrackLevelFail(["3", "0.5"]);
        adaptor.TrackCustomEvent(["Jackpot"]);
        adaptor.TrackAdRequestTimeout(AdType.Interstitial);
        // This number is not expected to map to an ad kind, so it adds no event.
        adaptor.TrackAdRequestTimeout((AdType)7);

        // Six events from eight calls: the unreadable amount, the custom event and the unknown ad
        // type add none, and the rewarded impression adds two. The rejection leaves out Lobby, and
        // a failed level carries no score.
        GameAnalyticsEvent[] expected =
        [
            new("design", "Ad:Interstitial:Reject:U:R", null),
            new("design", "Ad:Rewarded:Impression:spins:House?slot-1", 0.5f),
            new("design", "Ad:Rewarded:AdUnit:rewarded", null),
            new("progression", "Start:Level_3", 120),
            new("progression", "Fail:Level_3", null),
            new("design", "Ad:Interstitial:RequestTimeout", null),
        ];
        Assert.Equal(expected, _gameAnalytics.Events);
        Assert.Contains("[TRACK][FAIL] amount FORMAT FAIL:lots", Host.Logged);
    }

    [Fact]
    public void FacebookGetsItsStandardEventsAndNoFailedPurchase()
    {
        using var _ = new CultureSwap();
        var adaptor = Ready(new FacebookAnalyticsAdaptor(Step()));

        adaptor.TrackRewardedAdImpression("spins", "House", "slot-1", 0.5, "rewarded");
        adaptor.TrackLevelComplete(["12", "500"]);
        adaptor.TrackIAPRequested(["USD", "1", "coins", "pack", "shop", "1.99"]);
        // The last item says whether the purchase succeeded. With False nothing is sent, so the
        // single fb_mobile_purchase below comes from the next call.
        adaptor.TrackIAPResponse(["No_Receipt", "USD", "1", "coins", "pack", "shop", "1.99", "False"]);
        adaptor.TrackIAPResponse(["receipt", "USD", "1", "coins", "pack", "shop", "1.99", "True"]);
        adaptor.TrackCustomEvent(["Jackpot"]);

        Assert.Equal(
            [("fb_mobile_achievement_unlocked", 1f), ("fb_mobile_content_view", 1f), ("fb_mobile_level_achieved", 12f),
                ("fb_mobile_initiated_checkout", 1.99f), ("fb_mobile_purchase", 1.99f), ("Jackpot", (float?)null)],
            _appEvents.Events.Select(logged => (logged.Name, logged.ValueToSum)));
        // The level travels twice, as the number to sum and as the text parameter fb_level.
        Assert.Equal("12", _appEvents.Events.ElementAt(2).Parameters!["fb_level"]);
        // An event without pairs has null parameters, not an empty dictionary.
        Assert.Null(_appEvents.Events.Last().Parameters);
    }

    private static SDKInitializationStep Step() => new("Service");

    /// <summary>
    /// Activates the adaptor and grants consent before anything is tracked, and returns it under
    /// its own type so that it can wrap the constructor call.
    /// </summary>
    private static T Ready<T>(T adaptor) where T : AnalyticsAdaptor
    {
        adaptor.Activate();
        adaptor.SetConsent(true);
        return adaptor;
    }
}
