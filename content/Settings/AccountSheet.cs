/*
 * Builds the account sheet that SettingsMenu adds to its page when the greeting is pressed. The
 * labels and toggles are made first and handed to a SettingsManager, then laid out in a sheet that
 * also carries the manager. Rows either call the manager or open a popup.
 */
namespace Marpa.Content;

/// <summary>Who is playing, on which version. Sound and vibration are left to the preferences, whose switches the game obeys.</summary>
public static class AccountSheet
{
    public static Node Build()
    {
        var (gameId, version, loginText) = (Skin.Label("", Fonts.Body.Sized(30) with { Wraps = false }), Skin.Caption(""),
            Skin.ButtonLabel("", Colors.Blue));
        var linked = PreferencesPopup.SwitchRow("icon_user", Colors.Blue, "UI_ACCOUNT_LINKED");
        var adConsent = PreferencesPopup.SwitchRow("settings_shield", Colors.Green, "UI_PREFERENCES_ADS");
        var panel = new SettingsManager
        {
            adConsentToggle = adConsent.Toggle,
            facebookToggle = linked.Toggle,
            facebookText = loginText,
            GameIdText = gameId,
            GameVersionText = version,
        };

        // Chosen once, while the sheet is built: a guest gets Login, anyone else Logout. The
        // linked row and the button at the bottom share the choice, so they open the same popup.
        var logInOrOut = Account.LoggedInAsGuest ? PopupType.Login : PopupType.Logout;
        var content = Column(gap: 20,
            ProfileLooks.Card(),
            ProfileLooks.GameId(gameId),
            linked.Button.With(new UIPopupButton(logInOrOut)),
            adConsent.Button.OnClick(panel.AdConsentPopUp),
            Skin.MenuRow("icon_play", Colors.Orange, Text.Key("UI_ACCOUNT_STORE")).OnClick(panel.OpenPlayStore),
            Skin.Button(loginText, Colors.Blue).With(new UIPopupButton(logInOrOut)),
            version);
        return SettingsMenu.Sheet("UI_ACCOUNT_TITLE", content).With(panel);
    }
}
