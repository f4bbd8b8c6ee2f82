namespace Trelk.UI;

/// <summary>Dims its node while a button is not interactable.</summary>
public sealed class SetCanvasGroupByButton(Button button, float activeAlpha = 1, float inactiveAlpha = 0.5f) : Component
{
    protected override void OnUpdate() => Node.Alpha = button.Interactable ? activeAlpha : inactiveAlpha;
}

/// <summary>Dims its node while a button is not interactable, and may then let the pointer through.</summary>
public sealed class SetCanvasByButtonInteractable(Button btn, float activeAlpha, float inactiveAlpha, bool blocksOnInactive) : Component
{
    protected override void OnUpdate() =>
        (Node.Alpha, Node.CatchesPointer) = btn.Interactable ? (activeAlpha, true) : (inactiveAlpha, blocksOnInactive);
}
