namespace Trelk.UI;

/// <summary>
/// A home page built from a server list. Pages initialise one after another, so one whose first request goes unanswered
/// keeps its loading look but, after a while, lets the pages after it begin.
/// </summary>
public abstract class ServerListPage : HomePanel
{
    /// <summary>How long the next pages wait for this one's first reply.</summary>
    public const float FirstReplyPatience = 6;

    /// <summary>Shown while loading; optional.</summary>
    public Node? LoadingPanel { get; init; }

    /// <summary>The name of the page, and of its footer tab.</summary>
    public string PageName { get; init; } = "";

    protected bool IsOnScreen => _currentPanel || _displayingAsPopup;

    protected override void OnInit()
    {
        LoadingPanel?.Active = true;
        After(FirstReplyPatience, InitCompleted);
        RequestFirst();
    }

    protected abstract void RequestFirst();

    /// <summary>Adds an instance of a row template under a parent, at its own scale.</summary>
    protected static T AddRow<T>(Node parent, Func<Node> template) where T : class
    {
        var row = parent.Add(template());
        row.Scale = Vector2.One;
        return row.Find<T>(includeInactive: true) ?? throw new InvalidOperationException($"A row template has no {typeof(T).Name}.");
    }

    protected static bool FetchesPicture(string url) => Links.IsWeb(url);
}
