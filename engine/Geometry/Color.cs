using System.Globalization;

namespace Marpa.Engine;

/// <summary>A colour with straight (not premultiplied) alpha; channels run from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => default;

    /// <summary>From 0xRRGGBB.</summary>
    public static Color Hex(uint rgb, float alpha = 1) => new((rgb >> 16 & 255) / 255f, (rgb >> 8 & 255) / 255f, (rgb & 255) / 255f, alpha);

    /// <summary>Reads "#RGB", "#RRGGBB", "#RRGGBBAA" or a colour's English name.</summary>
    public static bool TryParse(string? text, out Color color)
    {
        color = White;
        if (text is not ['#', .. var digits])
        {
            var named = System.Drawing.Color.FromName(text ?? "");
            if (named.IsKnownColor) color = Hex((uint)named.ToArgb(), named.A / 255f);
            return named.IsKnownColor;
        }

        if (digits.Length == 3) digits = string.Concat(digits.Select(digit => $"{digit}{digit}"));
        if (digits.Length == 6) digits += "FF";
        if (digits.Length != 8 || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out var rgba)) return false;
        color = Hex(rgba >> 8, (rgba & 255) / 255f);
        return true;
    }

    /// <summary>A blend that is not clamped, so that curves may overshoot.</summary>
    public static Color Blend(Color from, Color to, float t) =>
        new(float.Lerp(from.R, to.R, t), float.Lerp(from.G, to.G, t), float.Lerp(from.B, to.B, t), float.Lerp(from.A, to.A, t));

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public Color Lighter(float amount) => Blend(this, White.WithAlpha(A), amount);

    public Color Darker(float amount) => Blend(this, Black.WithAlpha(A), amount);

    /// <summary>"RRGGBB", as a colour tag wants it after its "#".</summary>
    public string ToHex() => $"{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}";

    internal SkiaSharp.SKColor ToSkia() => new(ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0, 1) * 255 + 0.5f);
}
