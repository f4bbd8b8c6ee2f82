/*
 * Shows one advertised game at a time on a button, with its picture and link. OnStart reads the
 * server's list at once if the settings are there, and otherwise waits for LoadingCompleted.
 * GetAvailableFromSettings keeps the scene's widgets that have a web link in that list, and
 * NextWidget puts the next one on the button, again each time the menu named by menuToUpdateOn is
 * opened.
 */
namespace Trelk.UI;

/// <summary>One of the maker's other games, placed in the scene; its link comes from the server.</summary>
public sealed class CrossPromoWidget(string key, Sprite? image)
{
    public string Key => key;
    public Sprite? Image => image;
    public string Link { get; init; } = "";
}

/// <summary>Advertises the live games one at a time, and moves on each time the player opens one page.</summary>
public sealed class CrossPromo(string menuToUpdateOn, IReadOnlyList<CrossPromoWidget> widgets) : Component
{
    private List<CrossPromoWidget> _availableWidgets = [];
    /// <summary>
    /// -1 means that nothing has been shown yet, so the first step lands on index 0.
    /// </summary>
    private int _currentWidgetIndex = -1;
    private Button _button = null!;
    private Image _image = null!;
    private bool _subscribedToLoadingCompleted;
    private UIEvents? _hub;

    public IReadOnlyList<CrossPromoWidget> AvailableWidgets => _availableWidgets;
    public int CurrentWidgetIndex => _currentWidgetIndex;

    public void GetAvailableFromSettings()
    {
        if (GameManager.Instance.GameServerSettings.GameSettings?.crossPromo is { } entries)
        {
            FilterAvailableWidgets(entries);
            NextWidget();
        }

        // The list is taken from LoadingCompleted once; staying subscribed would filter again and
        // skip to another game on each later load. When OnStart calls directly, the flag is false
        // and there is nothing to undo.
        if (_subscribedToLoadingCompleted)
        {
            _hub?.LoadingCompleted -= GetAvailableFromSettings;
            _subscribedToLoadingCompleted = false;
        }
    }

    /// <summary>
    /// The result follows the order of the scene's widgets, not that of the server's entries. The
    /// copies carry the link, which the scene's own widgets lack.
    /// </summary>
    public void FilterAvailableWidgets(IReadOnlyList<AvailableCrossPromoWidget> entries) => _availableWidgets =
    [
        .. widgets
            .Where(widget => entries.Any(entry => entry.key == widget.Key && HasPlatformLink(entry)))
            .Select(widget => new CrossPromoWidget(widget.Key, widget.Image) { Link = GetPlatformLink(widget.Key, entries) }),
    ];

    public void NextWidget()
    {
        var next = NextWidgetIndex();
        // With a single game the next index equals the current one, so the button is left as it
        // is.
        if (next == _currentWidgetIndex) return;
        if (next >= 0 && next < _availableWidgets.Count) SetWidget(next);
        else _button.Interactable = false;
    }

    /// <summary>
    /// Wraps round: with 3 games, index 2 is followed by 0. The empty case is split off because a
    /// remainder by zero would throw.
    /// </summary>
    public int NextWidgetIndex() => _availableWidgets.Count == 0 ? 0 : (_currentWidgetIndex + 1) % _availableWidgets.Count;

    public void SetWidget(int index)
    {
        var widget = _availableWidgets[index];
        _image.Sprite = widget.Image;
        // Without this, handlers would pile up and one click would open the links of earlier games
        // as well.
        _button.Clicked.RemoveAll();
        _button.Clicked.Add(() => Links.Open(widget.Link));
        _button.Interactable = true;
        _currentWidgetIndex = index;
    }

    public void CheckUpdateWidget(HomeMenuItem menu)
    {
        if (menu.Name == menuToUpdateOn) NextWidget();
    }

    /// <summary>The Android link of the first entry of the game.</summary>
    public static string GetPlatformLink(string key, IReadOnlyList<AvailableCrossPromoWidget> entries) =>
        entries.First(entry => entry.key == key).androidLink;

    /// <summary>Only a web address makes a game live.</summary>
    public static bool HasPlatformLink(AvailableCrossPromoWidget entry) => Links.IsWeb(entry.androidLink);

    protected override void OnCreate()
    {
        _button = Node.Require<Button>();
        _image = Node.Find<Image>() ?? throw new InvalidOperationException("A cross-promotion has no image.");
        // Stays unclickable until SetWidget has given it a link to open.
        _button.Interactable = false;
    }

    protected override void OnStart()
    {
        // Leaves before anything is subscribed, so _hub is still null when OnDestroy runs.
        if (GameStatusChecker.IsInReview)
        {
            Node.Destroy();
            return;
        }

        _hub = UIManager.Instance.UIEvents;
        _hub.MenuNavigatedTo += CheckUpdateWidget;
        if (GameManager.Instance.GameServerSettings.GameSettings is not null)
        {
            GetAvailableFromSettings();
            return;
        }

        _hub.LoadingCompleted += GetAvailableFromSettings;
        _subscribedToLoadingCompleted = true;
    }

    protected override void OnDestroy()
    {
        _hub?.MenuNavigatedTo -= CheckUpdateWidget;
        // Needed when the component goes before loading has completed; otherwise the hub would
        // still call into it.
        if (_subscribedToLoadingCompleted) _hub?.LoadingCompleted -= GetAvailableFromSettings;
    }
}
