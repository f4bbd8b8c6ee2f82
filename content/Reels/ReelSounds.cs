using static Marpa.Content.Instrument;

namespace Marpa.Content;

public static class ReelSounds
{
    public static readonly AudioClip ButtonDown = Synth.Clip("spin_down", 0.12f, track => track
        .Sweep(240, 110, 0.1f)
        .Noise(1600, 700, 0.03f, gain: 0.8f), peak: 0.4f);

    public static readonly AudioClip ButtonUp = Synth.Clip("spin_up", 0.5f, track => track
        .Sweep(160, 340, 0.08f)
        .Noise(300, 2400, 0.45f, gain: 1.2f, attack: 0.12f), peak: 0.3f);

    public static readonly AudioClip Stop = Synth.Clip("reel_stop", 0.3f, track => track
        .Sweep(190, 62, 0.2f)
        .Noise(2200, 800, 0.04f, gain: 0.9f)
        .Play(Marimba, "C4", length: 0.03f, gain: 0.3f), peak: 0.5f);

    /// <summary>A shrug rather than a buzzer: most spins end on it.</summary>
    public static readonly AudioClip NoMatch = Synth.Clip("no_match", 0.8f, track => track
        .Melody(Marimba, ". G4 E4 -", step: 0.12f), peak: 0.22f);

    /// <summary>Climbs over a drum roll for the three seconds that the last reel runs on alone.</summary>
    public static readonly AudioClip Suspense = Synth.Clip("suspense", 3.1f, track =>
    {
        track.Melody(Pluck, "G3 D4 G4 D4 A3 E4 A4 E4 B3 F4 B4 F4 C4 G4 C5 G4 D4 A4 D5 A4 F4 B4 F5 B4 G4 D5 G5 B5", step: 0.1f)
            .Play(Pad, "G2+G3+D4", length: 2.6f, gain: 0.35f);
        for (var beat = 0; beat < 56; beat++) track.Noise(2400, 1800, 0.05f, at: beat * 0.05f, gain: 0.15f + beat * 0.012f);
    }, peak: 0.38f);
}
