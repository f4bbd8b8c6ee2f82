/*
 * Builds simple popups in layers: Notice turns a key stem into title, picture and body, then
 * Dialog stacks them in a column, adds the corner close button and attaches the popup component.
 * AccountNotices and ErrorNotices build on Notice too. A popup is closed in two ways: Dismiss and
 * NotNow carry a PopupCloseButton, while the corner button and Answer call BtnClose on the popup
 * itself.
 */
namespace Marpa.Content;

/// <summary>Popups of a picture, a few words and a button.</summary>
public static class Notices
{
    public static Node RateUs() => Notice(new Popup_RateUs(), "UI_RATE", "art_rate",
        Skin.PrimaryButton(Text.Key("UI_RATE_BUTTON")).With(new Button_OpenExternal(LinkType.GameStore)),
        NotNow());

    public static Node MoreGames() => Notice(new Popup_CheckOutTrelk(), "UI_MORE_GAMES", "art_games",
        Skin.PrimaryButton(Text.Key("UI_MORE_GAMES_BUTTON")).With(new Button_OpenExternal(LinkType.CompanyStore)));

    public static Node WatchAd() => Notice(new Popup_WatchAd(), "UI_WATCH_AD", "art_video", Dismiss("UI_GOT_IT"));

    public static Node NotificationPermission()
    {
        // Kept in a variable because Answer has to close this same popup once the choice is
        // stored.
        var popup = new Popup_NotificationPermission();
        return Notice(popup, "UI_NOTIFICATIONS", "art_bell",
            Skin.PrimaryButton(Text.Key("UI_NOTIFICATIONS_ALLOW")).OnClick(() => Answer(true)),
            Skin.TextButton(Text.Key("UI_NOT_NOW")).OnClick(() => Answer(false)));

        void Answer(bool allowed)
        {
            NotificationManager.SetInAppNotificationsEnabled(allowed);
            popup.BtnClose();
        }
    }

    /// <summary>
    /// Goes straight to Skin.Dialog instead of through Dialog, so it gets no corner close button
    /// and Dismiss is the way out.
    /// </summary>
    public static Node Welcome() => Skin.Dialog(
        Text.Key("UI_WELCOME_TITLE"),
        Column(gap: 32, Skin.Illustration("art_machine"), Skin.Body(Text.Key("UI_WELCOME_BODY")), Dismiss("UI_LETS_PLAY")))
            .With(new Popup_Welcome());

    /// <summary>
    /// Title, body and caption start empty; Popup_Generic receives the very labels and button on
    /// display, so text it writes to them shows in the dialog.
    /// </summary>
    public static Node Generic()
    {
        var (title, body, caption) = (Skin.Title(""), Skin.Body(""), Skin.ButtonLabel("", Colors.Green));
        var button = Skin.Button(caption, Colors.Green);
        var popup = new Popup_Generic(title, body, caption, button);
        return Skin.Dialog(title, Column(gap: 40, body, button), CloseButton(popup)).With(popup);
    }

    /// <param name="texts">The keys of the title and the body, without their endings _TITLE and _BODY.</param>
    public static Node Notice(ClosablePopup popup, string texts, string art, params ReadOnlySpan<SceneObject> below) =>
        Dialog(popup, texts + "_TITLE", [Skin.Illustration(art), Skin.Body(Text.Key(texts + "_BODY")), .. below]);

    public static Node Dialog(ClosablePopup popup, string titleKey, params ReadOnlySpan<SceneObject> content) =>
        Skin.Dialog(Text.Key(titleKey), Column(gap: 32, content), CloseButton(popup)).With(popup);

    /// <summary>A green button that closes its popup.</summary>
    public static Button Dismiss(string key) => Skin.PrimaryButton(Text.Key(key)).With(new PopupCloseButton());

    public static Button NotNow() => Skin.TextButton(Text.Key("UI_NOT_NOW")).With(new PopupCloseButton());

    public static Label SmallPrint() => Skin.Caption(Text.Key("BASIC_TEXT_DISCLAIMER"));

    private static Button CloseButton(ClosablePopup popup) => Skin.CloseButton().OnClick(popup.BtnClose).With(new ShownIfClosable(popup));

    private sealed class ShownIfClosable(Popup popup) : Component
    {
        /// <summary>
        /// Decided at start and not each frame, so OnClose has to be set by then for the button to
        /// show.
        /// </summary>
        protected override void OnStart() => Node.Active = popup.OnClose is not null;
    }
}
