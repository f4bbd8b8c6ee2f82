using SkiaSharp;

namespace Marpa.Engine;

/// <summary>
/// What the renderer draws into a canvas's pixels itself, where they lie in the processor's memory: a picture seen
/// through turning spokes, an unscaled picture at part alpha, a dim, and the kept picture with the dim laid over it on
/// the way. The rasteriser takes each of these through its slow path, pixel by pixel, and a popup's entrance has all of
/// them over the whole screen.
/// No image is ever made of such a canvas, so its pixels stay where they are while it is drawn.
/// </summary>
internal sealed partial class Renderer
{
    // The pixels of a canvas being drawn, and of a picture laid onto them.
    private readonly SKPixmap _target = new(), _source = new();

    /// <summary>The canvas's pixels, if they are written here.</summary>
    private unsafe CanvasPixels? Target(SKCanvas canvas)
    {
        if (!_scalesHere || !PixelRows.IsSupported || canvas.Surface is not { } surface || !surface.PeekPixels(_target)
            || _target.ColorType != SKImageInfo.PlatformColorType || _target.AlphaType != SKAlphaType.Premul)
            return null;
        return new CanvasPixels((uint*)_target.GetPixels(), _target.RowBytes, _target.Width, _target.Height);
    }

    /// <summary>
    /// Where a picture that the command draws unscaled, at whole pixels and within a plain clip, lands on a canvas whose
    /// pixels are written here: the canvas's pixels, the place of the picture's top left among them, and the part of the
    /// picture that the area being drawn shows. False where the pixels are the rasteriser's to write.
    /// </summary>
    private bool Straight(SKCanvas canvas, in DrawCommand command, SKImage image, SKPointI origin, out CanvasPixels pixels, out SKPointI at, out SKRectI area)
    {
        (pixels, at, area) = (default, default, default);
        var m = command.Matrix;
        if (m is not { M11: 1, M22: 1, M12: 0, M21: 0 } || m.M31 != MathF.Round(m.M31) || m.M32 != MathF.Round(m.M32)
            || command.Brush.Fill != FillMode.None && command.Brush.FillAmount < 1 || Target(canvas) is not { } target)
            return false;

        (pixels, at) = (target, new SKPointI((int)m.M31 - origin.X, (int)m.M32 - origin.Y));
        var bounds = command.Bounds;
        bounds.Offset(-origin.X, -origin.Y);
        area = SKRectI.Intersect(SKRectI.Intersect(canvas.DeviceClipBounds, bounds), SKRectI.Intersect(SKRectI.Create(at.X, at.Y, image.Width, image.Height), SKRectI.Create(target.Width, target.Height)));
        return true;
    }

    /// <summary>The pixels of a picture, if they lie in the processor's memory in the order and form of a canvas's.</summary>
    private unsafe CanvasPixels? Readable(SKImage image)
    {
        if (!image.PeekPixels(_source) || _source.ColorType != SKImageInfo.PlatformColorType || _source.AlphaType != SKAlphaType.Premul) return null;
        return new CanvasPixels((uint*)_source.GetPixels(), _source.RowBytes, _source.Width, _source.Height);
    }

    /// <summary>
    /// Lays the pixels of <paramref name="area"/> of an unscaled picture, with its top left at <paramref name="at"/>, over
    /// a canvas's at <paramref name="alpha"/> 255ths of their strength, as a glow is drawn.
    /// </summary>
    private static unsafe void Lay(CanvasPixels picture, CanvasPixels canvas, SKPointI at, SKRectI area, uint alpha)
    {
        for (var y = area.Top; y < area.Bottom; y++) PixelRows.Over(picture.Row(y - at.Y) + area.Left - at.X, canvas.Row(y) + area.Left, area.Width, alpha);
    }

    /// <summary>Draws a solid command here if it is a dim that fills what is being drawn of it, on a canvas whose pixels are written here.</summary>
    private unsafe bool TryDim(SKCanvas canvas, in DrawCommand command, SKPointI origin)
    {
        var clip = canvas.DeviceClipBounds;
        if (!IsDim(command, clip, origin, out var colour, out var rest) || Target(canvas) is not { } pixels) return false;
        clip.Intersect(SKRectI.Create(pixels.Width, pixels.Height));
        for (var y = clip.Top; y < clip.Bottom; y++) PixelRows.Dim(pixels.Row(y) + clip.Left, pixels.Row(y) + clip.Left, clip.Width, colour, rest);
        return true;
    }

    /// <summary>
    /// Whether a command is a translucent solid that is laid over what lies below, upright, and fills the area, which is
    /// moved by -<paramref name="origin"/>: then its premultiplied colour, in the order of the canvas's, and the share
    /// it leaves of what lies below, in 255ths.
    /// </summary>
    private bool IsDim(in DrawCommand command, SKRectI area, SKPointI origin, out uint colour, out uint rest)
    {
        (colour, rest) = (0, 0);
        var tint = command.Tint.ToSkia();
        area.Offset(origin);
        if (command.Raster is not null || command.Brush.Additive || tint.Alpha == 255 || !Fills(command, area)) return false;

        var (red, green, blue) = (PixelRows.Share(tint.Red, tint.Alpha), PixelRows.Share(tint.Green, tint.Alpha), PixelRows.Share(tint.Blue, tint.Alpha));
        colour = SKImageInfo.PlatformColorType == SKColorType.Bgra8888 ? blue | green << 8 | red << 16 : red | green << 8 | blue << 16;
        (colour, rest) = (colour | (uint)tint.Alpha << 24, 255u - tint.Alpha);
        return true;
    }
}

/// <summary>The pixels of a canvas, or of a picture, as rows of premultiplied pixels in the order of the canvas's colours.</summary>
internal readonly unsafe struct CanvasPixels(uint* start, int rowBytes, int width, int height)
{
    public int Width => width;
    public int Height => height;
    public int RowBytes => rowBytes;

    public uint* Row(int y) => (uint*)((byte*)start + (long)y * rowBytes);
}
