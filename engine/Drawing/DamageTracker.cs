using SkiaSharp;

namespace Marpa.Engine;

/// <summary>
/// Damage tracking: keeps the display list of this frame and of the last, and finds the dirty rectangles between them.
/// Nothing below an opaque command that fills the viewport can show, so with occlusion on each frame is compared from
/// its base, its own topmost such command, up: what changes beneath it, such as an animation on a page that another
/// covers, is no change.
/// </summary>
internal sealed class DamageTracker
{
    private readonly List<SKRectI> _damage = [];
    private List<DrawCommand> _current = [], _previous = [];

    /// <summary>The display list of the frame being drawn.</summary>
    public List<DrawCommand> Current => _current;

    /// <summary>The display list of the frame before it.</summary>
    public List<DrawCommand> Previous => _previous;

    /// <summary>Where the frame's drawing starts: its topmost command that hides the whole viewport, or the first.</summary>
    public int Base { get; private set; }

    /// <summary>Where the last frame's drawing started.</summary>
    public int PreviousBase { get; private set; }

    /// <summary>Where the retained layer that the frame declares ends among its commands, or -1.</summary>
    public int RetainedEnd { get; private set; } = -1;

    /// <summary>
    /// The dirty rectangles of the frame: together they cover all that changed, apart they leave out what lies between.
    /// </summary>
    public IReadOnlyList<SKRectI> Damage => _damage;

    /// <summary>Makes the frame being drawn the last one, and returns the list to record the next into.</summary>
    public List<DrawCommand> BeginFrame()
    {
        (_current, _previous) = (_previous, _current);
        return _current;
    }

    /// <summary>
    /// Compares the frame just recorded, with its retained layer ending at <paramref name="retainedEnd"/>, with the
    /// last, and returns the union of its dirty rectangles, empty where nothing changed. Without
    /// <see cref="FastPaths.DirtyRectangles"/>, a frame that changed has the whole viewport as its one dirty rectangle.
    /// </summary>
    public SKRectI Compare(SKRectI viewport, int retainedEnd, FastPaths paths)
    {
        RetainedEnd = retainedEnd;
        PreviousBase = Base;
        var occludes = (paths & FastPaths.Occlusion) != 0;
        Base = occludes ? Math.Max(0, Occlusion.TopCover(_current, viewport, 0, _current.Count)) : 0;

        _damage.Clear();
        var (_, damage) = DirtyRectangles.Compare(
            _damage, _previous, PreviousBase, _previous.Count - PreviousBase, _current, Base, _current.Count - Base);
        if ((paths & FastPaths.DirtyRectangles) != 0 || damage.IsEmpty) return damage;
        _damage.Clear();
        _damage.Add(viewport);
        return viewport;
    }
}
