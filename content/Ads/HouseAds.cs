namespace Marpa.Content;

/// <summary>The posters and banners that the desktop's mediation shows.
/// They come from outside the game, so their texts are not the game's.</summary>
public sealed class HouseAds : IHouseAds
{
    /// <summary>320 by 50, enlarged. The play screen keeps this much of its foot free.</summary>
    public static readonly Vector2 BannerSize = new(768, 120);

    // A banner lies on the game's screens but under its popups; a poster covers everything.
    private const int BannerOrder = 1, PosterOrder = 32000;

    // A banner comes in whenever the last one runs out, often over a spin: its picture is ready by then.
    public HouseAds()
    {
        foreach (var picture in HouseAd.Pictures) _ = Assets.Sprite(picture).DecodeAhead();
    }

    public Node FullScreen(AdPlayback playback)
    {
        var ad = HouseAd.Numbered(playback.Number);
        var action = Skin.Button(ad.Action, ad.Accent).Sized(620, 150).OnClick(playback.Click).With(Motion.Breathe(1.04f));
        var poster = Column(gap: 36,
                Skin.Label(ad.Name, ad.Lettering(132)),
                Group(Skin.Icon("rays", 1200).At(Anchor.Center).Faded(0.45f),
                    Skin.Icon(ad.Picture, 800).At(Anchor.Center).With(Motion.Rock(2.5f, 1.6f)))
                    .Sized(800),
                Skin.Label(ad.Slogan, ad.Lettering(58)),
                action)
            .Wide(1000).At(Anchor.Center, 0, -40).With(Motion.PopIn());

        var backdrop = new Box(new BoxStyle(new Gradient(ad.Dark, ad.Light, ad.Dark), 0)).Fill();
        var close = Skin.IconButton("icon_close", Colors.Night, 96).Named("CloseAd").OnClick(playback.Close);
        // Back presses its X: while the advert may not be left yet the X is hidden, and back closes neither it nor what lies
        // beneath it.
        return Layer(PosterOrder, backdrop, poster, Countdown(playback, close))
            .With(new PointerBlocker(), new Closable(close), Motion.FadeIn())
            .Named("FullScreenAd").Node;
    }

    public Node Banner(int number, AdPosition position, Action clicked)
    {
        var ad = HouseAd.Numbered(number);
        var words = Column(gap: 0,
            Skin.Label(ad.Name, ad.Lettering(42).Left()),
            Skin.Label(ad.Slogan.Replace('\n', ' '), Fonts.Caption.Left().In(Color.White).Sized(25) with { Wraps = false }));
        var face = Row(gap: 14, Skin.Icon(ad.Picture, 108), words.Growing(), Tag()).Padded(14, 6)
            .With(new Box(new BoxStyle(new Gradient(Color.Blend(ad.Light, ad.Dark, 0.45f), ad.Dark.Darker(0.15f)), 14)
            {
                Border = Color.White.WithAlpha(0.5f),
                BorderWidth = 2,
            }));

        var strip = Skin.Pressable(face).Sized(BannerSize.X, BannerSize.Y).At(AnchorOf(position)).OnClick(clicked).Named("Banner");
        return Layer(BannerOrder, strip).Named("BannerAd").Node;
    }

    /// <summary>The bar along the top: the time left, and the way out.</summary>
    private static Node Countdown(AdPlayback playback, Button close)
    {
        var status = Skin.Label("", Fonts.Strong.Sized(38).Left() with { Wraps = false });
        var progress = Skin.ProgressBar().Tall(30);
        return Column(gap: 14, Row(gap: 20, Tag(), status.Growing(), close).Tall(100), progress)
            .Padded(40, 30).DockTop()
            .With(new Solid(Color.Black.WithAlpha(0.35f)), new AdCountdown(playback, status, progress, close.Node));
    }

    private static Node Tag() => Skin.Badge(Skin.Label("AD", Fonts.Strong.Sized(26).In(Colors.Ink)), Colors.Gold).Sized(88, 52);

    private static Vector2 AnchorOf(AdPosition position) => position switch
    {
        AdPosition.TopLeft => Anchor.TopLeft,
        AdPosition.TopCenter => Anchor.Top,
        AdPosition.TopRight => Anchor.TopRight,
        AdPosition.Centered => Anchor.Center,
        AdPosition.BottomLeft => Anchor.BottomLeft,
        AdPosition.BottomRight => Anchor.BottomRight,
        _ => Anchor.Bottom,
    };
}
