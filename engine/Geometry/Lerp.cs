namespace Marpa.Engine;

/// <summary>Linear blends whose fraction is clamped to 0..1.</summary>
public static class Lerp
{
    public static float Between(float from, float to, float fraction) => float.Lerp(from, to, Math.Clamp(fraction, 0, 1));

    public static Vector2 Between(Vector2 from, Vector2 to, float fraction) => Vector2.Lerp(from, to, Math.Clamp(fraction, 0, 1));

    /// <summary>How far <paramref name="value"/> lies from <paramref name="from"/> towards <paramref name="to"/>.</summary>
    public static float Fraction(float from, float to, float value) => from == to ? 0 : Math.Clamp((value - from) / (to - from), 0, 1);
}
