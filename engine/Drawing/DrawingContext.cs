using SkiaSharp;

namespace Marpa.Engine;

/// <summary>
/// What one thread draws with: its own paint, its own views of pixels, and its own canvas over the pixels of a tile. No
/// two threads share one, so tiles of an area can be drawn at once.
/// </summary>
internal sealed class DrawingContext : IDisposable
{
    // Canvases over pixels that this context draws tiles of, such as a frame's and its retained layer's: the one used
    // last first.
    private readonly (SKSurface? Surface, PixelBuffer Pixels)[] _canvases = new (SKSurface?, PixelBuffer)[2];

    public SKPaint Paint { get; } = new();

    /// <summary>A view of the pixels of the canvas being drawn.</summary>
    public SKPixmap Target { get; } = new();

    /// <summary>A view of the pixels of a picture composited onto them.</summary>
    public SKPixmap Source { get; } = new();

    /// <summary>A view of the retained layer's pixels.</summary>
    public SKPixmap Retained { get; } = new();

    /// <summary>
    /// A canvas of this context's own over the given pixels, made again only when they move. Of the two kept, the one
    /// used less lately gives way to a new one, so that a canvas that a tile is drawing with stays whole.
    /// </summary>
    public SKCanvas CanvasOver(PixelBuffer pixels)
    {
        if (_canvases[0].Surface is { } last && _canvases[0].Pixels == pixels) return last.Canvas;
        if (_canvases[1].Surface is null || _canvases[1].Pixels != pixels)
        {
            _canvases[1].Surface?.Dispose();
            _canvases[1] = (SKSurface.Create(pixels.Info, pixels.Start, pixels.RowBytes), pixels);
        }

        (_canvases[0], _canvases[1]) = (_canvases[1], _canvases[0]);
        return _canvases[0].Surface!.Canvas;
    }

    public void Dispose()
    {
        foreach (var (surface, _) in _canvases) surface?.Dispose();
        Paint.Dispose();
        Target.Dispose();
        Source.Dispose();
        Retained.Dispose();
    }
}

/// <summary>Where a canvas's pixels lie in main memory, and in what form.</summary>
internal readonly record struct PixelBuffer(nint Start, SKImageInfo Info, int RowBytes)
{
    public static PixelBuffer Of(SKPixmap pixmap) => new(pixmap.GetPixels(), pixmap.Info, pixmap.RowBytes);
}

/// <summary>The pixels of a canvas, or of a picture, as rows of premultiplied pixels in the order of the canvas's colours.</summary>
internal readonly unsafe struct CanvasPixels(uint* start, int rowBytes, int width, int height)
{
    public int Width => width;
    public int Height => height;
    public int RowBytes => rowBytes;

    public uint* Row(int y) => (uint*)((byte*)start + (long)y * rowBytes);

    /// <summary>The whole of the pixels, as a rectangle.</summary>
    public SKRectI Bounds => SKRectI.Create(width, height);

    /// <summary>The pixels of a pixmap, which must be of the canvas's colour order and premultiplied, for as long as it lives.</summary>
    public static CanvasPixels Of(SKPixmap pixmap) => new((uint*)pixmap.GetPixels(), pixmap.RowBytes, pixmap.Width, pixmap.Height);
}
