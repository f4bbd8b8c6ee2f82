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
    // The rows that the bands of the area being drawn start at, then the row below the last; and the rows over which
    // what it draws turned, or cut to a wedge, reaches.
    private readonly List<int> _edges = [];
    private readonly List<(int Top, int Bottom)> _turned = [];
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

    /// <summary>How many bands the areas of the last recorded frame were drawn in, those drawn whole not counted.</summary>
    internal int Bands { get; private set; }

    /// <summary>Draws a large area in bands, if the canvas's pixels are written here; false, with nothing drawn, otherwise.</summary>
    private bool TryDrawInBands(SKCanvas canvas, SKRectI area, int above)
    {
        var bands = Math.Min(MostBands > 0 ? MostBands : Crew.Hands > 1 ? Crew.Hands * BandsPerHand : 1, area.Height / LowestBand);
        if (bands < 2 || (long)area.Width * area.Height < FewestBandedPixels || Target(canvas, _hands[0]) is null) return false;

        // Where the canvas's pixels lie, as the first hand has just found them.
        var target = _hands[0].Target;
        var place = new Place(target.GetPixels(), target.Info, target.RowBytes);
        try
        {
            if (!TryFindLooks(canvas, area, above) || (bands = CutIntoBands(area, bands)) < 2) return false;
            if (_hands.Length < Crew.Hands) _hands = [.. _hands, .. Enumerable.Range(0, Crew.Hands - _hands.Length).Select(_ => new Hand())];
            _job = (canvas, place, area, above);
            if (!Crew.TryRun(this, bands))
                for (var band = 0; band < bands; band++) DrawBand(0, band);
            Bands += bands;
            return true;
        }
        finally
        {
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
        var from = DrawsEverything ? -1 : TopCover(area, above, _current.Count);
        _madeOnce.Clear();
        _turned.Clear();
        canvas.Save();
        canvas.ClipRect(area);
        try
        {
            for (var i = from < 0 ? above : from; i < _current.Count; i++)
            {
                var command = _current[i];
                if (!command.Bounds.IntersectsWith(area)) continue;
                var look = _looks[i] = LookOf(canvas, _hands[0], command, default);
                if (command.Matrix.M12 != 0 || command.Matrix.M21 != 0 || command.Brush.Fill == FillMode.Radial && command.Brush.FillAmount < 1) _turned.Add((command.Bounds.Top, command.Bounds.Bottom));
                if ((look.ScaledHere || command.Brush.Spokes.Count > 0 && !look.Lays) && !_madeOnce.Add(command.Raster!)) return false;
            }

            return true;
        }
        finally
        {
            canvas.Restore();
        }
    }

    /// <summary>
    /// Settles the rows at which the area's bands start, about evenly apart, and returns how many bands there are. The
    /// rasteriser finds the edges of a turned picture or solid, and smooths those of a dial's wedge, a little differently
    /// where a clip cuts them, so no band's edge passes through one: an edge moves up or down to a row that none
    /// crosses, or is left out.
    /// </summary>
    private int CutIntoBands(SKRectI area, int bands)
    {
        _edges.Clear();
        _edges.Add(area.Top);
        for (var band = 1; band < bands; band++)
        {
            var even = area.Top + area.Height * band / bands;
            for (var shift = 0; shift <= LowestBand / 2; shift++)
            {
                if (even - shift > _edges[^1] && !Crossed(even - shift)) _edges.Add(even - shift);
                else if (shift > 0 && !Crossed(even + shift)) _edges.Add(even + shift);
                else continue;
                break;
            }
        }

        _edges.Add(area.Bottom);
        return _edges.Count - 1;
    }

    /// <summary>Whether a band starting at the row would cut something turned, or a wedge.</summary>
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
        DrawArea(hand == 0 ? canvas : drawer.CanvasOver(pixels), drawer, new SKRectI(area.Left, _edges[band], area.Right, _edges[band + 1]), area, above, resolved: true);
    }

    /// <summary>
    /// How a command's picture is drawn: which picture, through which colour filter, and whether it is laid onto the
    /// canvas's pixels here or was scaled here to the pixels shown, which are then the top left of <paramref name="Scaled"/>.
    /// </summary>
    private readonly record struct Look(SKImage? Picture, SKColorFilter? Filter, bool Lays = false, bool ScaledHere = false, SKImage? Scaled = null, SKRectI Shown = default);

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
