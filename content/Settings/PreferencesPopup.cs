/*
 * Builds the preferences dialog, giving its switches and account button to a Popup_Preferences
 * that drives them. SwitchRow also serves the account sheet.
 */
namespace Marpa.Content;

public static class PreferencesPopup
{
    public static Node Build()
    {
        var sounds = SwitchRow("icon_sound", Colors.Orange, "UI_PREFERENCES_SOUND");
        var vibrate = SwitchRow("settings_vibrate", Colors.Pink, "UI_PREFERENCES_VIBRATION");
        var adConsent = SwitchRow("settings_shield", Colors.Green, "UI_PREFERENCES_ADS");
        var loginText = Skin.ButtonLabel("", Colors.Blue);
        var account = Skin.Button(loginText, Colors.Blue, "icon_user");

        var popup = new Popup_Preferences(adConsent, sounds, vibrate, account, loginText);
        return Notices.Dialog(popup, "UI_PREFERENCES_TITLE", Column(gap: 20, sounds.Button, vibrate.Button, adConsent.Button), account);
    }

    /// <summary>
    /// One look is used twice: the menu row displays it and the SwitchButton holds it, so both must
    /// get the same instance.
    /// </summary>
    public static SwitchButton SwitchRow(string icon, Color color, string key)
    {
        var look = Skin.SwitchLook();
        return new SwitchButton(Skin.MenuRow(icon, color, Text.Key(key), look), look);
    }
}
