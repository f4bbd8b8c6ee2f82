using SkiaSharp;

namespace Marpa.Engine;

/// <summary>
/// The dirty rectangles of a frame: the bounds of the commands that differ from the last frame's, then and now, joined
/// where that adds little to draw, and at most eight of them.
/// </summary>
internal static class DirtyRectangles
{
    private const int MostAreas = 8, JoinSlack = 64 * 64;

    /// <summary>
    /// Compares a run of the last frame's commands with one of this frame's, position by position once their common
    /// start and end are set aside, and adds the bounds of those that differ, then and now, to <paramref name="areas"/>.
    /// Returns how many commands the runs start with in common, and the union of what was added.
    /// </summary>
    public static (int Same, SKRectI Changed) Compare(
        List<SKRectI> areas, List<DrawCommand> previous, int before, int countBefore, List<DrawCommand> current, int now, int countNow)
    {
        int start = 0, endNow = countNow, endBefore = countBefore;
        while (start < endNow && start < endBefore && current[now + start] == previous[before + start]) start++;
        while (endNow > start && endBefore > start && current[now + endNow - 1] == previous[before + endBefore - 1])
            (endNow, endBefore) = (endNow - 1, endBefore - 1);

        var changed = SKRectI.Empty;
        for (var i = start; i < Math.Max(endNow, endBefore); i++)
        {
            if (i < endNow && i < endBefore && current[now + i] == previous[before + i]) continue;
            if (i < endNow) changed = Add(areas, changed, current[now + i].Bounds);
            if (i < endBefore) changed = Add(areas, changed, previous[before + i].Bounds);
        }

        return (start, changed);
    }

    /// <summary>
    /// Adds a rectangle to the areas, joined to one or more of them where that adds little, and returns the union with it.
    /// </summary>
    public static SKRectI Add(List<SKRectI> areas, SKRectI union, SKRectI more)
    {
        if (more.IsEmpty) return union;

        // Two areas become one where that adds little to draw, and the last few join whichever grows least.
        var into = -1;
        for (var i = 0; i < areas.Count && into < 0; i++)
            if (Grows(areas[i], more) <= JoinSlack) into = i;
        if (into < 0 && areas.Count < MostAreas) areas.Add(more);
        else
        {
            if (into < 0)
            {
                into = 0;
                for (var i = 1; i < areas.Count; i++)
                    if (Grows(areas[i], more) < Grows(areas[into], more)) into = i;
            }

            areas[into] = SKRectI.Union(areas[into], more);
            for (var other = areas.Count - 1; other >= 0; other--)
            {
                if (other == into || Grows(areas[other], areas[into]) > JoinSlack) continue;
                areas[into] = SKRectI.Union(areas[into], areas[other]);
                areas.RemoveAt(other);
                if (other < into) into--;
                other = areas.Count;
            }
        }

        return union.IsEmpty ? more : SKRectI.Union(union, more);
    }

    /// <summary>How many more pixels one area covering both would draw than the two do apart.</summary>
    private static long Grows(SKRectI a, SKRectI b)
    {
        var both = SKRectI.Union(a, b);
        return (long)both.Width * both.Height - (long)a.Width * a.Height - (long)b.Width * b.Height;
    }
}
