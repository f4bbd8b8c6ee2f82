using System.Text;
using Pelm.Platform.Core.RequestHandlers;

namespace PelmAdminPanel.Scripts.Events;

/// <summary>
/// Follows every analytics event on its way to the backend: one entry per replay id, whose title shows the latest
/// outcome, and three counters. The client reports on its own threads, so every change of the page is handed to the
/// main thread, and so is the making of an entry for an event raised elsewhere.
/// </summary>
public sealed class EventPageElement(
    Node content,
    Func<EventEntryElement> eventEntryElement,
    Label totalRequestedEventText,
    Label totalSuccessfulEventText,
    Label totalFailedEventText) : Component, ITabPage
{
    private readonly Dictionary<string, Entry> _entryElementsDictionary = [];
    private int _totalRequestedEventCount, _totalSuccessfulEventCount, _totalFailedEventCount;

    public int Requested => _totalRequestedEventCount;
    public int Successful => _totalSuccessfulEventCount;
    public int Failed => _totalFailedEventCount;

    public void Init()
    {
        PelmPlatformClient.RequestSucceededEvent += OnRequestSucceededEvent;
        PelmPlatformClient.RequestFailedEvent += OnRequestFailedEvent;
        PelmPlatform.AnalyticsEventRequested += OnEventRequested;
        foreach (var pending in PelmPlatform.SnapshotPendingEvents()) OnEventRequested(pending);
        UpdateEventStatistics();
    }

    public void OnClosed() => Log.Info(Node.Name + " Closed");

    public void OnEventRequested(AnalyticsEvent happened)
    {
        var entry = new Entry();
        lock (_entryElementsDictionary)
        {
            if (!_entryElementsDictionary.TryAdd(happened.Replay_id ?? "", entry)) return;
        }

        PelmPlatform.RunFromMainThread(() =>
        {
            if (IsDestroyed) return;
            entry.Element = content.Add(eventEntryElement());
            entry.Element.FillEntry("Analytics Event :" + happened.Name + " <color=#00ffffff>Requested</color>", happened);
            _totalRequestedEventCount++;
            UpdateEventStatistics();
        });
    }

    public void OnRequestSucceededEvent(RequestHandler handler) =>
        Report(handler, "<color=#00ff00ff>Successful</color>", () => _totalSuccessfulEventCount++);

    public void OnRequestFailedEvent(RequestHandler handler) =>
        Report(handler, $"<color=#ff0000ff>{handler.Status}</color>", () => _totalFailedEventCount++);

    protected override void OnDestroy()
    {
        PelmPlatformClient.RequestSucceededEvent -= OnRequestSucceededEvent;
        PelmPlatformClient.RequestFailedEvent -= OnRequestFailedEvent;
        PelmPlatform.AnalyticsEventRequested -= OnEventRequested;
    }

    private void Report(RequestHandler handler, string outcome, Action count)
    {
        if (handler.RequestType != TrackAnalyticsEventsRequestHandler.TypeTag || handler is not TrackAnalyticsEventsRequestHandler batch)
            return;
        foreach (var sent in batch.AnalyticsEvents.ToList())
        {
            Entry? entry;
            lock (_entryElementsDictionary) _entryElementsDictionary.TryGetValue(sent.Replay_id ?? "", out entry);
            if (entry is null) continue;

            PelmPlatform.RunFromMainThread(() =>
            {
                if (IsDestroyed) return;
                entry.Element?.FillEntry("Analytics Event :" + sent.Name + " " + outcome, sent);
                count();
                UpdateEventStatistics();
            });
        }
    }

    private void UpdateEventStatistics()
    {
        totalRequestedEventText.Text = $"<color=#00ffffff>Requests</color> : {_totalRequestedEventCount}";
        totalSuccessfulEventText.Text = $"<color=#00ff00ff>Successful</color> : {_totalSuccessfulEventCount}";
        totalFailedEventText.Text = $"<color=#ff0000ff>Fails</color> : {_totalFailedEventCount}";
    }

    /// <summary>An event's place on the page; its element is made on the main thread.</summary>
    private sealed class Entry
    {
        public EventEntryElement? Element { get; set; }
    }
}

/// <summary>One analytics event: a title line and one line per parameter.</summary>
public sealed class EventEntryElement(Label titleText, Label contentText) : Component
{
    public string Title => titleText.Text;

    public string Content => contentText.Text;

    public void FillEntry(string title, AnalyticsEvent happened)
    {
        titleText.Text = title;
        var text = new StringBuilder();
        foreach (var (key, value) in happened.Data ?? []) text.Append('\r').Append('[').Append(key).Append(", ").Append(value).Append(']');
        contentText.Text = text.ToString();
    }
}
