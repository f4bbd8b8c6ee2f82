/*
 * Runs the rewarded, banner and readiness flows of AdController over an Applovin or Admost
 * provider in a headless host, then checks the callbacks, the ready flags and the log. The
 * controller is reached through AdController.Instance, so the scene has to be shown first.
 */
using Trelk;
using static Marpa.Engine.Ui;

namespace Marpa.Tests.Foundation;

/// <summary>A scene that wires a provider with no network behind it still runs every ad flow, without ads.</summary>
public sealed class InertProviderTests : HostTest
{
    [Theory]
    [InlineData(false, null)]
    [InlineData(true, "AppLovin does not support zone specific ads")]
    public void Nothing_is_ever_loaded_and_a_rewarded_request_fails_at_once(bool applovin, string? zoneNotice)
    {
        // Announced before the zone request below, which is where the notice is expected in the
        // log.
        if (zoneNotice is not null) Host.ExpectError(zoneNotice);
        var consent = new GDPRController(() => new Node("Consent"));
        Advert provider = applovin ? new Applovin() : new Admost();
        Show(Group(consent, new AdController(consent).With(provider)));
        var ads = AdController.Instance;
        ads.Init(loadInters: true, loadRewarded: true, loadBanners: true);

        var outcomes = new List<string>();
        ads.ShowRewardedAd(() => outcomes.Add("paid"), () => outcomes.Add("failed"));
        ads.ShowRewardedAd("minigame", () => outcomes.Add("paid"), () => outcomes.Add("failed"));
        ads.ShowBanner();
        Host.Step();

        // Exactly one entry per request: a reward, a missing callback or a second call of one
        // would change the list.
        Assert.Equal(["failed", "failed"], outcomes);
        Assert.False(ads.IsRewardedAdReady() || ads.IsRewardedAdReady("minigame") || ads.IsInterstitialAdReady());
        Assert.Equal(zoneNotice is not null, Host.Logged.Any(line => line.Contains("zone specific")));
    }
}
