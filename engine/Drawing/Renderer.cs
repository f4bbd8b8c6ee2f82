using SkiaSharp;

namespace Marpa.Engine;

/// <summary>Records frames, finds what changed since the one before, and draws it.</summary>
internal sealed class Renderer : IDisposable
{
    private static readonly SKColor Backdrop = new(0x12, 0x06, 0x2B);
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear), Exact = new(SKFilterMode.Nearest);

    private readonly Painter _painter = new();
    private readonly SKPaint _paint = new();
    private readonly Dictionary<SKColor, SKColorFilter> _tints = [];
    private List<DrawCommand> _current = [], _previous = [];

    public static byte[] CapturePng(Stage stage, int width)
    {
        var area = SKRectI.Create(width, (int)MathF.Round(width * stage.Root.Height / stage.Root.Width));
        using var surface = SKSurface.Create(new SKImageInfo(area.Width, area.Height));
        using var renderer = new Renderer();
        renderer.Record(stage, area);
        renderer.Draw(surface.Canvas, area);
        using var image = surface.Snapshot();
        using var png = image.Encode();
        return png.ToArray();
    }

    /// <summary>Returns the pixels that differ from the last recorded frame; empty when there are none.</summary>
    public SKRectI Record(Stage stage, SKRectI viewport)
    {
        (_current, _previous) = (_previous, _current);
        _painter.RecordFrame(stage, viewport, _current);

        int start = 0, endNow = _current.Count, endBefore = _previous.Count;
        while (start < endNow && start < endBefore && _current[start] == _previous[start]) start++;
        while (endNow > start && endBefore > start && _current[endNow - 1] == _previous[endBefore - 1]) (endNow, endBefore) = (endNow - 1, endBefore - 1);

        var damage = SKRectI.Empty;
        for (var i = start; i < Math.Max(endNow, endBefore); i++)
        {
            if (i < endNow && i < endBefore && _current[i] == _previous[i]) continue;
            if (i < endNow) damage = Join(damage, _current[i].Bounds);
            if (i < endBefore) damage = Join(damage, _previous[i].Bounds);
        }

        return damage;
    }

    public void Draw(SKCanvas canvas, SKRectI area)
    {
        canvas.Save();
        canvas.ClipRect(area);
        canvas.Clear(Backdrop);
        foreach (var command in _current)
            if (command.Bounds.IntersectsWith(area)) Draw(canvas, command);
        canvas.Restore();
    }

    public void Dispose()
    {
        _paint.Dispose();
        ForgetTints();
    }

    private static SKRectI Join(SKRectI damage, SKRectI more) => damage.IsEmpty ? more : SKRectI.Union(damage, more);

    private void Draw(SKCanvas canvas, in DrawCommand command)
    {
        var (m, tint) = (command.Matrix, command.Tint.ToSkia());
        canvas.Save();
        canvas.ClipRect(command.Bounds);
        canvas.SetMatrix(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
        _paint.BlendMode = command.Brush.Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;

        if (command.Raster is { } raster)
        {
            ClipToFill(canvas, command.Size, command.Brush);
            (_paint.Color, _paint.ColorFilter, _paint.IsAntialias) = (SKColors.White.WithAlpha(tint.Alpha), TintFilter(tint.WithAlpha(255)), false);
            canvas.DrawImage(raster.Image, 0, 0, m is { M11: 1, M22: 1, M12: 0 } ? Exact : Smooth, _paint);
        }
        else
        {
            (_paint.Color, _paint.ColorFilter, _paint.IsAntialias) = (tint, null, m.M12 != 0);
            canvas.DrawRect(0, 0, command.Size.X, command.Size.Y, _paint);
        }

        canvas.Restore();
    }

    private static void ClipToFill(SKCanvas canvas, Vector2 size, Brush brush)
    {
        if (brush.Fill == FillMode.None || brush.FillAmount >= 1) return;
        var part = size * brush.FillAmount;
        if (brush.Fill != FillMode.Radial)
        {
            canvas.ClipRect(brush.Fill switch
            {
                FillMode.Rightwards => new SKRect(0, 0, part.X, size.Y),
                FillMode.Leftwards => new SKRect(size.X - part.X, 0, size.X, size.Y),
                FillMode.Downwards => new SKRect(0, 0, size.X, part.Y),
                _ => new SKRect(0, size.Y - part.Y, size.X, size.Y),
            });
            return;
        }

        using var wedge = new SKPathBuilder();
        wedge.MoveTo(size.X / 2, size.Y / 2);
        wedge.ArcTo(SKRect.Inflate(SKRect.Create(size.X, size.Y), size.X, size.Y), -90, 360 * brush.FillAmount, forceMoveTo: false);
        using var path = wedge.Detach();
        canvas.ClipPath(path, antialias: true);
    }

    private SKColorFilter? TintFilter(SKColor tint)
    {
        if (tint == SKColors.White) return null;
        if (_tints.TryGetValue(tint, out var filter)) return filter;
        if (_tints.Count >= 256) ForgetTints();
        return _tints[tint] = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
    }

    private void ForgetTints()
    {
        foreach (var filter in _tints.Values) filter.Dispose();
        _tints.Clear();
    }
}
