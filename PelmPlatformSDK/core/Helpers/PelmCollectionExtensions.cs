namespace Pelm.Common;

public static class PelmCollectionExtensions
{
    public static List<T> Clone<T>(this List<T> list) => [.. list];

    /// <summary>Shuffles in place.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (var last = list.Count - 1; last > 0; last--)
        {
            var drawn = Rng.Range(0, last + 1);
            (list[drawn], list[last]) = (list[last], list[drawn]);
        }
    }

    /// <summary>Whether the list holds every one of the items.</summary>
    public static bool Contains<T>(this List<T> list, T[] items) => items.All(list.Contains);
}
