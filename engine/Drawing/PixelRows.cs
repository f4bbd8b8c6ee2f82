using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Marpa.Engine;

/// <summary>
/// Rows of premultiplied pixels composited src-over others, eight at a time, for a canvas in main memory (a CPU raster
/// surface), and dims over them: what the kernels that cut sectors and rotate pictures composite with. Each channel is
/// scaled and rounded alike, so the order of the colours does not matter, and a pixel comes out the same wherever it
/// falls in a run.
/// </summary>
internal static unsafe class PixelRows
{
    /// <summary>
    /// Composites <paramref name="count"/> pixels src-over as many of <paramref name="into"/>, each at <paramref name="alpha"/>
    /// 255ths of its own strength: eight at a time where <paramref name="vectorised"/> and the processor has AVX2, else
    /// by the portable loop, which gives the same pixels one at a time.
    /// </summary>
    public static void Over(uint* from, uint* into, int count, uint alpha, bool vectorised)
    {
        var x = 0;
        if (vectorised && Avx2.IsSupported)
        {
            var (strength, whole) = (Vector256.Create((ushort)alpha), Vector256.Create((ushort)255));
            for (; x + Vector256<uint>.Count <= count; x += Vector256<uint>.Count)
            {
                var pixels = Vector256.Load(from + x);
                if (pixels == Vector256<uint>.Zero) continue;
                var (low, high) = Vector256.Widen(Vector256.Load(into + x).AsByte());
                (low, high) = Over(pixels, strength, low, high, whole);
                Vector256.Narrow(low, high).AsUInt32().Store(into + x);
            }
        }

        for (; x < count; x++)
            if (from[x] != 0) into[x] = Over(from[x], into[x], alpha);
    }

    /// <summary>Eight pixels, widened, with eight more composited src-over them at a strength.</summary>
    private static (Vector256<ushort> Low, Vector256<ushort> High) Over(
        Vector256<uint> pixels, Vector256<ushort> strength, Vector256<ushort> low, Vector256<ushort> high, Vector256<ushort> whole)
    {
        var (fromLow, fromHigh) = Vector256.Widen(pixels.AsByte());
        (fromLow, fromHigh) = (Share(fromLow, strength), Share(fromHigh, strength));
        return (fromLow + Share(low, whole - Alphas(fromLow)), fromHigh + Share(high, whole - Alphas(fromHigh)));
    }

    /// <summary>One pixel composited src-over another at <paramref name="alpha"/> 255ths of its own strength.</summary>
    public static uint Over(uint from, uint into, uint alpha)
    {
        var scaled = 0u;
        for (var shift = 0; shift < 32; shift += 8) scaled |= Share((from >> shift) & 0xFF, alpha) << shift;
        var rest = 255 - (scaled >> 24);
        var sum = 0u;
        for (var shift = 0; shift < 32; shift += 8) sum |= (((scaled >> shift) & 0xFF) + Share((into >> shift) & 0xFF, rest)) << shift;
        return sum;
    }

    /// <summary>
    /// Composites a premultiplied <paramref name="colour"/> src-over <paramref name="count"/> pixels, which keep
    /// <paramref name="rest"/> 255ths of themselves, and writes them to <paramref name="into"/>, which may be where they are,
    /// eight at a time where <paramref name="vectorised"/> and the processor has AVX2, as pixels are composited.
    /// Each channel is rounded as the rasteriser rounds a translucent solid laid over pixels, so that a dim comes out as it
    /// draws one, to the byte: what is kept is scaled by <paramref name="rest"/> + 1 in 256ths and rounded down, which keeps
    /// an opaque pixel opaque.
    /// </summary>
    public static void Dim(uint* from, uint* into, int count, uint colour, uint rest, bool vectorised)
    {
        var x = 0;
        if (vectorised && Avx2.IsSupported)
        {
            var (over, kept) = (Vector256.Widen(Vector256.Create(colour).AsByte()).Lower, Vector256.Create((ushort)(rest + 1)));
            for (; x + Vector256<uint>.Count <= count; x += Vector256<uint>.Count)
            {
                var (low, high) = Vector256.Widen(Vector256.Load(from + x).AsByte());
                Vector256.Narrow(over + (low * kept >>> 8), over + (high * kept >>> 8)).AsUInt32().Store(into + x);
            }
        }

        for (; x < count; x++)
        {
            var sum = 0u;
            for (var shift = 0; shift < 32; shift += 8)
                sum |= (((colour >> shift) & 0xFF) + (((from[x] >> shift) & 0xFF) * (rest + 1) >> 8)) << shift;
            into[x] = sum;
        }
    }

    /// <summary>A channel's share of <paramref name="of"/> 255ths, rounded to the nearest: exact for every channel and share.</summary>
    public static uint Share(uint channel, uint of) => (channel * of + 128) * 257 >> 16;

    private static Vector256<ushort> Share(Vector256<ushort> channels, Vector256<ushort> of) =>
        Avx2.MultiplyHigh(channels * of + Vector256.Create((ushort)128), Vector256.Create((ushort)257));

    /// <summary>Each pixel's alpha, which is its fourth channel in either order of the colours, in all four of its channels.</summary>
    private static Vector256<ushort> Alphas(Vector256<ushort> pixels) =>
        Avx2.ShuffleHigh(Avx2.ShuffleLow(pixels.AsInt16(), 0xFF), 0xFF).AsUInt16();
}
