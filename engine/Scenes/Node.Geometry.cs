namespace Marpa.Engine;

// Where a node lies. Units are those of the design screen, y grows upwards, and anchors are fractions of the parent.
public sealed partial class Node
{
    private Vector2 _anchorMin = Anchor.Center;
    private Vector2 _anchorMax = Anchor.Center;
    private Vector2 _sizeDelta;

    public Vector2 AnchorMin { get => _anchorMin; set => SetAnchors(value, _anchorMax); }
    public Vector2 AnchorMax { get => _anchorMax; set => SetAnchors(_anchorMin, value); }

    /// <summary>The point of the node that is positioned, and that it scales and turns around.</summary>
    public Vector2 Pivot { get; set; } = Anchor.Center;

    /// <summary>The pivot's distance from its place in the anchor box.</summary>
    public Vector2 AnchoredPosition { get; set; }

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }

    /// <summary>The size beyond that of the anchor box.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (_sizeDelta == value && _automatic == Axes.None) return;
            (_sizeDelta, _automatic) = (value, Axes.None);
            InvalidateLayout();
        }
    }

    /// <summary>An axis that was never set, and is not stretched by the anchors, follows the node's content.</summary>
    public Vector2 Size { get => SizeIn(ParentSize); set => SizeDelta = value - ParentSize * (_anchorMax - _anchorMin); }

    public float Width { get => Size.X; set => SetLength(0, value); }
    public float Height { get => Size.Y; set => SetLength(1, value); }

    /// <summary>The bottom-left corner's distance from <see cref="AnchorMin"/>.</summary>
    public Vector2 OffsetMin { get => AnchoredPosition - _sizeDelta * Pivot; set => SetOffsets(value, OffsetMax); }

    /// <summary>The top-right corner's distance from <see cref="AnchorMax"/>.</summary>
    public Vector2 OffsetMax { get => AnchoredPosition + _sizeDelta * (Vector2.One - Pivot); set => SetOffsets(OffsetMin, value); }

    /// <summary>The pivot's distance from the parent's pivot.</summary>
    public Vector2 LocalPosition { get => PositionIn(ParentSize); set => AnchoredPosition += value - LocalPosition; }

    /// <summary>The pivot on the screen, whose origin is at the bottom left.</summary>
    public Vector2 WorldPosition { get => WorldMatrix.Translation; set => LocalPosition = Parent?.ToLocal(value) ?? value; }

    /// <summary>The node's rectangle around its own pivot.</summary>
    public Rect Rect => RectOf(Size);

    public Rect WorldRect => Rect.Transformed(WorldMatrix);

    /// <summary>
    /// Drawn where someone could see it: active in a scene, not faded out with what lies above it, and overlapping the
    /// screen and every node above it that clips its children. A world that a camera films counts as shown up to it.
    /// Cover by other nodes is not counted.
    /// </summary>
    public bool IsShown
    {
        get
        {
            if (!IsActiveInScene) return false;
            var (rect, opacity) = (WorldRect, 1f);
            for (var node = this; node is not null; node = node.Parent)
            {
                opacity *= node.Alpha;
                if (opacity <= Unseen) return false;
                if (Camera.IsFilmed(node)) return true;
                if ((node.Parent is null || (node.ClipsChildren && node != this)) && !rect.Overlaps(node.WorldRect)) return false;
            }

            return true;
        }
    }

    /// <summary>The opacity at or below which nothing of a node is drawn.</summary>
    internal const float Unseen = 0.002f;

    internal Matrix3x2 WorldMatrix => Parent is null ? MatrixIn(Vector2.Zero) : MatrixIn(Parent.Size) * Parent.WorldMatrix;

    private Vector2 ParentSize => Parent?.Size ?? Vector2.Zero;

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        if (min == _anchorMin && max == _anchorMax) return;
        (_anchorMin, _anchorMax) = (min, max);
        InvalidateLayout();
    }

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        AnchoredPosition = min + _sizeDelta * Pivot;
    }

    public Vector2 ToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 ToLocal(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;

    internal Vector2 SizeIn(Vector2 parentSize) => parentSize * (_anchorMax - _anchorMin) + _sizeDelta;

    internal Rect RectOf(Vector2 size) => new(-size * Pivot, size);

    internal Matrix3x2 MatrixIn(Vector2 parentSize)
    {
        var matrix = Matrix3x2.CreateScale(Scale);
        if (Rotation != 0) matrix *= Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation));
        matrix.Translation = PositionIn(parentSize);
        return matrix;
    }

    private Vector2 PositionIn(Vector2 parentSize) =>
        parentSize * (_anchorMin + (_anchorMax - _anchorMin) * Pivot - (Parent?.Pivot ?? Vector2.Zero)) + AnchoredPosition;

    private void SetLength(int axis, float length)
    {
        Resize(axis, length);
        _automatic &= ~AxisFlag(axis);
        InvalidateLayout();
    }
}
