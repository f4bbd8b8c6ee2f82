namespace Trelk;

/// <summary>Tells a home page when the menu moves to it or away from it. Its node must carry the name of the page's menu item.</summary>
public sealed class NavigationListener : Component
{
    private UIEvents? _hub;

    public Action? OnNavigatedTo { get; set; }
    public Action? OnNavigatedFrom { get; set; }

    protected override void OnStart()
    {
        _hub = UIManager.Instance.UIEvents;
        _hub.MenuNavigatedTo += NavigatedTo;
        _hub.MenuNavigatedFrom += NavigatedFrom;
    }

    protected override void OnDestroy()
    {
        _hub?.MenuNavigatedTo -= NavigatedTo;
        _hub?.MenuNavigatedFrom -= NavigatedFrom;
    }

    private void NavigatedTo(HomeMenuItem item)
    {
        if (item.Name == Node.Name) OnNavigatedTo?.Invoke();
    }

    private void NavigatedFrom(HomeMenuItem item)
    {
        if (item.Name == Node.Name) OnNavigatedFrom?.Invoke();
    }
}
