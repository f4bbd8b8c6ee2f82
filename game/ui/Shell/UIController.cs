namespace Trelk.UI;

/// <summary>Keeps the back stack, and shows the header buttons that fit the moment.</summary>
public sealed class UIController(Button headerBackButton, Node headerSettingsButton, Node headerHowToPlay) : Component
{
    // The newest first.
    private readonly List<PopupType> _openPopups = [];
    private UIEvents? _events;
    private bool _isInOnboarding;

    private static UIManager Manager => UIManager.Instance;

    /// <summary>
    /// The one back behaviour of the game, for the header's back arrow, the back key and buttons in scenes: closes the topmost
    /// closable thing shown, be it a popup, a sheet on a page or a screen of its own. Where something shown on top holds the
    /// key, nothing closes. With nothing shown, it goes back through the popups.
    /// </summary>
    public void Back()
    {
        if (Closable.Topmost() is { } top) top.Close();
        else LeavePopup();
    }

    public void BTN_Back() => Back();

    /// <summary>
    /// Closes the newest popup, closable or not; in a game without popups, asks to leave it. What a popup runs as it closes
    /// itself, and what its buttons run as they leave it: those close the popup that they belong to, whatever lies over it.
    /// </summary>
    public void LeavePopup()
    {
        if (_openPopups is [var newest, ..]) Manager.Hide(newest);
        AfterClosing();
    }

    public Action? GetCallback(bool canClose) => canClose ? LeavePopup : null;

    public void AddToOpenList(PopupType t)
    {
        if (_openPopups is not [var newest, ..] || newest != t) _openPopups.Insert(0, t);
    }

    /// <summary>The manager puts the kind on the back stack, and only if the popup really opens.</summary>
    public Popup? Show(PopupType t, Action? callback = null) => Manager.Show(t, callback, canClose: true);

    public Popup? Set(PopupType t, bool active, bool canClose)
    {
        if (active) return Show(t, GetCallback(canClose));

        Hide(t);
        _openPopups.Remove(t);
        Manager.RemovePopup(t);
        return null;
    }

    public void Hide(PopupType t) => Manager.DestroyPopup(t);

    public void ShowLoading(bool active) => Set(PopupType.Loading, active, canClose: false);

    protected override void OnCreate() => headerBackButton.AddAction(Back);

    protected override void OnStart()
    {
        _events = Manager.UIEvents;
        _events.GoToGameplay += CheckIsOnboarding;
        _events.OnStateChanged += ClearIsOnboarding;
    }

    protected override void OnUpdate()
    {
        var palette = SO_Manager.Instance.UIPalette;
        var (inGame, inMenu, hasPopups) = (Manager.UIState == State.Game, Manager.UIState == State.Menu, _openPopups.Count > 0);

        headerBackButton.Node.Active = !_isInOnboarding && (hasPopups || (palette.ShowBackButtonInGame && inGame));
        headerSettingsButton.Active = !_isInOnboarding && !hasPopups && (palette.ShowSettingsButtonInGame || !inGame);
        headerHowToPlay.Active = (palette.ShowHowToPlayInGame && inGame) || (palette.ShowHowToPlayInMenu && inMenu);
    }

    private void AfterClosing()
    {
        if (Manager.UIState == State.Game) Manager.GoToMenu();
        else if (_openPopups.Count == 0) Manager.LeavePopupState();
    }

    // A desktop's Escape is a phone's back key: it does what the header's back button does, where that is offered, and
    // closes whatever is shown on top of the popups as well. A text field that has the focus takes the key in its update,
    // before this one.
    protected override void OnLateUpdate()
    {
        if (Input.WasPressed(Key.Escape) && IsBackOffered) Back();
    }

    private bool IsBackOffered => !Manager.IsInputBlocked && !_isInOnboarding
        && (Closable.Topmost() is not null || (headerBackButton.Node.IsActiveInScene && headerBackButton.IsUsable));

    protected override void OnDestroy()
    {
        _events?.GoToGameplay -= CheckIsOnboarding;
        _events?.OnStateChanged -= ClearIsOnboarding;
    }

    private void CheckIsOnboarding(GameEntity entity)
    {
        if (entity.GetType() == typeof(SlotMachine)) _isInOnboarding = ((SlotMachine)entity).IsOnBoarding;
    }

    private void ClearIsOnboarding(State newState, State fromState)
    {
        if (fromState == State.Game && newState == State.Menu) _isInOnboarding = false;
    }
}
