using System.Diagnostics;
using SkiaSharp;

namespace Marpa.Benchmarks;

/// <summary>
/// What a frame costs at the least: one background, 8 cards and 40 coins drawn straight on Skia at the window's size,
/// from pictures rasterised once, as the engine keeps its sprites. It is drawn into the window and shown along the same
/// path as the game's frames, so that the two measure the same work: a frame's time runs from its events to the display.
/// </summary>
internal sealed class ReferenceFrame : IFramePainter, IDisposable
{
    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear);

    private readonly SKImage _background, _card, _coin;
    private readonly int _width, _height;
    private int _frame;

    private ReferenceFrame(int width, int height)
    {
        (_width, _height) = (width, height);
        _background = Picture(width, height, canvas =>
        {
            using var paint = new SKPaint
            {
                Shader = SKShader.CreateLinearGradient(new(0, 0), new(0, height), [new SKColor(0xFF2A1458), new SKColor(0xFF0C0620)],
                    SKShaderTileMode.Clamp),
            };
            canvas.DrawRect(0, 0, width, height, paint);
        });
        var (cardWidth, cardHeight) = (width * 2 / 5, height / 5);
        _card = Picture(cardWidth, cardHeight, canvas =>
        {
            using var fill = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new(0, 0), new(0, cardHeight), [new SKColor(0xFFF0B040), new SKColor(0xFFB0501A)],
                    SKShaderTileMode.Clamp),
            };
            using var edge = new SKPaint { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
            var rect = new SKRect(2, 2, cardWidth - 2, cardHeight - 2);
            canvas.DrawRoundRect(rect, 18, 18, fill);
            canvas.DrawRoundRect(rect, 18, 18, edge);
        });
        _coin = Picture(28, 28, canvas =>
        {
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new(10, 10), 16, [SKColors.LightYellow, SKColors.Goldenrod], SKShaderTileMode.Clamp),
            };
            canvas.DrawCircle(14, 14, 13, paint);
        });
    }

    /// <summary>Milliseconds of each frame, in a window of its own that is opened, shown and paced as the game's is.</summary>
    public static List<double> Measure(int frames)
    {
        using var window = new GameWindow("Marpa");
        window.Show();
        var pixels = window.Pixels;
        using var reference = new ReferenceFrame(pixels.Width, pixels.Height);
        var times = new List<double>(frames);
        var due = Stopwatch.GetTimestamp();
        for (var frame = 0; frame < frames; frame++)
        {
            times.Add(window.Frame(reference).Total);
            due = Math.Max(due + Stopwatch.Frequency / 60, Stopwatch.GetTimestamp());
            var rest = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), due);
            if (rest > TimeSpan.Zero) Thread.Sleep(rest);
        }

        return times;
    }

    void IFramePainter.Draw(SKCanvas canvas, SKRectI area)
    {
        var (width, height, frame) = (_width, _height, _frame++);
        canvas.Save();
        canvas.ClipRect(area);
        canvas.DrawImage(_background, 0, 0, Sampling);
        for (var i = 0; i < 8; i++) canvas.DrawImage(_card, 20 + i % 2 * width / 2, 40 + i / 2 * height / 4 + frame % 20, Sampling);
        for (var i = 0; i < 40; i++) canvas.DrawImage(_coin, (i * 97 + frame * 3) % width, (i * 53 + frame * 7) % height, Sampling);
        canvas.Restore();
    }

    public void Dispose()
    {
        _background.Dispose();
        _card.Dispose();
        _coin.Dispose();
    }

    private static SKImage Picture(int width, int height, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul));
        draw(surface.Canvas);
        return surface.Snapshot();
    }
}
