using SkiaSharp;

namespace Marpa.Engine;

/// <summary>
/// The kept picture: a run of commands from the base of the frame up, drawn into an image of the viewport, so that a
/// changed area above it starts from a plain copy of that image instead of from every command beneath. The run is what
/// has held for a few frames below everything that changed, or, where something large changes, such as a dim layer
/// fading in or rays turning over the whole screen, below that: the small changes under it are then drawn into the
/// picture, in their own areas only. A screen that changes at the bottom every frame never holds a run, and so never
/// pays for one.
/// </summary>
internal sealed partial class Renderer
{
    // A run is kept once it has held through this many frames after the one it first appeared in.
    private const int FramesHeld = 3;
    // Shorter runs cost about as much to draw as to copy.
    private const int ShortestRun = 3;

    private readonly int[] _heldRuns = new int[FramesHeld];
    private readonly List<SKRectI> _stale = [];
    private readonly SKPaint _copy = new() { BlendMode = SKBlendMode.Src };
    private long _frames;
    private int _keepable, _kept;
    private SKSurface? _keptSurface;
    private SKRectI _viewport, _keptArea;
    private nint _keptContext;

    /// <summary>A change at least half the size of the viewport, which is drawn over the kept picture rather than into it.</summary>
    private static bool IsLarge(SKRectI bounds, SKRectI viewport) => 2L * bounds.Width * bounds.Height >= (long)viewport.Width * viewport.Height;

    /// <summary>
    /// Notes how far from the base up the frame may be kept, and which areas of the kept picture the frame's changes make
    /// stale; forgets a picture that a large change, or a change of the commands it shows, makes useless.
    /// </summary>
    /// <param name="unchanged">Commands from the base up that are the same as in the frame before.</param>
    /// <param name="large">The first of them from the base up whose change is large, or -1.</param>
    private void HoldRun(int unchanged, int large, int baseBefore, SKRectI viewport)
    {
        if (_kept > 0 && (viewport != _keptArea || large >= 0 && large < _kept)) ForgetRuns();
        for (var i = unchanged; i < _kept; i++)
        {
            if (_base + i >= _current.Count || baseBefore + i >= _previous.Count)
            {
                ForgetRuns();
                break;
            }

            var (now, before) = (_current[_base + i], _previous[baseBefore + i]);
            if (now == before) continue;
            Join(_stale, now.Bounds);
            Join(_stale, before.Bounds);
        }

        var stale = 0L;
        foreach (var area in _stale) stale += (long)area.Width * area.Height;
        if (2 * stale >= (long)viewport.Width * viewport.Height) ForgetRuns();
        _viewport = viewport;

        _heldRuns[_frames++ % FramesHeld] = large >= 0 ? large : unchanged;
        var held = int.MaxValue;
        foreach (var run in _heldRuns) held = Math.Min(held, run);
        _keepable = _frames >= FramesHeld && held >= ShortestRun ? held : 0;
    }

    /// <summary>
    /// Brings the kept picture up to date and up to the run that has held, drawing only what it lacks, and returns how
    /// many of this frame's commands from the base up it shows: none when there is no picture for this canvas.
    /// </summary>
    private int Keep(SKCanvas canvas)
    {
        if (_kept > 0)
            foreach (var area in _stale) DrawKept(area, _kept);
        _stale.Clear();
        if (_keepable <= _kept) return _kept;

        var context = canvas.Context?.Handle ?? 0;
        if (_keptSurface is null || _keptArea.Size != _viewport.Size || _keptContext != context)
        {
            ForgetKept();
            var info = new SKImageInfo(_viewport.Width, _viewport.Height, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
            _keptSurface = canvas.Context is { } gpu ? SKSurface.Create(gpu, true, info) : SKSurface.Create(info);
            if (_keptSurface is null) return 0;
            _keptContext = context;
        }

        // From the base, which either hides the whole viewport or lies on the backdrop.
        var into = _keptSurface.Canvas;
        if (_kept == 0 && !Covers(_current[_base], _viewport)) into.Clear(Backdrop);
        _keptArea = _viewport;
        for (var i = _base + _kept; i < _base + _keepable; i++) Draw(into, _current[i], _viewport.Location);
        return _kept = _keepable;
    }

    /// <summary>Draws an area of the kept picture anew from the first <paramref name="count"/> commands from the base up.</summary>
    private void DrawKept(SKRectI area, int count)
    {
        var into = _keptSurface!.Canvas;
        into.Save();
        into.ClipRect(SKRectI.Create(area.Left - _keptArea.Left, area.Top - _keptArea.Top, area.Width, area.Height));
        var from = TopCover(area, _base, _base + count);
        if (from < 0)
        {
            into.Clear(Backdrop);
            from = _base;
        }

        for (var i = from; i < _base + count; i++)
            if (_current[i].Bounds.IntersectsWith(area)) Draw(into, _current[i], _keptArea.Location);
        into.Restore();
    }

    private void CopyKept(SKCanvas canvas, SKRectI area)
    {
        if (!_keptArea.Contains(area)) canvas.Clear(Backdrop);
        canvas.DrawSurface(_keptSurface!, _keptArea.Left, _keptArea.Top, _copy);
    }

    /// <summary>Lets the picture go stale and starts holding anew, so that a screen whose runs keep breaking pays for no picture.</summary>
    private void ForgetRuns()
    {
        (_kept, _frames) = (0, 0);
        _stale.Clear();
        Array.Clear(_heldRuns);
    }

    private void ForgetKept()
    {
        _keptSurface?.Dispose();
        (_keptSurface, _kept, _keptContext) = (null, 0, 0);
        _stale.Clear();
    }
}
