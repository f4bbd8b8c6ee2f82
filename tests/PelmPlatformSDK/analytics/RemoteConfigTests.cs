/*
 * Follows remote values from the backend to the decisions of the ad manager. StartBackend sets the
 * values to be served, and StartSdk then fetches them, so each change of the backend is followed
 * by a new start. The last test reads the same backend through the engine's remote settings and
 * their own adapter, which have to be refreshed by hand.
 */
using System.Text.Json;
using Marpa.Services;
using Pelm.Modules;
using Pelm.Modules.AdManagement;

namespace Marpa.Tests.Sdk.Analytics;

/// <summary>The backend's remote values, through the remote configuration and its adapter, into the game's decisions.</summary>
public sealed class RemoteConfigTests : SdkTest
{
    private static IABTestingManager Values => Sdk.ABTestingManager;

    [Fact]
    public void ABackendSettingChangesTheGameOnTheNextStartAndStaysWhenAFetchFails()
    {
        StartSdk();
        Assert.False(InterstitialAllowed(out var refusal));
        // With no backend value set, this is the default the later 4 has to replace.
        Assert.Equal(10, Values.GetInt("maxInterstitialPerSession"));

        // The players the model does not count as ad-tolerant may see their first interstitial at once.
        StartBackend(
            ("RemoteConfig:Values:maxInterstitialPerSession", "4"),
            ("RemoteConfig:Values:mlAdToleratorFalse",
                Quoted("""{"secondsBeforeFirstInterstitialFirstSession": 0, "secondsBeforeFirstInterstitial": 0}""")));
        StartSdk();
        Assert.Equal(4, Values.GetInt("maxInterstitialPerSession"));
        Assert.True(InterstitialAllowed(out var reason), $"refused with {reason} after {refusal}");

        // The request has to be dropped before the start that makes it. Getting 4 rather than the
        // default 10 then shows that the values of the last successful fetch were kept.
        Host.Network.DropRequest("remote-config");
        StartSdk();
        Assert.Equal(4, Values.GetInt("maxInterstitialPerSession"));
        Assert.True(InterstitialAllowed(out _));
    }

    [Fact]
    public void TheKeysDocumentSplitsFetchedFromDefaultValuesAndBadRemoteValuesFallBack()
    {
        // Neither value is a plain int. 2.5 cannot be parsed and falls back to 30 with a logged
        // line, while 4294967303 is 2^32 + 7 and reads as 7, its low 32 bits.
        StartBackend(
            ("RemoteConfig:Values:secondsNeededForNextInterstitial", "2.5"), ("RemoteConfig:Values:maxInterstitialsPerDay", "4294967303"));
        StartSdk();

        var document = JsonDocument.Parse(Values.GetRemoteConfigJSON()).RootElement;
        Assert.Equal(["fetched", "default"], document.EnumerateObject().Select(member => member.Name));
        Assert.Equal(
            ["secondsNeededForNextInterstitial", "maxInterstitialsPerDay"],
            document.GetProperty("fetched").EnumerateObject().Select(m => m.Name));
        Assert.Equal("20", document.GetProperty("default").GetProperty("secondsBeforeFirstInterstitial").GetString());
        // The two fetched keys are left out of the defaults, so each key appears in one half only.
        Assert.Equal(
            Sdk.ABTestingManager.GetSettings().GetAllDefaultValues().Count - 2, document.GetProperty("default").EnumerateObject().Count());

        Assert.Equal((30, 7), (Values.GetInt("secondsNeededForNextInterstitial"), Values.GetInt("maxInterstitialsPerDay")));
        Assert.Contains(Host.Logged, line => line.StartsWith(
            "[Firebase AB Testing Adapter] int \"secondsNeededForNextInterstitial\" is not found or can not be parsed."));
        // A key that no setting declares gives the caller's own default, and the configuration
        // reports its source as static.
        Assert.Equal(9, new FirebaseABTestingAdapter().GetInt("declaredElsewhere", 9));
        Assert.Equal(ValueSource.StaticValue, Outside.Get<IRemoteConfig>().GetValue("declaredElsewhere").Source);
    }

    [Fact]
    public void TheEngineRemoteSettingsServeTheBackendValuesAndTheDefaultForWhatTheyLackOrCannotRead()
    {
        StartBackend(("RemoteConfig:Values:maxInterstitialPerSession", "4"), ("RemoteConfig:Values:bannerRefreshInterval", "fast"));
        StartSdk();
        var remote = (LocalRemoteSettings)Outside.Get<IRemoteSettings>();
        // Values arrive only with this refresh, so reading the adapter before it finishes would
        // test nothing but defaults.
        Assert.True(Finish(remote.RefreshAsync));
        var adapter = new RemoteSettingsABTestingAdapter();

        // The three reads cover a served value, a value that is no float, and a missing key; the
        // last two return the default passed in.
        Assert.Equal((4, 30f, 9L), (adapter.GetInt("maxInterstitialPerSession", 10), adapter.GetFloat("bannerRefreshInterval", 30f),
            adapter.GetLong("absent", 9L)));
        // The adapter reports that it is not ready even though it has just served a value.
        Assert.False(adapter.IsAdapterReady());
    }

    private static string Quoted(string json) => JsonSerializer.Serialize(json);

    /// <summary>
    /// The rule check is called on the AdManager class, hence the cast; its last out value is not
    /// needed here.
    /// </summary>
    private static bool InterstitialAllowed(out string reason) =>
        ((AdManager)Sdk.AdManager).CheckPelmSDKInterstitialRules(InterstitialAdContext.Default, out reason, out _);
}
