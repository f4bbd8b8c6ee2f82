using System.Diagnostics;
using SkiaSharp;

namespace Marpa.Benchmarks;

/// <summary>
/// What a frame costs at the least: one background, 8 cards and 40 coins drawn straight on Skia at the window's size, from
/// pictures rasterised once, as the engine keeps its sprites.
/// </summary>
internal static class ReferenceFrame
{
    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear);

    public static List<double> Measure(int width, int height, int frames)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul));
        using var background = Picture(width, height, canvas =>
        {
            using var paint = new SKPaint { Shader = SKShader.CreateLinearGradient(new(0, 0), new(0, height), [new SKColor(0xFF2A1458), new SKColor(0xFF0C0620)], SKShaderTileMode.Clamp) };
            canvas.DrawRect(0, 0, width, height, paint);
        });
        var (cardWidth, cardHeight) = (width * 2 / 5, height / 5);
        using var card = Picture(cardWidth, cardHeight, canvas =>
        {
            using var fill = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new(0, 0), new(0, cardHeight), [new SKColor(0xFFF0B040), new SKColor(0xFFB0501A)], SKShaderTileMode.Clamp) };
            using var edge = new SKPaint { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
            var rect = new SKRect(2, 2, cardWidth - 2, cardHeight - 2);
            canvas.DrawRoundRect(rect, 18, 18, fill);
            canvas.DrawRoundRect(rect, 18, 18, edge);
        });
        using var coin = Picture(28, 28, canvas =>
        {
            using var paint = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new(10, 10), 16, [SKColors.LightYellow, SKColors.Goldenrod], SKShaderTileMode.Clamp) };
            canvas.DrawCircle(14, 14, 13, paint);
        });

        var times = new List<double>(frames);
        var target = surface.Canvas;
        for (var frame = 0; frame < frames; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            target.DrawImage(background, 0, 0, Sampling);
            for (var i = 0; i < 8; i++) target.DrawImage(card, 20 + i % 2 * width / 2, 40 + i / 2 * height / 4 + frame % 20, Sampling);
            for (var i = 0; i < 40; i++) target.DrawImage(coin, (i * 97 + frame * 3) % width, (i * 53 + frame * 7) % height, Sampling);
            surface.Flush();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        return times;
    }

    private static SKImage Picture(int width, int height, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul));
        draw(surface.Canvas);
        return surface.Snapshot();
    }
}
