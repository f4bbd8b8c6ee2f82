using SkiaSharp;

namespace Marpa.Engine;

/// <summary>
/// The retained layer: commands from the base of the frame up, drawn once into an offscreen surface of the viewport, so
/// that a dirty rectangle above them starts from a plain copy of it instead of from every command beneath. It holds
/// either the run that has stayed the same for a few frames, or, under a translucent solid that fills the viewport, such
/// as the dim behind a dialog, all that lies beneath the dim: what changes there is drawn again into the layer, area by
/// area. Such an area starts from a second layer, the floor, of the run at the bottom that has stayed the same, such as
/// a static background under sprites that pulse beneath the dim. Once the dim, and what lies just above it, such as the
/// glow behind a dialog's turning rays, have stayed the same for a few frames, the layer holds them too. A screen that
/// changes at the bottom every frame, with no such dim, never holds a layer, and so never pays for one.
/// </summary>
internal sealed partial class Renderer
{
    // A run is kept once it has held through this many frames after the one it first appeared in.
    private const int FramesHeld = 3;
    // Shorter runs cost about as much to draw as to copy.
    private const int ShortestRun = 3;

    private readonly int[] _unchangedRuns = new int[FramesHeld], _unchangedOverLayer = new int[FramesHeld];
    private readonly SKPaint _copy = new() { BlendMode = SKBlendMode.Src };
    // Areas of the picture that no longer show its commands, to be drawn again before it is next copied.
    private readonly List<SKRectI> _stale = [];
    private readonly SKPixmap _floorPixels = new();
    private long _frames;
    private int _keepable, _kept, _floorable, _floor;
    // Where the last frame's layer lay among its commands, or -1.
    private int _layerBefore = -1;
    private SKSurface? _keptSurface, _floorSurface;
    private SKRectI _viewport, _keptArea;
    private nint _keptContext;

    /// <summary>
    /// Settles how many commands from the base up the picture is to hold this frame: the run under a translucent layer
    /// of <paramref name="layer"/> commands, with the layer and those just above it that have held, or the run of
    /// <paramref name="unchanged"/> ones that has held, whichever is longer. A picture that cannot be brought up to date
    /// area by area is forgotten.
    /// </summary>
    private void HoldRun(int unchanged, SKRectI viewport, int baseBefore, int layer)
    {
        if (viewport != _keptArea) _kept = 0;
        if (viewport != _keptArea || unchanged < _floor) _floor = 0;
        (_viewport, _floorable) = (viewport, 0);

        var overLayer = layer > 0 && _layerBefore >= 0 ? SameFrom(_base + layer, _layerBefore) : 0;
        _layerBefore = layer > 0 ? _base + layer : -1;
        (_unchangedRuns[_frames % FramesHeld], _unchangedOverLayer[_frames % FramesHeld]) = (unchanged, overLayer);
        _frames++;
        var (held, heldOver) = (int.MaxValue, int.MaxValue);
        for (var i = 0; i < FramesHeld; i++) (held, heldOver) = (Math.Min(held, _unchangedRuns[i]), Math.Min(heldOver, _unchangedOverLayer[i]));
        var keepable = _frames >= FramesHeld && held >= ShortestRun ? held : 0;

        if (layer > keepable && layer >= ShortestRun)
        {
            // The picture shows the last frame's first commands; where they differ from those it is to show now, it is stale.
            var run = layer + (_frames >= FramesHeld ? heldOver : 0);
            if (_kept > 0) Compare(_stale, baseBefore, _kept, _base, run);
            (_kept, _keepable, _floorable) = (_kept > 0 ? run : 0, run, keepable);
            return;
        }

        if (unchanged < _kept || _stale.Count > 0) _kept = 0;
        _stale.Clear();
        _keepable = keepable;
    }

    /// <summary>How many commands from <paramref name="now"/> on are the same as the last frame's from <paramref name="before"/> on.</summary>
    private int SameFrom(int now, int before)
    {
        var same = 0;
        while (now + same < _current.Count && before + same < _previous.Count && _current[now + same] == _previous[before + same]) same++;
        return same;
    }

    /// <summary>The number of commands from the base up to the topmost translucent solid that fills the viewport, or 0.</summary>
    private int Layer(SKRectI viewport)
    {
        for (var i = _current.Count - 1; i > _base; i--)
        {
            var command = _current[i];
            if (command.Raster is null && !command.Brush.Additive && command.Tint.ToSkia().Alpha < 255 && Fills(command, viewport)) return i - _base;
        }

        return 0;
    }

    /// <summary>
    /// Brings the retained layer up to date, drawing only what it lacks, and returns how many of this frame's commands
    /// from the base up it shows: none when there is no picture for this canvas.
    /// </summary>
    private int Keep(SKCanvas canvas)
    {
        if (_keepable <= _kept && _stale.Count == 0) return _kept;

        var context = canvas.Context?.Handle ?? 0;
        if (_keptSurface is null || _keptArea.Size != _viewport.Size || _keptContext != context)
        {
            ForgetKept();
            _keptSurface = NewPicture(canvas);
            if (_keptSurface is null) return 0;
            _keptContext = context;
        }

        var into = _keptSurface.Canvas;
        _keptArea = _viewport;
        if (_kept == 0) _stale.Clear();
        if (_stale.Count > 0) HoldFloor(canvas);
        foreach (var area in _stale) Redraw(into, area, _base + _kept);
        _stale.Clear();

        // From the base, which either hides the whole viewport or lies on the backdrop.
        if (_kept == 0 && !Covers(_current[_base], _viewport)) into.Clear(Backdrop);
        for (var i = _base + _kept; i < _base + _keepable; i++) Draw(into, _current[i], _viewport.Location);
        return _kept = Math.Max(_kept, _keepable);
    }

    /// <summary>
    /// Brings the floor up to the run at the bottom that has held, drawing only what it lacks, or forgets it where no
    /// such run lies under the layer.
    /// </summary>
    private void HoldFloor(SKCanvas canvas)
    {
        if (_floorable < ShortestRun || _floorable < _floor) _floor = 0;
        if (_floorable < ShortestRun) return;

        _floorSurface ??= NewPicture(canvas);
        if (_floorSurface is null) return;
        var into = _floorSurface.Canvas;
        if (_floor == 0 && !Covers(_current[_base], _viewport)) into.Clear(Backdrop);
        for (var i = _base + _floor; i < _base + _floorable; i++) Draw(into, _current[i], _viewport.Location);
        _floor = _floorable;
    }

    /// <summary>A picture of the viewport for the canvas: in its GPU's memory, or in the processor's.</summary>
    private SKSurface? NewPicture(SKCanvas canvas)
    {
        var info = new SKImageInfo(_viewport.Width, _viewport.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        return canvas.Context is { } gpu ? SKSurface.Create(gpu, true, info) : SKSurface.Create(info);
    }

    /// <summary>
    /// Draws one area of the picture again, from the topmost command below <paramref name="end"/> that hides it, or from
    /// the floor where that lies beneath the floor's top.
    /// </summary>
    private void Redraw(SKCanvas into, SKRectI area, int end)
    {
        var origin = _viewport.Location;
        into.Save();
        into.ClipRect(SKRectI.Create(area.Left - origin.X, area.Top - origin.Y, area.Width, area.Height));
        var from = TopCover(area, _base, end);
        if (_floor > 0 && from < _base + _floor)
        {
            CopyFloor(into, area);
            from = _base + _floor;
        }
        else if (from < 0)
        {
            into.Clear(Backdrop);
            from = _base;
        }

        for (var i = from; i < end; i++)
            if (_current[i].Bounds.IntersectsWith(area)) Draw(into, _current[i], origin);
        into.Restore();
    }

    /// <summary>
    /// Copies the retained layer into the area, and, where the canvas's pixels are written here, lays the command just
    /// above the picture over it on the way if that is a dim that fills <paramref name="whole"/>, of which the area is
    /// a tile or all. True if it did.
    /// </summary>
    private unsafe bool CopyKept(SKCanvas canvas, Worker worker, SKRectI area, SKRectI whole, int above)
    {
        if (_keptArea.Contains(area) && Target(canvas, worker) is { } pixels && _keptSurface!.PeekPixels(worker.Kept))
        {
            var (dimmed, colour, rest) = (false, 0u, 0u);
            if (above < _current.Count && On(FastPaths.Dim)) dimmed = IsDim(_current[above], whole, default, out colour, out rest);
            var kept = CanvasPixels.Of(worker.Kept);
            for (var y = area.Top; y < area.Bottom; y++)
            {
                var from = kept.Row(y - _keptArea.Top) + area.Left - _keptArea.Left;
                var into = pixels.Row(y) + area.Left;
                if (dimmed) PixelRows.Dim(from, into, area.Width, colour, rest);
                else Buffer.MemoryCopy(from, into, area.Width * 4L, area.Width * 4L);
            }

            return dimmed;
        }

        if (!_keptArea.Contains(area)) canvas.Clear(Backdrop);
        canvas.DrawSurface(_keptSurface!, _keptArea.Left, _keptArea.Top, _copy);
        return false;
    }

    /// <summary>Copies an area of the floor into the retained layer, which is of the same size and canvas.</summary>
    private unsafe void CopyFloor(SKCanvas into, SKRectI area)
    {
        var origin = _viewport.Location;
        area.Offset(-origin.X, -origin.Y);
        if (Target(into, _workers[0]) is { } pixels && _floorSurface!.PeekPixels(_floorPixels))
        {
            var floor = CanvasPixels.Of(_floorPixels);
            area.Intersect(SKRectI.Create(Math.Min(floor.Width, pixels.Width), Math.Min(floor.Height, pixels.Height)));
            for (var y = area.Top; y < area.Bottom; y++) Buffer.MemoryCopy(floor.Row(y) + area.Left, pixels.Row(y) + area.Left, area.Width * 4L, area.Width * 4L);
        }
        else into.DrawSurface(_floorSurface!, 0, 0, _copy);
    }

    private void ForgetKept()
    {
        _keptSurface?.Dispose();
        _floorSurface?.Dispose();
        (_keptSurface, _floorSurface, _kept, _floor, _keptContext) = (null, null, 0, 0, 0);
        _stale.Clear();
    }
}
