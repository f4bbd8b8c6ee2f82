namespace Trelk.UI;

/// <summary>Tells a page when the menu moves to or from the item that its node is named after.</summary>
public sealed class NavigationListener : Component
{
    public Action? OnNavigatedTo;
    public Action? OnNavigatedFrom;

    private UIEvents? _events;

    protected override void OnStart()
    {
        _events = UIManager.Instance.UIEvents;
        _events.MenuNavigatedTo += NavigatedTo;
        _events.MenuNavigatedFrom += NavigatedFrom;
    }

    protected override void OnDestroy()
    {
        _events?.MenuNavigatedTo -= NavigatedTo;
        _events?.MenuNavigatedFrom -= NavigatedFrom;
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
