using SkiaSharp;

namespace Marpa.Engine;

/// <summary>
/// Records frames, finds what changed since the one before, and draws it. An area is drawn from its topmost opaque cover
/// up, or from the retained layer that the frame declares, so that what cannot show is not drawn.
/// </summary>
internal sealed partial class Renderer : IFramePainter, IDisposable, IDrawsCommands
{
    private static readonly SKColor Backdrop = ReferenceRenderer.Backdrop;

    private readonly Painter _painter = new();
    private readonly Dictionary<SKColor, SKColorFilter> _tints = [];
    private readonly TintedRasters _tinted = new();
    private readonly SectorRasters _sectorRasters = new();
    private readonly ScaledRasters _scaled = new();
    private readonly RetainedLayer _retained = new();
    // Whether the canvas being drawn is a CPU raster surface, where scaling is done here.
    private bool _scalesHere;

    private readonly List<SKRectI> _damage = [];
    private List<DrawCommand> _current = [], _previous = [];
    // Where the last frame's drawing starts: its topmost command that hides the whole viewport, or the first.
    private int _base;
    // Where the retained layer that this frame declares ends among its commands, or -1.
    private int _retainedEnd = -1;
    private SKSurface? _window;

    public static byte[] CapturePng(Stage stage, int width)
    {
        using var renderer = new Renderer();
        using var image = renderer.Capture(stage, width);
        using var png = image.Encode();
        return png.ToArray();
    }

    /// <summary>Records the stage and draws the whole of it, the way this renderer draws frames: premultiplied RGBA, row by row.</summary>
    internal byte[] CapturePixels(Stage stage, int width)
    {
        using var image = Capture(stage, width);
        return Pixels(image);
    }

    /// <summary>
    /// Records the stage and draws only what changed into pixels kept from the last call, as a window does: all of them
    /// the first time. Returns them as <see cref="CapturePixels"/> does.
    /// </summary>
    internal byte[] CaptureChanges(Stage stage, int width)
    {
        var area = Area(stage, width);
        (_current, _previous) = (_previous, _current);
        _retainedEnd = _painter.RecordFrame(stage, area, _current);
        return DrawChanges(area);
    }

    /// <summary>
    /// Takes the commands as the next frame, with a retained layer of those below <paramref name="retainedEnd"/> where
    /// that is not -1, and draws what changed, as <see cref="CaptureChanges"/> does.
    /// </summary>
    internal byte[] CaptureChanges(IReadOnlyList<DrawCommand> commands, SKSizeI size, int retainedEnd = -1)
    {
        (_current, _previous) = (_previous, _current);
        _current.Clear();
        _current.AddRange(commands);
        _retainedEnd = retainedEnd;
        return DrawChanges(SKRectI.Create(size));
    }

    private unsafe byte[] DrawChanges(SKRectI area)
    {
        var first = _window is null || _window.Canvas.DeviceClipBounds != area;
        if (first)
        {
            _window?.Dispose();
            _window = SKSurface.Create(new SKImageInfo(area.Width, area.Height));
        }

        var changed = !Compared(area).IsEmpty;
        foreach (var part in first ? [area] : changed ? _damage : []) Draw(_window!.Canvas, part);
        // Read, not taken as an image: pixels that are written here must not be shared with one.
        var pixels = new byte[area.Width * area.Height * 4];
        fixed (byte* into = pixels) _window!.ReadPixels(new SKImageInfo(area.Width, area.Height, SKColorType.Rgba8888, SKAlphaType.Premul), (nint)into, area.Width * 4, 0, 0);
        return pixels;
    }

    private SKImage Capture(Stage stage, int width)
    {
        var area = Area(stage, width);
        using var surface = SKSurface.Create(new SKImageInfo(area.Width, area.Height));
        Record(stage, area);
        Draw(surface.Canvas, area);
        return surface.Snapshot();
    }

    private static SKRectI Area(Stage stage, int width) => SKRectI.Create(width, (int)MathF.Round(width * stage.Root.Height / stage.Root.Width));

    private static byte[] Pixels(SKImage image)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        image.ReadPixels(bitmap.PeekPixels());
        return bitmap.Bytes;
    }

    /// <summary>How many commands were drawn since the frame was recorded, into the window or the retained layer.</summary>
    internal int Drawn { get; private set; }

    /// <summary>Returns the pixels that differ from the last recorded frame; empty when there are none.</summary>
    public SKRectI Record(Stage stage, SKRectI viewport)
    {
        (_current, _previous) = (_previous, _current);
        _retainedEnd = _painter.RecordFrame(stage, viewport, _current);
        return Compared(viewport);
    }

    /// <summary>Compares the commands just recorded with the last frame's, and settles what to keep and draw.</summary>
    private SKRectI Compared(SKRectI viewport)
    {
        (Drawn, Tiles) = (0, 0);
        _tinted.BeginFrame();
        _sectorRasters.BeginFrame();
        _scaled.BeginFrame();

        // Nothing below an opaque command that fills the viewport can show, so each frame is compared from its own such
        // command up: what changes beneath it, such as a rocking icon on a page that another covers, is no change.
        var (baseBefore, baseNow) = (_base, _base = On(FastPaths.Occlusion) ? Math.Max(0, TopCover(viewport, 0, _current.Count)) : 0);
        _damage.Clear();
        var (_, damage) = Compare(_damage, baseBefore, _previous.Count - baseBefore, baseNow, _current.Count - baseNow);
        _retained.Settle(_previous, baseBefore, _current, baseNow, _retainedEnd, viewport);
        if (On(FastPaths.DirtyRectangles) || damage.IsEmpty) return damage;
        _damage.Clear();
        _damage.Add(viewport);
        return viewport;
    }

    /// <summary>Compares a run of the last frame's commands with one of this frame's, as <see cref="DirtyRectangles.Compare"/> does.</summary>
    private (int Same, SKRectI Changed) Compare(List<SKRectI> areas, int before, int countBefore, int now, int countNow) =>
        DirtyRectangles.Compare(areas, _previous, before, countBefore, _current, now, countNow);

    /// <summary>The areas of the last recorded frame that changed: together they cover all of it, apart they leave out what lies between.</summary>
    public IReadOnlyList<SKRectI> Damage => _damage;

    /// <summary>Draws every command of an area from the bottom up, hidden or not: the plain way, which the quick one must match.</summary>
    internal bool DrawsEverything { get; init; }

    /// <summary>Scales pictures itself where it can, rather than leave that to the rasteriser, which the result must match.</summary>
    internal bool ScalesHere { get; init; } = true;

    /// <summary>The fast paths this renderer takes; a change takes effect from the next frame, drawn afresh.</summary>
    internal FastPaths Paths
    {
        get;
        set
        {
            field = value;
            _retained.Forget();
        }
    } = FastPaths.All;

    private bool On(FastPaths path) => (Paths & path) != 0;

    /// <summary>Whether areas are drawn from their topmost opaque cover.</summary>
    private bool Occludes => !DrawsEverything && On(FastPaths.Occlusion);

    public void Draw(SKCanvas canvas, SKRectI area)
    {
        _scalesHere = ScalesHere && canvas.Context is null;
        var above = DrawsEverything ? 0 : _base + (On(FastPaths.RetainedLayer) ? _retained.BringUpToDate(canvas, this, _base) : 0);
        if (_marks.Length < _current.Count) (_marks, _looks) = (new bool[_current.Count * 2], new Look[_current.Count * 2]);
        if (!TryDrawInTiles(canvas, area, above)) DrawArea(canvas, _workers[0], area, area, above, resolved: false);

        for (var i = 0; i < _current.Count; i++)
            if (_marks[i]) (Drawn, _marks[i]) = (Drawn + 1, false);
    }

    /// <summary>
    /// Draws the area from its topmost opaque cover up, or from the retained layer, with the worker's own paint and views of
    /// pixels, marking each command drawn: with the looks found for the area beforehand, or finding each as it comes.
    /// The area is a tile of <paramref name="whole"/>, or all of it, and each command is drawn the way it is for all of it.
    /// </summary>
    private void DrawArea(SKCanvas canvas, Worker worker, SKRectI area, SKRectI whole, int above, bool resolved)
    {
        worker.Whole = whole;
        canvas.Save();
        canvas.ClipRect(area);
        var from = Occludes ? TopCover(area, above, _current.Count) : -1;
        if (from < 0)
        {
            from = above;
            if (above > _base && CopyRetained(canvas, worker, area, whole, above)) _marks[from++] = true;
            else if (above == _base) canvas.Clear(Backdrop);
        }

        for (var i = from; i < _current.Count; i++)
        {
            if (!_current[i].Bounds.IntersectsWith(area)) continue;
            Draw(canvas, worker, _current[i], resolved ? _looks[i] : LookOf(canvas, worker, _current[i], default), default);
            _marks[i] = true;
        }

        canvas.Restore();
        worker.Whole = default;
    }

    /// <summary>
    /// Copies the retained layer into the area, and, where the canvas's pixels are written here, lays the command just
    /// above the layer over it on the way if that is a dim that fills <paramref name="whole"/>, of which the area is a
    /// tile or all. True if it did.
    /// </summary>
    private bool CopyRetained(SKCanvas canvas, Worker worker, SKRectI area, SKRectI whole, int above)
    {
        var pixels = Target(canvas, worker);
        (uint, uint)? dim = pixels is not null && above < _current.Count && On(FastPaths.Dim)
            && IsDim(_current[above], whole, default, out var colour, out var rest) ? (colour, rest) : null;
        return _retained.CopyInto(canvas, pixels, worker.Retained, area, dim);
    }

    public void Dispose()
    {
        _retained.Dispose();
        _window?.Dispose();
        foreach (var worker in _workers) worker.Dispose();
        _tinted.Dispose();
        _sectorRasters.Dispose();
        _scaled.Dispose();
        ForgetTints();
    }

    SKRectI IDrawsCommands.Bounds(int command) => _current[command].Bounds;

    bool IDrawsCommands.Covers(int command, SKRectI area) => Covers(_current[command], area);

    void IDrawsCommands.Draw(SKCanvas canvas, int command, SKPointI origin) => Draw(canvas, _current[command], origin);

    /// <summary>The topmost command from <paramref name="lowest"/> up to below <paramref name="end"/> that hides all of the area, or -1.</summary>
    public int TopCover(SKRectI area, int lowest, int end)
    {
        for (var i = end - 1; i >= lowest; i--)
            if (Covers(_current[i], area)) return i;
        return -1;
    }

    /// <summary>Whether the command paints every pixel of the area with full alpha.</summary>
    private static bool Covers(in DrawCommand command, SKRectI area)
    {
        var brush = command.Brush;
        if (brush.Additive || command.Tint.ToSkia().Alpha != 255) return false;
        if (command.Raster is { } raster && (!raster.IsOpaque || brush.Sectors.Count > 0 || brush.CornerRadius > 0 || brush.Fill != FillMode.None && brush.FillAmount < 1)) return false;
        return Fills(command, area);
    }

    /// <summary>
    /// Whether the command's rectangle takes in every pixel of the area. Unturned and without a clip of its own, it
    /// fills at least the pixels whose centres lie in it: those whose whole square does are counted.
    /// </summary>
    private static bool Fills(in DrawCommand command, SKRectI area)
    {
        var m = command.Matrix;
        if (!command.Bounds.Contains(area) || m.M12 != 0 || m.M21 != 0) return false;
        var (from, to) = (Vector2.Transform(Vector2.Zero, m), Vector2.Transform(command.Size, m));
        var (min, max) = (Vector2.Min(from, to), Vector2.Max(from, to));
        return new SKRectI((int)MathF.Ceiling(min.X), (int)MathF.Ceiling(min.Y), (int)MathF.Floor(max.X), (int)MathF.Floor(max.Y)).Contains(area);
    }

    /// <summary>Draws a command with its pixels moved by -<paramref name="origin"/>, for a picture that starts there, finding its look as it goes.</summary>
    private void Draw(SKCanvas canvas, in DrawCommand command, SKPointI origin)
    {
        Drawn++;
        var worker = _workers[0];
        Draw(canvas, worker, command, LookOf(canvas, worker, command, origin), origin);
    }

    /// <summary>Draws a command in the look found for it, with its pixels moved by -<paramref name="origin"/>.</summary>
    private void Draw(SKCanvas canvas, Worker worker, in DrawCommand command, in Look look, SKPointI origin)
    {
        if (look.Lays)
        {
            LaidHere(canvas, worker, command, look.Picture!, origin, out var pixels).Lay(pixels);
            return;
        }

        if (look.Turns)
        {
            LayTurned(canvas, worker, command, look.Picture!, origin);
            return;
        }

        var (m, tint, paint) = (command.Matrix, command.Tint.ToSkia(), worker.Paint);
        canvas.Save();
        canvas.ClipRect(SKRectI.Create(command.Bounds.Left - origin.X, command.Bounds.Top - origin.Y, command.Bounds.Width, command.Bounds.Height));
        canvas.SetMatrix(new SKMatrix(m.M11, m.M21, m.M31 - origin.X, m.M12, m.M22, m.M32 - origin.Y, 0, 0, 1));
        paint.BlendMode = command.Brush.Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;

        if (command.Raster is not null)
        {
            Clips.ToFill(canvas, command.Size, command.Brush);
            if (command.Brush.Sectors.Count > 0 && !On(FastPaths.SectorCut))
                Clips.ToSectors(canvas, look.Picture!.Width, look.Picture.Height, command.Brush.Sectors);
            (paint.Color, paint.ColorFilter, paint.IsAntialias) = (SKColors.White.WithAlpha(tint.Alpha), look.Filter, false);
            if (!look.ScaledHere) canvas.DrawImage(look.Picture, 0, 0, ReferenceRenderer.Sampling(m), paint);
            else if (look.Scaled is { } scaled)
            {
                canvas.SetMatrix(SKMatrix.CreateTranslation(look.Shown.Left - origin.X, look.Shown.Top - origin.Y));
                var part = SKRect.Create(look.Shown.Width, look.Shown.Height);
                canvas.DrawImage(scaled, part, part, ReferenceRenderer.Exact, paint);
            }
        }
        else if (!TryDim(canvas, worker, command, origin))
        {
            (paint.Color, paint.ColorFilter, paint.IsAntialias) = (tint, null, m.M12 != 0);
            canvas.DrawRect(0, 0, command.Size.X, command.Size.Y, paint);
        }

        canvas.Restore();
    }

    /// <summary>
    /// The picture that a command is drawn with, which is the raster's own, its tinted copy, or that cut to sectors or
    /// scaled to the pixels shown, and how: laid onto the canvas's pixels here, or by the rasteriser. Finding it may
    /// make the copy, the cut or the scaled pixels, kept per raster.
    /// </summary>
    private Look LookOf(SKCanvas canvas, Worker worker, in DrawCommand command, SKPointI origin)
    {
        if (command.Raster is not { } raster) return default;
        var image = Tinted(raster, command.Tint.ToSkia(), out var filter);
        if (Lays(canvas, worker, command, image, filter)) return new Look(image, filter, Lays: true);
        if (Turns(canvas, worker, command, image, filter)) return new Look(image, filter, Turns: true);

        var sectors = command.Brush.Sectors;
        if (sectors.Count > 0 && On(FastPaths.SectorCut)) image = _sectorRasters.Find(raster, image, sectors);
        if (ScalesOwn(command) && _scaled.TryScale(raster, image, command.Matrix, Showing(canvas, command, origin), out var scaled, out var shown, defer: _deferring))
            return new Look(image, filter, ScaledHere: true, Scaled: scaled, Shown: shown);
        return new Look(image, filter);
    }

    /// <summary>The pixels of a command that the area being drawn takes in, in the frame's own.</summary>
    private static SKRectI Showing(SKCanvas canvas, in DrawCommand command, SKPointI origin)
    {
        var clip = canvas.DeviceClipBounds;
        clip.Offset(origin);
        return SKRectI.Intersect(command.Bounds, clip);
    }

    /// <summary>Whether a raster is scaled here: only scaled, upright, and not cut by a fill of its own.</summary>
    private bool ScalesOwn(in DrawCommand command) => _scalesHere && On(FastPaths.Resampling) && command.Matrix is { M12: 0, M21: 0, M11: > 0, M22: > 0 } and not { M11: 1, M22: 1 }
        && (command.Brush.Fill == FillMode.None || command.Brush.FillAmount >= 1);

    /// <summary>
    /// The picture of a raster in the tint's colour: a tinted copy of it where one is kept, or else its own, with the
    /// filter that tints it as it is drawn.
    /// </summary>
    private SKImage Tinted(Raster raster, SKColor tint, out SKColorFilter? filter)
    {
        var colour = tint.WithAlpha(255);
        var image = colour == SKColors.White || !On(FastPaths.TintCache) ? raster.Image : _tinted.Find(raster, colour, TintFilter(colour)!);
        filter = image == raster.Image ? TintFilter(colour) : null;
        return image;
    }

    private SKColorFilter? TintFilter(SKColor tint)
    {
        if (tint == SKColors.White) return null;
        if (_tints.TryGetValue(tint, out var filter)) return filter;
        if (_tints.Count >= 256) ForgetTints();
        return _tints[tint] = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
    }

    private void ForgetTints()
    {
        foreach (var filter in _tints.Values) filter.Dispose();
        _tints.Clear();
    }
}
