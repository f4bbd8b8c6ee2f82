namespace Marpa.Content;

/// <summary>A win, as an event: rays, a fountain of coins, the prize and its amount.</summary>
internal sealed class WinPopup
{
    private static readonly TextStyle Amount = Fonts.Amount.Sized(190);

    private readonly Label _title = Skin.Label("", Fonts.Title.Sized(92));
    private readonly Rays _rays = Skin.Rays(1500);
    private readonly CoinFountain _fountain = new();
    private readonly Node _show;

    public WinPopup()
    {
        var scrim = new Solid(Colors.Scrim.WithAlpha(0.86f)).Fill().RetainingBeneath().With(new PointerBlocker(), Motion.FadeIn(0.6f));
        var light = Group(_rays.At(Anchor.Center), new Image("glow") { Color = Colors.Gold }.Sized(820).At(Anchor.Center)).Sized(0);
        var amounts = Group(TokensShadow, Tokens, MoneyShadow, Money).Sized(960, 240);

        // The prize waits a moment, so that the three on the line are seen first. The light comes up behind it rather
        // than growing: scaled, the two screen-sized layers of the rays would cost several times as much to draw.
        _show = Group(
            light.CenteredAt(Anchor.Center, 0, 170).With(Motion.FadeIn(0.35f, delay: 0.25f)),
            _fountain.Sized(0).CenteredAt(Anchor.Center, 0, 170),
            Group(Picture.Fill().With(Motion.Breathe(1.07f, 0.55f))).Sized(500).CenteredAt(Anchor.Center, 0, 170).With(Motion.PopIn(0.3f)),
            Skin.Ribbon(_title, 900).CenteredAt(Anchor.Center, 0, 530).With(Motion.PopIn(0.2f)),
            amounts.CenteredAt(Anchor.Center, 0, -190).With(Motion.PopIn(0.15f)),
            Group(Subtext.Fill()).Sized(900, 80).CenteredAt(Anchor.Center, 0, -350).With(Motion.PopIn(0.4f)),
            Collect.CenteredAt(Anchor.Center, 0, -520).With(Motion.PopIn(0.5f)),
            Share.CenteredAt(Anchor.Center, 400, -520).With(Motion.PopIn(0.6f))).Fill();

        var sharing = new ShareScript();
        Share.OnClick(() => sharing.ShareScreenshotWithText(TextManager.Instance.Get("SHARE_WIN")));
        // Back collects the win, as its button does.
        Root = Group(scrim, Anywhere.Fill(), _show).Fill().Named("Win").With(sharing, new Closable(Collect)).Hidden();
        Finish = new global::AnimationSequence(new Step
        {
            TweenData =
            [
                new TweenData
                {
                    Target = _show, TweenType = TweenType.Scale, StartingScale = Vector2.One, EndScale = new(0.6f),
                    Duration = 0.22f, Curve = Curve.EaseInBack,
                },
                new TweenData
                {
                    Target = Root, TweenType = TweenType.Alpha, StartAlpha = 1, EndAlpha = 0,
                    Duration = 0.22f, Curve = Curve.EaseIn,
                },
            ],
        });
        Root.With(Finish);

        Finish.OnComplete.Wire(() => Root.Active = false);
        Collect.OnClick(() =>
        {
            Root.Interactable = false;
            Finish.DoSequence();
        });
    }

    public Node Root { get; }
    public global::AnimationSequence Finish { get; }
    public Image Picture { get; } = new();
    public Label Subtext { get; } = Skin.Heading("");
    public Label Tokens { get; } = Skin.Label("", Amount).Fill();
    public Label TokensShadow { get; } = Relief();
    public Label Money { get; } = Skin.Label("", Amount with { Gradient = new(Color.White, Colors.Green.Lighter(0.45f), Colors.Green) })
        .Fill();
    public Label MoneyShadow { get; } = Relief();
    public Button Collect { get; } = Skin.Button(Skin.ButtonLabel(Text.Key("SLOT_COLLECT"), Colors.Green, 68), Colors.Green)
        .Sized(580, 160);

    /// <summary>Shares a picture of the win.</summary>
    public Button Share { get; } = Skin.IconButton("icon_share", Colors.Blue, 130).Named("Share win");

    /// <summary>The whole screen, for a player who would rather spin on.</summary>
    public Button Anywhere { get; } = new Button().Named("Skip win");

    /// <summary>Makes the popup ready to appear; the bigger the win, the bigger the show.</summary>
    public void Celebrate(int winType)
    {
        (Root.Alpha, Root.Interactable, _show.Scale) = (1, true, Vector2.One);

        var (titleKey, rays, coins) = winType switch
        {
            WinType.Jackpot => ("SLOT_TITLE_JACKPOT", Color.White, 70),
            WinType.Money => ("SLOT_TITLE_MONEY", Colors.Green.Lighter(0.6f), 36),
            _ => ("SLOT_TITLE_TOKENS", Color.White.WithAlpha(0.8f), 20),
        };
        _title.Text = TextManager.Instance.Get(titleKey);
        _rays.Color = rays;
        _fountain.Start(coins, Assets.Sprite(winType == WinType.Money ? "symbol_money" : "token"),
            withConfetti: winType == WinType.Jackpot);
        if (winType == WinType.Jackpot) Sounds.Fanfare.Play();
    }

    private static Label Relief() =>
        Skin.Label("", Amount.In(Colors.Ink) with { OutlineColor = Colors.Violet }).Fill(new Insets(0, 12, 0, -12));
}
