namespace Marpa.Content;

/// <summary>The samples of a clip being composed. Every call adds to what is there; times are in seconds.</summary>
public sealed class Track(float[] samples, bool loops)
{
    private const float Rate = AudioClip.SampleRate;

    // Its own generator, with a fixed seed: a clip is rendered off the main thread and must come out the same every time.
    private uint _noise = 0x9E3779B9;

    /// <summary>One word of the score to a step: a note, a chord ("C4+E4+G4"), "-" to hold, or "." to rest.
    /// Bar lines are skipped.</summary>
    public Track Melody(Instrument instrument, string score, float step, float at = 0, float gain = 1)
    {
        var words = score.Split([' ', '|', '\n'], StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < words.Length; i++)
        {
            if (words[i] is "-" or ".") continue;

            var steps = 1 + words.Skip(i + 1).TakeWhile(word => word == "-").Count();
            Play(instrument, words[i], at + i * step, steps * step, gain);
        }

        return this;
    }

    /// <summary>A note, or a chord such as "C4+E4+G4".</summary>
    public Track Play(Instrument instrument, string notes, float at = 0, float length = 0.2f, float gain = 1)
    {
        foreach (var note in notes.Split('+')) Tone(instrument, Note.Hertz(note), at, length, gain);
        return this;
    }

    public Track Tone(Instrument instrument, float hertz, float at = 0, float length = 0.2f, float gain = 1)
    {
        foreach (var overtone in instrument.Overtones.Where(overtone => overtone.Ratio * hertz < Rate / 2))
        {
            // A decaying sine is a point that spirals inwards: one multiplication a sample.
            var turn = Complex.FromPolarCoordinates(Math.Exp(-overtone.Decay / Rate), Math.Tau * hertz * overtone.Ratio / Rate);
            var point = new Complex(gain * overtone.Level, 0);
            Add(at, length + instrument.Release, time => (float)(point *= turn).Imaginary * instrument.Envelope(time, length));
        }

        return this;
    }

    /// <summary>A sine that glides from one frequency to another as it fades: pops, drums and swoops.</summary>
    public Track Sweep(float fromHertz, float toHertz, float length, float at = 0, float gain = 1)
    {
        var phase = 0f;
        return Add(at, length, time =>
        {
            phase += MathF.Tau * fromHertz * MathF.Pow(toHertz / fromHertz, time / length) / Rate;
            return gain * MathF.Sin(phase) * Swell(time, length, attack: 0.003f);
        });
    }

    /// <summary>Noise in a band whose centre glides from one frequency to another: shakers, scratches and wind.</summary>
    public Track Noise(float fromHertz, float toHertz, float length, float at = 0, float gain = 1, float attack = 0.002f)
    {
        float low = 0, band = 0;
        return Add(at, length, time =>
        {
            // The filter is stable only well below the sample rate.
            var centre = Math.Min(fromHertz * MathF.Pow(toHertz / fromHertz, time / length), Rate / 6);
            var tuning = 2 * MathF.Sin(MathF.PI * centre / Rate);
            low += tuning * band;
            band += tuning * (NextNoise() - low - 0.7f * band);
            return gain * band * Swell(time, length, attack);
        });
    }

    /// <summary>Repeats all that has been added so far, ever more softly.</summary>
    public Track Echo(float delay = 0.13f, float feedback = 0.25f)
    {
        var dry = samples.ToArray();
        for (var repeat = 1; repeat <= 4; repeat++)
        {
            var (offset, level) = ((int)(repeat * delay * Rate), MathF.Pow(feedback, repeat));
            for (var i = 0; i < dry.Length; i++) Mix(offset + i, dry[i] * level);
        }

        return this;
    }

    /// <summary>Adds any signal. It is asked for one sample after the other, with the time from its own start.</summary>
    public Track Add(float at, float length, Func<float, float> signal)
    {
        for (int i = 0, start = (int)(at * Rate), count = (int)(length * Rate); i < count; i++) Mix(start + i, signal(i / Rate));
        return this;
    }

    private static float Swell(float time, float length, float attack)
    {
        var left = 1 - Lerp.Fraction(attack, length, time);
        return Lerp.Fraction(0, attack, time) * left * left;
    }

    private void Mix(int index, float value)
    {
        if (index < samples.Length) samples[index] += value;
        else if (loops) samples[index % samples.Length] += value;
    }

    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (int)_noise / (float)int.MaxValue;
    }
}
