using SkiaSharp;

namespace Marpa.Engine;

/// <summary>
/// A retained layer: the commands that a node declares to be kept (<see cref="Node.RetainsBeneath"/>), from the base of
/// the frame up to where that node's own drawing starts, drawn into an offscreen surface of the viewport, so that a dirty
/// rectangle above them starts from a plain copy of it instead of from every command beneath. Where commands in the
/// layer change from one frame to the next, their bounds become stale areas of it, and an area that the frame draws
/// draws the stale parts within it into the layer again before it copies from it: so the tiles of a large area bring
/// their own rows of the layer up to date at once. A frame that declares no layer has none, and pays nothing for it.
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

    /// <summary>Where the layer's pixels start in the frame's.</summary>
    public SKPointI Origin => _area.Location;

    /// <summary>The canvas of the layer's surface, for a frame that holds one.</summary>
    public SKCanvas Canvas => _surface!.Canvas;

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

    /// <summary>The layer's pixels, through the caller's own view of them, if they lie in main memory.</summary>
    public PixelBuffer? Pixels(SKPixmap view) => _surface!.PeekPixels(view) ? PixelBuffer.Of(view) : null;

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
    /// Copies the layer into an area of the canvas. Where the canvas's pixels are <paramref name="target"/>, written
    /// here, it is copied row by row, and a <paramref name="dim"/> that fills the area is composited over it on the way:
    /// true if it was, by the vector loops where <paramref name="vectorised"/>. <paramref name="view"/> is the caller's own
    /// view of the layer's pixels.
    /// </summary>
    public unsafe bool CopyInto(
        SKCanvas canvas, CanvasPixels? target, SKPixmap view, SKRectI area, (uint Colour, uint Remaining)? dim, bool vectorised)
    {
        if (_area.Contains(area) && target is { } pixels && _surface!.PeekPixels(view))
        {
            var held = CanvasPixels.Of(view);
            for (var y = area.Top; y < area.Bottom; y++)
            {
                var from = held.Row(y - _area.Top) + area.Left - _area.Left;
                var into = pixels.Row(y) + area.Left;
                if (dim is var (colour, rest)) PixelRows.Dim(from, into, area.Width, colour, rest, vectorised);
                else Buffer.MemoryCopy(from, into, area.Width * 4L, area.Width * 4L);
            }

            return dim is not null;
        }

        if (!_area.Contains(area)) canvas.Clear(ReferenceRenderer.Backdrop);
        canvas.DrawSurface(_surface!, _area.Left, _area.Top, _copy);
        return false;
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
