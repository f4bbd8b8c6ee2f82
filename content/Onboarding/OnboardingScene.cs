namespace Marpa.Content;

/// <summary>The guide through a new player's first machine.</summary>
public static class OnboardingScene
{
    // Under the popups: one that is open must be closed before the guide can go on. Over the flying pig, which would
    // otherwise cross the guide's button and take the press meant for it.
    private const int Order = MinigamesScene.AbovePigOrder + 1;

    /// <param name="hiddenMeanwhile">What would only distract until that machine is done.</param>
    public static OnBoardingController Controller(LoginManager login, params Node[] hiddenMeanwhile) => new(login)
    {
        HowToPlayPopup = HowToPlay,
        InGameWelcomePopup = Welcome,
        TokenGainPopup = () => Gain("token", "GUIDE_TOKENS", UIManager.Instance.CoinIcon),
        MoneyGainPopup = () => Gain("guide_cash", "GUIDE_MONEY", UIManager.Instance.CashIcon),
        InGamePromptPrefab = SpinPrompt,
        InactiveTime = 8,
        ObjectsToDisable = hiddenMeanwhile,
    };

    private static OnBoardingUI HowToPlay()
    {
        var play = Skin.PrimaryButton(Text.Key("GUIDE_START_BUTTON"), "icon_play").Sized(680, 160).With(Motion.Breathe(1.03f));
        var steps = Column(
            gap: 24,
            Skin.Label(Text.Key("GUIDE_START_TITLE"), Fonts.Title.Sized(84)),
            Group(Skin.Icon("glow", 900).At(Anchor.Center).Faded(0.6f), new Image("guide_machine").Sized(660, 480).At(Anchor.Center))
                .Tall(520),
            Step("guide_hand", "GUIDE_STEP_SPIN"),
            Step("token", "GUIDE_STEP_WIN"),
            Step("guide_cash", "GUIDE_STEP_CASH_OUT"),
            Group(play.At(Anchor.Bottom)).Tall(200));
        return Overlay(play, Skin.Backdrop().With(new PointerBlocker()), steps.Fill(70));

        static Node Step(string sprite, string key) => Skin.ListRow(Skin.Icon(sprite, 130), Words(key).Growing());
    }

    private static OnBoardingUI Welcome()
    {
        var go = Skin.PrimaryButton(Text.Key("GUIDE_WELCOME_BUTTON"));
        var content = Column(gap: 32, new Image("codes_gift").Sized(300).With(Motion.Rock()),
            Skin.Body(Text.Key("GUIDE_WELCOME_BODY")), go);
        return Overlay(go, Skin.Dialog(Text.Key("GUIDE_WELCOME_TITLE"), content));
    }

    /// <summary>A card under the header, with a hand that points at the balance.</summary>
    private static OnBoardingUI Gain(string sprite, string key, Node balanceIcon)
    {
        const float headerRoom = MainUi.HeaderHeight / 2;
        var balance = balanceIcon.WorldRect.Center;
        var next = Skin.PrimaryButton(Text.Key("GUIDE_GAIN_BUTTON"));
        var card = Column(gap: 32, Row(gap: 32, Skin.Icon(sprite, 190), Words(key).Growing()), next)
            .Padded(52).Wide(960).With(new Box(Faces.Dialog), Motion.PopIn());
        var belowHeader = Screen.Height - balance.Y + headerRoom;

        // The scrim leaves the header lit, but not within reach.
        return Overlay(
            next,
            Group().Fill().With(new PointerBlocker()),
            Skin.Scrim().Fill(new Insets(0, belowHeader, 0, 0)),
            card.At(Anchor.Top, 0, -belowHeader - 190),
            Hand().At(Anchor.BottomLeft, balance.X + 50, balance.Y - 250));
    }

    private static Node SpinPrompt()
    {
        var hand = Hand().Rotated(28).CenteredAt(Anchor.Center, 210, -800);
        return Group(hand).Fill().Named("Spin prompt").With(new WhileSpinIsFree());
    }

    private static Node Hand() => Group(new Image("guide_hand").Sized(160, 192).At(Anchor.Center)
        .With(Motion.Swing(0.45f, (node, t) => node.AnchoredPosition = new Vector2(0, -30 * t)))).Sized(160, 192);

    private static Node Words(string key) => Column(
        gap: 8,
        Skin.Label(Text.Key(key + "_TITLE"), Fonts.Title.Sized(54).Left()),
        Skin.Label(Text.Key(key + "_BODY"), Fonts.Body.Sized(36).Left()));

    /// <summary>The guide only leads forward, so its back button is never shown.</summary>
    private static OnBoardingUI Overlay(Button next, params ReadOnlySpan<SceneObject> content)
    {
        var overlay = new OnBoardingUI(next, backButton: new Button().Hidden());
        Layer(Order, content).With(overlay).Containing(overlay.BackButton);
        return overlay;
    }

    /// <summary>The prompt comes back by the clock, which may find a win still on show.</summary>
    private sealed class WhileSpinIsFree : Component
    {
        private Button? _spin;

        protected override void OnStart() => _spin = UIManager.Instance.GamePanel.Find<GamePlayController>()?.spinBtn;

        protected override void OnLateUpdate() => Node.Alpha = _spin is { Interactable: false } ? 0 : 1;
    }
}
