/*
 * Supplies the card list with factories for its rows and cards, to be called whenever one is
 * needed. Small and huge cards come from the same Card method and differ only in side and banner
 * scale. Each card is a stack of pictures inside a pressable button, with a SlotButton attached
 * that holds the parts to be filled in later.
 */
namespace Marpa.Content;

/// <summary>The lobby's cards, and the holders that they lie in.</summary>
public static class MachineCards
{
    /// <summary>
    /// A huge card is as wide as two small ones and the gap between them: 2 * 312 + Gap, or 624 +
    /// Gap.
    /// </summary>
    private const float Small = 312, Gap = CheckChildren.Spacing, Huge = 2 * Small + Gap;

    public static CardHolders Holders() => new CardHolders
    {
        allSameSlotHolderTemplate = () => Row(Gap),
        oneBigSlotHolderTemplate = OneBigHolder,
        normalSlotBtnTemplate = () => Card(Small, bannerScale: 1),
        hugeSlotBtnTemplate = () => Card(Huge, bannerScale: 1.6f),
    }.With(new FlowLayout(Axes.Vertical) { Gap = Gap, Padding = new Insets(0, 22, 0, 56) });

    private static CheckChildren OneBigHolder()
    {
        // This column is both what CheckChildren is given and its child, so it must stay one
        // instance. Two small cards stacked in it are as high as a huge card beside it.
        var box = Column(Gap);
        return new CheckChildren(box).With(new FlowLayout(Axes.Horizontal) { Gap = Gap }).Containing(box);
    }

    private static SlotButton Card(float side, float bannerScale)
    {
        // Corners grow with the banner: 40 for a small card, 64 at a scale of 1.6. The cover is
        // inset by 6, so its radius is 6 less, 34 or 58, and its curve runs parallel to the
        // frame's.
        var radius = 40 * bannerScale;
        var cover = new Image { CornerRadius = radius - 6 }.Fill(6);
        var backing = new Box(new BoxStyle(Colors.Ink, radius) { Shadow = new Shadow(Color.Black.WithAlpha(0.55f), 10, 14) }).Fill();
        var frame = new Box(new BoxStyle(Color.Clear, radius) { Border = Colors.GoldTrim, BorderWidth = 8 * bannerScale }).Fill();

        // The prize in the player's currency on every platform, as the lobby's win toasts and the machine's jackpot write
        // theirs; in review the currency is one without a symbol. The prize without one is kept, not shown.
        var style = Fonts.Button with { Size = 40 * bannerScale, Wraps = false };
        var (worth, iosWorth) = (Skin.Label("", style), Skin.Label("", style).Hidden());

        var words = Row(gap: 6 * bannerScale, Skin.Label(Text.Key("LOBBY_CARD_WIN"), style.Sized(24 * bannerScale)), worth, iosWorth);
        var banner = new Image().Sized(296 * bannerScale, 78 * bannerScale).At(Anchor.Bottom, 0, -16)
            .Containing(words.Fill(new Insets(0, 0, 0, 8 * bannerScale)));

        var face = Group(backing, cover, frame, banner).Fill();
        // Only the face springs from 0.88 back to full size. The button around it keeps its side,
        // so the layout and the pressable area stay still.
        var press = new global::AnimationSequence(new Step
        {
            TweenData =
            [
                new TweenData
                {
                    Target = face, TweenType = TweenType.Scale, StartingScale = new(0.88f), EndScale = Vector2.One,
                    Duration = 0.2f, Curve = Curve.EaseOutBack,
                },
            ],
        });
        var button = Skin.Pressable(Group(face)).Sized(side);
        return button.Node.Attach(new SlotButton(button.With(press), press)
        {
            cover = cover,
            banner = banner,
            worth = worth,
            IosWorthText = iosWorth,
            yellowBanner = Assets.Sprite("card_banner_yellow"),
            purpleBanner = Assets.Sprite("card_banner_purple"),
        });
    }
}
