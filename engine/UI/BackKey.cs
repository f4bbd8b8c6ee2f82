namespace Marpa.Engine;

/// <summary>
/// The phone's back key, a desktop's Escape, for a scene that keeps no back stack of its own: it closes the topmost
/// <see cref="Closable"/> shown, as that one's own control would, and does nothing where none is shown.
/// </summary>
public sealed class BackKey : Component
{
    // A text field that has the focus takes the key in its update, before this one.
    protected override void OnLateUpdate()
    {
        if (Input.WasPressed(Key.Escape)) Closable.Topmost()?.Close();
    }
}
