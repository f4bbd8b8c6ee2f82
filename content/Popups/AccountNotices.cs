/*
 * Assembles the login, logout and account-found popups through Notices.Notice, each with its own
 * action beside a NotNow button that closes it.
 */
namespace Marpa.Content;

public static class AccountNotices
{
    /// <summary>Nothing answers the Apple and Google logins, so their buttons are left out.</summary>
    public static Node Login()
    {
        var logIn = Skin.Button(Text.Key("UI_LOGIN_POPUP_BUTTON"), Colors.Blue, "icon_user");
        return Notices.Notice(new Popup_Login(logIn), "UI_LOGIN_POPUP", "art_login", logIn, Notices.NotNow());
    }

    public static Node Logout()
    {
        var logOut = Skin.Button(Text.Key("UI_LOGOUT_BUTTON"), Colors.Red);
        return Notices.Notice(new Popup_Logout(logOut), "UI_LOGOUT", "art_logout", logOut, Notices.NotNow());
    }

    /// <summary>
    /// LoginAndReload is looked up at the click, so a handler set after the popup was built still
    /// runs; with none, the click does nothing.
    /// </summary>
    public static Node AccountFound() => Notices.Notice(new Popup_AccountFound(), "UI_ACCOUNT_FOUND", "art_account",
        Skin.PrimaryButton(Text.Key("UI_ACCOUNT_FOUND_BUTTON")).OnClick(() => UIManager.Instance.UIEvents.LoginAndReload?.Invoke()),
        Notices.NotNow());
}
