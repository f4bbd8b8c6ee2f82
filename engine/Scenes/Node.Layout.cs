namespace Marpa.Engine;

[Flags]
public enum Axes { None = 0, Horizontal = 1, Vertical = 2, Both = 3 }

/// <summary>A component that sizes its node to its content, or places the node's children.</summary>
public interface ILayout
{
    /// <param name="free">The axes on which nothing else decides the node's size.</param>
    void Arrange(Axes free);
}

// Layout runs once a frame, and only through the parts of the tree that changed.
public sealed partial class Node
{
    private Axes _automatic = Axes.Both;
    private Axes _dictated;
    private bool _layoutIsStale = true;
    private Vector2 _arrangedSize;

    /// <summary>Keeps its own place inside a row, column or grid.</summary>
    public bool IgnoresLayout { get; set { field = value; InvalidateLayout(); } }

    /// <summary>This node's share of the spare length in a row or column.</summary>
    public float Grow { get; set { field = value; InvalidateLayout(); } }

    public void InvalidateLayout()
    {
        for (var node = this; node is not null; node = node.Parent) node._layoutIsStale = true;
    }

    /// <summary>Lays out now instead of at the frame's end, for code that must read the result.</summary>
    public void RebuildLayout()
    {
        Parent?.RebuildLayout();
        Arrange();
    }

    /// <summary>For layouts: sets a length (axis 0 is the width) while leaving it automatic.</summary>
    public void Resize(int axis, float length) => _sizeDelta[axis] = length - ParentSize[axis] * (_anchorMax - _anchorMin)[axis];

    internal static Axes AxisFlag(int axis) => axis == 0 ? Axes.Horizontal : Axes.Vertical;

    internal bool IsAutomatic(int axis) => (_automatic & AxisFlag(axis)) != 0 && _anchorMin[axis] == _anchorMax[axis];

    /// <summary>Lets the parent's layout decide a length, or with null hands it back to the content.</summary>
    internal void Dictate(int axis, float? length)
    {
        var before = _dictated;
        _dictated = length is null ? _dictated & ~AxisFlag(axis) : _dictated | AxisFlag(axis);
        _layoutIsStale |= _dictated != before;
        if (length is { } given) Resize(axis, given);
    }

    /// <summary>Puts the top-left corner at a distance right of and below the parent's top-left corner.</summary>
    internal void PlaceAt(Vector2 corner)
    {
        var size = Size;
        _anchorMin = _anchorMax = Anchor.TopLeft;
        _sizeDelta = size;
        AnchoredPosition = new Vector2(corner.X + size.X * Pivot.X, -corner.Y - size.Y * (1 - Pivot.Y));
    }

    internal void Arrange()
    {
        if (!_layoutIsStale && Size == _arrangedSize) return;

        var free = ((IsAutomatic(0) ? Axes.Horizontal : 0) | (IsAutomatic(1) ? Axes.Vertical : 0)) & ~_dictated;
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is ILayout layout && _components[i].Enabled)
                Log.Guard((layout, free), static call => call.layout.Arrange(call.free));

        for (var i = 0; i < _children.Count; i++)
            if (_children[i].Active) _children[i].Arrange();

        (_layoutIsStale, _arrangedSize) = (false, Size);
    }
}
