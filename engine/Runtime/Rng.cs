namespace Marpa.Engine;

/// <summary>The game's random source. Main thread only.</summary>
public static class Rng
{
    private const int Steps = 1 << 24;

    /// <summary>From 0 to 1, both included.</summary>
    public static float Value => App.Current.Random.Next(Steps + 1) / (float)Steps;

    /// <summary>Both bounds are included.</summary>
    public static float Range(float min, float max) => float.Lerp(min, max, Value);

    /// <summary>The upper bound is excluded; an empty range gives <paramref name="min"/>.</summary>
    public static int Range(int min, int max) => max <= min ? min : App.Current.Random.Next(min, max);

    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    /// <summary>Replaces the source, to script or replay draws.</summary>
    public static void Use(Random source) => App.Current.Random = source;
}
