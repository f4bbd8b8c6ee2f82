using SkiaSharp;

namespace Marpa.Engine;

/// <summary>
/// Draws one command of a display list. It first plans the draw: the picture (the raster's own, a tinted copy of it,
/// or its cut to sectors) and what draws it: the rasteriser, or one of the renderer's own <see cref="PixelKernels"/> on
/// a canvas whose pixels lie in main memory. What a plan makes is kept per raster from frame to frame, and let go once
/// the raster is no longer drawn.
/// </summary>
internal sealed class CommandDrawer : IDisposable
{
    // Past this, the filters are let go at the start of the next frame: one held by a plan of this frame, which the tiles
    // draw only once every command is planned, must last until the frame is drawn.
    private const int MostTintFilters = 256;

    private readonly Dictionary<SKColor, SKColorFilter> _tintFilters = [];
    private readonly TintedRasters _tinted = new();
    private readonly SectorRasters _sectorRasters = new();
    // Whether the canvas being drawn is a CPU raster surface, where pixels are written here.
    private bool _writesHere;

    /// <summary>The fast paths taken in planning and drawing.</summary>
    public FastPaths Paths { get; set; } = FastPaths.All;

    /// <summary>Whether the pixel kernels write pixels here where the canvas allows; else the rasteriser draws all.</summary>
    public bool UsesKernels { get; set; } = true;

    /// <summary>Whether the pixel kernels take their portable loops, as on a processor without AVX2, which give the same pixels.</summary>
    public bool Portable { get; set; }

    /// <summary>Whether a tint is baked into a copy of its raster the first time it is drawn, not once it has lasted.</summary>
    public bool BakesTintsAtOnce
    {
        get => _tinted.BakesAtOnce;
        set => _tinted.BakesAtOnce = value;
    }

    /// <summary>Whether the pixel kernels take their vector loops.</summary>
    public bool Vectorised => !Portable;

    /// <summary>
    /// Starts a frame: what was made for rasters that the last frames did not draw is let go, and the tint filters if
    /// they have grown past their bound.
    /// </summary>
    public void BeginFrame()
    {
        if (_tintFilters.Count >= MostTintFilters) ForgetTintFilters();
        _tinted.BeginFrame();
        _sectorRasters.BeginFrame();
    }

    /// <summary>Settles, for a canvas about to be drawn and for what is drawn on its behalf, whether pixels are written here.</summary>
    public void BeginCanvas(SKCanvas canvas) => _writesHere = UsesKernels && canvas.Context is null;

    /// <summary>The canvas's pixels, through the context's view of them, if they are written here.</summary>
    public CanvasPixels? Writable(SKCanvas canvas, DrawingContext context) =>
        _writesHere ? PixelKernels.Writable(canvas, context.Target) : null;

    /// <summary>Plans how a command is drawn into the canvas, making the tinted copy or the cut that the plan needs.</summary>
    public DrawPlan Plan(SKCanvas canvas, DrawingContext context, in DrawCommand command)
    {
        if (command.Raster is not { } raster) return default;
        var image = Tinted(raster, command.Tint.ToSkia(), out var filter);
        var kernel = PixelKernels.Composites(command, Paths) ? DrawnBy.Compositing
            : PixelKernels.Rotates(command, image, Paths) ? DrawnBy.Rotation
            : DrawnBy.Rasteriser;
        if (kernel != DrawnBy.Rasteriser && PixelKernels.MayComposite(command, filter) && Writable(canvas, context) is not null
            && PixelKernels.Readable(image, context.Source) is not null)
            return new DrawPlan(image, filter, kernel);

        if (command.HasSectors && On(FastPaths.SectorCut)) image = _sectorRasters.Find(raster, image, command.Brush.Sectors);
        return new DrawPlan(image, filter);
    }

    /// <summary>
    /// Draws a command of an area drawn as <paramref name="mode"/> says, as planned, with its pixels moved by
    /// -<paramref name="origin"/>.
    /// </summary>
    public void Draw(SKCanvas canvas, DrawingContext context, in DrawCommand command, in DrawPlan plan, AreaMode mode, SKPointI origin)
    {
        if (plan.By is DrawnBy.Compositing or DrawnBy.Rotation)
        {
            var (pixels, picture) = (Writable(canvas, context)!.Value, PixelKernels.Readable(plan.Picture!, context.Source)!.Value);
            var clip = canvas.DeviceClipBounds;
            if (plan.By == DrawnBy.Compositing) PixelKernels.Composite(pixels, clip, picture, command, origin, Vectorised);
            else PixelKernels.Rotate(pixels, clip, picture, command, origin, Vectorised);
            return;
        }

        var (m, tint, paint, bounds) = (command.Matrix, command.Tint.ToSkia(), context.Paint, command.Bounds);
        canvas.Save();
        canvas.ClipRect(SKRectI.Create(bounds.Left - origin.X, bounds.Top - origin.Y, bounds.Width, bounds.Height));
        canvas.SetMatrix(new SKMatrix(m.M11, m.M21, m.M31 - origin.X, m.M12, m.M22, m.M32 - origin.Y, 0, 0, 1));
        paint.BlendMode = command.IsAdditive ? SKBlendMode.Plus : SKBlendMode.SrcOver;

        if (command.Raster is not null)
        {
            Clips.ToFill(canvas, command.Size, command.Brush);
            if (command.HasSectors && !On(FastPaths.SectorCut))
                Clips.ToSectors(canvas, plan.Picture!.Width, plan.Picture.Height, command.Brush.Sectors);
            (paint.Color, paint.ColorFilter, paint.IsAntialias) = (SKColors.White.WithAlpha(tint.Alpha), plan.Filter, false);
            canvas.DrawImage(plan.Picture, 0, 0, ReferenceRenderer.Sampling(m), paint);
        }
        else if (!TryDim(canvas, context, command, mode))
        {
            (paint.Color, paint.ColorFilter, paint.IsAntialias) = (tint, null, ReferenceRenderer.Antialiases(m));
            canvas.DrawRect(0, 0, command.Size.X, command.Size.Y, paint);
        }

        canvas.Restore();
    }

    /// <summary>
    /// The colour and the share left of what lies below of a command that is a dim filling <paramref name="area"/>,
    /// where dims are composited here; else null.
    /// </summary>
    public (uint Colour, uint Remaining)? DimFilling(in DrawCommand command, SKRectI area) =>
        On(FastPaths.Dim) && PixelKernels.IsDim(command, area, default, out var colour, out var rest) ? (colour, rest) : null;

    /// <summary>
    /// Draws a solid command here if it is a dim that fills what the area, as <paramref name="mode"/> settles it, draws of
    /// it, on a canvas whose pixels are written here.
    /// </summary>
    private bool TryDim(SKCanvas canvas, DrawingContext context, in DrawCommand command, AreaMode mode)
    {
        // Within a tile, whether the dim is drawn here is settled for the whole area, as the rasteriser rounds its own way.
        var clip = canvas.DeviceClipBounds;
        var deciding = SKRectI.Intersect(mode.Settled, command.Bounds);
        if (!On(FastPaths.Dim) || !PixelKernels.IsDim(command, deciding, default, out var colour, out var rest)
            || Writable(canvas, context) is not { } pixels)
            return false;
        PixelKernels.Dim(pixels, clip, colour, rest, Vectorised);
        return true;
    }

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
        if (_tintFilters.TryGetValue(tint, out var filter)) return filter;
        return _tintFilters[tint] = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
    }

    private void ForgetTintFilters()
    {
        foreach (var filter in _tintFilters.Values) filter.Dispose();
        _tintFilters.Clear();
    }

    private bool On(FastPaths path) => (Paths & path) != 0;

    public void Dispose()
    {
        _tinted.Dispose();
        _sectorRasters.Dispose();
        ForgetTintFilters();
    }
}

/// <summary>What draws a command: the rasteriser, or one of the renderer's own pixel kernels.</summary>
internal enum DrawnBy
{
    /// <summary>The rasteriser, with the picture as it is.</summary>
    Rasteriser,

    /// <summary>Composited src-over here onto the canvas's pixels, unscaled, within sectors.</summary>
    Compositing,

    /// <summary>Rotated here, each pixel sampled from the picture.</summary>
    Rotation,
}

/// <summary>How a command is drawn: which picture, through which colour filter, and by what.</summary>
internal readonly record struct DrawPlan(SKImage? Picture, SKColorFilter? Filter, DrawnBy By = DrawnBy.Rasteriser);
