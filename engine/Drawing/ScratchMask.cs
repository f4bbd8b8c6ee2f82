using SkiaSharp;

namespace Marpa.Engine;

/// <summary>
/// A cover that the pointer scratches away, showing what lies below its node. <see cref="Progress"/> reports the erased
/// share of the rectangle, from 0 to 1, as it grows. The share is counted on a grid, the picture drawn with round strokes.
/// </summary>
public sealed class ScratchMask(Sprite cover) : Graphic, IPressHandler, IDragHandler
{
    /// <summary>Cells across and down on which the erased share is counted.</summary>
    public const int GridSize = 40;

    private readonly bool[] _erased = new bool[GridSize * GridSize];
    private readonly List<Vector2> _strokes = [];
    private int _erasedCells;
    private Vector2? _last;
    private IArtwork? _look;

    public Sprite Cover { get; } = cover;

    /// <summary>In units of the node.</summary>
    public float BrushRadius { get; set; } = 56;

    /// <summary>The erased share of the rectangle after each stroke that took some away.</summary>
    public Signal<float> Progress { get; } = new();

    public float Erased => _erasedCells / (float)_erased.Length;

    /// <summary>All gone at once, as though scratched away; only <see cref="Restart"/> covers it again.</summary>
    public bool IsRevealed { get; private set; }

    /// <summary>Covers the whole rectangle again.</summary>
    public void Restart()
    {
        Array.Clear(_erased);
        _strokes.Clear();
        (_erasedCells, _last, _look, IsRevealed) = (0, null, null, false);
    }

    /// <summary>Erases everything at once. It raises no <see cref="Progress"/>: nobody scratched.</summary>
    public void Reveal()
    {
        Array.Fill(_erased, true);
        (_erasedCells, _look, IsRevealed) = (_erased.Length, null, true);
    }

    /// <summary>Scratches along a line between two points of the node, in steps short enough to leave no gaps.</summary>
    public void Scratch(Vector2 from, Vector2 to)
    {
        if (IsRevealed || Node.Width <= 0 || Node.Height <= 0) return;

        var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / (BrushRadius / 2)));
        var before = _erasedCells;
        for (var step = 0; step <= steps; step++) EraseAround(Vector2.Lerp(from, to, step / (float)steps));
        if (_erasedCells != before) Progress.Raise(Erased);
    }

    void IPressHandler.OnPointerDown(Touch touch) => ScratchTo(touch.Position);

    void IPressHandler.OnPointerUp(Touch touch) => _last = null;

    bool IDragHandler.TryBeginDrag(Vector2 movement) => !IsRevealed;

    void IDragHandler.OnDrag(Touch touch) => ScratchTo(touch.Position);

    void IDragHandler.OnEndDrag(Touch touch) => _last = null;

    protected internal override void Draw(Painter painter, Rect rect)
    {
        if (IsRevealed) return;
        _look ??= _strokes.Count == 0 ? Cover : new ScratchedCover(Cover, [.. _strokes], BrushRadius / rect.Width);
        painter.Artwork(_look, rect, Color);
    }

    private void ScratchTo(Vector2 world)
    {
        var point = Node.ToLocal(world);
        Scratch(_last ?? point, point);
        _last = point;
    }

    private void EraseAround(Vector2 point)
    {
        var rect = Node.Rect;
        var at = (point - rect.Min) / rect.Size;
        if (at.X < -0.2f || at.Y < -0.2f || at.X > 1.2f || at.Y > 1.2f) return;

        _strokes.Add(at);
        _look = null;
        var cell = rect.Size / GridSize;
        for (var row = 0; row < GridSize; row++)
            for (var column = 0; column < GridSize; column++)
            {
                var index = row * GridSize + column;
                var centre = rect.Min + (new Vector2(column, row) + new Vector2(0.5f)) * cell;
                if (_erased[index] || Vector2.Distance(centre, point) > BrushRadius) continue;
                _erased[index] = true;
                _erasedCells++;
            }
    }

    /// <summary>The cover with round holes, as it stands after some strokes. A new stroke makes a new one, since pictures are cached.</summary>
    /// <param name="strokes">Centres as shares of the rectangle, y upwards.</param>
    private sealed class ScratchedCover(Sprite cover, Vector2[] strokes, float radius) : IArtwork
    {
        private static readonly SKPaint Eraser = new() { BlendMode = SKBlendMode.Clear, IsAntialias = true };

        float IArtwork.Bleed => 0;

        void IArtwork.Paint(SKCanvas canvas, Vector2 size)
        {
            canvas.SaveLayer();
            ((IArtwork)cover).Paint(canvas, size);
            foreach (var centre in strokes) canvas.DrawCircle(centre.X * size.X, (1 - centre.Y) * size.Y, radius * size.X, Eraser);
            canvas.Restore();
        }
    }
}
