using SkiaSharp;

namespace Marpa.Engine;

/// <summary>
/// Draws the frames of a stage, each through these stages in turn:
/// <list type="number">
/// <item>the <see cref="Painter"/> records the frame's display list;</item>
/// <item>the <see cref="DamageTracker"/> compares it with the last frame's and finds the dirty rectangles;</item>
/// <item>the <see cref="RetainedLayer"/> that the frame declares, if any, is made ready;</item>
/// <item>each dirty rectangle is taken up as an <see cref="AreaPlan"/>, which <see cref="TiledDrawing"/> draws in tiles on
/// worker threads at once where it is large, and which is otherwise drawn whole: the retained layer's stale parts within
/// it into the layer again, then the area from its topmost opaque cover (<see cref="Occlusion"/>) or from a copy of the
/// layer up, each command by the <see cref="CommandDrawer"/>, through the rasteriser or a pixel kernel of our own.</item>
/// </list>
/// Every fast path can be switched off (<see cref="Paths"/>); with none, frames come out as the
/// <see cref="ReferenceRenderer"/> draws them.
/// </summary>
internal sealed class Renderer : IFramePainter, IDisposable
{
    private readonly Painter _painter = new();
    private readonly DamageTracker _frames = new();
    private readonly RetainedLayer _retained = new();
    private readonly CommandDrawer _drawer = new();
    private readonly TiledDrawing _tiles;
    private readonly AreaPlan _area;
    private SKSurface? _window;

    public Renderer() => (_tiles, _area) = (new TiledDrawing(_drawer), new AreaPlan(_drawer, _retained));

    public static byte[] CapturePng(Stage stage, int width)
    {
        using var renderer = new Renderer();
        using var image = renderer.Capture(stage, width);
        using var png = image.Encode();
        return png.ToArray();
    }

    /// <summary>Draws every command of an area from the bottom up, hidden or not: the plain way, which the quick one must match.</summary>
    internal bool DrawsEverything { get; init; }

    /// <summary>
    /// Draws with its own pixel kernels where it can, rather than leave all to the rasteriser, which the result must match.
    /// </summary>
    internal bool UsesKernels
    {
        get => _drawer.UsesKernels;
        init => _drawer.UsesKernels = value;
    }

    /// <summary>Makes the pixel kernels take their portable loops, as on a processor without AVX2, which give the same pixels.</summary>
    internal bool PortableKernels
    {
        get => _drawer.Portable;
        init => _drawer.Portable = value;
    }

    /// <summary>
    /// Bakes each tint into a copy of its raster the first time it is drawn, where the tint cache is taken, rather than
    /// once it has lasted: so that a test can hold every frame's baked pictures to the reference's own.
    /// </summary>
    internal bool BakesTintsAtOnce
    {
        get => _drawer.BakesTintsAtOnce;
        init => _drawer.BakesTintsAtOnce = value;
    }

    /// <summary>The fast paths this renderer takes; a change takes effect from the next frame, drawn afresh.</summary>
    internal FastPaths Paths
    {
        get;
        set
        {
            field = value;
            _drawer.Paths = value;
            _retained.Forget();
        }
    } = FastPaths.All;

    /// <summary>The threads that draw the tiles.</summary>
    internal TileWorkers TileWorkers
    {
        get => _tiles.Workers;
        init => _tiles.Workers = value;
    }

    /// <summary>
    /// How many tiles an area may be cut into at most; 1 draws every area whole. By default, two for each worker, or 1
    /// where there is no worker thread but the caller's.
    /// </summary>
    internal int MostTiles
    {
        get => _tiles.MostTiles;
        init => _tiles.MostTiles = value;
    }

    /// <summary>
    /// Whether tiles are cut by what their rows took to draw the last time, as timed, rather than evenly. The cuts of a
    /// window that learns them differ from run to run, so tests draw with even cuts, which follow from the area alone.
    /// </summary>
    internal bool LearnsCosts
    {
        get => _tiles.LearnsCosts;
        init => _tiles.LearnsCosts = value;
    }

    /// <summary>
    /// Rows of the canvas at which a test wants tiles to start, in place of the cuts found: those within the area are
    /// taken, each moved as a found one is to clear what must not be cut.
    /// </summary>
    internal IReadOnlyList<int>? CutsAt
    {
        get => _tiles.CutsAt;
        init => _tiles.CutsAt = value;
    }

    /// <summary>The rows at which the tiles of the last area drawn in tiles start, then the row below the last.</summary>
    internal IReadOnlyList<int> TileEdges => _tiles.Edges;

    /// <summary>How many tiles the areas of the last recorded frame were drawn in, those drawn whole not counted.</summary>
    internal int Tiles { get; private set; }

    /// <summary>How many commands were drawn since the frame was recorded, into the window or the retained layer.</summary>
    internal int Drawn { get; private set; }

    /// <summary>
    /// The areas of the last recorded frame that changed: together they cover all of it, apart they leave out what lies
    /// between.
    /// </summary>
    public IReadOnlyList<SKRectI> Damage => _frames.Damage;

    /// <summary>Whether areas are drawn from their topmost opaque cover.</summary>
    private bool Occludes => !DrawsEverything && On(FastPaths.Occlusion);

    private bool On(FastPaths path) => (Paths & path) != 0;

    /// <summary>Records the stage and draws the whole of it, the way this renderer draws frames: premultiplied RGBA, row by row.</summary>
    internal byte[] CapturePixels(Stage stage, int width)
    {
        using var image = Capture(stage, width);
        return Pixels(image);
    }

    /// <summary>
    /// Records the stage and draws only what changed into pixels kept from the last call, as a window does: all of them
    /// the first time. Returns them as <see cref="CapturePixels"/> does.
    /// </summary>
    internal byte[] CaptureChanges(Stage stage, int width)
    {
        var area = Area(stage, width);
        Record(stage, area);
        return DrawChanges(area);
    }

    /// <summary>
    /// Takes the commands as the next frame, with a retained layer of those below <paramref name="retainedEnd"/> where
    /// that is not -1, and draws what changed, as <see cref="CaptureChanges(Stage, int)"/> does.
    /// </summary>
    internal byte[] CaptureChanges(IReadOnlyList<DrawCommand> commands, SKSizeI size, int retainedEnd = -1)
    {
        Take(commands, SKRectI.Create(size), retainedEnd);
        return DrawChanges(SKRectI.Create(size));
    }

    /// <summary>
    /// Takes a copy of the commands as the next frame, as though it had recorded them, with a retained layer of those below
    /// <paramref name="retainedEnd"/> where that is not -1, and returns the pixels that differ from the last frame.
    /// </summary>
    internal SKRectI Take(IReadOnlyList<DrawCommand> commands, SKRectI viewport, int retainedEnd)
    {
        var frame = _frames.BeginFrame();
        frame.Clear();
        frame.AddRange(commands);
        return Compare(viewport, retainedEnd);
    }

    /// <summary>The display list of the frame last recorded.</summary>
    internal IReadOnlyList<DrawCommand> Commands => _frames.Current;

    /// <summary>Where the retained layer that the frame last recorded declares ends among its commands, or -1.</summary>
    internal int RetainedEnd => _frames.RetainedEnd;

    /// <summary>Returns the pixels that differ from the last recorded frame; empty when there are none.</summary>
    public SKRectI Record(Stage stage, SKRectI viewport) =>
        Compare(viewport, _painter.RecordFrame(stage, viewport, _frames.BeginFrame()));

    /// <summary>Compares the frame just recorded with the last, and settles what the retained layer is to hold.</summary>
    private SKRectI Compare(SKRectI viewport, int retainedEnd)
    {
        (Drawn, Tiles) = (0, 0);
        _drawer.BeginFrame();
        var damage = _frames.Compare(viewport, retainedEnd, Paths);
        _retained.Settle(_frames.Previous, _frames.PreviousBase, _frames.Current, _frames.Base, _frames.RetainedEnd, viewport);
        return damage;
    }

    public void Draw(SKCanvas canvas, SKRectI area)
    {
        _drawer.BeginCanvas(canvas);
        // The lowest command that areas are drawn from: the frame's base, or the first above the retained layer.
        var above = DrawsEverything ? 0 : _frames.Base;
        if (!DrawsEverything && On(FastPaths.RetainedLayer)) above += _retained.Prepare(canvas);
        _area.Begin(_frames.Current, Occludes, _frames.Base, above, area);
        var tiles = On(FastPaths.Tiles) ? _tiles.TryDraw(canvas, _area) : 0;
        if (tiles == 0) _area.Draw(canvas, _tiles.First, area, AreaMode.Whole(area));
        _area.End();
        Tiles += tiles;
        Drawn += _area.TakeDrawn();
    }

    private unsafe byte[] DrawChanges(SKRectI area)
    {
        var first = _window is null || _window.Canvas.DeviceClipBounds != area;
        if (first)
        {
            _window?.Dispose();
            _window = SKSurface.Create(new SKImageInfo(area.Width, area.Height));
        }

        foreach (var part in first ? [area] : _frames.Damage) Draw(_window!.Canvas, part);
        // Read, not taken as an image: pixels that are written here must not be shared with one.
        var info = new SKImageInfo(area.Width, area.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = new byte[area.Width * area.Height * 4];
        fixed (byte* into = pixels) _window!.ReadPixels(info, (nint)into, area.Width * 4, 0, 0);
        return pixels;
    }

    private SKImage Capture(Stage stage, int width)
    {
        var area = Area(stage, width);
        using var surface = SKSurface.Create(new SKImageInfo(area.Width, area.Height));
        Record(stage, area);
        Draw(surface.Canvas, area);
        return surface.Snapshot();
    }

    private static SKRectI Area(Stage stage, int width) =>
        SKRectI.Create(width, (int)MathF.Round(width * stage.Root.Height / stage.Root.Width));

    private static byte[] Pixels(SKImage image)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        image.ReadPixels(bitmap.PeekPixels());
        return bitmap.Bytes;
    }

    public void Dispose()
    {
        _retained.Dispose();
        _window?.Dispose();
        _tiles.Dispose();
        _drawer.Dispose();
    }
}
