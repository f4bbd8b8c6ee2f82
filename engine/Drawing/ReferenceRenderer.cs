using SkiaSharp;

namespace Marpa.Engine;

/// <summary>
/// The plain way to draw a frame: every command, bottom up over the backdrop, by the rasteriser alone, on one thread,
/// with nothing kept from one frame to the next. It is the oracle that the renderer's fast paths are held against.
/// </summary>
internal static class ReferenceRenderer
{
    public static readonly SKColor Backdrop = new(0x12, 0x06, 0x2B);
    public static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear), Exact = new(SKFilterMode.Nearest);

    /// <summary>Pixels that land on whole pixels unscaled are copied; all others are sampled smoothly.</summary>
    public static SKSamplingOptions Sampling(in Matrix3x2 m) => m is { M11: 1, M22: 1, M12: 0 } ? Exact : Smooth;

    /// <summary>Whether a solid's edges are smoothed: where it is turned, as its matrix shows.</summary>
    public static bool Antialiases(in Matrix3x2 m) => m.M12 != 0;

    /// <summary>
    /// Draws the commands of a frame into the area of the canvas. Where <paramref name="bakesTints"/>, each tinted picture
    /// is drawn from a copy of its raster with the tint worked out here, pixel by pixel (<see cref="Baked"/>), rather than
    /// through a colour filter: the pictures that the renderer's tint cache draws.
    /// </summary>
    public static void Draw(SKCanvas canvas, IReadOnlyList<DrawCommand> commands, SKRectI area, bool bakesTints = false)
    {
        using var paint = new SKPaint();
        var baked = new Dictionary<(Raster, SKColor), SKImage>();
        canvas.Save();
        canvas.ClipRect(area);
        canvas.Clear(Backdrop);
        foreach (var command in commands)
            if (command.Bounds.IntersectsWith(area)) Draw(canvas, paint, command, bakesTints ? baked : null);
        canvas.Restore();
        foreach (var image in baked.Values) image.Dispose();
    }

    /// <summary>
    /// The frame drawn whole into a viewport of the given size: premultiplied RGBA, row by row; with its tints baked
    /// where <paramref name="bakesTints"/>, as <see cref="Draw(SKCanvas, IReadOnlyList{DrawCommand}, SKRectI, bool)"/> says.
    /// </summary>
    public static unsafe byte[] Pixels(IReadOnlyList<DrawCommand> commands, SKSizeI size, bool bakesTints = false)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height));
        Draw(surface.Canvas, commands, SKRectI.Create(size), bakesTints);
        var pixels = new byte[size.Width * size.Height * 4];
        var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        fixed (byte* into = pixels) surface.ReadPixels(info, (nint)into, size.Width * 4, 0, 0);
        return pixels;
    }

    /// <summary>
    /// A picture with a tint of full alpha worked into it the plain way: each premultiplied channel times the tint's,
    /// rounded to the nearest level, as the tint's colour filter takes it; its alpha as it was.
    /// </summary>
    public static unsafe SKImage Baked(SKImage image, SKColor tint)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        image.ReadPixels(bitmap.PeekPixels());
        // The tint's channels in the order of the pixels' bytes, alpha last, which stays as it is.
        byte[] byColour = info.ColorType == SKColorType.Bgra8888 ? [tint.Blue, tint.Green, tint.Red] : [tint.Red, tint.Green, tint.Blue];
        var pixels = new Span<byte>((void*)bitmap.GetPixels(), info.BytesSize);
        for (var i = 0; i < pixels.Length; i++)
            if (i % 4 != 3) pixels[i] = (byte)((pixels[i] * byColour[i % 4] + 127) / 255);
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }

    private static void Draw(SKCanvas canvas, SKPaint paint, in DrawCommand command, Dictionary<(Raster, SKColor), SKImage>? baked)
    {
        var (m, tint, bounds) = (command.Matrix, command.Tint.ToSkia(), command.Bounds);
        canvas.Save();
        canvas.ClipRect(bounds);
        canvas.SetMatrix(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
        paint.BlendMode = command.IsAdditive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        if (command.Raster is { } raster)
        {
            var (image, colour) = (raster.Image, tint.WithAlpha(255));
            if (baked is not null && colour != SKColors.White)
            {
                if (!baked.TryGetValue((raster, colour), out var copy)) baked[(raster, colour)] = copy = Baked(image, colour);
                (image, colour) = (copy, SKColors.White);
            }

            Clips.ToFill(canvas, command.Size, command.Brush);
            if (command.HasSectors) Clips.ToSectors(canvas, image.Width, image.Height, command.Brush.Sectors);
            using var filter = colour == SKColors.White ? null : SKColorFilter.CreateBlendMode(colour, SKBlendMode.Modulate);
            (paint.Color, paint.ColorFilter, paint.IsAntialias) = (SKColors.White.WithAlpha(tint.Alpha), filter, false);
            canvas.DrawImage(image, 0, 0, Sampling(m), paint);
            paint.ColorFilter = null;
        }
        else
        {
            (paint.Color, paint.ColorFilter, paint.IsAntialias) = (tint, null, Antialiases(m));
            canvas.DrawRect(0, 0, command.Size.X, command.Size.Y, paint);
        }

        canvas.Restore();
    }
}
