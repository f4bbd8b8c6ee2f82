using SkiaSharp;

namespace Marpa.Engine;

/// <summary>Records frames, finds what changed since the one before, and draws it.</summary>
internal sealed class Renderer : IFramePainter, IDisposable
{
    private static readonly SKColor Backdrop = new(0x12, 0x06, 0x2B);
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear), Exact = new(SKFilterMode.Nearest);

    private readonly Painter _painter = new();
    private readonly SKPaint _paint = new();
    private readonly Dictionary<SKColor, SKColorFilter> _tints = [];
    private readonly TintedRasters _tinted = new();
    private const int MostAreas = 8, JoinSlack = 64 * 64;

    private readonly List<SKRectI> _damage = [];
    private List<DrawCommand> _current = [], _previous = [];

    public static byte[] CapturePng(Stage stage, int width)
    {
        using var renderer = new Renderer();
        using var image = renderer.Capture(stage, width);
        using var png = image.Encode();
        return png.ToArray();
    }

    /// <summary>Records the stage and draws the whole of it, the way this renderer draws frames: premultiplied RGBA, row by row.</summary>
    internal byte[] CapturePixels(Stage stage, int width)
    {
        using var image = Capture(stage, width);
        using var bitmap = new SKBitmap(new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        image.ReadPixels(bitmap.PeekPixels());
        return bitmap.Bytes;
    }

    private SKImage Capture(Stage stage, int width)
    {
        var area = SKRectI.Create(width, (int)MathF.Round(width * stage.Root.Height / stage.Root.Width));
        using var surface = SKSurface.Create(new SKImageInfo(area.Width, area.Height));
        Record(stage, area);
        Draw(surface.Canvas, area);
        return surface.Snapshot();
    }

    /// <summary>Returns the pixels that differ from the last recorded frame; empty when there are none.</summary>
    public SKRectI Record(Stage stage, SKRectI viewport)
    {
        (_current, _previous) = (_previous, _current);
        _painter.RecordFrame(stage, viewport, _current);
        _tinted.BeginFrame();

        int start = 0, endNow = _current.Count, endBefore = _previous.Count;
        while (start < endNow && start < endBefore && _current[start] == _previous[start]) start++;
        while (endNow > start && endBefore > start && _current[endNow - 1] == _previous[endBefore - 1]) (endNow, endBefore) = (endNow - 1, endBefore - 1);

        _damage.Clear();
        var damage = SKRectI.Empty;
        for (var i = start; i < Math.Max(endNow, endBefore); i++)
        {
            if (i < endNow && i < endBefore && _current[i] == _previous[i]) continue;
            if (i < endNow) damage = AddDamage(damage, _current[i].Bounds);
            if (i < endBefore) damage = AddDamage(damage, _previous[i].Bounds);
        }

        return damage;
    }

    /// <summary>The areas of the last recorded frame that changed: together they cover all of it, apart they leave out what lies between.</summary>
    public IReadOnlyList<SKRectI> Damage => _damage;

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
        _tinted.Dispose();
        ForgetTints();
    }

    private SKRectI AddDamage(SKRectI damage, SKRectI more)
    {
        if (more.IsEmpty) return damage;

        // Two areas become one where that adds little to draw, and the last few join whichever grows least.
        var into = -1;
        for (var i = 0; i < _damage.Count && into < 0; i++)
            if (Grows(_damage[i], more) <= JoinSlack) into = i;
        if (into < 0 && _damage.Count < MostAreas) _damage.Add(more);
        else
        {
            if (into < 0)
            {
                into = 0;
                for (var i = 1; i < _damage.Count; i++)
                    if (Grows(_damage[i], more) < Grows(_damage[into], more)) into = i;
            }

            _damage[into] = SKRectI.Union(_damage[into], more);
            for (var other = _damage.Count - 1; other >= 0; other--)
            {
                if (other == into || Grows(_damage[other], _damage[into]) > JoinSlack) continue;
                _damage[into] = SKRectI.Union(_damage[into], _damage[other]);
                _damage.RemoveAt(other);
                if (other < into) into--;
                other = _damage.Count;
            }
        }

        return damage.IsEmpty ? more : SKRectI.Union(damage, more);
    }

    /// <summary>How many more pixels one area covering both would draw than the two do apart.</summary>
    private static long Grows(SKRectI a, SKRectI b)
    {
        var both = SKRectI.Union(a, b);
        return (long)both.Width * both.Height - (long)a.Width * a.Height - (long)b.Width * b.Height;
    }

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
            var colour = tint.WithAlpha(255);
            var image = colour == SKColors.White ? raster.Image : _tinted.Find(raster, colour, TintFilter(colour)!);
            (_paint.Color, _paint.ColorFilter, _paint.IsAntialias) = (SKColors.White.WithAlpha(tint.Alpha), image == raster.Image ? TintFilter(colour) : null, false);
            canvas.DrawImage(image, 0, 0, m is { M11: 1, M22: 1, M12: 0 } ? Exact : Smooth, _paint);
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
        if (brush.Spokes.Count > 0) ClipToSpokes(canvas, size, brush.Spokes);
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

    /// <summary>Each spoke is a triangle from the centre to the edge of the circle that the picture's longer side spans.</summary>
    private static void ClipToSpokes(SKCanvas canvas, Vector2 size, Spokes spokes)
    {
        var (centre, reach) = (size / 2, Math.Max(size.X, size.Y) / 2);
        using var wedges = new SKPathBuilder();
        for (var i = 0; i < spokes.Count; i++)
        {
            var from = (spokes.Turn + 360f * i / spokes.Count) * MathF.PI / 180;
            var to = from + spokes.Width * MathF.PI / 180;
            wedges.MoveTo(centre.X, centre.Y);
            wedges.LineTo(centre.X + reach * MathF.Cos(from), centre.Y + reach * MathF.Sin(from));
            wedges.LineTo(centre.X + reach * MathF.Cos(to), centre.Y + reach * MathF.Sin(to));
            wedges.Close();
        }

        using var path = wedges.Detach();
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
