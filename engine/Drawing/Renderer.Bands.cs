using System.Diagnostics;
using SkiaSharp;

namespace Marpa.Engine;

/// <summary>
/// A large area of a canvas whose pixels are written here is drawn in bands, by several threads at once. Whatever
/// drawing makes and keeps, such as a tinted copy or a picture scaled to the pixels shown, is made first, on the
/// frame's own thread, so that the bands only read it; each thread draws with its own paint, its own views of pixels
/// and its own canvas over the same pixels, clipped to its band. A band's pixels come out as they do when the area is
/// drawn whole.
/// </summary>
internal sealed partial class Renderer : IBanded
{
    // Smaller areas cost less to draw than to hand out. Two bands to a hand even out bands of unequal work.
    private const int FewestBandedPixels = 256 * 256, LowestBand = 48, BandsPerHand = 2;

    // The first draws all that is not drawn in bands.
    private Hand[] _hands = [new()];
    private readonly HashSet<Raster> _madeOnce = [];
    // While the looks of an area are found beforehand, scaled pixels are left for each band to make its own rows of.
    private bool _deferring;
    // The rows that the bands of the area being drawn start at, then the row below the last; and the rows over which
    // what the rasteriser draws turned, or cut to a wedge, reaches.
    private readonly List<int> _edges = [];
    private readonly List<(int Top, int Bottom)> _turned = [];
    // What each row of the canvas took to draw, in ticks of the clock, as last measured; and what each band just took.
    private float[] _rowCosts = [];
    private long[] _bandTicks = [];
    // Per command of the frame: whether it was drawn in the area, and the look found for it beforehand.
    private bool[] _marks = [];
    private Look[] _looks = [];
    private (SKCanvas Canvas, Place Pixels, SKRectI Area, int Above) _job;

    /// <summary>The threads that draw the bands.</summary>
    internal Crew Crew { get; init; } = Crew.Shared;

    /// <summary>
    /// How many bands an area may be cut into at most; 1 draws every area whole. By default, two for each hand, or 1
    /// where the crew has no hand but the caller's.
    /// </summary>
    internal int MostBands { get; init; }

    /// <summary>
    /// Whether bands are cut by what their rows took to draw the last time, as timed, rather than evenly. The cuts of a
    /// window that learns them differ from run to run, so tests draw with even cuts, which follow from the area alone.
    /// </summary>
    internal bool LearnsCosts { get; init; }

    /// <summary>
    /// Rows of the canvas at which a test wants bands to start, in place of the cuts found: those within the area are
    /// taken, each moved as a found one is to clear what must not be cut.
    /// </summary>
    internal IReadOnlyList<int>? CutsAt { get; init; }

    /// <summary>The rows at which the bands of the last area drawn in bands start, then the row below the last.</summary>
    internal IReadOnlyList<int> BandEdges => _edges;

    /// <summary>How many bands the areas of the last recorded frame were drawn in, those drawn whole not counted.</summary>
    internal int Bands { get; private set; }

    /// <summary>Draws a large area in bands, if the canvas's pixels are written here; false, with nothing drawn, otherwise.</summary>
    private bool TryDrawInBands(SKCanvas canvas, SKRectI area, int above)
    {
        var bands = Math.Min(MostBands > 0 ? MostBands : Crew.Hands > 1 ? Crew.Hands * BandsPerHand : 1, area.Height / LowestBand);
        if (bands < 2 || !On(FastPaths.Tiles) || (long)area.Width * area.Height < FewestBandedPixels || Target(canvas, _hands[0]) is null) return false;

        // Where the canvas's pixels lie, as the first hand has just found them.
        var target = _hands[0].Target;
        var place = new Place(target.GetPixels(), target.Info, target.RowBytes);
        var drawn = false;
        try
        {
            if (!TryFindLooks(canvas, area, above) || (bands = CutIntoBands(area, bands)) < 2) return false;
            if (_hands.Length < Crew.Hands) _hands = [.. _hands, .. Enumerable.Range(0, Crew.Hands - _hands.Length).Select(_ => new Hand())];
            _job = (canvas, place, area, above);
            if (_bandTicks.Length < bands) _bandTicks = new long[bands];
            if (!Crew.TryRun(this, bands))
                for (var band = 0; band < bands; band++) DrawBand(0, band);
            if (LearnsCosts) LearnCosts(bands);
            (Bands, drawn) = (Bands + bands, true);
            return true;
        }
        finally
        {
            _scaled.EndDeferring(drawn);
            _job = default;
            // Nothing drawn later is to see these, nor are their pictures to be held.
            Array.Clear(_looks);
        }
    }

    /// <summary>
    /// Finds the look of every command that the area may draw, making what each needs. False where two commands of one
    /// raster need a cut or scaled pixels of their own: a raster keeps one set of them, and the second would overwrite
    /// the first before it is drawn. Such an area is drawn whole, each look found as it is drawn.
    /// </summary>
    private bool TryFindLooks(SKCanvas canvas, SKRectI area, int above)
    {
        var from = Occludes ? TopCover(area, above, _current.Count) : -1;
        _madeOnce.Clear();
        _turned.Clear();
        canvas.Save();
        canvas.ClipRect(area);
        _deferring = true;
        try
        {
            for (var i = from < 0 ? above : from; i < _current.Count; i++)
            {
                var command = _current[i];
                if (!command.Bounds.IntersectsWith(area)) continue;
                var look = _looks[i] = LookOf(canvas, _hands[0], command, default);
                if (!look.Turns && (command.Matrix.M12 != 0 || command.Matrix.M21 != 0) || command.Brush.Fill == FillMode.Radial && command.Brush.FillAmount < 1
                    || command.Brush.Spokes.Count > 0 && !On(FastPaths.SpokeCut))
                    _turned.Add((command.Bounds.Top, command.Bounds.Bottom));
                if ((look.ScaledHere || command.Brush.Spokes.Count > 0 && !look.Lays) && !_madeOnce.Add(command.Raster!)) return false;
            }

            return true;
        }
        finally
        {
            _deferring = false;
            canvas.Restore();
        }
    }

    /// <summary>
    /// Settles the rows at which the area's bands start, so that each band takes about as long to draw as the rows it
    /// holds took last time, and returns how many bands there are. The rasteriser finds the edges of a turned solid, or
    /// of a picture that it turns, and smooths those of a dial's wedge, a little differently where a clip cuts them, so no
    /// band's edge passes through one: an edge moves up or down to a row that none crosses, or is left out. Pictures that
    /// are turned here come out the same however they are cut.
    /// </summary>
    private int CutIntoBands(SKRectI area, int bands)
    {
        if (_rowCosts.Length < area.Bottom) Array.Resize(ref _rowCosts, area.Bottom);
        Span<int> cuts = stackalloc int[bands - 1];
        CutEvenly(_rowCosts.AsSpan(area.Top, area.Height), cuts);
        for (var i = 0; i < cuts.Length; i++) cuts[i] += area.Top;
        if (CutsAt is { } wanted) cuts = [.. wanted.Where(row => row > area.Top && row < area.Bottom).Order()];
        _edges.Clear();
        _edges.Add(area.Top);
        foreach (var even in cuts)
        {
            for (var shift = 0; shift <= LowestBand / 2; shift++)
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

    /// <summary>
    /// Where bands of about equal cost start, after the first, as rows from the first of <paramref name="costs"/>: one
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

    /// <summary>Takes what each band of the area just drawn took into the cost of its rows, half and half with what they cost before.</summary>
    private void LearnCosts(int bands)
    {
        for (var band = 0; band < bands; band++)
        {
            var (top, bottom) = (_edges[band], _edges[band + 1]);
            var cost = (float)_bandTicks[band] / (bottom - top);
            foreach (ref var row in _rowCosts.AsSpan(top, bottom - top)) row = row > 0 ? (row + cost) / 2 : cost;
        }
    }

    /// <summary>Whether a band starting at the row would cut something that the rasteriser turns, or a wedge.</summary>
    private bool Crossed(int row)
    {
        foreach (var (top, bottom) in _turned)
            if (top < row && row < bottom) return true;
        return false;
    }

    void IBanded.DrawBand(int hand, int band) => DrawBand(hand, band);

    private void DrawBand(int hand, int band)
    {
        var (canvas, pixels, area, above) = _job;
        var drawer = _hands[hand];
        var (top, bottom) = (_edges[band], _edges[band + 1]);
        var start = Stopwatch.GetTimestamp();
        _scaled.ResampleRows(top, bottom);
        DrawArea(hand == 0 ? canvas : drawer.CanvasOver(pixels), drawer, new SKRectI(area.Left, top, area.Right, bottom), area, above, resolved: true);
        _bandTicks[band] = Stopwatch.GetTimestamp() - start;
    }

    /// <summary>
    /// How a command's picture is drawn: which picture, through which colour filter, and whether it is laid onto the
    /// canvas's pixels here, upright or turned, or was scaled here to the pixels shown, which are then the top left of
    /// <paramref name="Scaled"/>.
    /// </summary>
    private readonly record struct Look(SKImage? Picture, SKColorFilter? Filter, bool Lays = false, bool Turns = false, bool ScaledHere = false, SKImage? Scaled = null, SKRectI Shown = default);

    /// <summary>Where a canvas's pixels lie, and in what form.</summary>
    private readonly record struct Place(nint Start, SKImageInfo Info, int RowBytes);

    /// <summary>What one thread draws with: its own paint, its own views of pixels, and its own canvas over a band's.</summary>
    private sealed class Hand : IDisposable
    {
        private SKSurface? _surface;
        private Place _over;

        public SKPaint Paint { get; } = new();

        /// <summary>The area of which this hand draws a band, or all, in the frame's pixels; empty outside one.</summary>
        public SKRectI Whole { get; set; }

        // The pixels of the canvas being drawn, of a picture laid onto them, and of the kept picture.
        public SKPixmap Target { get; } = new();
        public SKPixmap Source { get; } = new();
        public SKPixmap Kept { get; } = new();

        /// <summary>A canvas of this hand's own over the given pixels.</summary>
        public SKCanvas CanvasOver(Place pixels)
        {
            if (_surface is null || _over != pixels)
            {
                _surface?.Dispose();
                (_surface, _over) = (SKSurface.Create(pixels.Info, pixels.Start, pixels.RowBytes), pixels);
            }

            return _surface.Canvas;
        }

        public void Dispose()
        {
            _surface?.Dispose();
            Paint.Dispose();
            Target.Dispose();
            Source.Dispose();
            Kept.Dispose();
        }
    }
}
