namespace Trelk.UI;

/// <summary>The screen manager of the main scene. This file: the screen state, the canvases and the game panel's slides.</summary>
/// <param name="footerPanel">Is active only in the menu; the menu panel ends at its top anchor.</param>
/// <param name="gamePanel">Rests one screen above the visible one.</param>
public sealed partial class UIManager(
    Canvas mainCanvas,
    Canvas loadingCanvas,
    Canvas inputBlockerCanvas,
    PopupPanel fullScreenPopupPanel,
    PopupPanel popupPanel,
    Footer footer,
    Header header,
    Node footerPanel,
    Node menuPanel,
    Node gamePanel) : Component
{
    private Vector2 _gameAnchorMin, _gameAnchorMax;
    private HomeMenuItem? _menuItem;

    public static UIManager Instance { get => InstanceOfApp.Value; private set => InstanceOfApp.Value = value; }
    private static readonly AppLocal<UIManager> InstanceOfApp = new(() => null!);

    public UIEvents UIEvents { get; private set; } = null!;
    public UIController UIController { get; private set; } = null!;
    public float MenuToGameTransitionTime { get; init; } = 0.5f;

    public State UIState
    {
        get;
        private set
        {
            var previous = field;
            field = value;
            Debug.Log($"UIManager: state {value}", LogLevel.Info);
            UIEvents.OnStateChanged?.Invoke(value, previous);
        }
    }

    public bool CanNavigateMenu => !IsInputBlocked && UIState == State.Menu;

    /// <summary>A slide is under way, and nothing on screen takes a press.</summary>
    public bool IsInputBlocked => inputBlockerCanvas.Node.Active;

    public Node CoinIcon => header.CoinIcon;
    public Node CashIcon => header.CashIcon;
    public Node MenuPanel => menuPanel;
    public Node GamePanel => gamePanel;

    private static SO_UIPalette Palette => SO_Manager.Instance.UIPalette;

    public void GoToState(State state)
    {
        UIState = state;

        // Not `state`: a listener may have moved on already, by opening a popup.
        footerPanel.Active = UIState == State.Menu;
        if (UIState is not (State.Game or State.GamePopup)) menuPanel.Alpha = 1;
    }

    public void GoToGame()
    {
        if (UIState != State.Menu) return;
        Run(SlideToGame());
        AdController.Instance?.ShowBanner();
    }

    public void GoToMenu(bool force = false)
    {
        if (UIState != State.Game && !force) return;

        var gameplay = gamePanel.Find<Gameplay>(includeInactive: true);
        if (force || gameplay is not { CanLeave: false })
        {
            if (_menuItem is not null) UIEvents.MenuNavigatedTo?.Invoke(_menuItem);
            Run(SlideToMenu());
            gameplay?.ReturnToMenu();
        }

        AdController.Instance?.HideBanner();
    }

    public Loading ShowLoading()
    {
        loadingCanvas.Node.Active = true;
        return loadingCanvas.Node.Find<Loading>() ?? throw new InvalidOperationException("The loading canvas holds no loading screen.");
    }

    public void HideLoading()
    {
        loadingCanvas.Node.Active = false;
        mainCanvas.Node.Active = true;
        GoToState(State.Menu);
    }

    public void SetInputBlocker(bool active) => inputBlockerCanvas.Node.Active = active;

    public void SetMenuItem(HomeMenuItem item)
    {
        if (item != _menuItem) Debug.Log($"UIManager: page {item.Name}", LogLevel.Info);
        _menuItem = item;
    }

    /// <summary>The home page on screen, if any has been.</summary>
    public HomeMenuItem? MenuItem => _menuItem;

    /// <summary>Shows or hides the badge on the footer tab of the named page.</summary>
    public void SetNotificationIcon(string page, bool active)
    {
        var index = Palette.HomeMenuItems.FindIndex(item => item.Name == page);
        if (index >= 0) footer.SetNotification(index, active);
    }

    protected override void OnCreate()
    {
        Instance = this;
        UIEvents = Node.Find<UIEvents>() ?? throw new InvalidOperationException("The UI manager has no event hub below it.");
        UIController = Node.Find<UIController>() ?? throw new InvalidOperationException("The UI manager has no controller below it.");
        mainCanvas.Node.Active = loadingCanvas.Node.Active = inputBlockerCanvas.Node.Active = false;
        _popups = Palette.PopupsDict();
    }

    protected override void OnStart()
    {
        footer.Node.Alpha = Palette.ShowFooter ? 1 : 0;
        footer.Node.CatchesPointer = Palette.ShowFooter;
        menuPanel.AnchorMin = menuPanel.AnchorMin with { Y = Palette.ShowFooter ? footerPanel.AnchorMax.Y : 0 };
        UIEvents.LoadingCompleted += HideLoading;
        GoToState(State.Login);
        (_gameAnchorMin, _gameAnchorMax) = (gamePanel.AnchorMin, gamePanel.AnchorMax);
    }

    private IEnumerable<Wait> SlideToGame()
    {
        SetInputBlocker(true);
        footerPanel.Active = false;
        yield return Wait.For(Slide(new(_gameAnchorMin, _gameAnchorMax, _gameAnchorMin - Vector2.UnitY, _gameAnchorMax - Vector2.UnitY)));

        // The game covers the menu: what is on its pages neither moves nor sounds until the menu comes back.
        menuPanel.Alpha = 0;
        GoToState(State.Game);
        SetInputBlocker(false);
    }

    private IEnumerable<Wait> SlideToMenu()
    {
        menuPanel.Alpha = 1;
        yield return Wait.For(Slide(new(gamePanel.AnchorMin, gamePanel.AnchorMax, _gameAnchorMin, _gameAnchorMax)));
        GoToState(State.Menu);
    }

    private IEnumerable<Wait> Slide(PanelTransition transition)
    {
        yield return Wait.Frame;
        for (var elapsed = 0f; elapsed <= MenuToGameTransitionTime; elapsed += Time.Delta)
        {
            transition.Apply(gamePanel, Lerp.Fraction(0, MenuToGameTransitionTime, elapsed));
            yield return Wait.Frame;
        }

        transition.Apply(gamePanel, 1);
    }
}
