namespace Trelk;

public static class ColorExtensions
{
    /// <summary>Reads RRGGBB or RRGGBBAA, with or without "#" or "0x". Anything else gives white.</summary>
    public static Color HexToColor(this string? hexColor)
    {
        var digits = hexColor?.Replace("#", "").Replace("0x", "");
        return digits is { Length: 6 or 8 } && Color.TryParse("#" + digits, out var color) ? color : Color.White;
    }

    /// <summary>A random light colour.</summary>
    public static Color NewRandom() => new(Rng.Range(0.5f, 1f), Rng.Range(0.5f, 1f), Rng.Range(0.5f, 1f));
}
