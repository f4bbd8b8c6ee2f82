/*
 * Synthesizes three short effects, once each, when the class is first used.
 */
using static Marpa.Content.Instrument;

namespace Marpa.Content;

/// <summary>The minigames' own clips, in the key of the music.</summary>
internal static class MinigameSounds
{
    public static readonly AudioClip Crack = Synth.Clip("crack", 0.3f, track => track
        .Noise(3200, 500, 0.2f, gain: 1.3f)
        .Sweep(320, 80, 0.14f), peak: 0.45f);

    /// <summary>
    /// The five chimes start at 0.3, as the sweep ends, and come 0.05 apart, the last at 0.5; the
    /// rest of the 1.2 leaves the echo room to fade.
    /// </summary>
    public static readonly AudioClip Smash = Synth.Clip("smash", 1.2f, track => track
        .Noise(5000, 300, 0.6f, gain: 1.6f)
        .Sweep(200, 50, 0.3f)
        .Melody(Chime, "C6 E6 G6 C7 E7", step: 0.05f, at: 0.3f, gain: 0.7f)
        .Echo(0.09f), peak: 0.55f);

    /// <summary>
    /// The second sweep starts from 360, where the first ended, after a pause of 0.02.
    /// </summary>
    public static readonly AudioClip Oink = Synth.Clip("oink", 0.5f, track => track
        .Sweep(240, 360, 0.12f)
        .Sweep(360, 200, 0.16f, at: 0.14f)
        .Melody(Pluck, "G5 C6", step: 0.12f, at: 0.2f, gain: 0.4f), peak: 0.35f);
}
