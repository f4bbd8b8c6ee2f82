using System.Runtime.InteropServices;
using SkiaSharp;

namespace Marpa.Engine;

/// <summary>Something that can be painted at any size. It must not change, since its pixels are cached.</summary>
internal interface IArtwork
{
    /// <summary>How far shadows and outlines reach beyond the rectangle.</summary>
    float Bleed { get; }

    /// <summary>Paints into (0, 0) to <paramref name="size"/>, y downwards.</summary>
    void Paint(SKCanvas canvas, Vector2 size);
}

internal readonly record struct RasterKey(IArtwork Artwork, int Width, int Height, float Density, float CornerRadius);

/// <summary>An artwork's pixels at the size it is drawn, which lets the CPU copy instead of scale.</summary>
internal sealed class Raster(RasterKey key, SKImage image, int margin, bool isOpaque)
{
    public RasterKey Key => key;
    public SKImage Image => image;

    /// <summary>Pixels of bleed on each side.</summary>
    public int Margin => margin;

    /// <summary>Not one pixel lets through what lies below: drawn straight, it hides all under its rectangle.</summary>
    public bool IsOpaque => isOpaque;

    /// <summary>The frames it was made in and last drawn in.</summary>
    public long FirstUse { get; init; }

    public long LastUse { get; set; }
    public bool IsEvicted { get; set; }
}

/// <summary>The process's rasters, with the longest unused dropped once they outgrow the budget.</summary>
internal static class RasterCache
{
    private const long Budget = 56 << 20;
    // Two or three screens come to several hundred rasters, most of them texts, and animations add more until the budget
    // drops some: sized for that from the start, the table does not copy itself over in the middle of an animation.
    private const int Expected = 1024;

    private static Dictionary<RasterKey, Raster> Rasters => RastersOfApp.Value;
    private static readonly AppLocal<Dictionary<RasterKey, Raster>> RastersOfApp = new(() => new(Expected));

    // Kept from one frame over budget to the next, which then allocates nothing, even when all that is kept is in use.
    private static List<Raster> Unused => UnusedOfApp.Value;
    private static readonly AppLocal<List<Raster>> UnusedOfApp = new(() => []);
    // Those drawn in one frame only go first, such as each amount of a count-up: left to age with the rest, they would
    // push out pictures that a screen shown again soon needs once more. Then the longest unused.
    private static readonly Comparison<Raster> ByLastUse = static (a, b) =>
        (a.LastUse != a.FirstUse).CompareTo(b.LastUse != b.FirstUse) is var once and not 0 ? once : a.LastUse.CompareTo(b.LastUse);
    private static ref long _bytes => ref BytesOfApp.Value;
    private static readonly AppLocal<long> BytesOfApp = new();
    private static ref long _frame => ref FrameOfApp.Value;
    private static readonly AppLocal<long> FrameOfApp = new();

    /// <summary>What is held now, for tests.</summary>
    internal static IReadOnlyCollection<RasterKey> Keys => Rasters.Keys;

    public static Raster Get(in RasterKey key, Raster? likely)
    {
        var raster = likely is { IsEvicted: false } && likely.Key == key ? likely : Rasters.GetValueOrDefault(key) ?? Add(key);
        raster.LastUse = _frame;
        return raster;
    }

    public static void BeginFrame()
    {
        _frame++;
        if (_bytes <= Budget) return;

        foreach (var raster in Rasters.Values)
            if (raster.LastUse < _frame - 2) Unused.Add(raster);
        Unused.Sort(ByLastUse);
        foreach (var raster in Unused)
        {
            if (_bytes <= Budget * 3 / 4) break;
            _bytes -= raster.Image.Info.BytesSize;
            Rasters.Remove(raster.Key);
            raster.IsEvicted = true;
            raster.Image.Dispose();
        }

        Unused.Clear();
    }

    /// <summary>Lets go of a raster at once, for a picture that is known never to be drawn again.</summary>
    public static void Drop(Raster raster)
    {
        if (raster.IsEvicted || !Rasters.Remove(raster.Key)) return;
        _bytes -= raster.Image.Info.BytesSize;
        raster.IsEvicted = true;
        raster.Image.Dispose();
    }

    private static Raster Add(RasterKey key)
    {
        var margin = (int)MathF.Ceiling(key.Artwork.Bleed * key.Density);
        var info = new SKImageInfo(key.Width + 2 * margin, key.Height + 2 * margin, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            var size = new Vector2(key.Width, key.Height) / key.Density;
            canvas.Clear();
            canvas.Translate(margin, margin);
            canvas.Scale(key.Density);
            if (key.CornerRadius > 0)
                canvas.ClipRoundRect(new SKRoundRect(SKRect.Create(size.X, size.Y), key.CornerRadius), antialias: true);
            key.Artwork.Paint(canvas, size);
        }

        bitmap.SetImmutable();
        _bytes += bitmap.ByteCount;
        return Rasters[key] = new Raster(key, SKImage.FromBitmap(bitmap), margin, IsOpaque(bitmap)) { FirstUse = _frame };
    }

    /// <summary>Whether every pixel has full alpha, which is the top byte of each in either order of the colours.</summary>
    private static bool IsOpaque(SKBitmap bitmap)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan());
        var (alpha, wide) = (0xFF000000u, new Vector<uint>(0xFF000000u));
        var at = 0;
        for (; at + Vector<uint>.Count <= pixels.Length; at += Vector<uint>.Count)
            if ((new Vector<uint>(pixels[at..]) & wide) != wide) return false;
        for (; at < pixels.Length; at++)
            if ((pixels[at] & alpha) != alpha) return false;
        return true;
    }
}
