/*
 * Renders clips to samples and measures them: pitch by counting waves, loudness by peaks, and
 * clicks or seams by the values at the ends.
 */
using Marpa.Content;

namespace Marpa.Tests.Content;

public sealed class SynthTests
{
    [Theory]
    [InlineData("A4", 440)]
    [InlineData("C4", 262)]
    [InlineData("F#5", 740)]
    [InlineData("Bb2", 117)]
    public async Task A_note_sounds_at_its_pitch(string note, int hertz)
    {
        var sine = new Instrument(0.001f, 0.1f, new Overtone(1, 1, 0));
        var samples = await Synth.Clip("note", 1, track => track.Play(sine, note, length: 1)).Samples;

        // Each wave rises through zero once, so the count over one second is the pitch in hertz.
        // The margin of one covers rounded pitches, such as 261.63 for C4, and a wave cut at
        // either end.
        Assert.InRange(samples.Zip(samples.Skip(1)).Count(pair => pair.First < 0 && pair.Second >= 0), hertz - 1, hertz + 1);
    }

    [Fact]
    public async Task The_common_clips_are_audible_unclipped_and_end_without_a_click()
    {
        // Reflection picks up new public fields of Sounds by itself; each must be a static
        // AudioClip.
        foreach (var clip in typeof(Sounds).GetFields().Select(field => (AudioClip)field.GetValue(null)!))
        {
            var samples = await clip.Samples;
            Assert.True(samples.All(float.IsFinite) && samples.Max(MathF.Abs) is > 0.15f and < 0.7f && samples[^1] == 0, clip.Name);
        }
    }

    [Fact]
    public async Task The_lobby_tune_loops_without_a_seam()
    {
        var samples = await LobbyTune.Clip.Samples;

        // When looping, the first sample follows the last, so a large step between them would be
        // heard.
        Assert.InRange(samples[^1] - samples[0], -0.02f, 0.02f);
        // Checked in half-second parts, so a silent gap or a loud burst cannot hide in the whole.
        Assert.All(samples.Chunk(AudioClip.SampleRate / 2), part => Assert.InRange(part.Max(MathF.Abs), 0.005f, 0.3f));
    }
}
