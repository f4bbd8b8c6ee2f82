using SkiaSharp;

namespace Marpa.Engine;

/// <summary>
/// The display list of the frame being drawn, as its areas draw it, into the window or into the retained layer: the plan
/// of each command, made beforehand where an area is drawn in tiles, or else as the command comes, and which commands
/// have been drawn since the frame was recorded.
/// </summary>
internal sealed class PlannedCommands(CommandDrawer drawer)
{
    // Rasters that a plan of the area made a cut of: a raster keeps one.
    private readonly HashSet<Raster> _madeOnce = [];
    private readonly List<int> _planned = [];
    private DrawPlan[] _plans = [];
    // Per command: whether an area drawn since the frame was recorded drew it.
    private bool[] _drawn = [];

    public CommandDrawer Drawer => drawer;

    /// <summary>The frame's display list.</summary>
    public IReadOnlyList<DrawCommand> List { get; private set; } = [];

    /// <summary>Whether areas are drawn from their topmost opaque cover.</summary>
    public bool Occludes { get; private set; }

    /// <summary>The commands planned beforehand, in the order they were, each once.</summary>
    public IReadOnlyList<int> Planned => _planned;

    /// <summary>The plan of a command made beforehand.</summary>
    public DrawPlan this[int command] => _plans[command];

    /// <summary>Takes up the frame's display list for the next area, nothing planned.</summary>
    public void Begin(IReadOnlyList<DrawCommand> commands, bool occludes)
    {
        (List, Occludes) = (commands, occludes);
        if (_drawn.Length < commands.Count) _drawn = new bool[commands.Count * 2];
        if (_plans.Length < commands.Count) _plans = new DrawPlan[commands.Count * 2];
    }

    /// <summary>
    /// The topmost command from <paramref name="lowest"/> up to below <paramref name="end"/> that hides all of the area,
    /// where areas are drawn from their cover; else -1.
    /// </summary>
    public int Cover(SKRectI area, int lowest, int end) => Occludes ? Occlusion.TopCover(List, area, lowest, end) : -1;

    /// <summary>Plans the commands from <paramref name="from"/> to below <paramref name="end"/> that the area may draw.</summary>
    /// <returns>
    /// False where two commands of one raster need a cut of their own: a raster keeps one, and the second would
    /// overwrite the first before it is drawn.
    /// </returns>
    public bool TryPlan(SKCanvas canvas, DrawingContext context, SKRectI area, int from, int end)
    {
        for (var i = from; i < end; i++)
        {
            var command = List[i];
            // A command in two stale parts of the retained layer is planned for the first.
            if (!command.Bounds.IntersectsWith(area) || command.Raster is not null && _plans[i].Picture is not null) continue;
            var plan = _plans[i] = drawer.Plan(canvas, context, command);
            _planned.Add(i);
            var isCut = command.HasSectors && plan.By != DrawnBy.Compositing;
            if (isCut && !_madeOnce.Add(command.Raster!)) return false;
        }

        return true;
    }

    /// <summary>Lets the plans made beforehand go: nothing drawn later is to see them, nor are their pictures to be held.</summary>
    public void ForgetPlans()
    {
        foreach (var i in _planned) _plans[i] = default;
        _planned.Clear();
        _madeOnce.Clear();
    }

    /// <summary>
    /// Draws the commands from <paramref name="from"/> to below <paramref name="end"/> that lie in the area, which the
    /// canvas is clipped to, each as planned beforehand where the area is drawn in tiles, or else planned now, with its
    /// pixels moved by -<paramref name="origin"/>.
    /// </summary>
    public void Draw(SKCanvas canvas, DrawingContext context, SKRectI area, int from, int end, AreaMode mode, SKPointI origin)
    {
        for (var i = from; i < end; i++)
        {
            var command = List[i];
            if (!command.Bounds.IntersectsWith(area)) continue;
            drawer.Draw(canvas, context, command, mode.InTiles ? _plans[i] : drawer.Plan(canvas, context, command), mode, origin);
            _drawn[i] = true;
        }
    }

    /// <summary>Counts a command as drawn, where it was drawn in some other way than by itself.</summary>
    public void Drawn(int command) => _drawn[command] = true;

    /// <summary>How many commands were drawn since this was last asked.</summary>
    public int TakeDrawn()
    {
        var count = 0;
        for (var i = 0; i < List.Count; i++)
            if (_drawn[i]) (count, _drawn[i]) = (count + 1, false);
        return count;
    }
}
