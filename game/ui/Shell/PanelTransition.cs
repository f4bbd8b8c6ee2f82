namespace Trelk.UI;

/// <summary>A panel's anchors at the start and at the end of a slide.</summary>
public readonly record struct PanelTransition(Vector2 StartMin, Vector2 StartMax, Vector2 EndMin, Vector2 EndMax)
{
    public void Apply(Node panel, float fraction) =>
        panel.SetAnchor(Lerp.Between(StartMin, EndMin, fraction), Lerp.Between(StartMax, EndMax, fraction));
}
