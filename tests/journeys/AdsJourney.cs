/*
 * Plays through the lobby and a machine on the headless host and checks two kinds of ad. One test
 * compares the banner's rectangle with the visible buttons of the machine, then leaves to see it
 * go. The other opens a machine twice: the first visit must play an interstitial, the second must
 * log a refusal. The ad service shows what is playing, while the backend's events table shows what
 * was recorded.
 */
using Marpa.Services;
using Pelm.Common;
using Pelm.Modules.AdManagement;
using Pelm.Platform;
using Trelk;
using Trelk.UI;

namespace Marpa.Tests.Journeys;

/// <summary>The banner and the scheduled interstitial, as the player meets them.</summary>
public sealed class AdsJourney : AdPlay
{
    [Fact]
    public void TheBannerLiesUnderTheMachineWithoutCoveringAControlAndGoesWithIt()
    {
        LaunchToLobby();
        // Holds both when no banner node exists yet and when one exists but is inactive.
        Assert.True(Banner is not { IsActiveInScene: true });
        EnterMachine();
        Host.RunUntil(() => Banner is { IsActiveInScene: true }, what: "the banner");
        Host.RunFor(1);
        Host.SaveScreen("banner_in_machine");

        var strip = Banner!.FindNamed("Banner")!.WorldRect;
        var machine = Scenes.FindNamed("GamePanel")!;
        var covered = Scenes.FindAll<Button>()
            .Where(button => button.IsRunning && HeadlessHost.IsVisible(button.Node) && button.Node.IsWithin(machine))
            .Where(button => button.Node.WorldRect.Overlaps(strip))
            .Select(button => button.Node.Name);
        Assert.Empty(covered);

        LeaveMachine();
        Host.Step(3);
        Assert.False(Banner is { IsActiveInScene: true });
    }

    [Fact]
    public void TheScheduledInterstitialPlaysWhenTheRulesAllowAndTheNextIsRefusedWithItsReason()
    {
        WithInterstitials = true;
        StartBackend(("Ads:WhenToShowAds", """[{ "Spin": 1, "Type": "interstitial" }, { "Spin": 2, "Type": "interstitial" }]"""));
        LaunchToLobby();

        // A first session keeps the first minute free of interstitials.
        Host.Clock.Advance(TimeSpan.FromSeconds(61));
        Host.RunFor(1);
        EnterMachine();
        Host.RunUntil(() => Mediation.Playing is { IsRewarded: false }, what: "the interstitial");
        Host.RunFor(1);
        Host.SaveScreen("interstitial");
        Assert.False(Host.CanPress("CloseAd"));
        CloseInterstitial();
        Assert.Null(Mediation.Playing);
        // The end is recorded some time after the ad closes, so wait for its row before reading
        // the start's.
        Host.RunUntil(() => Events("Ad_Finished_Inter").Count == 1, what: "the interstitial's end to be recorded");
        Assert.Equal(["FruitFiesta"], Events("Ad_Started_Inter"));
        LeaveMachine();

        EnterMachine();
        Host.RunFor(1);
        Assert.Null(Mediation.Playing);
        // Only the fixed beginning is matched, because the elapsed time that follows varies.
        Assert.Contains(Host.Logged, line => line.StartsWith(
            "[AD MANAGEMENT] [InterstitialAdReadyToShow] Time since last interstitial is not enough to show an interstitial ad. "
            + "Time Since Last Interstitial: "));
        // Still the one row from the first visit, so the refused ad recorded no start.
        Assert.Single(Events("Ad_Started_Inter"));
    }
}
