using System.Runtime.InteropServices;
using SkiaSharp;

namespace Marpa.Engine;

/// <summary>
/// Rasters with a steady colour tint baked in. A colour filter takes every pixel through the slow path of the
/// rasteriser each time it is drawn; a tint that lasts is applied once instead, and then the pixels are only copied.
/// </summary>
internal sealed class TintedRasters : IDisposable
{
    // A tint is baked once it has been drawn in this many frames; one that changes every frame never is.
    private const int FramesBeforeBaking = 2;
    private const int FramesKept = 120;
    // Past this, further tints are drawn through the filter as before.
    private const long Budget = 24 << 20;

    private readonly Dictionary<(Raster Raster, SKColor Tint), Entry> _entries = [];
    private readonly SKPaint _paint = new() { BlendMode = SKBlendMode.Src };
    private long _frame, _bytes;

    /// <summary>
    /// Whether a tint is baked the first time it is drawn, rather than once it has lasted: so that a test sees the baked
    /// path in every frame.
    /// </summary>
    public bool BakesAtOnce { get; set; }

    /// <summary>Marks the start of a frame, and drops what has gone unused or whose raster is gone.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % 30 != 0) return;

        List<(Raster, SKColor)>? stale = null;
        foreach (var (key, entry) in _entries)
            if (key.Raster.IsEvicted || entry.LastFrame < _frame - FramesKept) (stale ??= []).Add(key);
        foreach (var key in stale ?? []) Forget(key);
    }

    /// <summary>The raster's pixels with the tint applied, or the raster's own while the tint has not lasted.</summary>
    public SKImage Find(Raster raster, SKColor tint, SKColorFilter filter)
    {
        if (raster.IsEvicted) return raster.Image;
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, (raster, tint), out _);
        if (entry.LastFrame != _frame) (entry.LastFrame, entry.Frames) = (_frame, entry.Frames + 1);
        if (entry.Image is null && entry.Frames >= (BakesAtOnce ? 1 : FramesBeforeBaking) && _bytes + raster.Image.Info.BytesSize <= Budget)
            entry.Image = Bake(raster.Image, filter);
        return entry.Image ?? raster.Image;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) entry.Image?.Dispose();
        _entries.Clear();
        _paint.Dispose();
    }

    private SKImage Bake(SKImage image, SKColorFilter filter)
    {
        using var bitmap = new SKBitmap(image.Info);
        using (var canvas = new SKCanvas(bitmap))
        {
            _paint.ColorFilter = filter;
            canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), _paint);
            _paint.ColorFilter = null;
        }

        bitmap.SetImmutable();
        _bytes += bitmap.ByteCount;
        return SKImage.FromBitmap(bitmap);
    }

    private void Forget((Raster, SKColor) key)
    {
        if (_entries.Remove(key, out var entry) && entry.Image is { } image)
        {
            _bytes -= image.Info.BytesSize;
            image.Dispose();
        }
    }

    private struct Entry
    {
        public long LastFrame;
        public int Frames;
        public SKImage? Image;
    }
}
