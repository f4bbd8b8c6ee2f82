using System.Diagnostics;
using SkiaSharp;

namespace Marpa.Engine;

/// <summary>
/// Renderers, one for each set of fast paths, that draw each frame of a window again into pixels of their own, and time
/// it: what a path gains is then measured on the very frames that every other set draws, in the same moments, whatever
/// the rest of the machine does meanwhile. For a benchmark; a window with none draws as it always does.
/// </summary>
internal sealed class PathTrials : IDisposable
{
    private readonly Renderer[] _renderers;
    private readonly SKSurface?[] _surfaces;
    private SKSizeI _size;
    private int _first;

    public PathTrials(IReadOnlyList<FastPaths> paths)
    {
        // Set up as a window's renderer is.
        _renderers = [.. paths.Select(set => new Renderer { LearnsCosts = true, Paths = set })];
        _surfaces = new SKSurface?[paths.Count];
        Drawing = new double[paths.Count];
    }

    /// <summary>
    /// Milliseconds that each renderer, in the order of the sets of paths given, took to draw the last frame: what
    /// changed, or all of its pixels the first time and after they changed size. 0 for a frame that was not recorded.
    /// </summary>
    public double[] Drawing { get; }

    /// <summary>Has each renderer draw the frame that <paramref name="window"/> recorded last.</summary>
    public void Draw(Renderer window, SKRectI viewport, SKSizeI pixels)
    {
        var whole = SKRectI.Create(pixels);
        if (pixels != _size)
        {
            foreach (var surface in _surfaces) surface?.Dispose();
            Array.Clear(_surfaces);
            _size = pixels;
        }

        // Each frame starts with the next renderer, so that none always draws where the one before left the caches warm.
        _first = (_first + 1) % _renderers.Length;
        for (var turn = 0; turn < _renderers.Length; turn++)
        {
            var i = (_first + turn) % _renderers.Length;
            var (renderer, surface) = (_renderers[i], _surfaces[i]);
            var isNew = surface is null;
            surface ??= _surfaces[i] = SKSurface.Create(new SKImageInfo(pixels.Width, pixels.Height));

            renderer.Take(window.Commands, viewport, window.RetainedEnd);
            var start = Stopwatch.GetTimestamp();
            if (isNew) renderer.Draw(surface.Canvas, whole);
            else
                foreach (var part in renderer.Damage)
                    if (SKRectI.Intersect(part, whole) is { IsEmpty: false } shown) renderer.Draw(surface.Canvas, shown);
            Drawing[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
    }

    /// <summary>Marks a frame that was not recorded, such as one while the window is minimised.</summary>
    public void Skip() => Array.Clear(Drawing);

    public void Dispose()
    {
        foreach (var renderer in _renderers) renderer.Dispose();
        foreach (var surface in _surfaces) surface?.Dispose();
    }
}
