namespace Trelk.UI;

public sealed class SetWidthByRectParent : Component
{
    /// <summary>Makes the node a multiple of its parent's width, and returns that width.</summary>
    public float Set(float multiplier)
    {
        var width = (Node.Parent?.Width ?? 0) * multiplier;
        Node.SizeDelta = new Vector2(width, 1);
        return width;
    }
}
