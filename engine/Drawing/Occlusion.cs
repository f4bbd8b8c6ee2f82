using SkiaSharp;

namespace Marpa.Engine;

/// <summary>
/// Occlusion culling over a display list: nothing beneath a command that paints every pixel of an area with full alpha
/// (<see cref="DrawCommand.Covers"/>) can show in that area, so the area is drawn from the topmost such command up.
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
            if (commands[i].Covers(area)) return i;
        return -1;
    }
}
