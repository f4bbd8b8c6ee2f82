using SkiaSharp;

namespace Marpa.Engine;

/// <summary>How a command's pixels are laid down: added rather than composited, and what part of them shows.</summary>
internal readonly record struct Brush(
    bool Additive = false, FillMode Fill = FillMode.None, float FillAmount = 1, float CornerRadius = 0, Sectors Sectors = default);

/// <summary>
/// One thing to draw, in pixels. Two frames with equal commands look the same. What the stages of drawing ask of a
/// command, each answered here once: whether it is upright, whether it covers or fills an area, and whether it cuts its
/// own pixels.
/// </summary>
internal readonly record struct DrawCommand(
    Raster? Raster, Vector2 Size, Matrix3x2 Matrix, Color Tint, Brush Brush, SKRectI Clip, SKRectI Bounds)
{
    /// <summary>Whether it is drawn unturned: its rectangle's edges run along the rows and columns of pixels.</summary>
    public bool IsUpright => Matrix.M12 == 0 && Matrix.M21 == 0;

    /// <summary>Whether it is drawn unscaled and unturned at whole pixels, so that each of its pixels lands on one.</summary>
    public bool IsAtWholePixels =>
        Matrix is { M11: 1, M22: 1, M12: 0, M21: 0 } && Matrix.M31 == MathF.Round(Matrix.M31) && Matrix.M32 == MathF.Round(Matrix.M32);

    /// <summary>Whether its pixels are added to what lies below rather than composited over it.</summary>
    public bool IsAdditive => Brush.Additive;

    /// <summary>The alpha of its tint, which is that of the whole command.</summary>
    public byte Alpha => Tint.ToSkia().Alpha;

    /// <summary>Whether only sectors of its picture show.</summary>
    public bool HasSectors => Brush.Sectors.Count > 0;

    /// <summary>Whether a fill shows only part of it.</summary>
    public bool IsPartlyFilled => Brush.Fill != FillMode.None && Brush.FillAmount < 1;

    /// <summary>Whether a radial fill shows only part of it, through a clip along a curved path.</summary>
    public bool IsPartlyFilledRadially => Brush.Fill == FillMode.Radial && Brush.FillAmount < 1;

    /// <summary>Whether it leaves out some of its own pixels: through sectors, rounded corners or a partial fill.</summary>
    public bool CutsOwnPixels => HasSectors || Brush.CornerRadius > 0 || IsPartlyFilled;

    /// <summary>Whether it paints every pixel of the area with full alpha, so that nothing beneath it shows there.</summary>
    public bool Covers(SKRectI area)
    {
        if (IsAdditive || Alpha != 255) return false;
        if (Raster is { } raster && (!raster.IsOpaque || CutsOwnPixels)) return false;
        return Fills(area);
    }

    /// <summary>
    /// Whether its rectangle takes in every pixel of the area. Unturned and without a clip of its own, it fills at least
    /// the pixels whose centres lie in it: those whose whole square does are counted.
    /// </summary>
    public bool Fills(SKRectI area)
    {
        if (!Bounds.Contains(area) || !IsUpright) return false;
        var (from, to) = (Vector2.Transform(Vector2.Zero, Matrix), Vector2.Transform(Size, Matrix));
        var (min, max) = (Vector2.Min(from, to), Vector2.Max(from, to));
        var inside = new SKRectI((int)MathF.Ceiling(min.X), (int)MathF.Ceiling(min.Y), (int)MathF.Floor(max.X), (int)MathF.Floor(max.Y));
        return inside.Contains(area);
    }
}
