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
    private bool _waitsForPress;
    private IArtwork? _look;
    private ScratchedPixels? _pixels;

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
        ForgetPixels();
        (_erasedCells, _last, _look, IsRevealed) = (0, null, null, false);

        // A finger still down from the card before must not scratch this one: it needs a press of its own.
        _waitsForPress = true;
    }

    /// <summary>Erases everything at once. It raises no <see cref="Progress"/>: nobody scratched.</summary>
    public void Reveal()
    {
        Array.Fill(_erased, true);
        (_erasedCells, _look, IsRevealed) = (_erased.Length, null, true);
        ForgetPixels();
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

    void IPressHandler.OnPointerDown(Touch touch)
    {
        _waitsForPress = false;
        ScratchTo(touch.Position);
    }

    void IPressHandler.OnPointerUp(Touch touch) => _last = null;

    bool IDragHandler.TryBeginDrag(Vector2 movement) => !IsRevealed;

    void IDragHandler.OnDrag(Touch touch) => ScratchTo(touch.Position);

    void IDragHandler.OnEndDrag(Touch touch) => _last = null;

    protected internal override void Draw(Painter painter, Rect rect)
    {
        if (IsRevealed) return;
        if (_look is null && _strokes.Count > 0) _pixels ??= new ScratchedPixels(Cover, _strokes, BrushRadius / rect.Width);
        _look ??= _strokes.Count == 0 ? Cover : new ScratchedCover(_pixels!, _strokes.Count);

        // The picture before this stroke is never drawn again, so its raster goes at once rather than crowding the cache.
        var before = LastRaster;
        painter.Artwork(_look, rect, Color);
        if (before is { Key.Artwork: ScratchedCover } && before != LastRaster) RasterCache.Drop(before);
    }

    protected override void OnDisable() => ForgetPixels();

    private void ForgetPixels()
    {
        _pixels?.Dispose();
        _pixels = null;
        if (_look is ScratchedCover) _look = null;
    }

    private void ScratchTo(Vector2 world)
    {
        if (_waitsForPress) return;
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

    /// <summary>The cover with round holes after its first strokes. A new stroke makes a new one, since pictures are cached.</summary>
    private sealed class ScratchedCover(ScratchedPixels pixels, int strokes) : IArtwork
    {
        float IArtwork.Bleed => 0;

        void IArtwork.Paint(SKCanvas canvas, Vector2 size) => pixels.Paint(canvas, size, strokes);
    }

    /// <summary>
    /// The scratched cover's pixels, kept from one stroke to the next: the cover is painted once for each size it is shown
    /// at, and each stroke then erases only its own holes.
    /// </summary>
    /// <param name="strokes">Centres as shares of the rectangle, y upwards; only ever appended to.</param>
    private sealed class ScratchedPixels(Sprite cover, List<Vector2> strokes, float radius) : IDisposable
    {
        private static readonly SKPaint Eraser = new() { BlendMode = SKBlendMode.Clear, IsAntialias = true };

        private SKSurface? _surface;
        private SKSizeI _size;
        private int _erased;

        public void Paint(SKCanvas canvas, Vector2 size, int count)
        {
            var scale = new Vector2(canvas.TotalMatrix.ScaleX, canvas.TotalMatrix.ScaleY);
            var pixels = new SKSizeI(Math.Max(1, (int)MathF.Round(size.X * scale.X)), Math.Max(1, (int)MathF.Round(size.Y * scale.Y)));
            if (_surface is null || _size != pixels || _erased > count)
            {
                _surface?.Dispose();
                var info = new SKImageInfo(pixels.Width, pixels.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
                (_surface, _size, _erased) = (SKSurface.Create(info), pixels, 0);
                _surface.Canvas.Clear();
                _surface.Canvas.Save();
                _surface.Canvas.Scale(scale.X, scale.Y);
                ((IArtwork)cover).Paint(_surface.Canvas, size);
                _surface.Canvas.Restore();
            }

            for (; _erased < count; _erased++)
            {
                var centre = strokes[_erased];
                _surface.Canvas.DrawCircle(centre.X * pixels.Width, (1 - centre.Y) * pixels.Height, radius * pixels.Width, Eraser);
            }

            canvas.Save();
            canvas.Scale(1 / scale.X, 1 / scale.Y);
            canvas.DrawSurface(_surface, 0, 0);
            canvas.Restore();
        }

        public void Dispose()
        {
            _surface?.Dispose();
            _surface = null;
        }
    }
}
