/*
 * Composes the slot machine's picture and exposes the parts that others animate or fill in. The
 * property initializers run before the constructor, so the constructor only places parts that
 * already exist. Later children are drawn over earlier ones, and the order within each group
 * matters for that reason. The win line, the suspense glow and the ticker start hidden.
 */
namespace Marpa.Content;

/// <summary>The cabinet from its crest down to the message display. Its parts lie where cabinet_trim.svg leaves room for them.</summary>
internal sealed class Cabinet
{
    private const float ReelGap = 12;

    public Cabinet()
    {
        var drums = new Solid(Colors.Cream).Fill();
        var reels = Row(ReelGap, [.. Reels]).Fill();
        // Three reels and the two gaps between them, 24 in all, set the width. The line and both
        // glows come before the reels, so they shine behind the symbols and not over them.
        var window = Group(drums, Line(), WinLine, Suspense, reels, Ticker).Sized(3 * Reel.Width + 2 * ReelGap, Reel.Height)
            .At(Anchor.Top, 0, -290);
        // Added last, so the bezel, lights and arrows cover the edges of the reels. The negative
        // fills let the bezel and lights reach 20 and 34 beyond the window.
        window.Containing(
            new Image("cabinet_bezel").Fill(-20),
            Lights.Fill(-34),
            new Image("line_arrow").Sized(56, 72).CenteredAt(Anchor.Left, 4),
            new Image("line_arrow").Sized(56, 72).CenteredAt(Anchor.Right, -4).Rotated(180));

        var marquee = Row(gap: 14, JackpotIcon.Sized(88), Skin.Label(Text.Key("SLOT_JACKPOT"), Fonts.Button.Sized(52)), Jackpot)
            .Sized(620, 100).At(Anchor.Top, 0, -116);

        Root = Group(Body.Fill(), Stand.Fill(), new Image("cabinet_trim").Fill(), Crest.Sized(260, 130).At(Anchor.Top, 0, 12),
            marquee, window, Banner.Sized(600, 84).At(Anchor.Top, 0, -964)).Sized(1040, 1300).Named("Cabinet");
    }

    public Node Root { get; }

    // Both are drawn in grey, to take the machine's colour.
    public Image Body { get; } = new("cabinet_body");
    public Image Stand { get; } = new("cabinet_stand");

    public Image Crest { get; } = new();
    public Image JackpotIcon { get; } = new();
    public Label Jackpot { get; } = Skin.Label("", Fonts.Amount.Sized(76));
    public Label Banner { get; } = Skin.Label("", Fonts.Title.Sized(54));
    /// <summary>
    /// The constructor puts these same three instances in the window, from left to right in array
    /// order.
    /// </summary>
    public SlotController[] Reels { get; } = [Reel.Build(), Reel.Build(), Reel.Build()];
    public ChasingLights Lights { get; } = new(across: 18, down: 12);

    public Node Ticker { get; } = new Trigger().With(new Feedback(Sounds.Tick, waitTime: 0.06f)).Sized(3 * Reel.Width, 2).At(Anchor.Center)
        .Hidden().Node;

    /// <summary>
    /// Covers the right-hand reel alone, the last in the array.
    /// </summary>
    public Node Suspense { get; } = Glow(Colors.Orange).Sized(Reel.Width, Reel.Height).At(Anchor.Right).With(Motion.Twinkle(0.22f))
        .Hidden().Node;

    public Node WinLine { get; } = OnLine(Glow(Colors.Gold)).With(Motion.Twinkle(0.2f)).Hidden().Node;

    private static Box Line() =>
        OnLine(new Box(new BoxStyle(new Gradient(Colors.Gold.WithAlpha(0.3f), Color.White, Colors.Gold.WithAlpha(0.3f)), 0)));

    /// <summary>
    /// One row high at the reels' zoom and centred, across the full window. The fixed line and the
    /// win glow both pass through here, so they always coincide.
    /// </summary>
    private static Box OnLine(Box band) => band.Sized(3 * Reel.Width + 2 * ReelGap, SlotSpinner.RowHeight * Reel.Zoom).At(Anchor.Center);

    private static Box Glow(Color color) => new(new BoxStyle(new Gradient(color, Colors.Gold.Lighter(0.6f), color), 0));
}
