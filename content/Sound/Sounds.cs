/*
 * Renders short effects as static clips and wires them, with the lobby music, into the sound
 * player. Each score only adds to a track; Synth.Clip then scales the result to its peak and fades
 * the last hundredth of a second. Tones that outlast a clip are cut at its end, so its length
 * matters as much as its notes.
 */
using static Marpa.Content.Instrument;

namespace Marpa.Content;

/// <summary>The clips that any feature may use. They are all in C major, like the music.</summary>
public static class Sounds
{
    /// <summary>
    /// The note would ring for 0.32 s with its release; the clip stops it at 0.12 s.
    /// </summary>
    public static readonly AudioClip Press = Synth.Clip("press", 0.12f, track => track
        .Sweep(420, 820, 0.07f)
        .Play(Marimba, "G5", length: 0.02f, gain: 0.3f), peak: 0.3f);

    public static readonly AudioClip Tick = Synth.Clip("tick", 0.05f, track => track
        .Sweep(1500, 900, 0.03f)
        .Noise(3000, 2000, 0.015f, gain: 0.6f), peak: 0.2f);

    public static readonly AudioClip Pop = Synth.Clip("pop", 0.15f, track => track
        .Sweep(260, 1100, 0.09f)
        .Noise(1800, 900, 0.03f, gain: 0.8f), peak: 0.4f);

    public static readonly AudioClip Coin = Synth.Clip("coin", 0.5f, track => track.Melody(Chime, "G6 C7 - -", step: 0.06f), peak: 0.35f);

    public static readonly AudioClip Coins = Synth.Clip("coins", 1.1f, track => track
        .Melody(Chime, "C6 G6 E6 C7 G6 E7 A6 D7 G6 E7 C7 G7", step: 0.045f)
        .Echo(0.07f), peak: 0.38f);

    /// <summary>
    /// The top chord enters at step 5, 5 × 0.085 = 0.425 s, and the keys join it at 0.42 s.
    /// </summary>
    public static readonly AudioClip Win = Synth.Clip("win", 1.7f, track => track
        .Melody(Bell, "C5 E5 G5 C6 - E6+G6 - - -", step: 0.085f)
        .Play(Keys, "C4+G4+E5", at: 0.42f, length: 0.5f, gain: 0.4f)
        .Echo());

    /// <summary>
    /// The last chord is at step 16, and 16 × 0.095 = 1.52 s, where bells and noise enter; change
    /// the step and both offsets must follow.
    /// </summary>
    public static readonly AudioClip Fanfare = Synth.Clip("fanfare", 3.2f, track => track
        .Melody(Brass, "G4 C5 E5 E5+G5 - . C5+E5 E5+G5 - - F5+A5 - - G5+B5 - - E5+G5+C6 - - - - - - -", step: 0.095f)
        .Melody(Bass, "C3 - - - - - . C3 - - F2 - - G2 - - C3 - - - - - - -", step: 0.095f, gain: 1.1f)
        .Melody(Bell, "C6 E6 G6 C7 E7 G7", step: 0.07f, at: 1.52f, gain: 0.4f)
        .Noise(7000, 5000, 1.2f, at: 1.52f, gain: 0.45f)
        .Echo(0.16f, 0.2f), peak: 0.6f);

    public static readonly AudioClip Whoosh = Synth.Clip("whoosh", 0.45f, track => track.Noise(300, 2800, 0.45f, attack: 0.2f), peak: 0.3f);

    public static readonly AudioClip Error = Synth.Clip("error", 0.6f, track => track.Melody(Pluck, "E4 C4 -", step: 0.13f), peak: 0.35f);

    /// <summary>
    /// A gain above 1 is no louder in the end, since the peak is fixed; it only lifts the noise
    /// over the chimes.
    /// </summary>
    public static readonly AudioClip EnterMachine = Synth.Clip("enter_machine", 1.2f, track => track
        .Noise(400, 3500, 0.5f, gain: 2.2f, attack: 0.25f)
        .Melody(Chime, "G5 C6 E6 G6 C7", step: 0.06f, at: 0.1f)
        .Echo(), peak: 0.4f);

    /// <summary>Plays through the game's sound player, so the sound switch holds. Silent in a scene that has none.</summary>
    public static void Play(this AudioClip clip, float volume = 1, float pitch = 1) =>
        SoundsController.Instance?.PlaySound(clip, volume, pitch);

    /// <summary>The sound player of the main scene.</summary>
    public static SoundsController Controller()
    {
        // The music must loop, because the tune's last notes ring on into its first samples.
        var (effects, music) = (new AudioSource(), new AudioSource(LobbyTune.Clip) { Loop = true });
        return new SoundsController(effects, music) { BtnClickSound = Press, GoToCardSound = EnterMachine, CoinsAddedSound = Coins }
            .With(effects, music).Named("Sounds");
    }
}
