namespace Marpa.Content;

/// <summary>Makes clips from a score:
/// <c>Synth.Clip("win", 1.5f, track => track.Melody(Instrument.Bell, "C5 E5 G5", step: 0.1f))</c>.</summary>
public static class Synth
{
    private const int FadeOutSamples = AudioClip.SampleRate / 100;

    /// <param name="peak">The loudest sample is brought to this level, so gains within the score only set the balance.</param>
    public static AudioClip Clip(string name, float seconds, Action<Track> score, float peak = 0.5f) => new(name, seconds, samples =>
    {
        score(new Track(samples, loops: false));
        Normalise(samples, peak);

        // Whatever still rings at the end would click.
        for (var i = 0; i < Math.Min(FadeOutSamples, samples.Length); i++) samples[^(i + 1)] *= (float)i / FadeOutSamples;
    });

    /// <summary>A clip without a seam: what rings past its end goes on at its start.</summary>
    public static AudioClip Loop(string name, float seconds, Action<Track> score, float peak = 0.3f) => new(name, seconds, samples =>
    {
        score(new Track(samples, loops: true));
        Normalise(samples, peak);
    });

    private static void Normalise(float[] samples, float peak)
    {
        var loudest = samples.Max(MathF.Abs);
        if (loudest == 0) return;
        for (var i = 0; i < samples.Length; i++) samples[i] *= peak / loudest;
    }
}
