using SkiaSharp;

namespace Marpa.Engine;

/// <summary>
/// How the commands of an area of a frame are drawn, handed as it is to each stage that draws them, the retained layer's
/// stale parts within the area as well as the area itself: drawn whole, each command planned as it comes, or in tiles,
/// each as it was planned beforehand on the frame's thread; and the rectangle over which what a command draws there is
/// settled, in the frame's pixels, whichever tile of it is drawn.
/// </summary>
/// <param name="Settled">
/// Where a choice that the rasteriser would round its own way at an edge, such as whether a dim is composited here, is
/// made once for all of the tiles: the area, or the part of a stale area of the layer that the area takes in.
/// </param>
/// <param name="InTiles">
/// Whether the area is drawn in tiles, by worker threads at once: each command as planned beforehand, and the layer's
/// stale parts through the drawing thread's own canvas over the layer's pixels.
/// </param>
internal readonly record struct AreaMode(SKRectI Settled, bool InTiles)
{
    /// <summary>An area drawn whole, on the frame's thread.</summary>
    public static AreaMode Whole(SKRectI area) => new(area, InTiles: false);

    /// <summary>An area drawn in tiles, each command as planned beforehand.</summary>
    public static AreaMode Tiles(SKRectI area) => new(area, InTiles: true);

    /// <summary>The same way of drawing, settled over a part of the area.</summary>
    public AreaMode Over(SKRectI part) => this with { Settled = part };
}
