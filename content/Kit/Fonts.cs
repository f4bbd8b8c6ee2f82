/*
 * Defines a few base text styles and derives the rest from them by copying with changes. The
 * extension methods work the same way: each returns a new style, so a shared one is never altered
 * and calls can be chained.
 */
namespace Marpa.Content;

/// <summary>The text styles. A window 540 wide shows them at half size, so nothing is smaller than <see cref="Caption"/>.</summary>
public static class Fonts
{
    public static readonly TextStyle Body = new(Font.Medium, 40, Colors.Cream) { LineHeight = 1.32f };
    public static readonly TextStyle Caption = new(Font.Medium, 30, Colors.Lilac);
    public static readonly TextStyle Strong = new(Font.Bold, 42, Color.White);

    public static readonly TextStyle Button = new(Font.Heavy, 52, Color.White)
    {
        Outline = 0.08f,
        OutlineColor = Colors.Ink,
        Shadow = new Shadow(Color.Black.WithAlpha(0.35f), 4, 2),
        LineHeight = 1.15f,
    };

    /// <summary>
    /// Static fields are initialised from top to bottom, so Button must stay above the styles
    /// copied from it, and Title above Amount.
    /// </summary>
    public static readonly TextStyle Heading = Button with { Size = 56 };
    public static readonly TextStyle Title = Button with { Size = 72, Gradient = Colors.GoldLetters, Outline = 0.1f };
    public static readonly TextStyle Amount = Title with { Size = 96, Wraps = false };

    public static TextStyle Left(this TextStyle style) => style with { Align = Align.Start };

    public static TextStyle Right(this TextStyle style) => style with { Align = Align.End };

    public static TextStyle Sized(this TextStyle style, float size) => style with { Size = size };

    /// <summary>
    /// Drops the gradient too, so that a style made from Title or Amount takes the flat colour.
    /// </summary>
    public static TextStyle In(this TextStyle style, Color color) => style with { Color = color, Gradient = null };
}
