/*
 * Checks what PelmPlatformAnalyticsAdaptor hands to the backend for each kind of tracking call.
 * The constructor gives the adaptor a delegate that appends each event name and parameter map to
 * _sent, then activates it and grants consent, so a test just calls a Track method and reads
 * _sent. The tests cover the names, the keys and their order, number formatting and payloads that
 * must send nothing.
 */
using Pelm.Common;
using Pelm.Modules.Analytics;
using Pelm.Modules.MachineLearning;

namespace Marpa.Tests.Sdk.Analytics;

public sealed class BackendAdaptorTests : HostTest
{
    /// <summary>
    /// Serves both to announce the expected error and to find it in the log, so it has to match the
    /// adaptor's message.
    /// </summary>
    private const string Malformed = "[Pelm Platform Analytics Adaptor] Received eventData is not constructed properly.";

    private readonly List<(string Name, Dictionary<string, string>? Parameters)> _sent = [];
    private readonly PelmPlatformAnalyticsAdaptor _adaptor;

    public BackendAdaptorTests()
    {
        _adaptor = new(new SDKInitializationStep("Platform"), (name, parameters) => _sent.Add((name, parameters)));
        _adaptor.Activate();
        _adaptor.SetConsent(true);
    }

    /// <summary>
    /// A payload holds the level and the score, then key and value pairs. A null expectation means
    /// nothing may be sent: the last three rows have a key without a value, a pair that repeats the
    /// fixed key level, and a key given twice.
    /// </summary>
    public static TheoryData<string[], string[]?> LevelStarts => new()
    {
        { ["3", "120"], ["level=3", "score=120"] },
        { ["3", "120", "difficulty", "hard"], ["level=3", "score=120", "difficulty=hard"] },
        { ["3", "120", "difficulty"], null },
        { ["3", "120", "level", "4"], null },
        { ["3", "120", "a", "1", "a", "2"], null },
    };

    [Theory]
    [MemberData(nameof(LevelStarts))]
    public void ALevelStartCarriesItsFixedKeysThenItsPairsAndABrokenPairSendsNothing(string[] payload, string[]? expected)
    {
        if (expected is null) Host.ExpectError(Malformed);

        _adaptor.TrackLevelStart(payload);

        if (expected is null)
        {
            Assert.Empty(_sent);
            Assert.Contains(Malformed, Host.Logged);
        }
        else
        {
            var (name, parameters) = Assert.Single(_sent);
            Assert.Equal("Level_Start", name);
            // Compares sequences, so the order counts too: level, score, then the extra pairs as
            // they came.
            Assert.Equal(expected, parameters!.Select(pair => $"{pair.Key}={pair.Value}"));
        }
    }

    [Fact]
    public void NamedEventsKeepTheirNameAndPairsAndGoWithoutAMapWhenAlone()
    {
        _adaptor.TrackCustomEvent(["Lobby_Ready"]);
        _adaptor.TrackExternalEvent(["GEM_Item_Selected", "source", "shop", "item_id", "7", "item_name", "Hat", "category", "wear"]);

        Assert.Equal(("Lobby_Ready", null), _sent[0]);
        Assert.Equal("GEM_Item_Selected", _sent[1].Name);
        Assert.Equal(["source", "item_id", "item_name", "category"], _sent[1].Parameters!.Keys);
    }

    [Theory]
    [InlineData(2.0, "2")]
    [InlineData(0.01250, "0.0125")]
    [InlineData(1234567.5, "1234567.5")]
    public void RevenueIsInvariantFixedPointWithoutTrailingZeros(double revenue, string text)
    {
        // With a comma as decimal mark, formatting by the current culture would give 0,0125
        // instead of 0.0125.
        using var _ = new CultureSwap();
        _adaptor.TrackBannerAdImpression("House", "slot-1", revenue, "banner");
        Assert.Equal(text, Assert.Single(_sent).Parameters!["revenue"]);
    }

    [Fact]
    public void SwitchesTimeoutsAndKeysFollowTheVocabulary()
    {
        _adaptor.TrackSettingsVibrationClick(["False"]);
        _adaptor.TrackSettingsVibrationClick(["tRUE"]);
        // Sends nothing for the value 7, which is why six calls leave five events and _sent[2] is
        // the rewarded timeout.
        _adaptor.TrackAdRequestTimeout((AdType)7);
        _adaptor.TrackAdRequestTimeout(AdType.Rewarded);
        _adaptor.TrackInterstitialAdRequested("Lobby", "unit", "kw");
        _adaptor.TrackIAPRequested(["USD", "1", "coins", "pack", "shop", "0.99"]);

        Assert.Equal(["Settings_Vibration_Off_Click", "Settings_Vibration_On_Click", "Ad_Rewarded_Request_Timeout",
            "Ad_Interstitial_Requested", "IAP_Requested"], _sent.Select(sent => sent.Name));
        Assert.Null(_sent[2].Parameters);
        Assert.Equal(["ad_context", "ad_unit_id", "keywords"], _sent[3].Parameters!.Keys);
        Assert.Equal("USD", _sent[4].Parameters!["currencyCode"]);
    }

    [Fact]
    public void AModelResultPutsTheProbabilityFirstAndAFeatureOfThatNameReplacesIt()
    {
        // The feature's 0.9 overwrites the 0.4 passed as the probability but keeps its first place
        // in the map.
        _adaptor.TrackHardcoreUserModel("0.4", new Dictionary<string, string> { ["ScoreUpto"] = "3", ["probability"] = "0.9" });
        Assert.Equal(["probability=0.9", "ScoreUpto=3"], _sent[0].Parameters!.Select(pair => $"{pair.Key}={pair.Value}"));
    }
}
