using System.Numerics;
using SkiaSharp;

namespace Marpa.Engine;

/// <summary>
/// The renderer's own pixel kernels, which draw straight into a canvas's pixels where they lie in main memory (a CPU
/// raster surface): a picture composited src-over within turning sectors, a dim, and a small picture rotated. The
/// rasteriser takes each of these through its slow path, pixel by pixel, and a dialog's entrance can have all of them
/// over the whole screen. No image is ever made of such a canvas, so its pixels stay where they are while it is drawn.
/// The row kernels beneath (<see cref="PixelRows"/>) have a portable form beside their vector one.
/// </summary>
internal static class PixelKernels
{
    // Pixels of the largest picture that is rotated here; a larger one is left to the rasteriser.
    private const int LargestRotated = 128 * 128;

    /// <summary>
    /// The canvas's pixels, through the caller's own <paramref name="view"/>, if they lie in main memory as premultiplied
    /// pixels in the platform's colour order.
    /// </summary>
    public static CanvasPixels? Writable(SKCanvas canvas, SKPixmap view) =>
        canvas.Surface is { } surface && surface.PeekPixels(view) && IsCanvasForm(view) ? CanvasPixels.Of(view) : null;

    /// <summary>The pixels of a picture, if they lie in main memory in the order and form of a canvas's.</summary>
    public static CanvasPixels? Readable(SKImage image, SKPixmap view) =>
        image.PeekPixels(view) && IsCanvasForm(view) ? CanvasPixels.Of(view) : null;

    private static bool IsCanvasForm(SKPixmap pixels) =>
        pixels.ColorType == SKImageInfo.PlatformColorType && pixels.AlphaType == SKAlphaType.Premul;

    /// <summary>
    /// Whether a raster's command is one to composite here, where its pixels can be: sectors of a picture drawn unscaled
    /// at whole pixels.
    /// </summary>
    public static bool Composites(in DrawCommand command, FastPaths paths) =>
        command.HasSectors && (paths & FastPaths.SectorCut) != 0 && command.IsAtWholePixels;

    /// <summary>
    /// Whether a raster's command that turns is one to rotate here, where its pixels can be: a small picture, without
    /// sectors. The rasteriser's set-up of each draw outweighs what it does per pixel for a small sprite, but not for a
    /// large one.
    /// </summary>
    public static bool Rotates(in DrawCommand command, SKImage image, FastPaths paths) =>
        (paths & FastPaths.SmallRotation) != 0 && !command.IsUpright && image.Width * image.Height <= LargestRotated
        && !command.HasSectors;

    /// <summary>
    /// Whether a raster's command may be drawn by a kernel here at all: composited over what lies below, without a
    /// colour filter, and not cut by a fill of its own.
    /// </summary>
    public static bool MayComposite(in DrawCommand command, SKColorFilter? filter) =>
        !command.IsAdditive && filter is null && !command.IsPartlyFilled;

    /// <summary>
    /// Composites a command that <see cref="Composites"/> onto the canvas's pixels within <paramref name="clip"/>, its
    /// pixels moved by -<paramref name="origin"/>: what of its picture lies within its sectors.
    /// </summary>
    public static void Composite(
        CanvasPixels canvas, SKRectI clip, CanvasPixels picture, in DrawCommand command, SKPointI origin, bool vectorised)
    {
        var m = command.Matrix;
        var at = new SKPointI((int)m.M31 - origin.X, (int)m.M32 - origin.Y);
        var area = Within(canvas, clip, command.Bounds, origin);
        area.Intersect(SKRectI.Create(at.X, at.Y, picture.Width, picture.Height));
        SectorRasters.Composite(picture, command.Brush.Sectors, canvas, at, area, command.Alpha, vectorised);
    }

    /// <summary>
    /// Composites a command that <see cref="Rotates"/> onto the canvas's pixels within <paramref name="clip"/>, its
    /// pixels moved by -<paramref name="origin"/>.
    /// </summary>
    public static void Rotate(
        CanvasPixels canvas, SKRectI clip, CanvasPixels picture, in DrawCommand command, SKPointI origin, bool vectorised)
    {
        var m = command.Matrix;
        m.Translation -= new Vector2(origin.X, origin.Y);
        RotatedRasters.Composite(picture, m, canvas, Within(canvas, clip, command.Bounds, origin), command.Alpha, vectorised);
    }

    /// <summary>The pixels of the canvas that both the clip and a command's bounds, moved by -origin, take in.</summary>
    private static SKRectI Within(CanvasPixels canvas, SKRectI clip, SKRectI bounds, SKPointI origin)
    {
        bounds.Offset(-origin.X, -origin.Y);
        return SKRectI.Intersect(SKRectI.Intersect(clip, bounds), canvas.Bounds);
    }

    /// <summary>
    /// Whether a command is a translucent solid that is composited over what lies below, upright, and fills the area,
    /// which is moved by -<paramref name="origin"/>: then its premultiplied colour, in the order of the canvas's, and the
    /// share it leaves of what lies below, in 255ths.
    /// </summary>
    public static bool IsDim(in DrawCommand command, SKRectI area, SKPointI origin, out uint colour, out uint rest)
    {
        (colour, rest) = (0, 0);
        var tint = command.Tint.ToSkia();
        area.Offset(origin);
        if (command.Raster is not null || command.IsAdditive || tint.Alpha == 255 || !command.Fills(area)) return false;

        var (red, green, blue) = (PixelRows.Share(tint.Red, tint.Alpha), PixelRows.Share(tint.Green, tint.Alpha),
            PixelRows.Share(tint.Blue, tint.Alpha));
        colour = SKImageInfo.PlatformColorType == SKColorType.Bgra8888 ? blue | green << 8 | red << 16 : red | green << 8 | blue << 16;
        (colour, rest) = (colour | (uint)tint.Alpha << 24, 255u - tint.Alpha);
        return true;
    }

    /// <summary>
    /// Composites a dim of <see cref="IsDim"/>'s colour over the canvas's pixels within the clip, by the vector loops
    /// where <paramref name="vectorised"/>.
    /// </summary>
    public static unsafe void Dim(CanvasPixels canvas, SKRectI clip, uint colour, uint rest, bool vectorised)
    {
        clip.Intersect(canvas.Bounds);
        for (var y = clip.Top; y < clip.Bottom; y++)
            PixelRows.Dim(canvas.Row(y) + clip.Left, canvas.Row(y) + clip.Left, clip.Width, colour, rest, vectorised);
    }
}
