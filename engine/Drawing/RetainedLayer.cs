using SkiaSharp;

namespace Marpa.Engine;

/// <summary>
/// A retained layer: the commands that a node declares to be kept (<see cref="Node.RetainsBeneath"/>), from the base of
/// the frame up to where that node's own drawing starts, drawn into an offscreen surface of the viewport, so that a dirty
/// rectangle above them starts from a plain copy of it instead of from every command beneath. Where commands in the
/// layer change from one frame to the next, only their dirty rectangles are drawn again into it. A frame that declares
/// no layer has none, and pays nothing for it.
/// </summary>
internal sealed class RetainedLayer : IDisposable
{
    private readonly SKPaint _copy = new() { BlendMode = SKBlendMode.Src };
    // Areas of the layer that no longer show its commands, to be drawn again before it is next copied.
    private readonly List<SKRectI> _stale = [];
    private SKSurface? _surface;
    // The viewport the surface's pixels were drawn for, and the one of the frame being drawn.
    private SKRectI _area, _viewport;
    // The GPU context that the surface belongs to, or 0 for one in main memory.
    private nint _context;
    // Commands from the base up that the surface shows, or will once its stale areas are drawn, and that it is to show.
    private int _held, _wanted;

    /// <summary>
    /// Settles which commands the layer is to hold this frame: those of <paramref name="current"/> from
    /// <paramref name="baseNow"/> up to below <paramref name="end"/>, or none where <paramref name="end"/> lies no higher
    /// than the base. Where the layer already holds the last frame's commands from <paramref name="baseBefore"/> up, the
    /// bounds of those that differ, then and now, become stale areas.
    /// </summary>
    public void Settle(List<DrawCommand> previous, int baseBefore, List<DrawCommand> current, int baseNow, int end, SKRectI viewport)
    {
        if (viewport != _area) _held = 0;
        (_viewport, _wanted) = (viewport, Math.Max(0, end - baseNow));
        if (_wanted == 0) _held = 0;
        if (_held == 0)
        {
            _stale.Clear();
            return;
        }

        // Added to any areas that an earlier frame left stale and no draw has brought up to date.
        DirtyRectangles.Compare(_stale, previous, baseBefore, _held, current, baseNow, _wanted);
        _held = _wanted;
    }

    /// <summary>
    /// Brings the layer up to date for a canvas, drawing only what it lacks, and returns how many of this frame's
    /// commands from the base up it shows: none where no layer is declared or none can be made for the canvas.
    /// </summary>
    public int BringUpToDate(SKCanvas canvas, IDrawsCommands drawer, int @base)
    {
        if (_wanted == 0 || _wanted == _held && _stale.Count == 0) return _held;

        var context = canvas.Context?.Handle ?? 0;
        if (_surface is null || _area.Size != _viewport.Size || _context != context)
        {
            Forget();
            _surface = NewSurface(canvas);
            if (_surface is null) return 0;
            _context = context;
        }

        var (into, end) = (_surface.Canvas, @base + _wanted);
        _area = _viewport;
        if (_held == 0)
        {
            // From the base, which either hides the whole viewport or lies on the backdrop.
            if (!drawer.Covers(@base, _viewport)) into.Clear(ReferenceRenderer.Backdrop);
            for (var i = @base; i < end; i++) drawer.Draw(into, i, _viewport.Location);
        }
        else
            foreach (var area in _stale) Redraw(into, drawer, area, @base, end);

        _stale.Clear();
        return _held = _wanted;
    }

    /// <summary>Draws one area of the layer again, from the topmost of its commands that hides it, or from the backdrop.</summary>
    private void Redraw(SKCanvas into, IDrawsCommands drawer, SKRectI area, int @base, int end)
    {
        var origin = _viewport.Location;
        into.Save();
        into.ClipRect(SKRectI.Create(area.Left - origin.X, area.Top - origin.Y, area.Width, area.Height));
        var from = drawer.TopCover(area, @base, end);
        if (from < 0)
        {
            into.Clear(ReferenceRenderer.Backdrop);
            from = @base;
        }

        for (var i = from; i < end; i++)
            if (drawer.Bounds(i).IntersectsWith(area)) drawer.Draw(into, i, origin);
        into.Restore();
    }

    /// <summary>
    /// Copies the layer into an area of the canvas. Where the canvas's pixels are <paramref name="target"/>, written
    /// here, it is copied row by row, and a <paramref name="dim"/> that fills the area is composited over it on the way: true
    /// if it was. <paramref name="view"/> is the caller's own view of the layer's pixels.
    /// </summary>
    public unsafe bool CopyInto(SKCanvas canvas, CanvasPixels? target, SKPixmap view, SKRectI area, (uint Colour, uint Remaining)? dim)
    {
        if (_area.Contains(area) && target is { } pixels && _surface!.PeekPixels(view))
        {
            var held = CanvasPixels.Of(view);
            for (var y = area.Top; y < area.Bottom; y++)
            {
                var from = held.Row(y - _area.Top) + area.Left - _area.Left;
                var into = pixels.Row(y) + area.Left;
                if (dim is var (colour, rest)) PixelRows.Dim(from, into, area.Width, colour, rest);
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

/// <summary>What draws the commands of the frame being drawn, each by its index among them, into a retained layer.</summary>
internal interface IDrawsCommands
{
    SKRectI Bounds(int command);

    /// <summary>Whether the command paints every pixel of the area with full alpha.</summary>
    bool Covers(int command, SKRectI area);

    /// <summary>
    /// The topmost command from <paramref name="lowest"/> up to below <paramref name="end"/> that hides all of the area,
    /// or -1.
    /// </summary>
    int TopCover(SKRectI area, int lowest, int end);

    /// <summary>Draws a command with its pixels moved by -<paramref name="origin"/>, for a surface that starts there.</summary>
    void Draw(SKCanvas canvas, int command, SKPointI origin);
}
