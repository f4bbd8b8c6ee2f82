using System.Numerics;
using SkiaSharp;

namespace Marpa.Engine;

/// <summary>
/// Small rotated pictures, such as tumbling particles, composited onto a canvas's pixels in main memory (a CPU raster
/// surface). Each pixel
/// whose centre falls on the picture takes the picture smoothly sampled there, worked out for that pixel alone, so that
/// it comes out the same whatever part of the canvas is drawn: the rasteriser steps along a row from the first pixel it
/// draws, and finds a rotated picture's pixels a little differently where a clip cuts it. For a picture as small as a
/// particle, this costs a fraction of the rasteriser's way, which sets up each draw at length.
/// </summary>
internal static unsafe class RotatedRasters
{
    /// <summary>
    /// Composites the picture, which <paramref name="m"/> places on the canvas, over the canvas's pixels within
    /// <paramref name="area"/> at <paramref name="alpha"/> 255ths of its strength, by the vector loops where
    /// <paramref name="vectorised"/>. A matrix that cannot be undone draws nothing.
    /// </summary>
    public static void Composite(CanvasPixels picture, Matrix3x2 m, CanvasPixels canvas, SKRectI area, uint alpha, bool vectorised)
    {
        if (!Matrix3x2.Invert(m, out var back) || area.Width <= 0) return;
        var (width, height) = (picture.Width, picture.Height);
        // On the stack for anything up to twice the width of a phone's screen, so that a frame allocates nothing.
        Span<uint> sampled = area.Width <= 2400 ? stackalloc uint[area.Width] : new uint[area.Width];
        fixed (uint* run = sampled)
            for (var y = area.Top; y < area.Bottom; y++)
            {
                var centre = y + 0.5f;
                var (rowU, rowV) = (back.M21 * centre + back.M31, back.M22 * centre + back.M32);
                // Where the row's pixels may fall on the picture, give or take a pixel; each is then tried alone.
                var (from, to) = ((float)area.Left, (float)area.Right);
                Within(back.M11, rowU, width, ref from, ref to);
                Within(back.M12, rowV, height, ref from, ref to);
                var (first, end) = (Math.Max(area.Left, (int)from - 1), Math.Min(area.Right, (int)to + 2));
                if (first >= end) continue;
                for (var x = first; x < end; x++)
                {
                    var (u, v) = (back.M11 * (x + 0.5f) + rowU, back.M12 * (x + 0.5f) + rowV);
                    run[x - first] = u >= 0 && v >= 0 && u < width && v < height ? Sample(picture, u - 0.5f, v - 0.5f) : 0;
                }

                PixelRows.Over(run, canvas.Row(y) + first, end - first, alpha, vectorised);
            }
    }

    /// <summary>
    /// Narrows [<paramref name="from"/>, <paramref name="to"/>] to the x at which <paramref name="at"/> +
    /// <paramref name="step"/> x lies from 0 to <paramref name="size"/>.
    /// </summary>
    private static void Within(float step, float at, int size, ref float from, ref float to)
    {
        if (step == 0)
        {
            if (at < 0 || at >= size) (from, to) = (1, 0);
            return;
        }

        var (first, last) = (-at / step, (size - at) / step);
        if (step < 0) (first, last) = (last, first);
        (from, to) = (Math.Max(from, first), Math.Min(to, last));
    }

    /// <summary>
    /// The picture smoothly sampled between the centres of the four pixels about a point, which lies no more than half
    /// a pixel beyond its edges, its edge pixels held beyond them.
    /// </summary>
    private static uint Sample(in CanvasPixels picture, float u, float v)
    {
        // Whole from a point past -1, as a cast cuts towards 0; the rest is the share of the pixel after.
        var (right, below) = (u + 1, v + 1);
        var (x, y) = ((int)right, (int)below);
        var (across, down) = ((uint)(int)((right - x) * 256 + 0.5f), (uint)(int)((below - y) * 256 + 0.5f));
        var (lastX, lastY) = (picture.Width - 1, picture.Height - 1);
        // Columns and rows x - 1 and x, held within the picture.
        var (left, next) = (Math.Max(x - 1, 0), Math.Min(x, lastX));
        var upper = picture.Row(Math.Max(y - 1, 0));
        var lower = picture.Row(Math.Min(y, lastY));
        return Lerp(Lerp(upper[left], upper[next], across), Lerp(lower[left], lower[next], across), down);
    }

    /// <summary>
    /// Each channel of <paramref name="from"/>, moved <paramref name="share"/> 256ths of the way to
    /// <paramref name="to"/>'s, two channels at a time.
    /// </summary>
    private static uint Lerp(uint from, uint to, uint share)
    {
        var rest = 256 - share;
        var even = ((from & 0x00FF00FFu) * rest + (to & 0x00FF00FFu) * share + 0x00800080u) >> 8 & 0x00FF00FFu;
        var odd = ((from >> 8 & 0x00FF00FFu) * rest + (to >> 8 & 0x00FF00FFu) * share + 0x00800080u) & 0xFF00FF00u;
        return even | odd;
    }
}
