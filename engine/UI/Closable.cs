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
    /// control could not be pressed (hidden, or not interactable). It holds the key meanwhile.
    /// </summary>
    public Closable(Button control)
    {
        Control = control;
        _close = () =>
        {
            if (control.IsRunning && control.Node.IsActiveInScene && control.IsUsable) control.Clicked.Raise();
        };
    }

    /// <summary>The control whose press back stands for, where it stands for one.</summary>
    public Button? Control { get; }

    public bool CanClose => _close is not null;

    public void Close() => _close?.Invoke();

    /// <summary>The one drawn on top of those shown, or null.</summary>
    public static Closable? Topmost() => Scenes.FindAll<Closable>()
        .Where(closable => closable.IsRunning && closable.Node.IsShown)
        .MaxBy(closable => closable.Node, DrawOrder.Comparer);
}
