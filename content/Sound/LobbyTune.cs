/*
 * Composes the looping music that Sounds.Controller plays. Compose lays down the melody from two
 * text scores, then walks the chord table to add keys, bass, pad and shaker bar by bar. All timing
 * derives from Eighth, so the parts stay aligned if the tempo changes.
 */
using System.Collections.Immutable;

namespace Marpa.Content;

/// <summary>Sixteen bars of lounge bossa nova in C major: marimba over keys, bass and a shaker.</summary>
public static class LobbyTune
{
    /// <summary>
    /// At 116 beats a minute an eighth lasts about 0.259 s and a bar 2.07 s, so the sixteen bars
    /// take about 33 s.
    /// </summary>
    private const float Eighth = 60f / 116 / 2, Bar = 8 * Eighth;

    /// <summary>
    /// Each bar needs eight words, or all that follows shifts. Holds cross bar lines: the A5 ending
    /// bar one lasts three eighths.
    /// </summary>
    private const string Verse = """
        E5 - . G5 - . B5 A5 | - - E5 - . . C5 D5 | F5 - . A5 - . C6 B5 | - - G5 - . . . .
        G5 - . E5 - . D5 E5 | - - C#5 - E5 - G5 - | F5 - E5 D5 - . A4 B4 | - - D5 - - . . .
        """;

    private const string Chorus = """
        A5 - C6 - E6 - . D6 | - - C6 - Ab5 - . . | G5 - B5 - D6 - . C6 | - - A5 - E5 - . .
        F5 - A5 - C6 - A5 F5 | G5 - . B5 - A5 G5 - | E5 - D5 C5 - - . . | . . . . G4 A4 B4 D5
        """;

    /// <summary>
    /// The voicings leave out the root, which the bass plays.
    /// </summary>
    private static readonly Chord C = new("C3", "G2", "E4+G4+B4"), Am = new("A2", "E2", "C4+E4+G4"), Dm = new("D3", "A2", "C4+F4+A4");
    private static readonly Chord G7 = new("G2", "D3", "B3+F4+A4"), Em = new("E2", "B2", "D4+G4+B4"), A7 = new("A2", "E2", "C#4+E4+G4");
    private static readonly Chord F = new("F2", "C3", "C4+E4+A4"), Fm = new("F2", "C3", "C4+D4+Ab4");
    private static readonly ImmutableArray<Chord> Bars = [C, Am, Dm, G7, Em, A7, Dm, G7, F, Fm, Em, Am, Dm, G7, C, G7];

    /// <summary>
    /// Static fields initialise in textual order, so the chords must precede Bars, and Bars this
    /// clip.
    /// </summary>
    public static readonly AudioClip Clip = Synth.Loop("lobby_tune", Bars.Length * Bar, Compose, peak: 0.24f);

    private static void Compose(Track track)
    {
        // Echo repeats only what is already on the track, so it must come before the accompaniment
        // to leave that dry.
        track.Melody(Instrument.Marimba, Verse, Eighth)
            .Melody(Instrument.Marimba, Chorus, Eighth, at: 8 * Bar, gain: 0.8f)
            .Melody(Instrument.Bell, Chorus, Eighth, at: 8 * Bar, gain: 0.16f)
            .Echo(1.5f * Eighth, 0.22f);

        foreach (var (bar, (root, fifth, notes)) in Bars.Index())
        {
            // The chord falls on eighths 1, 4 and 7 of one bar, then 3 and 6 of the next.
            var rhythm = bar % 2 == 0 ? "x - . x - . x ." : ". . x - . x - .";
            track.Melody(Instrument.Keys, rhythm.Replace("x", notes), Eighth, bar * Bar, gain: 0.17f)
                .Melody(Instrument.Bass, $"{root} - - {fifth} {fifth} - - {root}", Eighth, bar * Bar, gain: 0.5f)
                .Play(Instrument.Pad, notes, bar * Bar, Bar - Eighth, gain: 0.05f);

            for (var beat = 0; beat < 8; beat++)
            {
                track.Noise(7000, 6000, 0.07f, bar * Bar + beat * Eighth, gain: beat % 2 == 0 ? 0.07f : 0.13f, attack: 0.012f);
            }
        }
    }

    private sealed record Chord(string Root, string Fifth, string Notes);
}
