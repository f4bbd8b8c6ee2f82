namespace Trelk.UI;

/// <summary>The base of every home page. Pages initialise one after another, so each must call <see cref="InitCompleted"/>.</summary>
public class HomePanel : Component
{
    protected bool _currentPanel;
    protected bool _displayingAsPopup;

    private Action? _onInitComplete;
    private NavigationListener? _navigationListener;

    public bool Initialized { get; private set; }
    public bool LoginRequired { get; init; }

    public void Init(Action? onInitComplete = null)
    {
        _onInitComplete += onInitComplete;
        OnInit();
    }

    public void InitCompleted()
    {
        if (Initialized) return;
        Initialized = true;
        _onInitComplete?.Invoke();
    }

    public void SetIsPopup(bool isPopup) => _displayingAsPopup = isPopup;

    protected virtual void OnInit() { }

    protected virtual void OnWillDestroy() { }

    protected virtual void OnNavigatedTo() => _currentPanel = true;

    protected virtual void OnNavigatedFrom() => _currentPanel = false;

    protected override void OnStart()
    {
        _navigationListener = Node.Attach(new NavigationListener());
        _navigationListener.OnNavigatedTo += OnNavigatedTo;
        _navigationListener.OnNavigatedFrom += OnNavigatedFrom;
    }

    protected override void OnDestroy()
    {
        OnWillDestroy();
        _navigationListener?.OnNavigatedTo -= OnNavigatedTo;
        _navigationListener?.OnNavigatedFrom -= OnNavigatedFrom;
    }
}

/// <summary>A page with no behaviour of its own. It never completes its initialisation.</summary>
public sealed class Home_Lobby : HomePanel;

/// <summary>The base of the lobby's cards.</summary>
public class EntityButton : Component;
