/*
 * Switches the debug panel on in the backend's settings, launches the game and walks through the
 * panel's tabs in one long session. The test first checks that a second panel does not survive and
 * that the frame counter can be dragged, then feeds in analytics events and opens a machine so
 * that the pages have data to show. Only then does it open the panel and read the pages through
 * TabsController. The order matters: the Events, Logs and Ads checks rely on what was sent or
 * loaded while the panel was closed.
 */
using Pelm.Platform;
using PelmAdminPanel.Scripts;
using PelmAdminPanel.Scripts.AdNetwork;
using PelmAdminPanel.Scripts.Common;
using PelmAdminPanel.Scripts.Events;
using PelmAdminPanel.Scripts.Logs;
using PelmAdminPanel.Scripts.RemoteConfig;

namespace Marpa.Tests.Journeys;

public sealed class DebugPanelJourney : Journey
{
    [Fact]
    public void The_backend_switch_brings_the_panel_and_each_tab_shows_live_data()
    {
        // The switch is set before the launch, so that it is already in force when the game logs
        // in.
        StartBackend(("Ruvel:DebugPanel", "true"));
        LaunchToLobby();
        Host.RunUntil(() => AdminPanelController.Instance is not null);
        var panel = AdminPanelController.Instance!;
        var tabs = panel.Node.Get<TabsController>()!;
        // The pages are looked up by name further down, so the tabs must be set up first.
        Host.RunUntil(() => tabs.Initialized);

        // Every later login that asks for the panel makes a copy, which removes itself.
        Pelm.Common.PelmGameManager.Instance.CreateDebugPanel();
        Host.Step(3);
        // Inactive panels are counted too, so a copy that was merely hidden would fail here. Same
        // also proves that the first panel is the survivor.
        Assert.Same(panel, Assert.Single(Scenes.FindAll<AdminPanelController>(includeInactive: true)));
        Host.SaveScreen("debug_panel_closed");

        // The corner counter settles on the frame rate and follows a drag; pressed, it hides its figures and stays put.
        var fps = Scenes.Find<FPSCounter>()!;
        Assert.True(fps.Node.Require<ConnectionIndicator>().ShowsConnected);
        // One frame at 60 per second lasts 1000 / 60 = 16.7 ms.
        Host.RunUntil(() => Host.Sees("16.7 ms (60 fps)"), what: "the counter to settle");
        var start = fps.Node.AnchoredPosition;
        Host.Drag(fps.Node.WorldRect.Center, fps.Node.WorldRect.Center + new System.Numerics.Vector2(100, 0));
        Assert.NotEqual(start, fps.Node.AnchoredPosition);
        Host.Press("FpsCounter");
        Assert.False(Host.Sees("16.7 ms (60 fps)"));
        // The position is taken after the press, so the drag that follows can show that a counter
        // without figures does not move.
        var moved = fps.Node.AnchoredPosition;
        Host.Drag(fps.Node.WorldRect.Center, fps.Node.WorldRect.Center + new System.Numerics.Vector2(100, 0));
        Assert.Equal(moved, fps.Node.AnchoredPosition);
        Host.Press("FpsCounter");
        Host.Step(3);
        Assert.True(Host.Sees("16.7 ms (60 fps)"));
        // Only the first drag of 100 took effect, so one drag of 100 the other way must land
        // exactly on the start.
        Host.Drag(fps.Node.WorldRect.Center, fps.Node.WorldRect.Center - new System.Numerics.Vector2(100, 0));
        Assert.Equal(start, fps.Node.AnchoredPosition);
        Host.Press("DebugPanelButton");
        Host.Step(20);
        Host.SaveScreen("debug_panel_events_startup");
        Host.Press("CloseDebugPanel");
        Host.Step(5);

        // What the analytics module hands over for the backend.
        PelmPlatform.TrackAnalyticsEvent("Level_Started", new Dictionary<string, string> { ["level"] = "1", ["machine"] = "FruitFiesta" });
        PelmPlatform.TrackAnalyticsEvent("Ad_Impression", new Dictionary<string, string> { ["format"] = "Banner" });
        var events = tabs.Pages["Events"].Require<EventPageElement>();
        // Waits until both events have left the pending queue; the Events page is expected to call
        // them successful afterwards.
        Host.RunUntil(() => !PelmPlatform.SnapshotPendingEvents().Any(e => e.Name is "Level_Started" or "Ad_Impression"));

        // A machine brings the banner, and with it an impression.
        Host.Press("$1.00");
        var ads = tabs.Pages["Ads"].Require<AdNetworksPageElement>();
        Host.RunUntil(() => ads.Networks.Count > 0, seconds: 20);

        Host.Press("DebugPanelButton");
        Host.Step(20);
        Assert.True(panel.AdminPanelParent.Active);
        // The SDK's own events came first: the list is scrolled down to the two above.
        var started = events.Node.FindAll<EventEntryElement>().Single(entry => entry.Title.StartsWith("Analytics Event :Level_Started "));
        // Drags the list by 500 at a time and stops as soon as the entry can be seen. The limit of
        // 30 drags keeps a missing entry from looping forever; the assertion below then reports
        // it.
        for (var drags = 0; drags < 30 && !Host.Sees("Analytics Event :Level_Started Successful"); drags++)
            Host.Drag(events.Node.WorldRect.Center, events.Node.WorldRect.Center + new System.Numerics.Vector2(0, 500));
        // Gives the list time to come to rest; the entry must still be in view, because it is
        // pressed next.
        Host.Step(30);
        Assert.True(Host.Sees("Analytics Event :Level_Started Successful"));

        // An entry's parameters fold away under its title until it is pressed.
        var details = started.Node.Require<ExpandableUI>();
        Assert.False(details.IsExpanded);
        Host.Press(started.Node);
        Host.Step(5);
        Assert.True(details.IsExpanded);
        Host.SaveScreen("debug_panel_events");

        Host.Press("Logs");
        Host.Step(10);
        var logs = tabs.Pages["Logs"].Require<LogPageElement>();
        Assert.True(logs.Count > 0);
        Host.SaveScreen("debug_panel_logs");
        // Calls the search field's handler directly with the finished text, without typing it.
        logs.OnSearchFilterEditEnd("Analytics event removed");
        Host.Step(5);
        Assert.All(logs.Visible, entry => Assert.Contains("Analytics event removed", entry.Text.Text));
        // Assert.All passes on an empty list, so this shows that the filter left something to
        // check.
        Assert.NotEmpty(logs.Visible);
        Host.SaveScreen("debug_panel_logs_search");

        Host.Press("Remote");
        Host.Step(10);
        var remote = tabs.Pages["Remote"].Require<RemotePageElement>();
        // The raw text is compared, colour tags included, so a change of markup breaks this as
        // well as a change of value.
        Assert.Contains(remote.Defaults, entry => entry.Text == "notificationActive <color=yellow>DEFAULT</color> with : true");
        Host.SaveScreen("debug_panel_remote");

        Host.Press("Ads");
        Host.Step(10);
        Host.SaveScreen("debug_panel_ads");

        Host.Press("ML");
        Host.Step(10);
        Host.SaveScreen("debug_panel_ml");
        Host.Press("Features");
        Host.Step(5);
        Host.SaveScreen("debug_panel_ml_features");
        Host.Press("Models");
        Host.Step(5);
        Host.Press("Hardcore");
        Host.Step(10);
        Host.SaveScreen("debug_panel_ml_models");

        Host.Press("CloseDebugPanel");
        Host.Step(5);
        Assert.False(panel.AdminPanelParent.Active);
    }
}
