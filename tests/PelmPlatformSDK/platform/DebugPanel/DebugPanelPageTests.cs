/*
 * Checks the events page and the log page of the debug panel, each built by hand from small
 * factories for its labels and entries. The events test cuts the network so that events stay
 * pending, reports made-up outcomes from pool threads, then heals the network and waits for the
 * real ones. The log test types filters one after another and reads which lines stay visible. A
 * page is attached to a node in the scene before Init is called on it.
 */
using Marpa.Content;
using Pelm.Platform;
using Pelm.Platform.Core.RequestHandlers;
using PelmAdminPanel.Scripts.Events;
using PelmAdminPanel.Scripts.Logs;
using static Marpa.Engine.Ui;
using static Pelm.Platform.Core.RequestHandlers.RequestHandler.RequestStatus;

namespace Marpa.Tests.Sdk.Platform;

public sealed class DebugPanelPageTests : SdkTest
{
    [Fact]
    public void The_events_page_lists_what_is_pending_and_follows_outcomes_reported_from_other_threads()
    {
        Host.ExpectError("Login attempt");
        StartSdk();

        // The SDK's own start-up events go out first; the page is to follow the ones below.
        Host.RunUntil(() => PelmPlatform.SnapshotPendingEvents().Count == 0);
        // With every request to the backend dropped, the events below stay pending for as long as
        // the test needs them. The login errors expected above may come from this.
        Host.Network.DropRequest("/rpc", int.MaxValue);
        // Tracked before the page exists, so the page can only learn of it from what is pending
        // when Init runs. The two later ones reach it while it is listening.
        PelmPlatform.TrackAnalyticsEvent("Pending", null);
        Host.Step(3);

        var entries = new Node("Entries");
        var page = new EventPageElement(entries, Entry, Text(), Text(), Text());
        Scenes.Add(Group(entries).With(page));
        page.Init();
        Finish(() => Task.Run(() =>
        {
            PelmPlatform.TrackAnalyticsEvent("Later", new Dictionary<string, string> { ["a"] = "1" });
            PelmPlatform.TrackAnalyticsEvent("Later", new Dictionary<string, string> { ["b"] = "2" });
        }));
        Host.Step(3);
        Assert.Equal(
            [
                "Analytics Event :Pending <color=#00ffffff>Requested</color>",
                .. Enumerable.Repeat("Analytics Event :Later <color=#00ffffff>Requested</color>", 2),
            ],
            Titles());
        // An event without parameters has empty content. With them, each pair is written as [key,
        // value] after a carriage return.
        Assert.Equal("", Entries()[0].Content);
        Assert.Equal("\r[a, 1]", Entries()[1].Content);

        // The batch is made here and never sent. It only carries the pending events and a failed
        // status to the page, while the SDK's own attempts go on.
        var batch = new TrackAnalyticsEventsRequestHandler(PelmPlatform.SnapshotPendingEvents());
        batch.SetRequestStatus(FailedTimeOut);
        Finish(() => Task.Run(() => page.OnRequestFailedEvent(batch)));
        // This request carries no events, so its success must leave the successful count at 0.
        Finish(() => Task.Run(() => page.OnRequestSucceededEvent(new OpenTransportRequestHandler())));
        Host.Step(3);
        Assert.Equal((Entries().Count, 0, batch.AnalyticsEvents.Count), (page.Requested, page.Successful, page.Failed));
        Assert.All(Titles(), title => Assert.EndsWith("<color=#ff0000ff>FailedTimeOut</color>", title));

        // The failure was reported to the page alone, so the events are still pending and now go
        // out. Their titles must change from failed to successful.
        Host.Network.Heal();
        // Other events of the SDK's own may join the page meanwhile, and count among its successes.
        Host.RunUntil(
            () => Titles().All(title => title.EndsWith("<color=#00ff00ff>Successful</color>", StringComparison.Ordinal)), seconds: 90);
        Assert.True(page.Successful >= Entries().Count);

        // The colon before and the space after the name keep other events of the SDK out of the
        // list. It is read from the scene again on each call, so it follows entries that are
        // added.
        List<EventEntryElement> Entries() =>
        [
            .. entries.FindAll<EventEntryElement>()
                .Where(entry => entry.Title.Contains(":Pending ") || entry.Title.Contains(":Later ")),
        ];
        List<string> Titles() => [.. Entries().Select(entry => entry.Title)];
    }

    [Fact]
    public void The_log_search_only_narrows_until_it_is_cleared()
    {
        Host.Start(() => { });
        var lines = new Node("Lines");
        var page = new LogPageElement(lines, LogEntry, Text());
        Scenes.Add(Group(lines).With(page));
        page.Init();
        string[] logged = ["alpha beta", "alpha", "beta", "Alpha Beta gamma", "beta"];
        foreach (var line in logged) Log.Info(line);

        // The first filter leaves "alpha beta", "alpha" and "Alpha Beta gamma". The second
        // searches only those, ignoring case, so the two plain "beta" lines do not come back.
        page.OnSearchFilterEditEnd("alpha");
        page.OnSearchFilterEditEnd("BETA");
        // This line matches both filters but is logged during the search, so it stays hidden until
        // the filter is cleared.
        Log.Info("alpha beta, during the search");
        Assert.Equal(["alpha beta", "Alpha Beta gamma"], Shown());

        page.OnSearchFilterEditEnd("nothing");
        Assert.Empty(Shown());
        // An empty filter ends the search and brings back all lines in the order of logging,
        // repeated ones included.
        page.OnSearchFilterEditEnd("");
        Assert.Equal([.. logged, "alpha beta, during the search"], Shown());

        // The logged message is the second line of an entry's text, hence index 1.
        List<string> Shown() => [.. page.Visible.Select(entry => entry.Text.Text.Split('\n')[1])];
    }

    private static LogPageEntryElement LogEntry()
    {
        var (text, button) = (Text(), new Button());
        var entry = new LogPageEntryElement(text, button);
        Group(text).With(button, entry);
        return entry;
    }

    private static Label Text() => Skin.Label("", Fonts.Body, rich: true);

    private static EventEntryElement Entry()
    {
        var (title, content) = (Text(), Text());
        var entry = new EventEntryElement(title, content);
        Column(gap: 4, title, content).With(entry);
        return entry;
    }
}
