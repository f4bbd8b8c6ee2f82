namespace Marpa.Content;

/// <summary>One reel behind its glass.</summary>
public static class Reel
{
    public const float Width = 282, Height = 600;

    /// <summary>A strip is measured in rows of <see cref="SlotSpinner.RowHeight"/>, and shown this much larger.</summary>
    public const float Zoom = 1.6f;

    private const float SymbolSize = 132;

    // From rest, down with the reel's momentum, and back up with a little to spare.
    private static readonly Curve Recoil = Curve.Through((0, 0), (0.18f, 1), (0.62f, -0.22f), (1, 0));
    private static readonly TextStyle Worth = Fonts.Title with { Size = 27, Outline = 0.15f, Wraps = false, Shadow = default };

    /// <summary>The icons that every machine has: money, and the token amounts that no machine's own icon stands for.</summary>
    public static RowInformation[] SharedIcons() =>
    [
        new() { rowImage = Assets.Sprite("symbol_money"), type = PrizeType.money, generic = true },
        Tokens("symbol_coins", 250),
        Tokens("symbol_pouch", 500),
        Tokens("symbol_safe", 1000),
    ];

    public static SlotController Build()
    {
        SlotSpinner strip = null!;
        strip = new SlotSpinner(() => Row(strip, tag: ""), () => Row(strip, BottomReset.RestartTag)).Sized(0).At(Anchor.Bottom);

        var drum = Group(strip).Sized(Width / Zoom, Height / Zoom).At(Anchor.Center);
        drum.Scale = new Vector2(Zoom);
        drum.Add(new Trigger { Within = drum }.With(new BottomReset(strip)).Sized(SymbolSize, 50).At(Anchor.Bottom, 0, -50));
        strip.Landed.Wire(() => Settle(drum));

        return new SlotController(strip).Sized(Width, Height).Clipping()
            .Containing(drum, new Image("reel_shade") { Fit = ImageFit.Stretch }.Fill());
    }

    /// <summary>The row that stands on the line.</summary>
    public static ImageInfo RowOnLine(this SlotController reel) =>
        reel.Node.FindAll<ImageInfo>().MinBy(row => Math.Abs(row.Node.WorldRect.Center.Y - reel.Node.WorldRect.Center.Y))!;

    private static RowInformation Tokens(string sprite, int amount) =>
        new() { rowImage = Assets.Sprite(sprite), type = PrizeType.tokens, amount = amount, generic = true };

    private static ImageInfo Row(SlotSpinner strip, string tag)
    {
        var symbol = new Image().Sized(SymbolSize).At(Anchor.Center);
        var worth = Skin.Label("", Worth).At(Anchor.Bottom, 0, 4);
        var row = new ImageInfo(symbol);
        return row.Sized(SlotSpinner.RowHeight).Containing(symbol, worth).With(new Collider(tag), new RowLook(row, strip, symbol, worth));
    }

    private static void Settle(Node drum)
    {
        ReelSounds.Stop.Play();
        drum.TweenValue(0, -22, 0.42f, y => drum.AnchoredPosition = new Vector2(0, y)).Ease(Recoil);
    }
}
