using static Marpa.Content.Instrument;

namespace Marpa.Content;

/// <summary>The event's own clips, in the music's C major.</summary>
internal static class ScratchSounds
{
    /// <summary>A short rasp of a coin on card, played over and over while scratching.</summary>
    public static readonly AudioClip Scratch = Synth.Clip("scratch", 0.09f, track => track
        .Noise(5200, 2600, 0.07f, gain: 0.9f, attack: 0.01f), peak: 0.16f);

    /// <summary>An egg lands in the basket; each one a little higher.</summary>
    public static readonly AudioClip EggIn = Synth.Clip("egg_in", 0.35f, track => track
        .Sweep(500, 900, 0.05f)
        .Melody(Marimba, "E6 C7", step: 0.05f), peak: 0.3f);
}

/// <summary>Rasps while the cover is being scratched, at most a few times a second.</summary>
internal sealed class ScratchNoise(ScratchMask mask) : Component
{
    private const float Gap = 0.08f;

    private float _quiet;

    protected override void OnEnable() => mask.Progress.Add(Rasp);

    protected override void OnDisable() => mask.Progress.Remove(Rasp);

    protected override void OnUpdate() => _quiet += Time.RealDelta;

    private void Rasp(float erased)
    {
        if (_quiet < Gap) return;
        _quiet = 0;
        ScratchSounds.Scratch.Play(pitch: Rng.Range(0.9f, 1.15f));
    }
}
