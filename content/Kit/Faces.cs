namespace Marpa.Content;

/// <summary>The panel styles.</summary>
public static class Faces
{
    public const float Round = 999;

    private static readonly Shadow Soft = new(Color.Black.WithAlpha(0.4f), 8, 14);

    public static readonly BoxStyle Dialog = new(new Gradient(Color.Hex(0x5A27B8), Color.Hex(0x38157E), Color.Hex(0x2A0F62)), 60)
    {
        Border = Colors.GoldTrim,
        BorderWidth = 10,
        Shadow = new Shadow(Color.Black.WithAlpha(0.55f), 16, 30),
        InnerShadow = new Shadow(Colors.Ink.WithAlpha(0.6f), 4, 14),
    };

    public static readonly BoxStyle Card = new(new Gradient(Color.Hex(0x5629B0), Color.Hex(0x3C1987)), 36)
    {
        Border = new Gradient(Color.Hex(0x9A6CF0), Color.Hex(0x4F24A6)),
        BorderWidth = 3,
        Shadow = Soft,
    };

    /// <summary>A card that stands out: the player's own row, the chosen item, a prize.</summary>
    public static readonly BoxStyle FeaturedCard = Trimmed(Color.Hex(0x8234DB), 36);

    /// <summary>A sunken area, for amounts, fields and tracks.</summary>
    public static readonly BoxStyle Well = new(Colors.Ink.WithAlpha(0.72f), 32)
    {
        Border = new Gradient(Colors.Ink, Color.Hex(0x8156DB)),
        BorderWidth = 3,
        InnerShadow = new Shadow(Color.Black.WithAlpha(0.6f), 5, 8),
    };

    public static readonly BoxStyle PillWell = Well with { Radius = Round };

    /// <summary>Raised and glossy, like a sweet: buttons, badges and bars.</summary>
    public static BoxStyle Candy(Color color, float radius = 44) =>
        new(new Gradient(color.Lighter(0.3f), color, color.Darker(0.14f)), radius)
        {
            Border = color.Darker(0.58f),
            BorderWidth = 4,
            Lip = 10,
            Gloss = 0.42f,
            Shadow = Soft,
        };

    /// <summary>A saturated face in gold trim.</summary>
    public static BoxStyle Trimmed(Color color, float radius = 44) => new(new Gradient(color.Lighter(0.14f), color.Darker(0.3f)), radius)
    {
        Border = Colors.GoldTrim,
        BorderWidth = 7,
        Gloss = 0.2f,
        Shadow = Soft,
    };
}
