/*
 * Makes the login manager and gives it Page and AccountFound as factories, so that it can put up
 * either screen when needed. Each factory builds its controls first, hands them to a component,
 * and then attaches that component to a new layer. The caller gets the component back, not the
 * node. The manager and the page each carry a FinePrintController for the same text key.
 */
namespace Marpa.Content;

/// <summary>The login manager and the two screens that it puts up.</summary>
public static class LoginScene
{
    private const string FinePrintKey = "LOGIN_FINE_PRINT";
    /// <summary>
    /// Each screen sits one step above what it must cover: the page above the loading screen, the
    /// prompt above the popups.
    /// </summary>
    private const int PageOrder = MainUi.LoadingOrder + 1, PromptOrder = MainUi.PopupOrder + 1;

    /// <summary>It has a node of its own, which outlives the scene.</summary>
    public static LoginManager Manager() => new LoginManager(Page, AccountFound) { DefaultSprite = Assets.Sprite("profile_guest") }
        .Named(nameof(LoginManager)).With(new FinePrintController(FinePrintKey));

    /// <summary>Stands in front of the loading screen until the player has chosen how to play.</summary>
    public static UI_FacebookLogin Page()
    {
        var logIn = Skin.PrimaryButton(Text.Key("LOGIN_SIGN_IN"), "icon_user").Sized(700, 150);
        var guest = Skin.SecondaryButton(Text.Key("LOGIN_AS_GUEST")).Sized(700, 130);
        // The fixed height is kept while there is no message, so the buttons below don't jump when
        // one appears.
        var error = Skin.Label("", Fonts.Strong.In(Colors.Coral)).Tall(64);
        var finePrint = Skin.Caption("").Wide(860);

        var page = new UI_FacebookLogin(error) { LoginFBButton = logIn, LoginGuestButton = guest };
        Layer(
            PageOrder,
            Skin.Backdrop(),
            Skin.Icon("glow", 1200).CenteredAt(Anchor.Center, 0, 440).Faded(0.5f),
            new Image("logo").Wide(860).CenteredAt(Anchor.Center, 0, 440),
            Column(gap: 28, Skin.Heading(Text.Key("LOGIN_WELCOME")), Skin.Body(Text.Key("LOGIN_PITCH")).Wide(800), error, logIn, guest)
                .Wide(960).CenteredAt(Anchor.Center, 0, -330),
            finePrint.At(Anchor.Bottom, 0, 70))
            .With(page, new PointerBlocker(), new Closable(close: null), new FinePrintController(FinePrintKey, finePrint));
        return page;
    }

    public static FBLoginPrompt AccountFound()
    {
        var useAccount = Skin.PrimaryButton(Text.Key("UI_ACCOUNT_FOUND_BUTTON")).Wide(640);
        var stayGuest = Skin.SecondaryButton(Text.Key("LOGIN_STAY_GUEST")).Wide(640);
        // Unlike the page's error line this one starts hidden, so it takes no room in the dialog
        // until it is shown.
        var error = Skin.Label("", Fonts.Body.In(Colors.Coral)).Hidden();
        var finePrint = Skin.Caption("");

        var content = Column(
            gap: 28, new Image("profile_found").Sized(520, 307), Skin.Body(Text.Key("UI_ACCOUNT_FOUND_BODY")),
            error, useAccount, stayGuest, finePrint);
        // The prompt is given its fine print label directly, whereas the page leaves its own to a
        // FinePrintController.
        var prompt = new FBLoginPrompt(useAccount, stayGuest, error, finePrint);
        Layer(PromptOrder, Skin.Dialog(Text.Key("UI_ACCOUNT_FOUND_TITLE"), content)).With(prompt, new Closable(close: null));
        return prompt;
    }
}
