using System.Diagnostics;
using SkiaSharp;

namespace Marpa.Engine;

/// <summary>
/// Draws a large area of a canvas whose pixels are written here in tiles, by several worker threads at once. Whatever
/// drawing makes and keeps, such as a tinted copy or a picture cut to sectors, is made first, on the frame's own thread,
/// as the <see cref="AreaPlan"/> plans every command's draw, so that the tiles only read it. The cuts keep clear of what
/// the rasteriser draws a little differently where a clip cuts it. Each thread draws the plan with its own
/// <see cref="DrawingContext"/> and its own canvas over the same pixels, clipped to its tile, and a tile's pixels come
/// out as they do when the area is drawn whole.
/// </summary>
internal sealed class TiledDrawing : ITiledWork, IDisposable
{
    // Smaller areas cost less to draw than to share out. Two tiles to a worker even out tiles of unequal work.
    private const int FewestTiledPixels = 256 * 256, TilesPerWorker = 2;

    private readonly CommandDrawer _drawer;
    private readonly TileCuts _cuts = new();
    private DrawingContext[] _contexts = [new()];
    private (SKCanvas Canvas, PixelBuffer Pixels, AreaPlan? Plan, AreaMode Mode) _job;

    public TiledDrawing(CommandDrawer drawer) => _drawer = drawer;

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
    /// Draws the area of the plan in tiles if it is large and the canvas's pixels are written here; returns how many
    /// tiles it drew, or 0, with nothing drawn over the layer, where the area is to be drawn whole. The plans it had made
    /// are the plan's to let go.
    /// </summary>
    public int TryDraw(SKCanvas canvas, AreaPlan plan)
    {
        var area = plan.Area;
        var most = MostTiles > 0 ? MostTiles : Workers.Threads > 1 ? Workers.Threads * TilesPerWorker : 1;
        var tiles = Math.Min(most, area.Height / TileCuts.LowestTile);
        if (tiles < 2 || (long)area.Width * area.Height < FewestTiledPixels || _drawer.Writable(canvas, First) is null) return 0;

        // Where the canvas's pixels lie, as the first context has just found them.
        var pixels = PixelBuffer.Of(First.Target);
        try
        {
            if (!plan.TryPlan(canvas, First)) return 0;
            _cuts.ClearAvoided();
            var commands = plan.Commands;
            foreach (var i in commands.Planned)
                if (CutsBadly(commands.List[i], commands[i])) _cuts.Avoid(commands.List[i].Bounds.Top, commands.List[i].Bounds.Bottom);
            if ((tiles = _cuts.Cut(area, tiles, CutsAt)) < 2) return 0;
            if (_contexts.Length < Workers.Threads)
                _contexts = [.. _contexts, .. Enumerable.Range(0, Workers.Threads - _contexts.Length).Select(_ => new DrawingContext())];
            _job = (canvas, pixels, plan, AreaMode.Tiles(area));
            if (!Workers.TryRun(this, tiles))
                for (var tile = 0; tile < tiles; tile++) DrawTile(0, tile);
            if (LearnsCosts) _cuts.Learn();
            return tiles;
        }
        finally
        {
            _job = default;
        }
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
        var (canvas, pixels, plan, mode) = _job;
        var context = _contexts[worker];
        var (top, bottom) = _cuts[tile];
        var start = Stopwatch.GetTimestamp();
        var into = worker == 0 ? canvas : context.CanvasOver(pixels);
        plan!.Draw(into, context, new SKRectI(plan.Area.Left, top, plan.Area.Right, bottom), mode);
        _cuts.Took(tile, Stopwatch.GetTimestamp() - start);
    }

    public void Dispose()
    {
        foreach (var context in _contexts) context.Dispose();
    }
}
