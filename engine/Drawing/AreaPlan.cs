using SkiaSharp;

namespace Marpa.Engine;

/// <summary>
/// What one area of a frame draws, drawn whole or in tiles: first the stale parts of the retained layer within it, into
/// the layer again, then the area itself from its topmost opaque cover, from a copy of the layer, or from the backdrop,
/// up to the frame's last command. Drawn whole, each command is planned as it comes; in tiles, every command that the
/// area may draw is planned beforehand, on the frame's thread (<see cref="TryPlan"/>), and each tile draws with those
/// plans, as though it were the whole. It owns the plans: it makes them, and it alone lets them go (<see cref="End"/>).
/// How the area is drawn comes with each draw as one value (<see cref="AreaMode"/>), handed on to every stage below.
/// </summary>
internal sealed class AreaPlan(CommandDrawer drawer, RetainedLayer layer)
{
    private readonly PlannedCommands _commands = new(drawer);
    // Where the frame's drawing starts, and the lowest command that the area is drawn from: the base, or the first above
    // the retained layer, which then holds those between.
    private int _base, _above;

    /// <summary>The area being drawn.</summary>
    public SKRectI Area { get; private set; }

    /// <summary>The frame's display list, with the plans made beforehand.</summary>
    public PlannedCommands Commands => _commands;

    private bool CopiesLayer => _above > _base;

    /// <summary>
    /// Takes up an area of the frame: drawn from <paramref name="above"/> up, and, where that lies above
    /// <paramref name="base"/>, from a copy of the retained layer, which holds the commands between.
    /// </summary>
    public void Begin(IReadOnlyList<DrawCommand> commands, bool occludes, int @base, int above, SKRectI area)
    {
        _commands.Begin(commands, occludes);
        (_base, _above, Area) = (@base, above, area);
    }

    /// <summary>
    /// Plans every command that the area may draw, making what each needs, so that tiles of it can be drawn at once;
    /// the canvas is the frame's. Where two commands of the layer need a cut of their own of one raster, the layer's
    /// stale parts within the area are drawn here and now, as an area drawn whole draws them, and only what lies over the
    /// layer is planned, afresh. False where two commands over it need such a cut: then the area is to be drawn whole.
    /// </summary>
    public bool TryPlan(SKCanvas canvas, DrawingContext context)
    {
        var commands = _commands.List;
        canvas.Save();
        canvas.ClipRect(Area);
        try
        {
            if (CopiesLayer && !layer.TryPlan(_commands, canvas, context, Area, _base, _above))
            {
                layer.Refresh(_commands, context, Area, AreaMode.Whole(Area), _base, _above);
                End();
            }

            var from = Math.Max(_above, _commands.Cover(Area, _above, commands.Count));
            return _commands.TryPlan(canvas, context, Area, from, commands.Count);
        }
        finally
        {
            canvas.Restore();
        }
    }

    /// <summary>
    /// Draws a tile of the area, or all of it, into the canvas with the context's own paint and views of pixels, each
    /// command the way that <paramref name="mode"/>, which is the same for every tile of the area, says.
    /// </summary>
    public void Draw(SKCanvas canvas, DrawingContext context, SKRectI tile, AreaMode mode)
    {
        var commands = _commands.List;
        if (CopiesLayer) layer.Refresh(_commands, context, tile, mode, _base, _above);
        canvas.Save();
        canvas.ClipRect(tile);
        var from = _commands.Cover(tile, _above, commands.Count);
        if (from < 0)
        {
            from = _above;
            if (CopiesLayer) from = layer.CopyInto(_commands, canvas, context, tile, mode, _above);
            else if (_above == _base) canvas.Clear(ReferenceRenderer.Backdrop);
        }

        _commands.Draw(canvas, context, tile, from, commands.Count, mode, default);
        canvas.Restore();
    }

    /// <summary>
    /// Ends what has been drawn of the area, all of it or the layer's stale parts within it: the plans made for it are let
    /// go, here alone, so that nothing drawn later sees them nor are their pictures held, and those parts count as drawn.
    /// </summary>
    public void End()
    {
        _commands.ForgetPlans();
        if (CopiesLayer) layer.Refreshed(Area);
    }

    /// <summary>How many commands were drawn since this was last asked, into the window or the retained layer.</summary>
    public int TakeDrawn() => _commands.TakeDrawn();
}
