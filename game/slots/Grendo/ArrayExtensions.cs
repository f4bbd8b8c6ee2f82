namespace Grendo;

public static class ArrayExtensions
{
    /// <summary>The elements in a random order, drawn from the game's seeded generator.</summary>
    public static IEnumerable<T> Shuffle<T>(this IEnumerable<T> sequence)
    {
        var random = new Random(Rng.Range(0, int.MaxValue));
        return sequence.OrderBy(_ => random.Next()).ToList();
    }
}
