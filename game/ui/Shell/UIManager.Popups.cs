namespace Trelk.UI;

// Opening and closing popups by kind.
public sealed partial class UIManager
{
    private readonly List<PopupType> _openPopups = [];
    private readonly Dictionary<PopupType, Popup> _instances = [];
    private readonly HashSet<PopupType> _unclosable = [];
    private Dictionary<PopupType, Func<SceneObject>> _popups = [];

    public bool IsOpen(PopupType t) => _openPopups.Contains(t);

    /// <summary>Open, and shown so that only its own code closes it, such as a server error.</summary>
    public bool IsUnclosable(PopupType t) => IsOpen(t) && _unclosable.Contains(t);

    /// <summary>Null when the kind is open already, or has no template.</summary>
    /// <param name="canClose">Whether the popup's <see cref="Popup.Close"/> removes it, after running <paramref name="onClose"/>.</param>
    public Popup? Show(PopupType t, Action? onClose = null, bool canClose = true)
    {
        if (Create(t, onClose, canClose) is not { } popup) return null;
        RecordOpen(t);
        return popup;
    }

    /// <summary>Opens a popup that takes a payload. Its <see cref="Popup.Show"/> runs first; only its redraw sees the payload.</summary>
    public Popup? Show<T, T1>(PopupType t, Action? onClose, T1 objToPass, bool canClose = true) where T : Popup, IPopupWithInfo<T1>
    {
        if (t == PopupType.HomePanelHolder && IsOpen(t)) Hide(t);
        if (Create(t, onClose, canClose) is not { } popup) return null;

        T.Info = objToPass;
        popup.Redraw();
        RecordOpen(t);
        return popup;
    }

    /// <summary>Leaves the screen state as it is: follow with <see cref="CheckState"/>.</summary>
    public void Hide(PopupType t) => UIController.Set(t, active: false, canClose: true);

    public void RemovePopup(PopupType t)
    {
        if (!_openPopups.Remove(t)) return;

        Debug.Log($"UIManager: popup {t} closed", LogLevel.Info);
        UIEvents.OnPopupClose?.Invoke(t);
    }

    public void DestroyPopup(PopupType t)
    {
        if (_instances.Remove(t, out var popup) && popup.IsAlive()) popup.Destroy();
    }

    public Func<SceneObject>? GetPopup(PopupType t)
    {
        if (!_popups.TryGetValue(t, out var template)) Debug.Log($"Popup Type {t} does not exist", LogLevel.ErrorEditorOnly);
        return template;
    }

    /// <summary>Leaves a popup state once no popup is open.</summary>
    public void CheckState()
    {
        if (_openPopups.Count == 0) LeavePopupState();
    }

    internal void LeavePopupState()
    {
        if (UIState == State.MenuPopup) GoToState(loadingCanvas.Node.Active ? State.Login : State.Menu);
        else if (UIState == State.GamePopup) GoToState(State.Game);
    }

    private Popup? Create(PopupType t, Action? onClose, bool canClose)
    {
        if (IsOpen(t) || GetPopup(t) is not { } template) return null;

        // An opener may pass Back as its own action; running it twice would close the popup below as well.
        var back = UIController.GetCallback(canClose);
        var closeAction = onClose - back + back;

        var popup = _instances[t] = template().Node.Require<Popup>();
        // Back on it, shown on top, does what its close button does, through the same close action. One whose template
        // names its own back control goes by that; one that only its own code may close holds back for what lies beneath.
        if (popup.Node.Get<Closable>() is null) popup.Node.Attach(new Closable(canClose ? popup.Close : null));
        if (canClose) _unclosable.Remove(t);
        else _unclosable.Add(t);
        UIController.AddToOpenList(t);
        (popup.FullScreen ? fullScreenPopupPanel : popupPanel).Show(popup, closeAction);
        if (t != PopupType.Loading) GoToState(UIState is State.Game or State.GamePopup ? State.GamePopup : State.MenuPopup);
        return popup;
    }

    private void RecordOpen(PopupType t)
    {
        _openPopups.Add(t);
        Debug.Log($"UIManager: popup {t} opened", LogLevel.Info);
        UIEvents.OnPopupOpen?.Invoke(t);
    }
}
