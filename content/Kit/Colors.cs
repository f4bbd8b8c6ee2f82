/*
 * Supplies the palette from which the kit's panel and text styles are built. The static styles in
 * Faces and Fonts read these values once, when they are initialised, and shades are derived from
 * them with Darker, Lighter and WithAlpha, so a change here carries through to those as well.
 */
namespace Marpa.Content;

/// <summary>Deep violet night behind gold trim; one green for "go" and one gold for money.</summary>
public static class Colors
{
    public static readonly Color Ink = Color.Hex(0x1B0838);
    public static readonly Color Night = Color.Hex(0x2A0F5C);
    public static readonly Color Violet = Color.Hex(0x6A2FD0);
    public static readonly Color Lilac = Color.Hex(0xCDB8FA);
    public static readonly Color Cream = Color.Hex(0xFFF8EC);
    public static readonly Color Gold = Color.Hex(0xFFCB3D);
    public static readonly Color Green = Color.Hex(0x43CC3B);
    public static readonly Color Red = Color.Hex(0xF4405C);
    public static readonly Color Blue = Color.Hex(0x2F9BF5);
    public static readonly Color Pink = Color.Hex(0xF23FA6);
    public static readonly Color Orange = Color.Hex(0xFF8A24);

    /// <summary>Warning text on a dark face.</summary>
    public static readonly Color Coral = Color.Hex(0xFF9AA2);

    /// <summary>
    /// An alpha of 0.78 lets about 22 percent of the screen beneath show through.
    /// </summary>
    public static readonly Color Scrim = Color.Hex(0x0C0220, 0.78f);
    public static readonly Gradient GoldTrim = new(Color.Hex(0xFFF3B0), Color.Hex(0xFFC93A), Color.Hex(0xD98612));
    public static readonly Gradient GoldLetters = new(Color.Hex(0xFFFBD6), Color.Hex(0xFFDA4A), Color.Hex(0xFFA51F));
}
