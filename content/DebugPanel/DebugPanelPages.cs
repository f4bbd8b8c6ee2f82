/*
 * Builds the pages behind the testers' tabs. Each page method makes a scrolling list, gives its
 * content node and an entry factory to an SDK page element, and attaches that element to the
 * page's root node. The entry factories build a row, attach the entry element to it and return the
 * element. The page methods share only text styles and small layout helpers.
 */
using PelmAdminPanel.Scripts;
using PelmAdminPanel.Scripts.AdNetwork;
using PelmAdminPanel.Scripts.Events;
using PelmAdminPanel.Scripts.Logs;
using PelmAdminPanel.Scripts.RemoteConfig;

namespace Marpa.Content;

/// <summary>The panel's pages: what the SDK sends, logs, is configured with, shows and learns.</summary>
internal static class DebugPanelPages
{
    private static readonly TextStyle Line = Fonts.Body.Sized(30).Left() with { LineHeight = 1.2f };
    private static readonly TextStyle Strong = Fonts.Strong.Sized(32).Left();

    /// <summary>
    /// Passes the builder methods themselves, so making this list builds no page; a page comes into
    /// being when its builder is called. The ML page has a class of its own.
    /// </summary>
    public static List<TabPageConfiguration> Tabs() =>
    [
        new("Events", Events),
        new("Logs", Logs),
        new("Remote", RemoteConfig),
        new("Ads", AdNetworks),
        new("ML", DebugPanelMLPage.Build),
    ];

    /// <summary>
    /// The style is nullable because a default argument must be a compile-time constant, which Line
    /// is not; null therefore means Line.
    /// </summary>
    public static Label Text(string text = "", TextStyle? style = null) => Skin.Label(text, style ?? Line, rich: true);

    public static ScrollView List() => new(Column(gap: 12).Padded(8, 8));

    /// <summary>
    /// Lays the empty look over the list. The look shows while the list's content node has no
    /// children, so rows must be added straight to that node, and anything else put there would
    /// hide the look too.
    /// </summary>
    private static Node WithEmptyLook(ScrollView list, string sprite, string heading, string text)
    {
        var look = Skin.EmptyLook(sprite, heading, text);
        // The watcher sits on the group around both, not on the look, which it switches on and
        // off.
        return Group(list.Node.Fill(), look).With(new ShownWhileEmpty(list.Content, look));
    }

    private static Node Events()
    {
        var list = List();
        // These labels are both given to the page element and placed in the well, so what the
        // element writes appears there.
        var (requested, successful, failed) = (Text(style: Strong), Text(style: Strong), Text(style: Strong));
        var page = new EventPageElement(list.Content, EventEntry, requested, successful, failed);
        var body = WithEmptyLook(list, "debug_toggle", "No events yet", "Each analytics event on its way to the backend appears here.");
        return Column(gap: 16, Skin.Well(requested.Growing(), successful.Growing(), failed.Growing()), body.Growing()).Fill().With(page)
            .Named("EventsPage");
    }

    private static EventEntryElement EventEntry()
    {
        var (title, content) = (Text(style: Strong), Text());
        var entry = new EventEntryElement(title, content);
        // The parameters fold away under the title; a press on the row shows or hides them.
        var (header, details) = (new Button(), new ExpandableUI(content.Node));
        // Only the content node is handed to ExpandableUI, so the title stays visible and can be
        // pressed to unfold the entry again.
        header.Clicked.Wire(details.ToggleExpand);
        var row = Skin.ListRow(Column(gap: 6, title, content).Growing());
        row.With(header, new PressLook(header, row), details, entry);
        return entry;
    }

    private static Node Logs()
    {
        var list = List();
        // The hint is only the starting text: the page element holds this same label and can
        // replace it.
        var stackTrace = Text("Press a line to see where it was logged.", Fonts.Caption.Sized(26).Left());
        var page = new LogPageElement(list.Content, LogEntry, stackTrace);
        var search = Skin.Field("Search the log").Named("LogSearch");
        // Leaving the field and submitting it run the same handler, so it must cope with being
        // called again with unchanged text.
        search.EditingEnded.Wire(page.OnSearchFilterEditEnd);
        search.Submitted.Wire(page.OnSearchFilterEditEnd);
        return Column(gap: 16, search, list.Node.Growing(), Skin.Well(stackTrace.Growing()).Tall(170)).Fill().With(page).Named("LogsPage");
    }

    private static LogPageEntryElement LogEntry()
    {
        var text = Text();
        var button = new Button();
        // The button goes to the entry element and gets no click handler here, unlike the header
        // in EventEntry.
        var entry = new LogPageEntryElement(text, button);
        var row = Skin.ListRow(text.Growing());
        row.With(button, new PressLook(button, row), entry);
        return entry;
    }

    private static Node RemoteConfig()
    {
        var list = List();
        var (fetched, defaults, missing) = (Shown("Fetched"), Shown("Default"), Shown("Not exist"));
        var page = new RemotePageElement(list.Content, RemoteEntry, fetched, defaults, missing);
        return Column(gap: 16, Row(gap: 24, fetched.Growing(), defaults.Growing(), missing.Growing()).Tall(96), list.Node.Growing()).Fill()
            .With(page).Named("RemotePage");

        static Toggle Shown(string name)
        {
            var toggle = Skin.Checkbox(name);
            // Switched on before the page element is constructed, so it finds all three filters on
            // and starts with nothing filtered out.
            toggle.IsOn = true;
            return toggle;
        }
    }

    private static RemoteConfigEntryElement RemoteEntry()
    {
        var text = Text();
        var entry = new RemoteConfigEntryElement(text);
        // The row is not kept in a variable; once With has attached the entry, the returned
        // element is the caller's way to it.
        Skin.ListRow(text.Growing()).With(entry);
        return entry;
    }

    private static Node AdNetworks()
    {
        var list = List();
        // The factory carries no network data: each call gives a row with an empty label, which
        // the entry element holds.
        var page = new AdNetworksPageElement(list.Content, AdNetworkEntry);
        var hint = Skin.Caption("Each network is listed once, with the kind of its first impression.");
        var body = WithEmptyLook(list, "debug_connected", "No impressions yet", "A network is listed after the first ad it shows.");
        return Column(gap: 16, hint, body.Growing()).Fill().With(page).Named("AdsPage");
    }

    private static AdNetworkEntryElement AdNetworkEntry()
    {
        var text = Text(style: Strong);
        var entry = new AdNetworkEntryElement(text);
        Skin.ListRow(Skin.Icon("debug_connected", 48), text.Growing()).With(entry);
        return entry;
    }
}
