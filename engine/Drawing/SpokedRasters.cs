using System.Runtime.InteropServices;
using SkiaSharp;

namespace Marpa.Engine;

/// <summary>
/// Rasters cut to spokes, one cut kept for each while its spokes hold. Filling spokes as a path with smooth edges costs
/// the rasteriser several times what copying the same pixels does, so the cut is made here, row by row: each spoke's
/// two edges cross a row at points that arithmetic gives, the pixels between them are copied, and only those that an
/// edge passes through are blended.
/// </summary>
internal sealed class SpokedRasters : IDisposable
{
    private readonly PerRaster<Entry> _entries = new(static entry =>
    {
        entry.Image?.Dispose();
        entry.Pixels?.Dispose();
    });

    public void BeginFrame() => _entries.BeginFrame();

    /// <summary>The picture, which is the raster's own or its tinted copy, with only what lies within the spokes left.</summary>
    public SKImage Find(Raster raster, SKImage picture, Spokes spokes)
    {
        ref var entry = ref _entries.Use(raster);
        if (entry.Picture == picture && entry.Spokes == spokes) return entry.Image!;

        if (entry.Pixels?.Info != picture.Info)
        {
            entry.Image?.Dispose();
            entry.Pixels?.Dispose();
            (entry.Image, entry.Pixels) = (null, new SKBitmap(picture.Info));
        }

        using (var from = picture.PeekPixels())
        using (var into = entry.Pixels!.PeekPixels())
        {
            Cut(from, into, spokes);
            // A new image for new pixels: one that a GPU has taken up would otherwise be drawn as it was.
            entry.Image?.Dispose();
            entry.Image = SKImage.FromPixels(into);
        }

        (entry.Picture, entry.Spokes) = (picture, spokes);
        return entry.Image;
    }

    public void Dispose() => _entries.Dispose();

    /// <summary>
    /// Writes the pixels of <paramref name="picture"/> that lie within the spokes to <paramref name="cut"/>, of the same
    /// size and colour type, and clears the rest. An edge's pixel keeps the share of the picture that the spoke covers,
    /// which is taken to grow evenly across the pixel's width as seen along the edge.
    /// </summary>
    internal static void Cut(SKPixmap picture, SKPixmap cut, Spokes spokes)
    {
        if (spokes.Width is <= 0 or >= 180) throw new ArgumentOutOfRangeException(nameof(spokes), spokes.Width, "A spoke must be narrower than half a turn.");
        var (width, height) = (picture.Width, picture.Height);
        var centre = new Vector2(width, height) / 2;
        Span<Wedge> wedges = spokes.Count <= 64 ? stackalloc Wedge[spokes.Count] : new Wedge[spokes.Count];
        for (var i = 0; i < spokes.Count; i++)
        {
            var from = (spokes.Turn + 360f * i / spokes.Count) * MathF.PI / 180;
            var to = from + spokes.Width * MathF.PI / 180;
            wedges[i] = new Wedge(Edge.Starting(from), Edge.Ending(to), MathF.Sign(MathF.Sin(from)) + MathF.Sign(MathF.Sin(to)));
        }

        for (var y = 0; y < height; y++)
        {
            var light = Row(picture, y);
            var row = Row(cut, y);
            row.Clear();
            var across = y + 0.5f - centre.Y;
            foreach (ref readonly var wedge in wedges)
                if (wedge.Side * across > -2) wedge.Fill(light, row, across, centre.X);
        }
    }

    private static Span<uint> Row(SKPixmap pixmap, int y) =>
        MemoryMarshal.Cast<byte, uint>(pixmap.GetPixelSpan()).Slice(y * pixmap.RowBytes / 4, pixmap.Width);

    private struct Entry
    {
        public SKImage? Picture;
        public Spokes Spokes;
        public SKBitmap? Pixels;
        public SKImage? Image;
    }

    /// <summary>
    /// One edge of a spoke, as the signed distance of a point from it, positive on the spoke's side, together with the
    /// distance over which a pixel passes from outside to inside: from one corner of its square to the other.
    /// </summary>
    private readonly record struct Edge(float PerX, float PerY, float Blur)
    {
        public static Edge Starting(float angle) => Along(-MathF.Sin(angle), MathF.Cos(angle));

        public static Edge Ending(float angle) => Along(MathF.Sin(angle), -MathF.Cos(angle));

        private static Edge Along(float perX, float perY) => new(perX, perY, Math.Abs(perX) + Math.Abs(perY));

        public float Coverage(float x, float y) => Math.Clamp(0.5f + (PerX * x + PerY * y) * _sharpness, 0, 1);

        private readonly float _sharpness = 1 / Blur;

        /// <summary>Narrows [<paramref name="from"/>, <paramref name="to"/>] to the x on a row at which the distance is at least <paramref name="least"/>.</summary>
        public void Narrow(float y, float least, ref float from, ref float to)
        {
            var rest = least - PerY * y;
            if (PerX > 0) from = Math.Max(from, rest / PerX);
            else if (PerX < 0) to = Math.Min(to, rest / PerX);
            else if (rest > 0) (from, to) = (1, 0);
        }
    }

    /// <summary>
    /// A spoke: the points on the inner side of both of its edges, which is a wedge while it is narrower than half a turn.
    /// <paramref name="Side"/> is positive for one that lies below the centre, negative above, and 0 across it: a row more
    /// than a pixel from the centre on the other side crosses none of it.
    /// </summary>
    private readonly record struct Wedge(Edge Start, Edge End, float Side)
    {
        public void Fill(Span<uint> light, Span<uint> row, float y, float centreX)
        {
            // Where the spoke covers some of a pixel, and where it covers all of it, as x from the centre.
            var (from, to) = (-centreX, centreX);
            Start.Narrow(y, -Start.Blur / 2, ref from, ref to);
            End.Narrow(y, -End.Blur / 2, ref from, ref to);
            if (from > to) return;
            var (fullFrom, fullTo) = (from, to);
            Start.Narrow(y, Start.Blur / 2, ref fullFrom, ref fullTo);
            End.Narrow(y, End.Blur / 2, ref fullFrom, ref fullTo);

            // Pixel i has its centre at x = i + 0.5 - centreX.
            var edge = centreX - 0.5f;
            var first = Math.Max(0, Index(MathF.Floor(from + edge), row.Length));
            var last = Math.Min(row.Length - 1, Index(MathF.Ceiling(to + edge), row.Length));
            var (full, fullEnd) = (last + 1, last + 1);
            if (fullFrom <= fullTo)
            {
                (full, fullEnd) = (Math.Max(first, Index(MathF.Ceiling(fullFrom + edge), row.Length)), Math.Min(last, Index(MathF.Floor(fullTo + edge), row.Length)) + 1);
                if (full < fullEnd) light[full..fullEnd].CopyTo(row[full..]);
                else (full, fullEnd) = (last + 1, last + 1);
            }

            Blend(light, row, y, centreX, first, full);
            Blend(light, row, y, centreX, fullEnd, last + 1);
        }

        private void Blend(Span<uint> light, Span<uint> row, float y, float centreX, int from, int end)
        {
            for (var i = from; i < end; i++)
            {
                var x = i + 0.5f - centreX;
                var share = Start.Coverage(x, y) * End.Coverage(x, y);
                if (share > 0) row[i] = Add(row[i], light[i], share);
            }
        }

        // Clamped before it is made whole, so that an edge that barely slants cannot overflow it.
        private static int Index(float x, int count) => (int)Math.Clamp(x, -1, count);

        /// <summary>
        /// Adds a share of a premultiplied pixel to what two spokes that meet in a pixel have already left of it. Each
        /// channel scales alike, so the order of the channels does not matter, and none can pass the pixel's own.
        /// </summary>
        private static uint Add(uint under, uint pixel, float share)
        {
            // Two channels at a time, each in a half of the word with room above it for the product.
            var scale = (uint)(share * 256 + 0.5f);
            var part = (((pixel & 0x00FF00FFu) * scale >> 8) & 0x00FF00FFu) | (((pixel >> 8) & 0x00FF00FFu) * scale & 0xFF00FF00u);
            if (under == 0) return part;

            var sum = 0u;
            for (var shift = 0; shift < 32; shift += 8)
                sum |= Math.Min((pixel >> shift) & 0xFF, ((under >> shift) & 0xFF) + ((part >> shift) & 0xFF)) << shift;
            return sum;
        }
    }
}
