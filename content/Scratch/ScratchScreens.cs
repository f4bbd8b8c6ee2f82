using Trelk.Promos.Scratch;
using Trelk.UI;

namespace Marpa.Content;

/// <summary>The seasonal egg hunt: its launch button on the lobby, and its screen, which lies over the whole game.</summary>
public static class ScratchScreens
{
    internal static readonly TextStyle StatStyle = Fonts.Strong.Sized(40);

    /// <summary>The event's root on the lobby's launch strip. The screen is made on the first press.</summary>
    public static Node Launcher() => new EasterController(LaunchButton, Main, Overlays).Sized(140, 160).Named("Egg Hunt").Node;

    /// <summary>Drawn over the pages, the header and the footer; popups and the loading look still come above it.</summary>
    private static Node Overlays() => UIManager.Instance.Node.FindNamed("Overlays", includeInactive: true)
        ?? throw new InvalidOperationException("The main UI has no overlay layer.");

    private static Node LaunchButton() =>
        LobbyExtras.LaunchButton("scratch_launch", "Egg Hunt", Colors.Pink).With(new EasterLaunchBtn()).Fill().Node;

    private static Node Main()
    {
        var jackpot = Skin.Label("", Fonts.Amount.Sized(52));
        var scratch = ScratchPageLook.Build();
        var shop = ShopLook.Build();
        var (onboarding, summary) = (EventPagesLook.Onboarding(), EventPagesLook.Summary());

        var manager = new EasterEventManager(onboarding, scratch.Page, shop, summary, [jackpot, scratch.PopupJackpot]);
        var close = Skin.CloseButton().OnClick(manager.ExitPopup);
        var top = Row(
                gap: 20,
                close.Sized(104),
                Skin.Label("Egg Hunt", Fonts.Title.Sized(68).Left()).Growing(),
                Row(gap: 10, Skin.Icon("scratch_golden_egg", 76), jackpot).Padded(28, 8).With(new Box(Faces.PillWell)).Tall(100))
            .Padded(new Insets(36, 40, 36, 10));

        var pages = Group(onboarding.Node.Fill(), scratch.Page.Node.Fill(), shop.Node.Fill(), summary.Node.Fill()).Growing();
        return Group(Skin.Backdrop(), new Image("scratch_meadow") { Fit = ImageFit.Cover }.Fill(), Column(gap: 0, top, pages).Fill())
            .Fill().With(new PointerBlocker(), manager, new Closable(close)).Named("Egg Hunt screen").Hidden();
    }
}
