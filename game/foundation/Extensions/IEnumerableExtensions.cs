/*
 * Picks one random item, copying the sequence only when it cannot be indexed.
 */
namespace Trelk;

public static class IEnumerableExtensions
{
    public static T Random<T>(this IEnumerable<T> items) => Rng.Pick(items as IReadOnlyList<T> ?? [.. items]);
}
