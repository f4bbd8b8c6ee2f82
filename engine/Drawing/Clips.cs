using SkiaSharp;

namespace Marpa.Engine;

/// <summary>The clips through which the rasteriser draws part of a raster: a partial fill, or sectors.</summary>
internal static class Clips
{
    /// <summary>Clips a raster of <paramref name="size"/>, in its own pixels, to the part that its fill shows.</summary>
    public static void ToFill(SKCanvas canvas, Vector2 size, Brush brush)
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

    /// <summary>Clips a picture of the given size, in its own pixels, to its sectors, with smoothed edges.</summary>
    public static void ToSectors(SKCanvas canvas, int width, int height, Sectors sectors)
    {
        // A circle that takes in the whole picture: on an oval, an arc's angles would not be the sectors' own.
        var (centre, reach) = (new SKPoint(width / 2f, height / 2f), width + height);
        var circle = new SKRect(centre.X - reach, centre.Y - reach, centre.X + reach, centre.Y + reach);
        using var wedges = new SKPathBuilder();
        for (var i = 0; i < sectors.Count; i++)
        {
            wedges.MoveTo(centre);
            wedges.ArcTo(circle, sectors.Turn + 360f * i / sectors.Count, sectors.Width, forceMoveTo: false);
            wedges.Close();
        }

        using var path = wedges.Detach();
        canvas.ClipPath(path, antialias: true);
    }
}
