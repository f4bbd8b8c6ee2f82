namespace PelmAdminPanel.Scripts;

/// <summary>One tab of the panel: its name, which is also the key of its page, and the page's template.</summary>
public sealed record TabPageConfiguration(string TabName, Func<Node> TabPagePrefab);

/// <summary>A page of the panel. Pages only read what they show.</summary>
public interface ITabPage
{
    void Init();

    void OnClosed();
}

/// <summary>
/// Makes a tab button and a hidden page for each configuration, shows the first, and initialises the pages: the events
/// page at once, so that it hears every event from the panel's start, and the others once the SDK has started.
/// </summary>
public sealed class TabsController(
    Node tabContainerTransform,
    Node pageContainerTransform,
    IReadOnlyList<TabPageConfiguration> tabPageConfigurations,
    Func<TabButtonElement> tabButtonPrefab) : Component
{
    private readonly Dictionary<string, Node> _pageMap = [];
    private readonly ToggleGroup _group = new();
    private bool _initialized;

    public bool Initialized => _initialized;

    public IReadOnlyDictionary<string, Node> Pages => _pageMap;

    public void OnTabSelected(string tabName) => _pageMap[tabName].Active = true;

    public void OnTabExit(string tabName) => _pageMap[tabName].Active = false;

    protected override void OnCreate()
    {
        if (AdminPanelController.Instance is { } controller && !Node.IsWithin(controller.Node)) return;

        Toggle? first = null;
        foreach (var configuration in tabPageConfigurations)
        {
            var button = tabContainerTransform.Add(tabButtonPrefab());
            first ??= button.Toggle;
            button.Init(configuration, OnTabSelected, OnTabExit, _group);

            var page = pageContainerTransform.Add(configuration.TabPagePrefab());
            page.Active = false;
            _pageMap.Add(configuration.TabName, page);
        }

        if (first is not null)
        {
            OnTabSelected(tabPageConfigurations[0].TabName);
            first.IsOn = true;
        }

        PageOf<Events.EventPageElement>()?.Init();
        PelmGameManager.Instance.SubscribeToPelmSDKStartedEvent(OnSDKStarted);
    }

    private void OnSDKStarted()
    {
        foreach (var page in _pageMap.Values.Select(page => page.Find<ITabPage>(includeInactive: true)))
            if (page is not null and not Events.EventPageElement) page.Init();
        _initialized = true;
    }

    private T? PageOf<T>() where T : class =>
        _pageMap.Values.Select(page => page.Find<T>(includeInactive: true)).FirstOrDefault(found => found is not null);
}
