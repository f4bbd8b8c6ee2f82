using System.Numerics;
using SkiaSharp;

namespace Marpa.Engine;

/// <summary>
/// What the renderer draws into a canvas's pixels itself, where they lie in main memory (a CPU raster surface): a picture
/// seen through turning sectors, an unscaled picture at part alpha, a dim, the retained layer with the dim laid over it
/// on the way, and a small picture turned. The rasteriser takes each of these through its slow path, pixel by pixel, and
/// a dialog's entrance has all of them over the whole screen.
/// No image is ever made of such a canvas, so its pixels stay where they are while it is drawn.
/// </summary>
internal sealed partial class Renderer
{
    // Pixels of the largest picture that is turned here; a larger one is left to the rasteriser.
    private const int LargestTurnedHere = 128 * 128;

    /// <summary>The canvas's pixels, if they are written here.</summary>
    private CanvasPixels? Target(SKCanvas canvas, Worker worker)
    {
        if (!_scalesHere || canvas.Surface is not { } surface || !surface.PeekPixels(worker.Target)
            || worker.Target.ColorType != SKImageInfo.PlatformColorType || worker.Target.AlphaType != SKAlphaType.Premul)
            return null;
        return CanvasPixels.Of(worker.Target);
    }

    /// <summary>The pixels of a picture, if they lie in main memory in the order and form of a canvas's.</summary>
    private static CanvasPixels? Readable(SKImage image, Worker worker)
    {
        if (!image.PeekPixels(worker.Source) || worker.Source.ColorType != SKImageInfo.PlatformColorType || worker.Source.AlphaType != SKAlphaType.Premul) return null;
        return CanvasPixels.Of(worker.Source);
    }

    /// <summary>
    /// Whether a raster's command is laid onto the canvas's pixels here: sectors, or a picture at part alpha, drawn
    /// unscaled at whole pixels.
    /// </summary>
    private bool Lays(SKCanvas canvas, Worker worker, in DrawCommand command, SKImage image, SKColorFilter? filter)
    {
        var m = command.Matrix;
        return (command.Brush.Sectors.Count > 0 ? On(FastPaths.SectorCut) : command.Tint.ToSkia().Alpha < 255 && On(FastPaths.PartAlpha))
            && m is { M11: 1, M22: 1, M12: 0, M21: 0 } && m.M31 == MathF.Round(m.M31) && m.M32 == MathF.Round(m.M32)
            && MayLay(canvas, worker, command, image, filter);
    }

    /// <summary>
    /// Whether a raster's command that turns is laid onto the canvas's pixels here: a small picture, without sectors. The
    /// rasteriser's set-up of each draw outweighs what it does per pixel for a small sprite, but not for a large one.
    /// </summary>
    private bool Turns(SKCanvas canvas, Worker worker, in DrawCommand command, SKImage image, SKColorFilter? filter) =>
        On(FastPaths.SmallRotation) && (command.Matrix.M12 != 0 || command.Matrix.M21 != 0) && image.Width * image.Height <= LargestTurnedHere && command.Brush.Sectors.Count == 0
        && MayLay(canvas, worker, command, image, filter);

    /// <summary>
    /// Whether a raster's command may be laid onto the canvas's pixels here at all: laid over what lies below, without a
    /// colour filter, within a plain clip, from pixels that can be read onto pixels that are written here.
    /// </summary>
    private bool MayLay(SKCanvas canvas, Worker worker, in DrawCommand command, SKImage image, SKColorFilter? filter) =>
        !command.Brush.Additive && filter is null && (command.Brush.Fill == FillMode.None || command.Brush.FillAmount >= 1)
        && Target(canvas, worker) is not null && Readable(image, worker) is not null;

    /// <summary>Lays a command that <see cref="Turns"/> onto the canvas's pixels, within the area being drawn, its pixels moved by -<paramref name="origin"/>.</summary>
    private void LayTurned(SKCanvas canvas, Worker worker, in DrawCommand command, SKImage image, SKPointI origin)
    {
        var pixels = Target(canvas, worker)!.Value;
        var (bounds, m) = (command.Bounds, command.Matrix);
        bounds.Offset(-origin.X, -origin.Y);
        m.Translation -= new Vector2(origin.X, origin.Y);
        var area = SKRectI.Intersect(SKRectI.Intersect(canvas.DeviceClipBounds, bounds), SKRectI.Create(pixels.Width, pixels.Height));
        TurnedRasters.Lay(Readable(image, worker)!.Value, m, pixels, area, command.Tint.ToSkia().Alpha);
    }

    /// <summary>
    /// Where a command that <see cref="Lays"/> lands: the canvas's pixels, and the picture placed among them, as much
    /// of it as the area being drawn shows.
    /// </summary>
    private Laid LaidHere(SKCanvas canvas, Worker worker, in DrawCommand command, SKImage image, SKPointI origin, out CanvasPixels pixels)
    {
        pixels = Target(canvas, worker)!.Value;
        var m = command.Matrix;
        var at = new SKPointI((int)m.M31 - origin.X, (int)m.M32 - origin.Y);
        var bounds = command.Bounds;
        bounds.Offset(-origin.X, -origin.Y);
        var area = SKRectI.Intersect(SKRectI.Intersect(canvas.DeviceClipBounds, bounds), SKRectI.Intersect(SKRectI.Create(at.X, at.Y, image.Width, image.Height), SKRectI.Create(pixels.Width, pixels.Height)));
        return new Laid(Readable(image, worker)!.Value, command.Brush.Sectors, at, area, command.Tint.ToSkia().Alpha);
    }

    /// <summary>
    /// A picture laid onto a canvas's pixels, unscaled with its top left at <paramref name="At"/>, at
    /// <paramref name="Alpha"/> 255ths of its strength: all of it, or what lies within its sectors. Only the pixels of
    /// <paramref name="Area"/>, which it covers, are drawn.
    /// </summary>
    private readonly unsafe record struct Laid(CanvasPixels Picture, Sectors Sectors, SKPointI At, SKRectI Area, uint Alpha)
    {
        public void Lay(CanvasPixels canvas)
        {
            if (Sectors.Count > 0)
            {
                SectorRasters.Lay(Picture, Sectors, canvas, At, Area, Alpha);
                return;
            }

            for (var y = Area.Top; y < Area.Bottom; y++) PixelRows.Over(Picture.Row(y - At.Y) + Area.Left - At.X, canvas.Row(y) + Area.Left, Area.Width, Alpha);
        }
    }

    /// <summary>Draws a solid command here if it is a dim that fills what is being drawn of it, on a canvas whose pixels are written here.</summary>
    private unsafe bool TryDim(SKCanvas canvas, Worker worker, in DrawCommand command, SKPointI origin)
    {
        // Within a tile, whether the dim is laid here is settled for the whole area, as the rasteriser rounds its own way.
        var clip = canvas.DeviceClipBounds;
        var deciding = worker.Whole.IsEmpty ? clip : SKRectI.Intersect(worker.Whole, command.Bounds);
        if (!On(FastPaths.Dim) || !IsDim(command, deciding, origin, out var colour, out var rest) || Target(canvas, worker) is not { } pixels) return false;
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

    /// <summary>The pixels of a pixmap, which must be of the canvas's colour order and premultiplied, for as long as it lives.</summary>
    public static CanvasPixels Of(SKPixmap pixmap) => new((uint*)pixmap.GetPixels(), pixmap.RowBytes, pixmap.Width, pixmap.Height);
}
