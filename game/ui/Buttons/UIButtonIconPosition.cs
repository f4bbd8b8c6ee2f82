namespace Trelk.UI;

/// <summary>Shifts a button's icon while the button is held.</summary>
public sealed class UIButtonIconPosition(SceneObject icon, Vector2 anchoredPositionNormal, Vector2 anchoredPositionPressed)
    : Component, IPressHandler
{
    void IPressHandler.OnPointerDown(Touch touch) => icon.Node.AnchoredPosition = anchoredPositionPressed;

    void IPressHandler.OnPointerUp(Touch touch) => icon.Node.AnchoredPosition = anchoredPositionNormal;
}
