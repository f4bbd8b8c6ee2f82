using SkiaSharp;

namespace Marpa.Engine;

/// <summary>
/// Where the tiles of an area start: evenly, at rows that a test sets, or, where the window learns them, so that each
/// tile takes about as long to draw as the rows it holds took last time. The rasteriser finds the edges of a rotated
/// solid, or of a picture that it rotates, and smooths those of a radial fill, a little differently where a clip cuts
/// them, so no tile's edge passes through one: an edge moves up or down to a row that none spans, or is left out.
/// Pictures rotated by the pixel kernels come out the same however they are cut.
/// </summary>
internal sealed class TileCuts
{
    /// <summary>The fewest rows a tile is cut to hold, and twice as far as a cut moves to clear what it must not cut.</summary>
    public const int LowestTile = 48;

    // The rows that the tiles start at, then the row below the last; the rows that must not be cut.
    private readonly List<int> _edges = [];
    private readonly List<(int Top, int Bottom)> _avoided = [];
    // What each row of the canvas took to draw, in ticks of the clock, as last learned; and what each tile just took.
    private float[] _rowCosts = [];
    private long[] _ticks = [];

    public IReadOnlyList<int> Edges => _edges;

    /// <summary>The rows of a tile, from its top to the row below its last.</summary>
    public (int Top, int Bottom) this[int tile] => (_edges[tile], _edges[tile + 1]);

    public void ClearAvoided() => _avoided.Clear();

    /// <summary>Keeps the cuts clear of the rows that something the rasteriser rotates, or a radial fill, spans.</summary>
    public void Avoid(int top, int bottom) => _avoided.Add((top, bottom));

    /// <summary>
    /// Cuts the area into at most <paramref name="tiles"/> tiles, or at the rows of <paramref name="at"/> within it
    /// where given, and returns how many there are.
    /// </summary>
    public int Cut(SKRectI area, int tiles, IReadOnlyList<int>? at)
    {
        if (_rowCosts.Length < area.Bottom) Array.Resize(ref _rowCosts, area.Bottom);
        Span<int> cuts = stackalloc int[tiles - 1];
        CutEvenly(_rowCosts.AsSpan(area.Top, area.Height), cuts);
        for (var i = 0; i < cuts.Length; i++) cuts[i] += area.Top;
        if (at is not null) cuts = [.. at.Where(row => row > area.Top && row < area.Bottom).Order()];
        if (_ticks.Length < cuts.Length + 1) _ticks = new long[cuts.Length + 1];
        _edges.Clear();
        _edges.Add(area.Top);
        foreach (var even in cuts)
        {
            for (var shift = 0; shift <= LowestTile / 2; shift++)
            {
                if (even - shift > _edges[^1] && !Crossed(even - shift)) _edges.Add(even - shift);
                else if (shift > 0 && even + shift < area.Bottom && !Crossed(even + shift)) _edges.Add(even + shift);
                else continue;
                break;
            }
        }

        _edges.Add(area.Bottom);
        return _edges.Count - 1;
    }

    /// <summary>Notes what drawing a tile took, in ticks of the clock, for <see cref="Learn"/>; each worker thread notes its own.</summary>
    public void Took(int tile, long ticks) => _ticks[tile] = ticks;

    /// <summary>Takes what each tile just drawn took into the cost of its rows, half and half with what they cost before.</summary>
    public void Learn()
    {
        for (var tile = 0; tile < _edges.Count - 1; tile++)
        {
            var (top, bottom) = this[tile];
            var cost = (float)_ticks[tile] / (bottom - top);
            foreach (ref var row in _rowCosts.AsSpan(top, bottom - top)) row = row > 0 ? (row + cost) / 2 : cost;
        }
    }

    /// <summary>
    /// Where tiles of about equal cost start, after the first, as rows from the first of <paramref name="costs"/>: one
    /// for each of <paramref name="cuts"/>. A row of no known cost is taken to cost what the known ones do on average,
    /// so that rows of none known are cut evenly.
    /// </summary>
    internal static void CutEvenly(ReadOnlySpan<float> costs, Span<int> cuts)
    {
        var (known, counted) = (0.0, 0);
        foreach (var cost in costs)
            if (cost > 0) (known, counted) = (known + cost, counted + 1);
        var unknown = counted == 0 ? 1 : known / counted;
        var total = known + (costs.Length - counted) * unknown;

        var (sum, row) = (0.0, 0);
        for (var cut = 0; cut < cuts.Length; cut++)
        {
            var share = total * (cut + 1) / (cuts.Length + 1);
            // The cut falls before the row that would carry the sum past the share, or after it where that is nearer.
            while (row < costs.Length && sum + CostOf(costs[row], unknown) <= share) sum += CostOf(costs[row++], unknown);
            if (row < costs.Length && share - sum > CostOf(costs[row], unknown) / 2) sum += CostOf(costs[row++], unknown);
            cuts[cut] = row;
        }

        static double CostOf(float cost, double unknown) => cost > 0 ? cost : unknown;
    }

    /// <summary>Whether a tile starting at the row would cut something that must not be cut.</summary>
    private bool Crossed(int row)
    {
        foreach (var (top, bottom) in _avoided)
            if (top < row && row < bottom) return true;
        return false;
    }
}
