using System.Numerics;
using SkiaSharp;

namespace Marpa.Engine;

/// <summary>
/// Occlusion culling over a display list: nothing beneath a command that paints every pixel of an area with full alpha
/// can show in that area, so the area is drawn from the topmost such command up.
/// </summary>
internal static class Occlusion
{
    /// <summary>
    /// The topmost command from <paramref name="lowest"/> up to below <paramref name="end"/> that hides all of the area,
    /// or -1.
    /// </summary>
    public static int TopCover(IReadOnlyList<DrawCommand> commands, SKRectI area, int lowest, int end)
    {
        for (var i = end - 1; i >= lowest; i--)
            if (Covers(commands[i], area)) return i;
        return -1;
    }

    /// <summary>Whether the command paints every pixel of the area with full alpha.</summary>
    public static bool Covers(in DrawCommand command, SKRectI area)
    {
        var brush = command.Brush;
        if (brush.Additive || command.Tint.ToSkia().Alpha != 255) return false;
        var cutsOwn = brush.Sectors.Count > 0 || brush.CornerRadius > 0 || brush.Fill != FillMode.None && brush.FillAmount < 1;
        if (command.Raster is { } raster && (!raster.IsOpaque || cutsOwn)) return false;
        return Fills(command, area);
    }

    /// <summary>
    /// Whether the command's rectangle takes in every pixel of the area. Unturned and without a clip of its own, it
    /// fills at least the pixels whose centres lie in it: those whose whole square does are counted.
    /// </summary>
    public static bool Fills(in DrawCommand command, SKRectI area)
    {
        var m = command.Matrix;
        if (!command.Bounds.Contains(area) || m.M12 != 0 || m.M21 != 0) return false;
        var (from, to) = (Vector2.Transform(Vector2.Zero, m), Vector2.Transform(command.Size, m));
        var (min, max) = (Vector2.Min(from, to), Vector2.Max(from, to));
        var inside = new SKRectI((int)MathF.Ceiling(min.X), (int)MathF.Ceiling(min.Y), (int)MathF.Floor(max.X), (int)MathF.Floor(max.Y));
        return inside.Contains(area);
    }
}
