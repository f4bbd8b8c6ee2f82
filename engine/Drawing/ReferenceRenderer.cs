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

    /// <summary>Draws the commands of a frame into the area of the canvas.</summary>
    public static void Draw(SKCanvas canvas, IReadOnlyList<DrawCommand> commands, SKRectI area)
    {
        using var paint = new SKPaint();
        canvas.Save();
        canvas.ClipRect(area);
        canvas.Clear(Backdrop);
        foreach (var command in commands)
            if (command.Bounds.IntersectsWith(area)) Draw(canvas, paint, command);
        canvas.Restore();
    }

    /// <summary>The frame drawn whole into a viewport of the given size: premultiplied RGBA, row by row.</summary>
    public static unsafe byte[] Pixels(IReadOnlyList<DrawCommand> commands, SKSizeI size)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height));
        Draw(surface.Canvas, commands, SKRectI.Create(size));
        var pixels = new byte[size.Width * size.Height * 4];
        var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        fixed (byte* into = pixels) surface.ReadPixels(info, (nint)into, size.Width * 4, 0, 0);
        return pixels;
    }

    private static void Draw(SKCanvas canvas, SKPaint paint, in DrawCommand command)
    {
        var (m, tint, bounds) = (command.Matrix, command.Tint.ToSkia(), command.Bounds);
        canvas.Save();
        canvas.ClipRect(bounds);
        canvas.SetMatrix(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
        paint.BlendMode = command.IsAdditive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        if (command.Raster is { } raster)
        {
            var image = raster.Image;
            Clips.ToFill(canvas, command.Size, command.Brush);
            if (command.HasSectors) Clips.ToSectors(canvas, image.Width, image.Height, command.Brush.Sectors);
            var colour = tint.WithAlpha(255);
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
