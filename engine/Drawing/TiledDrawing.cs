using System.Diagnostics;
using SkiaSharp;

namespace Marpa.Engine;

/// <summary>
/// Draws a large area of a canvas whose pixels are written here in tiles, by several worker threads at once. Whatever
/// drawing makes and keeps, such as a tinted copy or a picture cut to sectors, is made first, on the
/// frame's own thread, as every command's draw is planned, so that the tiles only read it. Each thread draws with its
/// own <see cref="DrawingContext"/> and its own canvas over the same pixels, clipped to its tile, and a tile's pixels
/// come out as they do when the area is drawn whole.
/// </summary>
internal sealed class TiledDrawing : ITiledWork, IDisposable
{
    // Smaller areas cost less to draw than to share out. Two tiles to a worker even out tiles of unequal work.
    private const int FewestTiledPixels = 256 * 256, TilesPerWorker = 2;

    private readonly CommandDrawer _drawer;
    private readonly IDrawsAreas _frame;
    private readonly TileCuts _cuts = new();
    // Rasters that a plan of the area made a cut of: a raster keeps one.
    private readonly HashSet<Raster> _madeOnce = [];
    private DrawingContext[] _contexts = [new()];
    // The plan of each command of the frame that the area draws, found before the tiles are drawn.
    private DrawPlan[] _plans = [];
    private (SKCanvas Canvas, PixelBuffer Pixels, SKRectI Area, int Above) _job;

    public TiledDrawing(CommandDrawer drawer, IDrawsAreas frame) => (_drawer, _frame) = (drawer, frame);

    /// <summary>The context of the frame's own thread, which draws all that is not drawn in tiles.</summary>
    public DrawingContext First => _contexts[0];

    /// <summary>The threads that draw the tiles.</summary>
    public TileWorkers Workers { get; set; } = TileWorkers.Shared;

    /// <summary>How many tiles an area may be cut into at most, or 0 for two for each worker thread.</summary>
    public int MostTiles { get; set; }

    /// <summary>Whether tiles are cut by what their rows took to draw the last time, as timed, rather than evenly.</summary>
    public bool LearnsCosts { get; set; }

    /// <summary>Rows of the canvas at which tiles are to start, in place of the cuts found.</summary>
    public IReadOnlyList<int>? CutsAt { get; set; }

    /// <summary>The rows at which the tiles of the last area drawn in tiles start, then the row below the last.</summary>
    public IReadOnlyList<int> Edges => _cuts.Edges;

    /// <summary>
    /// Draws an area, from <paramref name="above"/> up, in tiles if it is large and the canvas's pixels are written here;
    /// returns how many tiles it drew, or 0, with nothing drawn, where the area is to be drawn whole.
    /// </summary>
    public int TryDraw(SKCanvas canvas, SKRectI area, int above)
    {
        var most = MostTiles > 0 ? MostTiles : Workers.Threads > 1 ? Workers.Threads * TilesPerWorker : 1;
        var tiles = Math.Min(most, area.Height / TileCuts.LowestTile);
        if (tiles < 2 || (long)area.Width * area.Height < FewestTiledPixels || _drawer.Writable(canvas, First) is null) return 0;

        // Where the canvas's pixels lie, as the first context has just found them.
        var pixels = PixelBuffer.Of(First.Target);
        try
        {
            if (!TryPlan(canvas, area, above) || (tiles = _cuts.Cut(area, tiles, CutsAt)) < 2) return 0;
            if (_contexts.Length < Workers.Threads)
                _contexts = [.. _contexts, .. Enumerable.Range(0, Workers.Threads - _contexts.Length).Select(_ => new DrawingContext())];
            _job = (canvas, pixels, area, above);
            if (!Workers.TryRun(this, tiles))
                for (var tile = 0; tile < tiles; tile++) DrawTile(0, tile);
            if (LearnsCosts) _cuts.Learn();
            return tiles;
        }
        finally
        {
            _job = default;
            // Nothing drawn later is to see these plans, nor are their pictures to be held.
            Array.Clear(_plans);
        }
    }

    /// <summary>
    /// Plans every command that the area may draw, making what each needs. False where two commands of one raster need
    /// a cut of their own: a raster keeps one, and the second would overwrite the first before it is drawn. Such an area
    /// is drawn whole, each command planned as it is drawn.
    /// </summary>
    private bool TryPlan(SKCanvas canvas, SKRectI area, int above)
    {
        var commands = _frame.Commands;
        if (_plans.Length < commands.Count) _plans = new DrawPlan[commands.Count * 2];
        _madeOnce.Clear();
        _cuts.ClearAvoided();
        canvas.Save();
        canvas.ClipRect(area);
        try
        {
            // What the tiles draw into the retained layer first, then what they draw over it. Where two commands of the
            // layer need a cut of their own of one raster, the frame's thread draws the layer's stale parts within the
            // area beforehand, as an area drawn whole does, and the tiles only draw over it.
            if (above > _frame.Base && !TryPlanLayer(canvas, area, above))
            {
                Array.Clear(_plans);
                _madeOnce.Clear();
                _cuts.ClearAvoided();
                _frame.RefreshLayer(area, above);
            }

            return TryPlan(canvas, area, _frame.From(area, above, commands.Count), commands.Count);
        }
        finally
        {
            canvas.Restore();
        }
    }

    /// <summary>Plans what the tiles of the area draw into the retained layer, which lies below <paramref name="end"/>.</summary>
    private bool TryPlanLayer(SKCanvas canvas, SKRectI area, int end)
    {
        foreach (var stale in _frame.StaleLayer)
        {
            if (!stale.IntersectsWith(area)) continue;
            var part = SKRectI.Intersect(stale, area);
            if (!TryPlan(canvas, part, _frame.From(part, _frame.Base, end), end)) return false;
        }

        return true;
    }

    /// <summary>Plans the commands from <paramref name="from"/> to below <paramref name="end"/> that the area may draw.</summary>
    private bool TryPlan(SKCanvas canvas, SKRectI area, int from, int end)
    {
        var commands = _frame.Commands;
        for (var i = from; i < end; i++)
        {
            var command = commands[i];
            // A command in two stale parts of the retained layer is planned for the first.
            if (!command.Bounds.IntersectsWith(area) || command.Raster is not null && _plans[i].Picture is not null) continue;
            var plan = _plans[i] = _drawer.Plan(canvas, First, command);
            if (CutsBadly(command, plan)) _cuts.Avoid(command.Bounds.Top, command.Bounds.Bottom);
            var isCut = command.HasSectors && plan.By != DrawnBy.Compositing;
            if (isCut && !_madeOnce.Add(command.Raster!)) return false;
        }

        return true;
    }

    /// <summary>
    /// Whether the rasteriser draws the command a little differently where a tile's edge cuts it: a rotated solid or
    /// picture that it rotates, a radial fill, or sectors clipped by a path.
    /// </summary>
    private bool CutsBadly(in DrawCommand command, in DrawPlan plan) =>
        plan.By != DrawnBy.Rotation && !command.IsUpright
        || command.IsPartlyFilledRadially
        || command.HasSectors && (_drawer.Paths & FastPaths.SectorCut) == 0;

    void ITiledWork.DrawTile(int worker, int tile) => DrawTile(worker, tile);

    private void DrawTile(int worker, int tile)
    {
        var (canvas, pixels, area, above) = _job;
        var context = _contexts[worker];
        var (top, bottom) = _cuts[tile];
        var start = Stopwatch.GetTimestamp();
        var into = worker == 0 ? canvas : context.CanvasOver(pixels);
        _frame.DrawArea(into, context, new SKRectI(area.Left, top, area.Right, bottom), area, above, _plans);
        _cuts.Took(tile, Stopwatch.GetTimestamp() - start);
    }

    public void Dispose()
    {
        foreach (var context in _contexts) context.Dispose();
    }
}

/// <summary>The frame being drawn, as the tiles of an area see it.</summary>
internal interface IDrawsAreas
{
    /// <summary>The frame's display list.</summary>
    IReadOnlyList<DrawCommand> Commands { get; }

    /// <summary>Where the frame's drawing starts: its topmost command that hides the whole viewport, or the first.</summary>
    int Base { get; }

    /// <summary>The stale areas of the retained layer, which lies from the base up to the lowest command drawn above it.</summary>
    IReadOnlyList<SKRectI> StaleLayer { get; }

    /// <summary>
    /// The lowest command from <paramref name="lowest"/> up to below <paramref name="end"/> that can show in the area.
    /// </summary>
    int From(SKRectI area, int lowest, int end);

    /// <summary>
    /// Draws the stale parts of the retained layer within the area into the layer again, on the caller's thread, and
    /// takes them out of the stale areas.
    /// </summary>
    void RefreshLayer(SKRectI area, int end);

    /// <summary>
    /// Draws the area, a tile of <paramref name="whole"/> or all of it, from <paramref name="above"/> up with the
    /// context given, each command as <paramref name="plans"/> has it or, where that is null, planned as it comes.
    /// </summary>
    void DrawArea(SKCanvas canvas, DrawingContext context, SKRectI area, SKRectI whole, int above, DrawPlan[]? plans);
}
