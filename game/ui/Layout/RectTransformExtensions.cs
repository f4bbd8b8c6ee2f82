namespace Trelk.UI;

public static class RectTransformExtensions
{
    /// <summary>Makes the node fill exactly the box between two anchors.</summary>
    public static void SetAnchor(this Node rect, Vector2 min, Vector2 max)
    {
        rect.SetAnchors(min, max);
        rect.SetOffsets(Vector2.Zero, Vector2.Zero);
    }
}
