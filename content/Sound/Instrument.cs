namespace Marpa.Content;

/// <summary>One sine of a timbre: a multiple of the note's frequency that dies away at its own rate (per second).</summary>
public readonly record struct Overtone(float Ratio, float Level, float Decay);

/// <summary>A timbre: overtones under an envelope that rises in <paramref name="Attack"/> seconds and fades after the note's end.</summary>
public sealed record Instrument(float Attack, float Release, params Overtone[] Overtones)
{
    public static readonly Instrument Bell = new(0.002f, 0.9f, new(1, 1, 3.5f), new(2, 0.4f, 5), new(3.01f, 0.16f, 8),
        new(5.4f, 0.07f, 16));
    public static readonly Instrument Chime = new(0.001f, 0.35f, new(1, 1, 9), new(2.76f, 0.25f, 18), new(4.1f, 0.1f, 30));
    public static readonly Instrument Marimba = new(0.002f, 0.3f, new(1, 1, 8), new(4, 0.3f, 30), new(9.2f, 0.05f, 70));
    public static readonly Instrument Pluck = new(0.002f, 0.12f, new(1, 1, 6), new(2, 0.5f, 10), new(3, 0.3f, 15), new(4, 0.16f, 22));
    public static readonly Instrument Keys = new(0.005f, 0.2f, new(1, 1, 2.2f), new(2, 0.28f, 4), new(3, 0.07f, 7));
    public static readonly Instrument Bass = new(0.008f, 0.07f, new(1, 1, 2.5f), new(2, 0.55f, 4), new(3, 0.22f, 7));
    public static readonly Instrument Pad = new(0.25f, 0.5f, new(1, 0.6f, 0.2f), new(1.004f, 0.5f, 0.2f), new(2.002f, 0.14f, 0.4f));

    public static readonly Instrument Brass =
        new(0.025f, 0.14f, new(1, 0.7f, 0.6f), new(2.002f, 0.5f, 0.9f), new(3, 0.34f, 1.3f), new(4.005f, 0.2f, 2), new(5, 0.1f, 3));

    /// <summary>The envelope at a time from the start of a note that is held for <paramref name="length"/> seconds.</summary>
    public float Envelope(float time, float length)
    {
        var released = 1 - Lerp.Fraction(length, length + Release, time);
        return Lerp.Fraction(0, Attack, time) * released * released;
    }
}
