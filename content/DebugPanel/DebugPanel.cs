using Pelm.Common;
using PelmAdminPanel.Scripts;
using PelmAdminPanel.Scripts.Common;

namespace Marpa.Content;

/// <summary>
/// The testers' panel, shown when the backend asks for it: a floating button, a frame counter, the connection light
/// and a window of five tabs. It sits above the game and below the ads.
/// </summary>
public static class DebugPanel
{
    public const int Order = 31000;

    // The frame counter stays on screen while the panel is open, so the panel ends above it.
    private const float FpsTop = 302;

    public static void Register() => Assets.Register(PelmGameManager.DebugPanelTemplate, Build);

    public static Node Build()
    {
        var canvas = new Canvas(Order) { ReferenceWidth = Screen.DesignSize.X };
        var pages = Group().Named("Pages");
        var tabs = Row(gap: 10).Tall(96).Named("Tabs");
        var window = Column(gap: 20,
                Row(gap: 20, Skin.Label("Debug Panel", Fonts.Heading.Sized(48).Left()).Growing(),
                    Skin.CloseButton().Named("CloseDebugPanel")).Tall(110),
                tabs,
                pages.Growing())
            .Padded(new Insets(36, 36, 36, 36)).Fill(new Insets(24, 150, 24, FpsTop + 16)).With(new Box(Faces.Dialog), new PointerBlocker())
            .Named("DebugWindow").Hidden();
        var tabsController = new TabsController(tabs, pages, DebugPanelPages.Tabs(), TabButton);
        var controller = new AdminPanelController(window, canvas);

        var toggleButton = Skin.IconButton("debug_toggle", size: 132).Named("DebugPanelButton").At(Anchor.Right, -24, 260);
        var toggle = new AdminPanelToggleBehaviour(toggleButton.Node);
        toggleButton.With(toggle).OnClick(toggle.ToggleButton);
        window.Find<Button>()!.OnClick(toggle.ToggleButton);

        var fpsText = Skin.Label("", Fonts.Caption.Sized(28).In(Colors.Cream), rich: false);
        var indicator = Skin.Icon("debug_disconnected", 44);
        var fps = Skin.Pressable(Skin.Well(indicator, fpsText.Wide(250))).Named("FpsCounter").Sized(360, 72)
            .At(Anchor.BottomLeft, 24, FpsTop - 72);
        var counter = new FPSCounter(fps.Node, fpsText);
        fps.With(counter, new ConnectionIndicator(Assets.Sprite("debug_disconnected"), Assets.Sprite("debug_connected"), indicator))
            .OnClick(counter.OnFpsCounterClicked);

        return canvas.Fill().Containing(window, toggleButton, fps).With(controller, tabsController).Named("AdminPanelCanvas").Node;
    }

    private static TabButtonElement TabButton()
    {
        var tab = Skin.Tab("", new ToggleGroup());
        var element = new TabButtonElement(tab, tab.Node.Find<Label>(includeInactive: true)!);
        tab.With(element);
        return element;
    }
}
