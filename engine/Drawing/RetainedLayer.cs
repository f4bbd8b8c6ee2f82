using SkiaSharp;

namespace Marpa.Engine;

/// <summary>
/// A retained layer: the commands that a node declares to be kept (<see cref="Node.RetainsBeneath"/>), from the base of
/// the frame up to where that node's own drawing starts, drawn into an offscreen surface of the viewport, so that a dirty
/// rectangle above them starts from a plain copy of it instead of from every command beneath. Where commands in the
/// layer change from one frame to the next, their bounds become stale areas of it, and an area that the frame draws
/// draws the stale parts within it into the layer again before it copies from it: so the tiles of a large area bring
/// their own rows of the layer up to date at once. A frame that declares no layer has none, and pays nothing for it.
/// It draws its commands itself, and copies itself into the areas that start from it.
/// </summary>
internal sealed class RetainedLayer : IDisposable
{
    private readonly SKPaint _copy = new() { BlendMode = SKBlendMode.Src };
    // Areas of the layer that no longer show its commands, to be drawn again before they are next copied.
    private List<SKRectI> _stale = [], _joined = [];
    private SKSurface? _surface;
    // The viewport the surface's pixels were drawn for, and the one of the frame being drawn.
    private SKRectI _area, _viewport;
    // The GPU context that the surface belongs to, or 0 for one in main memory.
    private nint _context;
    // Commands from the base up that the surface shows once its stale areas are drawn, and that it is to show.
    private int _held, _wanted;

    /// <summary>The areas of the layer, in the frame's pixels, that are to be drawn again before they are copied.</summary>
    public IReadOnlyList<SKRectI> Stale => _stale;

    /// <summary>
    /// Settles which commands the layer is to hold this frame: those of <paramref name="current"/> from
    /// <paramref name="baseNow"/> up to below <paramref name="end"/>, or none where <paramref name="end"/> lies no higher
    /// than the base. Where the layer already holds the last frame's commands from <paramref name="baseBefore"/> up, the
    /// bounds of those that differ, then and now, become stale areas; else all of the viewport is.
    /// </summary>
    public void Settle(List<DrawCommand> previous, int baseBefore, List<DrawCommand> current, int baseNow, int end, SKRectI viewport)
    {
        if (viewport != _area) _held = 0;
        (_viewport, _wanted) = (viewport, Math.Max(0, end - baseNow));
        if (_held == 0 || _wanted == 0)
        {
            _stale.Clear();
            if (_wanted > 0) _stale.Add(viewport);
        }
        else
        {
            // Added to any areas that an earlier frame left stale and that no area drawn since has taken in, which are
            // joined again first as dirty rectangles are, so that what frames leave over stays a few areas.
            _joined.Clear();
            var union = SKRectI.Empty;
            foreach (var stale in _stale) union = DirtyRectangles.Add(_joined, union, stale);
            (_stale, _joined) = (_joined, _stale);
            DirtyRectangles.Compare(_stale, previous, baseBefore, _held, current, baseNow, _wanted);
        }

        _held = _wanted;
    }

    /// <summary>
    /// Makes ready a surface for the layer that suits the canvas, and returns how many of this frame's commands from the
    /// base up the layer holds: none where no layer is declared or none can be made for the canvas.
    /// </summary>
    public int Prepare(SKCanvas canvas)
    {
        if (_wanted == 0) return 0;

        var context = canvas.Context?.Handle ?? 0;
        if (_surface is null || _area.Size != _viewport.Size || _context != context)
        {
            Forget();
            _surface = NewSurface(canvas);
            if (_surface is null) return 0;
            (_context, _held) = (context, _wanted);
            _stale.Add(_viewport);
            // Its canvas is made now, on the frame's thread: the tiles only read its pixels.
            _ = _surface.Canvas;
        }

        _area = _viewport;
        return _held;
    }

    /// <summary>
    /// Plans what the layer's stale parts within the area draw, among the commands from <paramref name="lowest"/> up to
    /// below <paramref name="end"/>, which the layer holds: false where they cannot all be planned beforehand.
    /// </summary>
    public bool TryPlan(PlannedCommands commands, SKCanvas canvas, DrawingContext context, SKRectI area, int lowest, int end)
    {
        foreach (var stale in _stale)
        {
            if (!stale.IntersectsWith(area)) continue;
            var part = SKRectI.Intersect(stale, area);
            if (!commands.TryPlan(canvas, context, part, Math.Max(lowest, commands.Cover(part, lowest, end)), end)) return false;
        }

        return true;
    }

    /// <summary>
    /// Draws the stale parts of the layer within the area into it again, each from its topmost opaque cover among the
    /// commands from <paramref name="lowest"/> up to below <paramref name="end"/>, which the layer holds, or from the
    /// backdrop. The area is a tile of the frame's area that <paramref name="mode"/> settles, or all of it; drawn in tiles,
    /// it draws through the context's own canvas over the layer's pixels, with the plans made beforehand, and else through
    /// the layer's own.
    /// </summary>
    public void Refresh(PlannedCommands commands, DrawingContext context, SKRectI area, AreaMode mode, int lowest, int end)
    {
        var origin = _area.Location;
        SKCanvas? layer = null;
        foreach (var stale in _stale)
        {
            if (!stale.IntersectsWith(area)) continue;
            var part = SKRectI.Intersect(stale, area);
            layer ??= mode.InTiles ? context.CanvasOver(Pixels(context.Retained)!.Value) : _surface!.Canvas;

            var clip = part;
            clip.Offset(-origin.X, -origin.Y);
            layer.Save();
            layer.ClipRect(clip);
            var from = commands.Cover(part, lowest, end);
            if (from < 0)
            {
                layer.Clear(ReferenceRenderer.Backdrop);
                from = lowest;
            }

            // Whether a dim is drawn here is settled for all of the stale area that the frame's area takes in.
            commands.Draw(layer, context, part, from, end, mode.Over(SKRectI.Intersect(stale, mode.Settled)), origin);
            layer.Restore();
        }
    }

    /// <summary>The layer's pixels, through the caller's own view of them, if they lie in main memory.</summary>
    private PixelBuffer? Pixels(SKPixmap view) => _surface!.PeekPixels(view) ? PixelBuffer.Of(view) : null;

    /// <summary>
    /// Takes out of the stale areas what lies within an area that has just been drawn, the layer's share first. What is
    /// left of them is kept as it is, unjoined, so that no stale area comes to take in the drawn one again.
    /// </summary>
    public void Refreshed(SKRectI area)
    {
        for (var i = _stale.Count - 1; i >= 0; i--)
        {
            var stale = _stale[i];
            if (!stale.IntersectsWith(area)) continue;

            // What is left of it: the rows above and below the area, and the columns beside it between them.
            _stale.RemoveAt(i);
            var (top, bottom) = (Math.Max(stale.Top, area.Top), Math.Min(stale.Bottom, area.Bottom));
            ReadOnlySpan<SKRectI> rest =
            [
                new(stale.Left, stale.Top, stale.Right, top),
                new(stale.Left, bottom, stale.Right, stale.Bottom),
                new(stale.Left, top, Math.Min(stale.Right, area.Left), bottom),
                new(Math.Max(stale.Left, area.Right), top, stale.Right, bottom),
            ];
            foreach (var part in rest)
                if (part.Width > 0 && part.Height > 0) _stale.Add(part);
        }
    }

    /// <summary>
    /// Copies the layer into an area of the canvas, a tile of the area that <paramref name="mode"/> settles or all of it,
    /// and returns the lowest command above it left to draw there: <paramref name="above"/>, the first above the layer, or
    /// the one after it where that is a dim that fills all of the area and the canvas's pixels are written here, as the
    /// layer is then copied row by row with the dim composited over it on the way.
    /// </summary>
    public unsafe int CopyInto(PlannedCommands commands, SKCanvas canvas, DrawingContext context, SKRectI area, AreaMode mode, int above)
    {
        var drawer = commands.Drawer;
        var target = drawer.Writable(canvas, context);
        var dim = target is not null && above < commands.List.Count ? drawer.DimFilling(commands.List[above], mode.Settled) : null;
        if (_area.Contains(area) && target is { } pixels && _surface!.PeekPixels(context.Retained))
        {
            var held = CanvasPixels.Of(context.Retained);
            for (var y = area.Top; y < area.Bottom; y++)
            {
                var from = held.Row(y - _area.Top) + area.Left - _area.Left;
                var into = pixels.Row(y) + area.Left;
                if (dim is var (colour, rest)) PixelRows.Dim(from, into, area.Width, colour, rest, drawer.Vectorised);
                else Buffer.MemoryCopy(from, into, area.Width * 4L, area.Width * 4L);
            }

            if (dim is null) return above;
            commands.Drawn(above);
            return above + 1;
        }

        if (!_area.Contains(area)) canvas.Clear(ReferenceRenderer.Backdrop);
        canvas.DrawSurface(_surface!, _area.Left, _area.Top, _copy);
        return above;
    }

    /// <summary>An offscreen surface of the viewport for the canvas: on its GPU, or in main memory.</summary>
    private SKSurface? NewSurface(SKCanvas canvas)
    {
        var info = new SKImageInfo(_viewport.Width, _viewport.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        return canvas.Context is { } gpu ? SKSurface.Create(gpu, true, info) : SKSurface.Create(info);
    }

    /// <summary>Lets the surface go; the next frame that declares a layer draws it afresh.</summary>
    public void Forget()
    {
        _surface?.Dispose();
        (_surface, _held, _context) = (null, 0, 0);
        _stale.Clear();
    }

    public void Dispose()
    {
        Forget();
        _copy.Dispose();
    }
}
