using System.Diagnostics;
using SkiaSharp;

namespace Marpa.Engine;

/// <summary>
/// A large area of a canvas whose pixels are written here is drawn in tiles, by several threads at once. Whatever
/// drawing makes and keeps, such as a tinted copy or a picture scaled to the pixels shown, is made first, on the
/// frame's own thread, so that the tiles only read it; each thread draws with its own paint, its own views of pixels
/// and its own canvas over the same pixels, clipped to its tile. A tile's pixels come out as they do when the area is
/// drawn whole.
/// </summary>
internal sealed partial class Renderer : ITiledWork
{
    // Smaller areas cost less to draw than to share out. Two tiles to a worker even out tiles of unequal work.
    private const int FewestTiledPixels = 256 * 256, TilesPerWorker = 2;

    // The first draws all that is not drawn in tiles.
    private Worker[] _workers = [new()];
    private readonly HashSet<Raster> _madeOnce = [];
    // While the looks of an area are found beforehand, scaled pixels are left for each tile to make its own rows of.
    private bool _deferring;
    private readonly TileCuts _cuts = new();
    // Per command of the frame: whether it was drawn in the area, and the look found for it beforehand.
    private bool[] _marks = [];
    private Look[] _looks = [];
    private (SKCanvas Canvas, Place Pixels, SKRectI Area, int Above) _job;

    /// <summary>The threads that draw the tiles.</summary>
    internal TileWorkers TileWorkers { get; init; } = TileWorkers.Shared;

    /// <summary>
    /// How many tiles an area may be cut into at most; 1 draws every area whole. By default, two for each worker, or 1
    /// where there is no worker thread but the caller's.
    /// </summary>
    internal int MostTiles { get; init; }

    /// <summary>
    /// Whether tiles are cut by what their rows took to draw the last time, as timed, rather than evenly. The cuts of a
    /// window that learns them differ from run to run, so tests draw with even cuts, which follow from the area alone.
    /// </summary>
    internal bool LearnsCosts { get; init; }

    /// <summary>
    /// Rows of the canvas at which a test wants tiles to start, in place of the cuts found: those within the area are
    /// taken, each moved as a found one is to clear what must not be cut.
    /// </summary>
    internal IReadOnlyList<int>? CutsAt { get; init; }

    /// <summary>The rows at which the tiles of the last area drawn in tiles start, then the row below the last.</summary>
    internal IReadOnlyList<int> TileEdges => _cuts.Edges;

    /// <summary>How many tiles the areas of the last recorded frame were drawn in, those drawn whole not counted.</summary>
    internal int Tiles { get; private set; }

    /// <summary>Draws a large area in tiles, if the canvas's pixels are written here; false, with nothing drawn, otherwise.</summary>
    private bool TryDrawInTiles(SKCanvas canvas, SKRectI area, int above)
    {
        var tiles = Math.Min(MostTiles > 0 ? MostTiles : TileWorkers.Threads > 1 ? TileWorkers.Threads * TilesPerWorker : 1, area.Height / TileCuts.LowestTile);
        if (tiles < 2 || !On(FastPaths.Tiles) || (long)area.Width * area.Height < FewestTiledPixels || Target(canvas, _workers[0]) is null) return false;

        // Where the canvas's pixels lie, as the first worker has just found them.
        var target = _workers[0].Target;
        var place = new Place(target.GetPixels(), target.Info, target.RowBytes);
        var drawn = false;
        try
        {
            if (!TryFindLooks(canvas, area, above) || (tiles = _cuts.Cut(area, tiles, CutsAt)) < 2) return false;
            if (_workers.Length < TileWorkers.Threads) _workers = [.. _workers, .. Enumerable.Range(0, TileWorkers.Threads - _workers.Length).Select(_ => new Worker())];
            _job = (canvas, place, area, above);
            if (!TileWorkers.TryRun(this, tiles))
                for (var tile = 0; tile < tiles; tile++) DrawTile(0, tile);
            if (LearnsCosts) _cuts.Learn();
            (Tiles, drawn) = (Tiles + tiles, true);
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
        _cuts.ClearAvoided();
        canvas.Save();
        canvas.ClipRect(area);
        _deferring = true;
        try
        {
            for (var i = from < 0 ? above : from; i < _current.Count; i++)
            {
                var command = _current[i];
                if (!command.Bounds.IntersectsWith(area)) continue;
                var look = _looks[i] = LookOf(canvas, _workers[0], command, default);
                if (!look.Turns && (command.Matrix.M12 != 0 || command.Matrix.M21 != 0) || command.Brush.Fill == FillMode.Radial && command.Brush.FillAmount < 1
                    || command.Brush.Sectors.Count > 0 && !On(FastPaths.SectorCut))
                    _cuts.Avoid(command.Bounds.Top, command.Bounds.Bottom);
                if ((look.ScaledHere || command.Brush.Sectors.Count > 0 && !look.Lays) && !_madeOnce.Add(command.Raster!)) return false;
            }

            return true;
        }
        finally
        {
            _deferring = false;
            canvas.Restore();
        }
    }

    void ITiledWork.DrawTile(int worker, int tile) => DrawTile(worker, tile);

    private void DrawTile(int worker, int tile)
    {
        var (canvas, pixels, area, above) = _job;
        var drawer = _workers[worker];
        var (top, bottom) = _cuts[tile];
        var start = Stopwatch.GetTimestamp();
        _scaled.ResampleRows(top, bottom);
        DrawArea(worker == 0 ? canvas : drawer.CanvasOver(pixels), drawer, new SKRectI(area.Left, top, area.Right, bottom), area, above, resolved: true);
        _cuts.Took(tile, Stopwatch.GetTimestamp() - start);
    }

    /// <summary>
    /// How a command's picture is drawn: which picture, through which colour filter, and whether it is laid onto the
    /// canvas's pixels here, upright or turned, or was scaled here to the pixels shown, which are then the top left of
    /// <paramref name="Scaled"/>.
    /// </summary>
    private readonly record struct Look(SKImage? Picture, SKColorFilter? Filter, bool Lays = false, bool Turns = false, bool ScaledHere = false, SKImage? Scaled = null, SKRectI Shown = default);

    /// <summary>Where a canvas's pixels lie, and in what form.</summary>
    private readonly record struct Place(nint Start, SKImageInfo Info, int RowBytes);

    /// <summary>What one thread draws with: its own paint, its own views of pixels, and its own canvas over a tile's.</summary>
    private sealed class Worker : IDisposable
    {
        private SKSurface? _surface;
        private Place _over;

        public SKPaint Paint { get; } = new();

        /// <summary>The area of which this worker draws a tile, or all, in the frame's pixels; empty outside one.</summary>
        public SKRectI Whole { get; set; }

        // The pixels of the canvas being drawn, of a picture laid onto them, and of the retained layer.
        public SKPixmap Target { get; } = new();
        public SKPixmap Source { get; } = new();
        public SKPixmap Retained { get; } = new();

        /// <summary>A canvas of this worker's own over the given pixels.</summary>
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
            Retained.Dispose();
        }
    }
}
