/*
 * Builds the header's node tree and returns it with the three buttons, which MainUi hands on to
 * UIController. Help and settings open their popups through components added here, and the
 * balances get their press handlers here, but the back button leaves without an action.
 */
namespace Marpa.Content;

/// <summary>The bar along the top: the two balances between the back, help and settings buttons.</summary>
public sealed record HeaderBar(Header Header, Button Back, Button Settings, Button HowToPlay)
{
    private const float ButtonSize = 96, Middle = 4;

    private static readonly TextStyle Figures = Fonts.Amount.Sized(50);

    public static HeaderBar Build()
    {
        // At 104 units it hides the crest of 96 that lies beneath it at the same centre.
        var back = Skin.IconButton("icon_back", Colors.Pink, ButtonSize + 8).Named("Back");
        var help = Skin.IconButton("icon_help", Colors.Blue, ButtonSize).Named("Help").With(new Button_ShowPopup(PopupType.Information));
        var settings = Skin.IconButton("icon_settings", size: ButtonSize).Named("Settings").With(new Button_ShowPopup(PopupType.Settings));

        // Header takes the tokens' image first and the money's second, the reverse of this pair.
        var (cash, coin) = (new Image("token"), new Image("token"));
        var money = Balance(cash, Balances.Money(Figures.In(Color.White))).Named("Money").OnClick(Balances.MoneyPressed);
        var tokens = Balance(coin, Balances.Tokens(Figures)).Named("Tokens").OnClick(Balances.TokensPressed);

        var header = new Header(coin, cash).DockTop(MainUi.HeaderHeight).With(new PointerBlocker()).Containing(
            new Image("header_bar") { Fit = ImageFit.Stretch }.Fill(new Insets(0, 0, 0, -24)),

            // The back button covers the crest whenever there is somewhere to go back to.
            Skin.Icon("header_crest", ButtonSize).CenteredAt(Anchor.Left, 72, Middle),
            back.CenteredAt(Anchor.Left, 72, Middle),
            money.CenteredAt(Anchor.Left, 306, Middle),
            tokens.CenteredAt(Anchor.Left, 658, Middle),
            help.CenteredAt(Anchor.Right, -182, Middle),
            settings.CenteredAt(Anchor.Right, -70, Middle));
        return new HeaderBar(header, back, settings, help);
    }

    /// <summary>
    /// The icon spans -4 to 100 across, so figures inset by 104 clear it; the well starts at 30,
    /// behind the icon.
    /// </summary>
    private static Button Balance(Image icon, Label amount) => Skin.Pressable(Group(
        new Box(Faces.PillWell with { Border = Colors.GoldTrim, BorderWidth = 4 }).Fill(new Insets(30, 10, 0, 10)),
        icon.Sized(104).CenteredAt(Anchor.Left, 48),
        amount.Fill(new Insets(104, 16, 22, 16)))).Sized(332, 104);
}
