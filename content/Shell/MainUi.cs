namespace Marpa.Content;

/// <summary>The UI tree of the main scene. The settings holder must come before it in the scene.</summary>
public static class MainUi
{
    /// <summary>The header lies over the top of the pages' area and of the game panel.</summary>
    public const float HeaderHeight = 160;

    /// <summary>What the play screen keeps free of controls, at the very bottom, for the banner ad.</summary>
    public const float BannerHeight = 130;

    public const int MainOrder = 0, LoadingOrder = 10, PopupOrder = 20, InputBlockerOrder = 30;

    private const float FooterShare = 0.1f;

    public static UIManager Build()
    {
        var header = HeaderBar.Build();
        var (footer, footerPanel) = FooterBar.Build(FooterShare);

        var body = new BodyContent(() => Group().Named("Page").Clipping(), footer).Fill();
        var menuPanel = Group(Group(body).Fill(new Insets(0, HeaderHeight, 0, 0))).Fill().Named("MenuPanel");
        var gamePanel = GamePanel().Named("GamePanel").Spanning(new Vector2(0, 1), new Vector2(1, 2)).With(new PointerBlocker());

        var safeArea = Group(menuPanel, gamePanel, header.Header, footer, Overlays().Fill().Named("Overlays")).Fill();
        var main = Layer(MainOrder, Skin.Backdrop().With(new SetByPalette(PaletteColorType.BackgroundImage)), safeArea).Named("MainCanvas");
        safeArea.With(new SetCanvasBounds());

        var loading = Layer(LoadingOrder, LoadingScreen.Build()).Named("LoadingCanvas");
        var (fullScreenPopups, popups) = (new PopupPanel().Fill().Named("FullScreenPopups"), new PopupPanel().Fill().Named("Popups"));
        var blocker = Layer(InputBlockerOrder).With(new PointerBlocker()).Named("InputBlocker");

        // The manager sits on the root, so that it hides the canvases before anything on them is created.
        return new UIManager(main, loading, blocker, fullScreenPopups, popups, footer, header.Header, footerPanel, menuPanel, gamePanel)
            .Fill().Containing(
                new UIEvents(),
                new UIController(header.Back, header.Settings.Node, header.HowToPlay.Node),
                main,
                loading,
                Layer(PopupOrder, fullScreenPopups, popups).Named("PopupCanvas"),
                blocker);
    }

    /// <summary>As large as the screen; it slides down over the menu.</summary>
    private static Node GamePanel() => Group(
        PlayScreen.Build());

    /// <summary>Drawn over the pages, the game, the header and the footer, but under popups. Created when loading ends.</summary>
    private static Node Overlays() => Group(
        MessageLooks.Overlay());
}
