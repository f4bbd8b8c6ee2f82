namespace PelmAdminPanel.Scripts.Logs;

/// <summary>Every line logged on the main thread since the SDK started, with a search and the selected line's stack trace.</summary>
public sealed class LogPageElement(Node contentContainer, Func<LogPageEntryElement> logPageEntryElement, Label stackTraceText)
    : Component, ITabPage
{
    private readonly Dictionary<LogPageEntryElement, PelmLog> _pelmLogs = [];
    private bool _isSearching;
    private bool _subscribed, _listing;

    public int Count => _pelmLogs.Count;

    public IEnumerable<LogPageEntryElement> Visible => _pelmLogs.Keys.Where(entry => entry.Node.Active);

    public void Init()
    {
        if (_subscribed) return;
        _subscribed = true;
        Log.Written += OnLogMessageReceived;
    }

    public void OnClosed() => Log.Info(Node.Name + " Closed");

    public void OnLogMessageReceived(LogEntry entry)
    {
        // Lines of other threads would touch the page from there.
        if (!MainThread.IsCurrent || IsDestroyed || _listing) return;
        _listing = true;
        try
        {
            List(entry);
        }
        finally
        {
            // A line logged while one is listed, by the listing itself, is not listed.
            _listing = false;
        }
    }

    private void List(LogEntry entry)
    {

        var (name, colour) = entry.Kind switch
        {
            LogKind.Error => ("Error", "red"),
            LogKind.Warning => ("Warning", "yellow"),
            LogKind.Info => ("Log", "green"),
            LogKind.Exception => ("Exception", "red"),
            _ => (entry.Kind.ToString(), "white"),
        };
        var line = contentContainer.Add(logPageEntryElement());
        line.SetContent("<color=" + colour + ">" + name + ": </color>\n" + entry.Message + "\n");
        line.AddListener(() => OnLogSelected(line));
        line.Node.Active = !_isSearching;
        _pelmLogs[line] = new PelmLog(entry.Message, entry.StackTrace, entry.Kind);
    }

    public void OnLogSelected(LogPageEntryElement entry) =>
        stackTraceText.Text = _pelmLogs.TryGetValue(entry, out var log) ? log.StackTrace : "";

    /// <summary>Hides what does not match; only an empty filter shows the hidden lines again.</summary>
    public void OnSearchFilterEditEnd(string? filter)
    {
        if (string.IsNullOrEmpty(filter))
        {
            _isSearching = false;
            foreach (var entry in _pelmLogs.Keys) entry.Node.Active = true;
            return;
        }

        _isSearching = true;
        foreach (var (entry, log) in _pelmLogs)
            if (!log.Condition.Contains(filter, StringComparison.CurrentCultureIgnoreCase)) entry.Node.Active = false;
    }

    protected override void OnDestroy() => Log.Written -= OnLogMessageReceived;

    public readonly record struct PelmLog(string Condition, string StackTrace, LogKind LogType);
}

/// <summary>One logged line; pressing it shows its stack trace.</summary>
public sealed class LogPageEntryElement(Label text, Button button) : Component
{
    public Label Text => text;

    public void AddListener(Action action) => button.OnClick(action);

    public void SetContent(string content) => text.Text = content;
}
