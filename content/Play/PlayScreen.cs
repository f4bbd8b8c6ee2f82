namespace Marpa.Content;

/// <summary>The machine being played: its scenery and logo, and the cabinet that all machines share.</summary>
public static class PlayScreen
{
    // Full speed, then ever slower, and through its last tenth it settles onto the row.
    private static readonly Curve NormalSpin = Curve.Through((0, 1), (0.45f, 1), (0.9f, 0.2f), (1, 0.04f));

    // Races while the other reels land, creeps through the last few rows, and settles onto the last.
    private static readonly Curve AnticipationSpin = Curve.Through((0, 0.9f), (0.42f, 1), (0.72f, 0.16f), (0.9f, 0.09f), (1, 0.025f));

    public static Node Build()
    {
        var (cabinet, deck, popup) = (new Cabinet(), new Deck(), new WinPopup());
        var scenery = new Image { Fit = ImageFit.Cover }.Fill();
        var logo = new Image().Sized(700, 280).At(Anchor.Top);
        var clouds = new Image("clouds").DockBottom(300).Faded(0);
        var firstSpinHint = FirstSpinHint();
        var colors = new ColorController([cabinet.Body], cabinet.Stand);
        var coins = CoinFlight.Build();
        var suspense = new AudioSource(ReelSounds.Suspense);

        var play = new GamePlayController(Reel.SharedIcons())
        {
            BG = scenery,
            title = logo,
            CloudCanvasGroup = clouds.Node,
            OnBoardingOverlay = firstSpinHint,
            colorController = colors,

            spinnerCentre = cabinet.Crest,
            normalCentre = Assets.Sprite("crest"),
            jackpotWonCentre = Assets.Sprite("crest_lit"),
            winTokenImage = cabinet.JackpotIcon,
            jackpotText = cabinet.Jackpot,
            BannerText = cabinet.Banner,
            RollerSlots = cabinet.Reels,
            feedback = cabinet.Ticker,
            NormalSpinCurve = NormalSpin,
            AnticipationSpinCurve = AnticipationSpin,

            spinBtn = deck.Spin,
            SpinBtnAnimation = deck.SpinFlash,
            spinAmountText = deck.SpinsLeft,
            RollerWinImage = deck.PrizeIcon,
            RollerJackpotText = deck.Prize,

            winPopup = popup.Root,
            popUpWinImage = popup.Picture,
            winSubtext = popup.Subtext,
            quickCloseButton = popup.Anywhere.Node,
            bankButton = popup.Collect.Node,
            winAmountText = popup.Tokens,
            winAmountShadowText = popup.TokensShadow,
            winAmountText_Cash = popup.Money,
            winAmountShadowText_Cash = popup.MoneyShadow,
            popupFinishAnimation = popup.Finish,
            wonTokens = TextManager.Instance.Get("SLOT_WON_TOKENS"),
            wonCash = TextManager.Instance.Get("SLOT_WON_CASH"),
            wonJackpot = TextManager.Instance.Get("SLOT_WON_JACKPOT"),
            coinAnimations = coins,

            WinningSound = Sounds.Win,
            CoinRain = Sounds.Coins,
            NoMatchSound = ReelSounds.NoMatch,
        };
        deck.Spin.OnClick(play.Spin);
        popup.Anywhere.OnClick(play.FinishEarly);
        play.WinPresented.Wire(popup.Celebrate);

        // Clear of the header above and of the banner ad below.
        var machine = Group(cabinet.Root.Containing(deck.Root, firstSpinHint).At(Anchor.Bottom), logo).Sized(1080, 1580)
            .At(Anchor.Center, 0, -24);
        // The win is a layer of its own, so that the flying pig passes beneath it; the header stays over it, as the coins
        // fly there.
        var win = Group(popup.Root.Fill(new Insets(0, -MainUi.HeaderHeight, 0, 0)).With(new Canvas(MinigamesScene.AbovePigOrder)))
            .Fill(new Insets(0, MainUi.HeaderHeight, 0, 0)).Clipping();
        return Group(scenery, clouds, machine, win, coins).Fill().Clipping().Named("Play")
            .With(play, colors, suspense, new CabinetShow(play, cabinet.Lights, cabinet.Suspense, suspense, cabinet.WinLine));
    }

    private static Node FirstSpinHint() => Skin.Badge(Skin.Label(Text.Key("SLOT_FIRST_SPIN"), Fonts.Button.Sized(46)), Colors.Pink)
        .Sized(760, 108).CenteredAt(Anchor.Bottom, 0, 294).With(Motion.Breathe(1.03f)).Named("First spin").Hidden();
}
