/*
 * Turns one timeline entry into text: a title plus one label per fact. GenerateMLDataEntry asks
 * the entry for each kind of detail, writes lines for those it carries, and at the end sizes the
 * container from the number of labels. Labels are added and not removed here, so a second call on
 * the same object writes its lines below the first ones.
 */
using Pelm.Modules.MachineLearning;
using System.Globalization;

namespace PelmAdminPanel.Scripts.ML;

/// <summary>One entry of a behaviour timeline, a line per fact.</summary>
public sealed class TrackRequestEntryUI(Label lineTitle, Func<Label> debugLineEntryPrefab, Node container) : Component
{
    private const int LineHeight = 60;

    private readonly List<Label> _entryLines = [];
    /// <summary>
    /// A count of lines, not a height; Size() converts it.
    /// </summary>
    private int _oldSize;

    public string Title => lineTitle.Text;

    public IEnumerable<string> Lines => _entryLines.Select(line => line.Text);

    public void GenerateMLDataEntry(CollectionEntry entry)
    {
        if (entry.GetDetail<IdentifierDetail>() is { } id) AddLineTitle($"ID: {id.EntryID}");
        if (entry.GetDetail<LevelDetail>() is { } level)
        {
            AddLineContent($"LevelState: <color={ColorOf(level.LevelState)}>{level.LevelState}</color>");
        }

        if (entry.GetDetail<TimeDetail>() is { } time)
        {
            AddLineContent("Started At: " + Moment(time.StartedAt));
            AddLineContent("Finished At: " + Moment(time.FinishedAt));
            AddLineContent($"Running: {time.FinishedAt == -1}");
            AddLineContent($"Total Duration: {time.GetTotalDuration() / 1000} sec");
            AddLineContent($"Inactive Duration: {time.GetInactiveDuration() / 1000} sec");
            AddLineContent($"Online Duration: {time.GetOnlineDuration() / 1000} sec");
            AddLineContent($"Offline Duration: {time.GetOfflineDuration() / 1000} sec");
        }

        if (entry.GetDetail<AdvertisementDetail>() is { } ad)
        {
            AddLineContent($"Clicked: {ad.Clicked}");
            AddLineContent("Load Success At: <color=#008000ff>" + Moment(ad.LoadSuccessAt) + "</color>");
            AddLineContent("Trigger At At: <color=#00ffffff>" + Moment(ad.TriggeredAt) + "</color>");
        }

        // Comes last because it needs the final count, which leaves out the title. An entry with
        // level, time and advertisement details has 1 + 7 + 3 = 11 lines, so the height is 60 * 11
        // + 10 = 670.
        SetSize(_entryLines.Count);
    }

    public Label AddLineTitle(string text)
    {
        lineTitle.Text = text;
        return lineTitle;
    }

    /// <summary>
    /// Does not resize the container; whoever adds a line outside GenerateMLDataEntry has to call
    /// SetSize afterwards.
    /// </summary>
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
        container.Height = LineHeight * lines + 10;
    }

    public int Size() => LineHeight * _oldSize + 10;

    /// <summary>-1 is a time not yet reached.</summary>
    public static string Moment(long unixMilliseconds) =>
        unixMilliseconds == -1 ? "---" : DateTime.UnixEpoch.AddMilliseconds(unixMilliseconds).ToString(CultureInfo.CurrentCulture);

    /// <summary>
    /// A state without an arm throws, which ends GenerateMLDataEntry before its remaining lines and
    /// SetSize, so a new state needs its colour here.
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
