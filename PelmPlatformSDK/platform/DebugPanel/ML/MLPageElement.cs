namespace PelmAdminPanel.Scripts.ML;

/// <summary>A view of the ML page, behind a toggle of its own.</summary>
public interface IMLTab
{
    event EventHandler? TabClicked;

    MLPageElement MlPageElement { get; }

    Node ContentContainer { get; }

    void SendClickEvent();

    void AddToMLPage();

    void Run();

    void Dismiss();
}

/// <summary>
/// Looks into the player-model machinery: its timelines, its features and its models. The list of views exists from
/// the start, since the views register as they are made, which may be before the page is initialised.
/// </summary>
public sealed class MLPageElement(ScrollView scrollRect, Toggle initialToggle) : Component, ITabPage
{
    public const string OnColor = "#292929", OffColor = "#151515";

    private readonly List<IMLTab> _mlTabs = [];
    private IMLTab? _activeMLTab;

    public IMLTab? Active => _activeMLTab;

    public IReadOnlyList<IMLTab> Tabs => _mlTabs;

    public static IMachineLearningManager Models => PelmGameManager.Instance.MLManager;

    public void Init()
    {
    }

    public void OnClosed() => Log.Info(Node.Name + " Closed");

    public void AddTab(IMLTab tab)
    {
        if (_mlTabs.Contains(tab)) return;
        _mlTabs.Add(tab);
        tab.TabClicked += OnTabClicked;
    }

    public void OnTabClicked(object? sender, EventArgs arguments)
    {
        ResetScrollBar(1);
        if (sender is not IMLTab tab || tab == _activeMLTab) return;

        _activeMLTab = tab;
        DisableContainers();
        tab.ContentContainer.Active = true;
        tab.Run();
        ResetScrollBar(1);
    }

    /// <summary>1 is the top, as the scroll bar counts.</summary>
    public void ResetScrollBar(float value) => scrollRect.Progress = 1 - value;

    public void SetInitialMLTab()
    {
        if (_mlTabs.FirstOrDefault() is not MLData data) return;
        OnTabClicked(data, EventArgs.Empty);
        data.Run();
        data.LogMLData(0);
        _activeMLTab = data;
        initialToggle.IsOn = true;
    }

    public void DisableContainers()
    {
        foreach (var tab in _mlTabs)
        {
            tab.ContentContainer.Active = false;
            tab.Dismiss();
        }
    }

    protected override void OnStart() => SetInitialMLTab();
}
