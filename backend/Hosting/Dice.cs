namespace Marpa.Backend.Hosting;

/// <summary>The source of every draw of the game. Draw inside a transaction: they run one at a time.</summary>
internal sealed class Dice(int? seed)
{
    private readonly Random _random = seed is { } value ? new Random(value) : new Random();

    /// <summary>A whole number from 0 to <paramref name="limit"/> - 1.</summary>
    public int Below(int limit) => _random.Next(limit);

    public T Weighted<T>(IReadOnlyList<T> choices, Func<T, int> weight)
    {
        var roll = Below(choices.Sum(weight));
        return choices.First(choice => (roll -= weight(choice)) < 0);
    }

    public T[] Shuffled<T>(IEnumerable<T> items)
    {
        var shuffled = items.ToArray();
        _random.Shuffle(shuffled);
        return shuffled;
    }
}
