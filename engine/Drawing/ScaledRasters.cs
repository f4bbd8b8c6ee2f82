using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using SkiaSharp;

namespace Marpa.Engine;

/// <summary>
/// Rasters resampled to the size and place at which a frame shows them, for a canvas in main memory (a CPU raster surface), whose
/// rasteriser scales smoothly at about twice the cost of the resampling here: each row shown is first blended from the
/// two rows of the picture about it, then each pixel from the two pixels of that row about it, eight pixels at a time.
/// What it leaves is copied to the canvas unscaled. A dialog that grows in, or a sprite that pulses, is scaled anew
/// every frame.
/// </summary>
internal sealed unsafe class ScaledRasters : IDisposable
{
    private readonly PerRaster<Entry> _entries = new(static entry =>
    {
        entry.Image?.Dispose();
        entry.Pixels?.Dispose();
    });

    // The pictures found while deferring and not yet resampled, each row of which any thread may resample.
    private readonly List<(Raster Raster, Resampling Work)> _deferred = [];

    // Where the picture's pixels lie, looked up afresh for each picture: they are the picture's for as long as it lives.
    private readonly SKPixmap _source = new();

    public void BeginFrame() => _entries.BeginFrame();

    /// <summary>
    /// Makes the pixels that <paramref name="m"/>, which only scales and moves, makes of the picture within
    /// <paramref name="bounds"/>: the top left <paramref name="area"/> of <paramref name="image"/>, or no image where no
    /// pixel's centre falls within it. The picture is the raster's own or a copy of it, such as its tinted one. False
    /// for one whose pixels cannot be read, which is left to the rasteriser. <paramref name="defer"/> leaves the pixels
    /// to be made by <see cref="ResampleRows"/>, before the image is drawn.
    /// </summary>
    public bool TryScale(
        Raster raster, SKImage picture, Matrix3x2 m, SKRectI bounds, out SKImage? image, out SKRectI area, bool defer = false)
    {
        (image, area) = (null, Covered(picture.Width, picture.Height, m, bounds));
        if (area.Width <= 0 || area.Height <= 0) return true;

        ref var entry = ref _entries.Use(raster);
        if (entry.Picture == picture && entry.Matrix == m && entry.Area == area)
        {
            image = entry.Image;
            return true;
        }

        if (PixelKernels.Readable(picture, _source) is null) return false;
        if (entry.Picture != picture) (entry.Picture, entry.Area) = (picture, default);

        if (entry.Pixels is null || entry.Pixels.Width < area.Width || entry.Pixels.Height < area.Height)
        {
            // Room to spare, so that a picture growing in from nothing takes new pixels a few times, not every frame.
            var size = new SKSizeI(Room(area.Width, entry.Pixels?.Width ?? 0), Room(area.Height, entry.Pixels?.Height ?? 0));
            entry.Image?.Dispose();
            entry.Pixels?.Dispose();
            entry.Pixels = new SKBitmap(new SKImageInfo(size.Width, size.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
            // An image over the pixels, not a copy of them: the canvas reads them afresh each time it is drawn, so the
            // one image serves every frame, and a frame allocates nothing.
            using var over = entry.Pixels.PeekPixels();
            entry.Image = SKImage.FromPixels(over);
        }

        var work = new Resampling(
            (uint*)_source.GetPixels(), picture.Width, picture.Height, _source.RowBytes, m, area,
            (uint*)entry.Pixels.GetPixels(), entry.Pixels.RowBytes);
        if (defer) _deferred.Add((raster, work));
        else work.Rows(area.Top, area.Bottom);
        (entry.Matrix, entry.Area, image) = (m, area, entry.Image);
        return true;
    }

    /// <summary>
    /// Resamples the rows from <paramref name="top"/> to <paramref name="bottom"/> of the frame of every picture whose
    /// pixels were deferred. Threads may resample rows that do not overlap at once: each row is made alone.
    /// </summary>
    public void ResampleRows(int top, int bottom)
    {
        foreach (var (_, work) in _deferred) work.Rows(top, bottom);
    }

    /// <summary>
    /// Ends the deferring: once every row has been resampled, or else with the pictures' pixels left to be made again
    /// the next time they are asked for.
    /// </summary>
    public void EndDeferring(bool resampled)
    {
        if (!resampled)
            foreach (var (raster, _) in _deferred) _entries.Use(raster).Area = default;
        _deferred.Clear();
    }

    public void Dispose()
    {
        _entries.Dispose();
        _source.Dispose();
    }

    private static int Room(int needed, int held) => Math.Max(held, (needed + 63) / 64 * 64);

    /// <summary>
    /// The pixels within <paramref name="bounds"/> whose centres lie on the picture as <paramref name="m"/> places it:
    /// those that a rasteriser fills when it draws the picture without smoothing its edges.
    /// </summary>
    internal static SKRectI Covered(int width, int height, Matrix3x2 m, SKRectI bounds)
    {
        var (left, top) = (m.M31, m.M32);
        var (right, bottom) = (left + width * m.M11, top + height * m.M22);
        var covered = new SKRectI(
            (int)MathF.Ceiling(left - 0.5f), (int)MathF.Ceiling(top - 0.5f),
            (int)MathF.Ceiling(right - 0.5f), (int)MathF.Ceiling(bottom - 0.5f));
        return SKRectI.Intersect(covered, bounds);
    }

    /// <summary>
    /// Samples the picture smoothly at the centre of each pixel of <paramref name="area"/>, as <paramref name="m"/>
    /// places it, holding its edge pixels beyond its edges, into pixels with their top left at the area's.
    /// </summary>
    internal static void Resample(
        uint* picture, int width, int height, int pictureRowBytes, Matrix3x2 m, SKRectI area, uint* into, int rowBytes)
    {
        // For each column shown: the picture's column at or left of where its centre falls, and the share of the next.
        var columns = area.Width;
        // On the stack for anything up to twice the width of a phone's screen, so that a frame allocates nothing.
        Span<int> lefts = columns <= 1200 ? stackalloc int[columns] : new int[columns];
        Span<ushort> shares = columns <= 1200 ? stackalloc ushort[columns * 4] : new ushort[columns * 4];
        for (var x = 0; x < columns; x++)
        {
            var (left, share) = Place((area.Left + x + 0.5f - m.M31) / m.M11 - 0.5f, width);
            lefts[x] = left;
            shares.Slice(x * 4, 4).Fill(share);
        }

        // A row of the picture blended for the row shown, with the last pixel once more, for the column at the edge.
        var (first, last) = (lefts[0], Math.Min(width - 1, lefts[^1] + 1));
        Span<uint> blended = width < 2400 ? stackalloc uint[width + 1] : new uint[width + 1];
        fixed (uint* row = blended)
        fixed (int* left = lefts)
        fixed (ushort* share = shares)
        {
            for (var y = 0; y < area.Height; y++)
            {
                var (above, down) = Place((area.Top + y + 0.5f - m.M32) / m.M22 - 0.5f, height);
                var upper = (uint*)((byte*)picture + (long)above * pictureRowBytes);
                var lower = (uint*)((byte*)picture + (long)Math.Min(height - 1, above + 1) * pictureRowBytes);
                BlendRows(upper, lower, down, row, first, last + 1);
                row[width] = row[width - 1];
                BlendColumns(row, left, share, (uint*)((byte*)into + (long)y * rowBytes), columns);
            }
        }
    }

    /// <summary>
    /// Where a point falls among <paramref name="count"/> pixels: the one at or before it, held within them, and the share
    /// of the next one in 128ths.
    /// </summary>
    private static (int Index, ushort Share) Place(float at, int count)
    {
        var whole = MathF.Floor(at);
        if (whole < 0) return (0, 0);
        if (whole >= count - 1) return (count - 1, 0);
        return ((int)whole, (ushort)MathF.Round((at - whole) * 128));
    }

    private static void BlendRows(uint* upper, uint* lower, ushort down, uint* into, int from, int end)
    {
        var x = from;
        var (ups, downs, half) = (Vector256.Create((ushort)(128 - down)), Vector256.Create(down), Vector256.Create((ushort)64));
        for (; PixelRows.Vectorised && x + Vector256<uint>.Count <= end; x += Vector256<uint>.Count)
        {
            var (upperLow, upperHigh) = Vector256.Widen(Vector256.Load(upper + x).AsByte());
            var (lowerLow, lowerHigh) = Vector256.Widen(Vector256.Load(lower + x).AsByte());
            var low = Vector256.ShiftRightLogical(upperLow * ups + lowerLow * downs + half, 7);
            var high = Vector256.ShiftRightLogical(upperHigh * ups + lowerHigh * downs + half, 7);
            Vector256.Narrow(low, high).AsUInt32().Store(into + x);
        }

        for (; x < end; x++) into[x] = Lerp(upper[x], lower[x], down);
    }

    private static void BlendColumns(uint* row, int* lefts, ushort* shares, uint* into, int count)
    {
        var x = 0;
        var (whole, half) = (Vector256.Create((ushort)128), Vector256.Create((ushort)64));
        for (; PixelRows.Vectorised && x + Vector256<uint>.Count <= count; x += Vector256<uint>.Count)
        {
            var at = Vector256.Load(lefts + x);
            var (leftLow, leftHigh) = Vector256.Widen(Avx2.GatherVector256(row, at, 4).AsByte());
            var (rightLow, rightHigh) = Vector256.Widen(Avx2.GatherVector256(row + 1, at, 4).AsByte());
            var (sharesLow, sharesHigh) = (Vector256.Load(shares + x * 4), Vector256.Load(shares + x * 4 + 16));
            var low = Vector256.ShiftRightLogical(leftLow * (whole - sharesLow) + rightLow * sharesLow + half, 7);
            var high = Vector256.ShiftRightLogical(leftHigh * (whole - sharesHigh) + rightHigh * sharesHigh + half, 7);
            Vector256.Narrow(low, high).AsUInt32().Store(into + x);
        }

        for (; x < count; x++) into[x] = Lerp(row[lefts[x]], row[lefts[x] + 1], shares[x * 4]);
    }

    /// <summary>
    /// Each channel of <paramref name="from"/>, moved <paramref name="share"/> 128ths of the way to <paramref name="to"/>'s.
    /// </summary>
    private static uint Lerp(uint from, uint to, uint share)
    {
        var sum = 0u;
        for (var shift = 0; shift < 32; shift += 8)
            sum |= ((((from >> shift) & 0xFF) * (128 - share) + ((to >> shift) & 0xFF) * share + 64) >> 7) << shift;
        return sum;
    }

    /// <summary>
    /// The resampling of a picture into the pixels of <paramref name="area"/>, whose top left is at <paramref name="into"/>.
    /// </summary>
    private readonly struct Resampling(
        uint* picture, int width, int height, int pictureRowBytes, Matrix3x2 m, SKRectI area, uint* into, int rowBytes)
    {
        /// <summary>Those of its rows that lie from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
        public void Rows(int top, int bottom)
        {
            var (from, end) = (Math.Max(top, area.Top), Math.Min(bottom, area.Bottom));
            if (from >= end) return;
            var rows = new SKRectI(area.Left, from, area.Right, end);
            Resample(picture, width, height, pictureRowBytes, m, rows, (uint*)((byte*)into + (long)(from - area.Top) * rowBytes), rowBytes);
        }
    }

    private struct Entry
    {
        public SKImage? Picture;
        public Matrix3x2 Matrix;
        public SKRectI Area;
        public SKBitmap? Pixels;
        public SKImage? Image;
    }
}
