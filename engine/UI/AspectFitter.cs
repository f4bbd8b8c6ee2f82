/*
 * Sizes its node during layout so that width is Ratio times height, starting from one of the
 * node's own lengths or from its parent's size.
 */
namespace Marpa.Engine;

public enum AspectMode { WidthControlsHeight, HeightControlsWidth, FitInParent, CoverParent }

/// <summary>Keeps its node at a ratio of width to height.</summary>
public sealed class AspectFitter(AspectMode mode, float ratio) : Component, ILayout
{
    public float Ratio
    {
        get;
        set
        {
            field = value;
            Node.InvalidateLayout();
        }
    } = ratio;

    void ILayout.Arrange(Axes free)
    {
        var parent = Node.Parent?.Size ?? Node.Size;
        // In a 200 by 100 parent with ratio 1, FitInParent gives width 100 and CoverParent 200.
        var width = mode switch
        {
            AspectMode.WidthControlsHeight => Node.Width,
            AspectMode.HeightControlsWidth => Node.Height * Ratio,
            AspectMode.FitInParent => Math.Min(parent.X, parent.Y * Ratio),
            _ => Math.Max(parent.X, parent.Y * Ratio),
        };
        Node.Resize(0, width);
        Node.Resize(1, width / Ratio);
    }
}
