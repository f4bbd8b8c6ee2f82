namespace Marpa.Engine;

/// <summary>
/// The renderer's ways of drawing a frame faster than the rasteriser drawing every command, each of which can be
/// switched off: with none, a frame comes out as <see cref="ReferenceRenderer"/> draws it, to the byte. Each is held
/// against the reference by the renderer's differential test, and the benchmark shows what each gains.
/// </summary>
[Flags]
internal enum FastPaths
{
    None = 0,

    /// <summary>Only the dirty rectangles of a frame are drawn; without it, every changed frame is drawn whole.</summary>
    DirtyRectangles = 1 << 0,

    /// <summary>
    /// An area is drawn from the topmost opaque command that hides it; a frame, from the topmost that hides the viewport.
    /// </summary>
    Occlusion = 1 << 1,

    /// <summary>
    /// What a frame declares to lie beneath a node that retains it is kept in an offscreen retained layer, and only its
    /// dirty rectangles are drawn into it again; without it, those commands are drawn in every area.
    /// </summary>
    RetainedLayer = 1 << 2,

    /// <summary>A large area is cut into tiles of rows that worker threads draw at once.</summary>
    Tiles = 1 << 3,

    /// <summary>A tint that lasts is baked into a copy of the raster instead of applied by a colour filter at every draw.</summary>
    TintCache = 1 << 4,

    /// <summary>
    /// Sectors are cut from their raster here, row by row, instead of through a clip path, and composited src-over onto
    /// the canvas's premultiplied pixels where the raster is drawn unscaled.
    /// </summary>
    SectorCut = 1 << 5,

    /// <summary>A translucent solid that fills the area, such as a dim, is composited here, also onto the retained layer's copy.</summary>
    Dim = 1 << 6,

    /// <summary>A small rotated raster is sampled here pixel by pixel.</summary>
    SmallRotation = 1 << 7,

    All = (1 << 8) - 1,
}
