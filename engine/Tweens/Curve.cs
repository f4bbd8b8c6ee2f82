namespace Marpa.Engine;

/// <summary>A value over time. Easing curves run from (0, 0) to (1, 1) and may overshoot in between.</summary>
public sealed class Curve(Func<float, float> shape)
{
    private const float Overshoot = 1.70158f;

    public static Curve Linear { get; } = new(t => t);
    public static Curve EaseIn { get; } = new(t => t * t * t);
    public static Curve EaseOut { get; } = new(t => 1 - EaseIn.At(1 - t));
    public static Curve EaseInOut { get; } = new(t => t * t * (3 - 2 * t));
    public static Curve EaseInBack { get; } = new(t => t * t * ((Overshoot + 1) * t - Overshoot));
    public static Curve EaseOutBack { get; } = new(t => 1 - EaseInBack.At(1 - t));
    public static Curve Spring { get; } = new(t => 1 - MathF.Pow(1 - t, 3) * MathF.Cos(t * 5 * MathF.PI));
    public static Curve Bounce { get; } = new(t => 1 - MathF.Pow(1 - t, 2) * MathF.Abs(MathF.Cos(t * t * 3.5f * MathF.PI)));

    public float At(float time) => shape(time);

    /// <summary>A smooth curve through keys in time order. It is level at its ends and peaks, and constant beyond its ends.</summary>
    public static Curve Through(params (float Time, float Value)[] keys) => Keyed(keys, (i, t) =>
    {
        var span = keys[i + 1].Time - keys[i].Time;
        var ease = float.Lerp(keys[i].Value, keys[i + 1].Value, t * t * (3 - 2 * t));
        return ease + span * t * (1 - t) * (Slope(keys, i) * (1 - t) - Slope(keys, i + 1) * t);
    });

    /// <summary>Straight lines through keys in time order.</summary>
    public static Curve Lines(params (float Time, float Value)[] keys) =>
        Keyed(keys, (i, t) => float.Lerp(keys[i].Value, keys[i + 1].Value, t));

    private static Curve Keyed((float Time, float Value)[] keys, Func<int, float, float> segment) => new(time =>
    {
        if (time <= keys[0].Time) return keys[0].Value;
        for (var i = 0; i < keys.Length - 1; i++)
            if (time < keys[i + 1].Time) return segment(i, Lerp.Fraction(keys[i].Time, keys[i + 1].Time, time));
        return keys[^1].Value;
    });

    // The harmonic mean of the neighbouring slopes never carries the curve past a key.
    private static float Slope((float Time, float Value)[] keys, int i)
    {
        if (i == 0 || i == keys.Length - 1) return 0;
        var before = (keys[i].Value - keys[i - 1].Value) / (keys[i].Time - keys[i - 1].Time);
        var after = (keys[i + 1].Value - keys[i].Value) / (keys[i + 1].Time - keys[i].Time);
        return before * after > 0 ? 2 / (1 / before + 1 / after) : 0;
    }
}
