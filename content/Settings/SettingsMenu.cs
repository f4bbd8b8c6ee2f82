/*
 * Builds the settings page and the sheets that lie on it. Some rows open a popup by its PopupType,
 * while others add a freshly built sheet as a child of the page, or lead outside. Sheet gives the
 * account, contact and terms sheets their common frame and close button. Popup_Settings, attached
 * to the page, handles closing the page itself.
 */
namespace Marpa.Content;

/// <summary>The page behind the header's cogwheel. It slides in from the right.</summary>
public static class SettingsMenu
{
    public static Node Build()
    {
        var popup = new Popup_Settings(transitionTime: 0.22f) { FullScreen = true };
        // The page spans 1 to 2 across its parent, one full width to the right, so it starts out
        // of view and slides in from there.
        var page = Group().Spanning(new Vector2(1, 0), new Vector2(2, 1));

        // The sheets are built inside the click handlers, so each press makes a new one from the
        // current state; AccountSheet depends on this for its choice between login and logout.
        var rows = Skin.List(
            Greeting().OnClick(() => page.Add(AccountSheet.Build())),
            Opens(PopupType.Preferences, "settings_sliders", Colors.Green, "UI_PREFERENCES_TITLE"),
            MenuRow("icon_help", Colors.Blue, "UI_HELP_TITLE").OnClick(() => GameManager.Instance.GameServerSettings.ShowHelp()),
            Opens(PopupType.Rules, "icon_info", Colors.Blue, "UI_RULES_TITLE"),
            MenuRow("icon_mail", Colors.Blue, "UI_CONTACT_TITLE").OnClick(() => page.Add(ContactSheet.Build())),
            Opens(PopupType.RateUs, "icon_star", Colors.Orange, "UI_RATE_TITLE"),
            Opens(PopupType.CheckOutTrelk, "settings_games", Colors.Orange, "UI_MORE_GAMES_TITLE"),
            MenuRow("settings_document", Colors.Pink, "UI_TERMS_TITLE").OnClick(() => page.Add(Terms())),
            MenuRow("settings_shield", Colors.Pink, "UI_PRIVACY_POLICY").With(new Button_OpenExternal(LinkType.PrivacyPolicy)),
            MenuRow("settings_shield", Colors.Green, "UI_PRIVACY_CHOICES").OpeningConsentManagement(),
            Notices.SmallPrint(),
            BuildLine());

        return page.With(popup, new PointerBlocker()).Containing(
            Skin.Backdrop(),
            rows.Fill(new Insets(24, 210, 24, 0)),
            Skin.Ribbon(Skin.Title(Text.Key("UI_SETTINGS_TITLE")), 700).At(Anchor.Top, 0, -44),
            Skin.CloseButton().OnClick(popup.BtnClose).At(Anchor.TopRight, -40, -60));
    }

    /// <summary>A dialog that lies on the menu and goes with it.</summary>
    public static Node Sheet(string titleKey, SceneObject content)
    {
        // The close button is made before the dialog, because the dialog needs it, and wired
        // after, because its click destroys that dialog. The Closable gets the same button.
        var close = Skin.CloseButton();
        var sheet = Skin.Dialog(Text.Key(titleKey), content, close);
        close.OnClick(sheet.Destroy);
        return sheet.With(new Closable(close));
    }

    /// <summary>
    /// The name label starts empty and is handed to SideMenu together with the player name
    /// variable. It does not wrap, so a long name keeps to one line.
    /// </summary>
    private static Button Greeting()
    {
        var name = Skin.Label("", Fonts.Heading.Left() with { Wraps = false }).Tall(70);
        var words = Column(gap: 4, name, Skin.Label(Text.Key("UI_ACCOUNT_TITLE"), Fonts.Caption.Left()));
        var face = Row(gap: 28, ProfileLooks.Picture(136), words.Growing(), Skin.Icon("icon_next", 44).Faded(0.6f));
        return Skin.Pressable(face.Padded(24, 8).With(new Box(Faces.FeaturedCard))).Tall(176)
            .With(new SideMenu(Variables.PlayerName, name));
    }

    private static Button MenuRow(string icon, Color color, string key) => Skin.MenuRow(icon, color, Text.Key(key));

    private static Button Opens(PopupType kind, string icon, Color color, string key) =>
        MenuRow(icon, color, key).With(new UIPopupButton(kind));

    /// <summary>
    /// The label is both the thing shown and what DisplayBuildInfo works on, so it has to exist
    /// first.
    /// </summary>
    private static Label BuildLine()
    {
        var line = Skin.Caption("").Faded(0.6f);
        return line.With(new DisplayBuildInfo(line));
    }

    /// <summary>
    /// The column starts empty. UI_TermsAndConditions gets a factory for labels rather than
    /// finished text, so the look of a paragraph is set here.
    /// </summary>
    private static Node Terms()
    {
        var paragraphs = new ScrollView(Column(gap: 0).Padded(new Insets(36, 0, 36, 40)))
            .With(new UI_TermsAndConditions(() => Skin.Label("", Fonts.Body.Sized(34).Left())));
        return Sheet("UI_TERMS_TITLE", new Box(Faces.Well).Tall(1240).Containing(paragraphs.Fill(6)));
    }
}
