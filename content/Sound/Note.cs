namespace Marpa.Content;

public static class Note
{
    /// <summary>The frequency of a note such as "A4", "F#5" or "Bb2".</summary>
    public static float Hertz(string name)
    {
        var letter = "C D EF G A B".IndexOf(name[0]);
        if (letter < 0 || !char.IsAsciiDigit(name[^1])) throw new FormatException($"\"{name}\" is not a note.");

        var accidental = name[1] switch { '#' => 1, 'b' => -1, _ => 0 };
        var semitonesFromA4 = letter + accidental - 9 + 12 * (name[^1] - '4');
        return 440 * MathF.Pow(2, semitonesFromA4 / 12f);
    }
}
