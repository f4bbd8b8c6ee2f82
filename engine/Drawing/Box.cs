using SkiaSharp;

namespace Marpa.Engine;

/// <summary>Colours evenly spread from top to bottom. A single colour converts to one.</summary>
public sealed class Gradient(params Color[] stops) : IEquatable<Gradient>
{
    public IReadOnlyList<Color> Stops => stops;

    public static implicit operator Gradient(Color color) => new(color, color);

    public bool Equals(Gradient? other) => other is not null && Stops.SequenceEqual(other.Stops);

    public override bool Equals(object? other) => Equals(other as Gradient);

    public override int GetHashCode() => HashCode.Combine(stops[0], stops[^1]);

    internal SKShader Shader(float top, float bottom) =>
        SKShader.CreateLinearGradient(
            new SKPoint(0, top), new SKPoint(0, bottom), [.. stops.Select(stop => stop.ToSkia())], SKShaderTileMode.Clamp);

    /// <summary>
    /// The same colours as <see cref="Shader"/>, from a picture of them one pixel wide at <paramref name="pixelsPerUnit"/>.
    /// The rasteriser fills glyphs from a picture several times faster than from a gradient, which it works out anew
    /// for every pixel: a count-up shades new letters every frame.
    /// </summary>
    internal SKShader ColumnShader(float top, float bottom, float pixelsPerUnit)
    {
        // Twice as fine as it is shown, so that where a stop bends the gradient its colours are sampled on either side.
        var height = Math.Max(2, (int)MathF.Ceiling((bottom - top) * pixelsPerUnit * 2));
        using var column = new SKBitmap(new SKImageInfo(1, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(column))
        using (var gradient = Shader(0, height))
        using (var paint = new SKPaint { Shader = gradient })
            canvas.DrawRect(0, 0, 1, height, paint);

        column.SetImmutable();
        using var image = SKImage.FromBitmap(column);
        var placed = SKMatrix.CreateScale(1, (bottom - top) / height).PostConcat(SKMatrix.CreateTranslation(0, top));
        return image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(SKFilterMode.Linear), placed);
    }
}

/// <summary>A soft copy of a shape, <paramref name="Drop"/> units below it. With no drop and a bright colour it is a glow.</summary>
public readonly record struct Shadow(Color Color, float Drop, float Blur)
{
    internal float Reach => Color.A > 0 ? Math.Abs(Drop) + 1.5f * Blur : 0;

    internal SKPaint NewPaint()
    {
        var paint = new SKPaint();
        Dress(paint);
        return paint;
    }

    /// <summary>Sets a paint up to draw the shadow. Returns the blur that it takes, if any, for the caller to dispose once done.</summary>
    internal SKMaskFilter? Dress(SKPaint paint)
    {
        var blur = Blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Blur / 2) : null;
        (paint.IsAntialias, paint.Color, paint.MaskFilter) = (true, Color.ToSkia(), blur);
        return blur;
    }
}

/// <summary>The look of a rounded panel. A radius beyond half the shorter side gives a pill or a disc.</summary>
public sealed record BoxStyle(Gradient Fill, float Radius) : IArtwork
{
    public Gradient? Border { get; init; }
    public float BorderWidth { get; init; }
    public Shadow Shadow { get; init; }

    /// <summary>Height of a darker band along the bottom, which makes the face look raised.</summary>
    public float Lip { get; init; }

    /// <summary>Opacity of the highlight on the upper half.</summary>
    public float Gloss { get; init; }

    /// <summary>Shade inside the top edge, which makes the face look sunken.</summary>
    public Shadow InnerShadow { get; init; }

    float IArtwork.Bleed => Shadow.Reach + 1;

    void IArtwork.Paint(SKCanvas canvas, Vector2 size)
    {
        var radius = Math.Min(Radius, Math.Min(size.X, size.Y) / 2);
        using var outer = new SKRoundRect(SKRect.Create(size.X, size.Y), radius);
        using var inner = new SKRoundRect(outer);
        inner.Deflate(BorderWidth, BorderWidth);

        if (Shadow.Reach > 0) PaintShadow(canvas, outer);
        PaintFace(canvas, inner, Math.Max(0, radius - BorderWidth));
        if (Border is null || BorderWidth <= 0) return;

        // Half a unit wider than its band, so that no seam shows against the face.
        using var rim = new SKRoundRect(outer);
        rim.Deflate(BorderWidth / 2 + 0.25f, BorderWidth / 2 + 0.25f);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            IsStroke = true,
            StrokeWidth = BorderWidth + 0.5f,
            Shader = Border.Shader(0, size.Y),
        };
        canvas.DrawRoundRect(rim, paint);
    }

    private void PaintShadow(SKCanvas canvas, SKRoundRect shape)
    {
        using var restore = new SKAutoCanvasRestore(canvas);
        using var paint = Shadow.NewPaint();
        using var hole = new SKRoundRect(shape);
        hole.Deflate(1, 1);
        canvas.ClipRoundRect(hole, SKClipOperation.Difference, antialias: true);
        canvas.Translate(0, Shadow.Drop);
        canvas.DrawRoundRect(shape, paint);
    }

    private void PaintFace(SKCanvas canvas, SKRoundRect shape, float radius)
    {
        var face = shape.Rect with { Bottom = shape.Rect.Bottom - Lip };
        if (Lip > 0) PaintRounded(canvas, shape.Rect, radius, Fill.Stops[^1].Darker(0.35f));
        PaintRounded(canvas, face, radius, Fill);

        if (Gloss > 0)
        {
            var inset = Math.Clamp(face.Height * 0.05f, 2, 8);
            var shine = SKRect.Create(
                face.Left + inset * 1.6f, face.Top + inset, face.Width - inset * 3.2f, Math.Min(face.Height * 0.45f, 110));
            var fade = new Gradient(Color.White.WithAlpha(Gloss), Color.White.WithAlpha(face.Height > 250 ? 0 : Gloss / 6));
            PaintRounded(canvas, shine, Math.Max(0, radius - inset), fade);
        }

        if (InnerShadow.Reach <= 0) return;
        using var restore = new SKAutoCanvasRestore(canvas);
        using var paint = InnerShadow.NewPaint();
        using var around = new SKRoundRect(SKRect.Inflate(shape.Rect, 2 * InnerShadow.Reach, 2 * InnerShadow.Reach));
        canvas.ClipRoundRect(shape, antialias: true);
        canvas.Translate(0, InnerShadow.Drop);
        canvas.DrawRoundRectDifference(around, shape, paint);
    }

    private static void PaintRounded(SKCanvas canvas, SKRect rect, float radius, Gradient fill)
    {
        using var paint = new SKPaint { IsAntialias = true, IsDither = true, Shader = fill.Shader(rect.Top, rect.Bottom) };
        canvas.DrawRoundRect(rect, radius, radius, paint);
    }
}

/// <summary>Fills its node with a rounded panel.</summary>
public sealed class Box(BoxStyle style) : Graphic
{
    public BoxStyle Style { get; set; } = style;

    protected internal override void Draw(Painter painter, Rect rect) => painter.Artwork(Style, rect, Color);
}
