/*
 * Builds one box of text lines under a title, in one of two ways. GenerateMLDataEntry writes the
 * details of a collection entry once and leaves them fixed. Generate writes four header lines and
 * a line per event for a request batch, after which OnUpdate rewrites the status and count and
 * appends new events each frame. Both go through AddLineContent, which records each label in the
 * list that OnUpdate later indexes, and end in SetSize, which sets the container's height.
 */
using Pelm.Modules.MachineLearning;
using System.Globalization;
using Pelm.Platform.Core.RequestHandlers;

namespace PelmAdminPanel.Scripts.ML;

/// <summary>One entry of a behaviour timeline, a line per fact.</summary>
public sealed class TrackRequestEntryUI(Label lineTitle, Func<Label> debugLineEntryPrefab, Node container) : Component
{
    private const int LineHeight = 60;

    private readonly List<Label> _entryLines = [];
    private TrackAnalyticsEventsRequestHandler? _handler;
    /// <summary>
    /// Stays false for entries made by GenerateMLDataEntry, so OnUpdate leaves those alone.
    /// </summary>
    private bool _ready;
    /// <summary>
    /// The number last given to SetSize: content lines for a collection entry, but events, without
    /// the four header lines, for a batch.
    /// </summary>
    private int _oldSize;

    public string Title => lineTitle.Text;

    public IEnumerable<string> Lines => _entryLines.Select(line => line.Text);

    /// <summary>
    /// Each detail is optional and adds its lines only when the entry carries it, so the box's
    /// height is set last, from the lines actually made.
    /// </summary>
    public void GenerateMLDataEntry(CollectionEntry entry)
    {
        if (entry.GetDetail<IdentifierDetail>() is { } id) AddLineTitle($"ID: {id.EntryID}");
        if (entry.GetDetail<LevelDetail>() is { } level)
        {
            AddLineContent($"LevelState: <color={ColorOf(level.LevelState)}>{level.LevelState}</color>");
            AddLineContent($"Retried: {level.Retried}");
            AddLineContent($"Skipped: {level.Skipped}");
        }

        if (entry.GetDetail<TimeDetail>() is { } time)
        {
            AddLineContent("Started At: " + Moment(time.StartedAt));
            AddLineContent("Finished At: " + Moment(time.FinishedAt));
            AddLineContent($"Running: {time.FinishedAt == -1}");
            // The durations are in milliseconds and are divided by 1000 for display, so 90000
            // shows as 90 sec.
            AddLineContent($"Total Duration: {time.GetTotalDuration() / 1000} sec");
            AddLineContent($"Inactive Duration: {time.GetInactiveDuration() / 1000} sec");
            AddLineContent($"Online Duration: {time.GetOnlineDuration() / 1000} sec");
            AddLineContent($"Offline Duration: {time.GetOfflineDuration() / 1000} sec");
        }

        if (entry.GetDetail<AdvertisementDetail>() is { } ad)
        {
            AddLineContent($"Ad Type: {ad.AdType}");
            AddLineContent($"Ad State: {ad.AdState}");
            // There is one title label, so for an entry that has both details this replaces the ID
            // written above.
            AddLineTitle("Ad Unit ID: " + ad.AdUnitID);
            AddLineContent($"Churned: {ad.Churned}");
            AddLineContent($"Clicked: {ad.Clicked}");
            AddLineContent("Context: " + ad.Context);
            AddLineContent($"Rewarded: {ad.Rewarded}");
            AddLineContent("NetworkName: " + ad.NetworkName);
            AddLineContent("PlacementID: " + ad.PlacementID);
            // The invariant culture keeps a point as the decimal separator on every device, while
            // the times below follow the device's culture.
            AddLineContent(string.Format(CultureInfo.InvariantCulture, "Price: {0}", ad.Price));
            AddLineContent(string.Format(CultureInfo.InvariantCulture, "Priority: {0}", ad.Priority));
            // All seven moments get a line, including those not yet reached, which show as "---"
            // in their colour.
            foreach (var (label, at) in new[]
            {
                ("Requested At: <color=#ffff00ff>", ad.RequestedAt),
                ("Load Success At: <color=#008000ff>", ad.LoadSuccessAt),
                ("Load Fail At: <color=#ff0000ff>", ad.LoadFailAt),
                ("Trigger At At: <color=#00ffffff>", ad.TriggeredAt),
                ("Impression At: <color=#00ff00ff>", ad.ImpressionAt),
                ("Expired At: <color=#808080ff>", ad.ExpiredAt),
                ("Dismissed At: <color=#808000ff>", ad.DismissedAt),
            })
            {
                AddLineContent(label + Moment(at) + "</color>");
            }
        }

        SetSize(_entryLines.Count);
    }

    /// <summary>A box for a batch of events on its way to the backend; it follows the batch's status and count while shown.</summary>
    public void Generate(TrackAnalyticsEventsRequestHandler handler)
    {
        _handler = handler;
        AddLineContent("Name: " + handler.GetType().Name);
        AddLineContent("GUID: " + handler.RequestId);
        AddLineContent("Status: " + handler.Status);
        AddLineContent("Count: " + handler.AnalyticsEvents.Count);
        AddEventLines(handler, 0);
        SetSize(handler.AnalyticsEvents.Count);
        // Set last, because OnUpdate indexes the header lines and needs them to exist.
        _ready = true;
    }

    public Label AddLineTitle(string text)
    {
        // The title is not in _entryLines, so it counts towards neither the line indexes nor the
        // size.
        lineTitle.Text = text;
        return lineTitle;
    }

    public Label AddLineContent(string text)
    {
        var line = container.Add(debugLineEntryPrefab());
        line.Text = text;
        _entryLines.Add(line);
        return line;
    }

    public void SetSize(int lines)
    {
        _oldSize = lines;
        // Three lines give 60 * 3 + 10 = 190.
        container.Height = LineHeight * lines + 10;
    }

    public int Size() => LineHeight * _oldSize + 10;

    protected override void OnUpdate()
    {
        if (!_ready || _handler is null) return;
        // Indexes 2 and 3 are the Status and Count lines, by the order in which Generate adds
        // them; a header line inserted before them must shift both numbers.
        _entryLines[2].Text = "Status: " + _handler.Status;
        var count = _handler.AnalyticsEvents.Count;
        _entryLines[3].Text = "Count: " + count;
        if (count == _oldSize) return;
        // The old size is the number of events already listed: going from 5 to 7 skips five and
        // appends two.
        AddEventLines(_handler, _oldSize);
        SetSize(count);
    }

    private void AddEventLines(TrackAnalyticsEventsRequestHandler handler, int from)
    {
        foreach (var analyticsEvent in handler.AnalyticsEvents.Skip(from))
            AddLineContent("- " + analyticsEvent.Name + " | " + analyticsEvent.Replay_id);
    }

    /// <summary>-1 is a time not yet reached.</summary>
    public static string Moment(long unixMilliseconds) =>
        unixMilliseconds == -1 ? "---" : DateTime.UnixEpoch.AddMilliseconds(unixMilliseconds).ToString(CultureInfo.CurrentCulture);

    /// <summary>
    /// A state without a colour throws, so a new level state needs an arm here before an entry with
    /// it can be shown.
    /// </summary>
    private static string ColorOf(LevelState state) => state switch
    {
        LevelState.NotStarted => "#ffff00ff",
        LevelState.Running => "#0000ffff",
        LevelState.Success => "#008000ff",
        LevelState.Failed => "#ff0000ff",
        LevelState.Churned => "#808000ff",
        LevelState.Unknown => "#c0c0c0ff",
        _ => throw new ArgumentOutOfRangeException(nameof(state), state, "No such level state."),
    };
}
