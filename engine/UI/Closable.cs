namespace Marpa.Engine;

/// <summary>
/// Marks something shown over what lies beneath it, such as a dialog or a sheet, for the back key: back closes the
/// topmost one shown. One without a close action holds the key, so that nothing beneath it closes either.
/// </summary>
public sealed class Closable : Component
{
    private readonly Action? _close;

    public Closable(Action? close) => _close = close;

    /// <summary>
    /// Back presses the screen's own back, close or X control: it runs what a press on it runs, and nothing while the
    /// control could not be pressed (hidden, or not interactable). It holds the key meanwhile. Of a screen that shows one
    /// of several such controls at a time, back presses the one shown.
    /// </summary>
    public Closable(params Button[] controls)
    {
        _controls = controls;
        _close = () => Control?.Clicked.Raise();
    }

    private readonly Button[] _controls = [];

    /// <summary>The control whose press back stands for now, where it stands for one that could be pressed.</summary>
    public Button? Control => _controls.FirstOrDefault(control => control.IsRunning && control.Node.IsActiveInScene && control.IsUsable);

    /// <summary>Whether back stands for a control of the screen, rather than for an action of its own or for none.</summary>
    public bool PressesControl => _controls.Length > 0;

    public bool CanClose => _close is not null;

    public void Close() => _close?.Invoke();

    /// <summary>The one drawn on top of those shown, or null.</summary>
    public static Closable? Topmost() => Scenes.FindAll<Closable>()
        .Where(closable => closable.IsRunning && closable.Node.IsShown)
        .MaxBy(closable => closable.Node, DrawOrder.Comparer);
}
