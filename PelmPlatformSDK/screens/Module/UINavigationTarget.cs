/*
 * Switches a panel between shown and hidden at once, by alpha and input flags, by scale or by
 * anchors.
 */
namespace Pelm.Modules.UI;

/// <summary>A panel that the UI module shows in some game states and hides in the others, at once.</summary>
public sealed class UINavigationTarget : Component
{
    public GameState[] VisibleStates { get; set; } = [];
    public Vector2 AnchoredMaxVisible { get; set; } = Vector2.One;
    public Vector2 AnchoredMinVisible { get; set; }
    public Vector2 AnchoredMaxHidden { get; set; } = Vector2.One;
    public Vector2 AnchoredMinHidden { get; set; }
    public bool FadeInOut { get; set; }
    public bool ZoomInOut { get; set; }

    public bool IsShown { get; private set; }

    public void ShowUI()
    {
        IsShown = true;
        // Fade wins when both flags are set, and anchors serve when neither is. Showing restores
        // only the chosen property, so the flags must not change while the panel is hidden: one
        // hidden by scale and shown by fade stays at scale zero.
        if (FadeInOut) (Node.Alpha, Node.Interactable, Node.CatchesPointer) = (1, true, true);
        else if (ZoomInOut) Node.Scale = Vector2.One;
        else Node.SetAnchors(AnchoredMinVisible, AnchoredMaxVisible);
    }

    public void HideUI() => HideImmidieate();

    public void HideImmidieate()
    {
        IsShown = false;
        if (FadeInOut) (Node.Interactable, Node.CatchesPointer, Node.Alpha) = (false, false, 0);
        else if (ZoomInOut) Node.Scale = Vector2.Zero;
        else Node.SetAnchors(AnchoredMinHidden, AnchoredMaxHidden);
    }
}
