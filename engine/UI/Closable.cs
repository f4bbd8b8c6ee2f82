namespace Marpa.Engine;

/// <summary>
/// Marks something shown over what lies beneath it, such as a dialog or a sheet, for the back key: back closes the
/// topmost one shown. One without a close action holds the key, so that nothing beneath it closes either.
/// </summary>
public sealed class Closable(Action? close) : Component
{
    public bool CanClose => close is not null;

    public void Close() => close?.Invoke();

    /// <summary>The one drawn on top of those shown, or null.</summary>
    public static Closable? Topmost() => Scenes.FindAll<Closable>()
        .Where(closable => closable.IsRunning && closable.Node.IsShown)
        .MaxBy(closable => closable.Node, DrawOrder.Comparer);
}
