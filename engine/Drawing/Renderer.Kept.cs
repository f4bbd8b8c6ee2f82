using SkiaSharp;

namespace Marpa.Engine;

/// <summary>
/// The kept picture: the run of commands from the base of the frame up that has stayed the same for a few frames, drawn
/// once into an image of the viewport. A changed area above it starts from a plain copy of that image instead of from
/// every command beneath. A screen that changes at the bottom every frame never holds a run, and so never pays for one.
/// </summary>
internal sealed partial class Renderer
{
    // A run is kept once it has held through this many frames after the one it first appeared in.
    private const int FramesHeld = 3;
    // Shorter runs cost about as much to draw as to copy.
    private const int ShortestRun = 3;

    private readonly int[] _unchangedRuns = new int[FramesHeld];
    private readonly SKPaint _copy = new() { BlendMode = SKBlendMode.Src };
    private long _frames;
    private int _keepable, _kept;
    private SKSurface? _keptSurface;
    private SKRectI _viewport, _keptArea;
    private nint _keptContext;

    /// <summary>Notes how many commands from the base up are the same as in the frame before, and forgets a picture they no longer match.</summary>
    private void HoldRun(int unchanged, SKRectI viewport)
    {
        if (unchanged < _kept || viewport != _keptArea) _kept = 0;
        _viewport = viewport;

        _unchangedRuns[_frames++ % FramesHeld] = unchanged;
        var held = int.MaxValue;
        foreach (var run in _unchangedRuns) held = Math.Min(held, run);
        _keepable = _frames >= FramesHeld && held >= ShortestRun ? held : 0;
    }

    /// <summary>
    /// Brings the kept picture up to the run that has held, drawing only what it lacks, and returns how many of this
    /// frame's commands from the base up it shows: none when there is no picture for this canvas.
    /// </summary>
    private int Keep(SKCanvas canvas)
    {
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

    private void CopyKept(SKCanvas canvas, SKRectI area)
    {
        if (!_keptArea.Contains(area)) canvas.Clear(Backdrop);
        canvas.DrawSurface(_keptSurface!, _keptArea.Left, _keptArea.Top, _copy);
    }

    private void ForgetKept()
    {
        _keptSurface?.Dispose();
        (_keptSurface, _kept, _keptContext) = (null, 0, 0);
    }
}
