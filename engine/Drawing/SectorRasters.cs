using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using SkiaSharp;

namespace Marpa.Engine;

/// <summary>
/// Rasters cut to sectors, one cut kept for each while its sectors hold. Filling sectors as a path with smooth edges costs
/// the rasteriser several times what copying the same pixels does, so the cut is made here, row by row: each sector's
/// two edges cross a row at points that arithmetic gives, the pixels between them are copied, and only those that an
/// edge passes through are blended. On a canvas whose pixels are written here, each row of the cut is composited straight
/// onto them, and no cut is kept.
/// </summary>
internal sealed unsafe class SectorRasters : IDisposable
{
    private readonly PerRaster<Entry> _entries = new(static entry =>
    {
        entry.Image?.Dispose();
        entry.Pixels?.Dispose();
    });

    public void BeginFrame() => _entries.BeginFrame();

    /// <summary>The picture, which is the raster's own or its tinted copy, with only what lies within the sectors left.</summary>
    public SKImage Find(Raster raster, SKImage picture, Sectors sectors)
    {
        ref var entry = ref _entries.Use(raster);
        if (entry.Picture == picture && entry.Sectors == sectors) return entry.Image!;

        if (entry.Pixels?.Info != picture.Info)
        {
            entry.Image?.Dispose();
            entry.Pixels?.Dispose();
            (entry.Image, entry.Pixels) = (null, new SKBitmap(picture.Info));
        }

        using (var from = picture.PeekPixels())
        using (var into = entry.Pixels!.PeekPixels())
        {
            Cut(from, into, sectors);
            // A new image for new pixels: one that a GPU has taken up would otherwise be drawn as it was.
            entry.Image?.Dispose();
            entry.Image = SKImage.FromPixels(into);
        }

        (entry.Picture, entry.Sectors) = (picture, sectors);
        return entry.Image;
    }

    public void Dispose() => _entries.Dispose();

    /// <summary>
    /// Writes the pixels of <paramref name="picture"/> that lie within the sectors to <paramref name="cut"/>, of the same
    /// size and colour type, and clears the rest. An edge's pixel keeps the share of the picture that the sectors over it
    /// cover together, each of which is taken to grow evenly across the pixel's width as seen along its edge.
    /// </summary>
    internal static void Cut(SKPixmap picture, SKPixmap cut, Sectors sectors)
    {
        var (width, height) = (picture.Width, picture.Height);
        Span<Wedge> wedges = sectors.Count <= 64 ? stackalloc Wedge[sectors.Count] : new Wedge[sectors.Count];
        Wedges(wedges, sectors);
        Span<float> covered = width <= 2400 ? stackalloc float[width] : new float[width];
        covered.Clear();
        Span<int> runs = sectors.Count <= 64 ? stackalloc int[4 * sectors.Count] : new int[4 * sectors.Count];
        for (var y = 0; y < height; y++) CutRow(wedges, Row(picture, y), Row(cut, y), covered, runs, 0, y, width, height);
    }

    /// <summary>
    /// Composites what lies within the sectors of a picture src-over the pixels of a canvas, unscaled with its top left at
    /// <paramref name="at"/> and at <paramref name="alpha"/> 255ths of its strength, as its cut would be drawn. Only the
    /// pixels of <paramref name="area"/>, which the picture covers, are drawn; by the vector loops where
    /// <paramref name="vectorised"/>.
    /// </summary>
    public static void Composite(
        CanvasPixels picture, Sectors sectors, CanvasPixels canvas, SKPointI at, SKRectI area, uint alpha, bool vectorised)
    {
        var (width, height) = (picture.Width, picture.Height);
        Span<Wedge> wedges = sectors.Count <= 64 ? stackalloc Wedge[sectors.Count] : new Wedge[sectors.Count];
        Wedges(wedges, sectors);
        // On the stack for anything up to twice the width of a phone's screen, so that a frame allocates nothing.
        Span<uint> row = area.Width <= 2400 ? stackalloc uint[area.Width] : new uint[area.Width];
        Span<float> covered = area.Width <= 2400 ? stackalloc float[area.Width] : new float[area.Width];
        covered.Clear();
        Span<int> runs = sectors.Count <= 64 ? stackalloc int[4 * sectors.Count] : new int[4 * sectors.Count];
        fixed (uint* cut = row)
            for (var y = area.Top; y < area.Bottom; y++)
            {
                var light = picture.Row(y - at.Y);
                CutRow(wedges, new Span<uint>(light, width), row, covered, runs, area.Left - at.X, y - at.Y, width, height);
                PixelRows.Over(cut, canvas.Row(y) + area.Left, area.Width, alpha, vectorised);
            }
    }

    /// <summary>The sectors' wedges, which must each be narrower than half a turn.</summary>
    private static void Wedges(Span<Wedge> wedges, Sectors sectors)
    {
        if (sectors.Width is <= 0 or >= 180)
            throw new ArgumentOutOfRangeException(nameof(sectors), sectors.Width, "A sector must be narrower than half a turn.");
        for (var i = 0; i < sectors.Count; i++)
        {
            var from = (sectors.Turn + 360f * i / sectors.Count) * MathF.PI / 180;
            var to = from + sectors.Width * MathF.PI / 180;
            wedges[i] = new Wedge(Edge.Starting(from), Edge.Ending(to), MathF.Sign(MathF.Sin(from)) + MathF.Sign(MathF.Sin(to)));
        }
    }

    /// <summary>
    /// Cuts row <paramref name="y"/> of a picture of the given size: <paramref name="row"/> gets its pixels from column
    /// <paramref name="left"/> on, those within the sectors from <paramref name="light"/>, the rest cleared.
    /// <paramref name="covered"/>, as long as the row and all 0, gathers what the sectors cover of each edge pixel, and is
    /// left all 0; <paramref name="runs"/>, four for each sector, holds where the edges' pixels lie.
    /// </summary>
    private static void CutRow(ReadOnlySpan<Wedge> wedges, ReadOnlySpan<uint> light, Span<uint> row, Span<float> covered,
        Span<int> runs, int left, int y, int width, int height)
    {
        row.Clear();
        var centre = new Vector2(width, height) / 2;
        var across = y + 0.5f - centre.Y;
        var count = 0;
        foreach (ref readonly var wedge in wedges)
            if (wedge.Side * across > -2) wedge.Fill(light, row, covered, runs, ref count, left, across, centre.X);

        // Where sectors meet in a pixel, near the centre, the share of it is taken once, of what they cover together:
        // a share taken for each and rounded each time would lose a level of every channel to each of them. A pixel
        // that one sector covers whole keeps all of it.
        for (var run = 0; run < count; run += 2)
            for (var i = runs[run]; i < runs[run + 1]; i++)
            {
                if (covered[i] <= 0) continue;
                if (row[i] == 0) row[i] = Share(light[left + i], Math.Min(covered[i], 1));
                covered[i] = 0;
            }
    }

    /// <summary>
    /// A share of a premultiplied pixel, each channel rounded to the nearest. Each channel scales alike, so the order of
    /// the channels does not matter, and none can pass the pixel's own.
    /// </summary>
    private static uint Share(uint pixel, float share)
    {
        // Two channels at a time, each in a half of the word with room above it for the product and its half.
        var scale = (uint)(int)(share * 256 + 0.5f);
        return ((((pixel & 0x00FF00FFu) * scale + 0x00800080u) >> 8) & 0x00FF00FFu)
            | ((((pixel >> 8) & 0x00FF00FFu) * scale + 0x00800080u) & 0xFF00FF00u);
    }

    private static Span<uint> Row(SKPixmap pixmap, int y) =>
        MemoryMarshal.Cast<byte, uint>(pixmap.GetPixelSpan()).Slice(y * pixmap.RowBytes / 4, pixmap.Width);

    private struct Entry
    {
        public SKImage? Picture;
        public Sectors Sectors;
        // The cut's own pixels, and the image over them.
        public SKBitmap? Pixels;
        public SKImage? Image;
    }

    /// <summary>
    /// One edge of a sector, as the signed distance of a point from it, positive on the sector's side, together with the
    /// distance over which a pixel passes from outside to inside: from one corner of its square to the other.
    /// </summary>
    private readonly record struct Edge(float PerX, float PerY, float Blur)
    {
        public static Edge Starting(float angle) => Along(-MathF.Sin(angle), MathF.Cos(angle));

        public static Edge Ending(float angle) => Along(MathF.Sin(angle), -MathF.Cos(angle));

        private static Edge Along(float perX, float perY) => new(perX, perY, Math.Abs(perX) + Math.Abs(perY));

        /// <summary>The coverage, before it is held within 0 and 1, on a row as a + b x.</summary>
        public (float At, float Step) Along(float y) => (0.5f + PerY * y * _sharpness, PerX * _sharpness);

        private readonly float _sharpness = 1 / Blur;

        /// <summary>
        /// Narrows [<paramref name="from"/>, <paramref name="to"/>] to the x on a row at which the distance is at least
        /// <paramref name="least"/>.
        /// </summary>
        public void Narrow(float y, float least, ref float from, ref float to)
        {
            var rest = least - PerY * y;
            if (PerX > 0) from = Math.Max(from, rest / PerX);
            else if (PerX < 0) to = Math.Min(to, rest / PerX);
            else if (rest > 0) (from, to) = (1, 0);
        }
    }

    /// <summary>
    /// A sector: the points on the inner side of both of its edges, which is a wedge while it is narrower than half a turn.
    /// <paramref name="Side"/> is positive for one that lies below the centre, negative above, and 0 across it: a row more
    /// than a pixel from the centre on the other side crosses none of it.
    /// </summary>
    private readonly record struct Wedge(Edge Start, Edge End, float Side)
    {
        /// <summary>
        /// Fills the pixels of <paramref name="row"/>, which starts at column <paramref name="left"/> of the picture's row
        /// <paramref name="light"/>, that the sector covers whole, and adds what it covers of its edges' pixels to
        /// <paramref name="covered"/>, with where they lie, as columns of the row, at <paramref name="count"/> of
        /// <paramref name="runs"/>.
        /// </summary>
        public void Fill(ReadOnlySpan<uint> light, Span<uint> row, Span<float> covered, Span<int> runs, ref int count, int left,
            float y, float centreX)
        {
            // Where the sector covers some of a pixel, and where it covers all of it, as x from the centre.
            var (from, to) = (-centreX, centreX);
            Start.Narrow(y, -Start.Blur / 2, ref from, ref to);
            End.Narrow(y, -End.Blur / 2, ref from, ref to);
            if (from > to) return;
            var (fullFrom, fullTo) = (from, to);
            Start.Narrow(y, Start.Blur / 2, ref fullFrom, ref fullTo);
            End.Narrow(y, End.Blur / 2, ref fullFrom, ref fullTo);

            // Pixel i has its centre at x = i + 0.5 - centreX; only the columns of the row are filled.
            var (edge, end) = (centreX - 0.5f, left + row.Length);
            var first = Math.Max(left, Index(MathF.Floor(from + edge), light.Length));
            var last = Math.Min(end - 1, Index(MathF.Ceiling(to + edge), light.Length));
            if (first > last) return;
            var (full, fullEnd) = (last + 1, last + 1);
            if (fullFrom <= fullTo)
            {
                full = Math.Max(first, Index(MathF.Ceiling(fullFrom + edge), light.Length));
                fullEnd = Math.Min(last, Index(MathF.Floor(fullTo + edge), light.Length)) + 1;
                if (full < fullEnd) light[full..fullEnd].CopyTo(row[(full - left)..]);
                else (full, fullEnd) = (last + 1, last + 1);
            }

            (runs[count], runs[count + 1], runs[count + 2], runs[count + 3]) = (first - left, full - left, fullEnd - left, last + 1 - left);
            count += 4;
            Blend(covered, left, y, centreX, first, full);
            Blend(covered, left, y, centreX, fullEnd, last + 1);
        }

        private void Blend(Span<float> covered, int left, float y, float centreX, int from, int end)
        {
            // Along a row, each edge's coverage before it is held within 0 and 1 is a + b x: worked out for each pixel
            // afresh, not stepped, so that a pixel comes out the same whatever part of its row is drawn.
            var (startAt, startStep) = Start.Along(y);
            var (endAt, endStep) = End.Along(y);
            for (var i = from; i < end; i++)
            {
                var x = i + 0.5f - centreX;
                covered[i - left] += Held(startAt + startStep * x) * Held(endAt + endStep * x);
            }
        }

        private static float Held(float coverage) => Sse.IsSupported
            ? Sse.MinScalar(Sse.MaxScalar(Vector128.CreateScalarUnsafe(coverage), Vector128<float>.Zero), Vector128.CreateScalarUnsafe(1f))
                .ToScalar()
            : Math.Clamp(coverage, 0, 1);

        // Clamped before it is made whole, so that an edge that barely slants cannot overflow it.
        private static int Index(float x, int count) => (int)Math.Clamp(x, -1, count);
    }
}
