/*
 * Serves the login choices a player makes on the login page or during play. Logging in goes
 * through ShowFBLogin and closing the popup goes through OnGuestLogin; a success raises the
 * matching login event, except that a player who is already a guest is sent down the merge path
 * instead. Logout wipes the stored login and reloads the scene, so that the startup decision is
 * made again from the cleared flags.
 */
using System.Collections.Immutable;

namespace Trelk;

// What the player asks for: the login page's buttons, and logging in and out during play.
public sealed partial class LoginManager
{
    private static readonly ImmutableArray<string> PermissionsRequired = ["public_profile", "email"];

    private UI_FacebookLogin? _loginUI;

    private static UIManager UI => UIManager.Instance;

    /// <summary>Offers the logins; whoever closes the popup instead plays as a guest.</summary>
    public void ShowLoginPopup() => UI.Show(PopupType.Login, onClose: OnGuestLogin);

    public void ShowFBLogin()
    {
        UI.Hide(PopupType.Login);
        UI.CheckState();
        Debug.Log("attempting FB login.");
        if (_loginUI.IsAlive()) _loginUI.Show("");

        if (Account.LoggedInAsGuest)
        {
            UI.UIController.ShowLoading(true);
            MergeFBLogin();
        }
        else
        {
            Social.LogIn(PermissionsRequired, OnLoginReturn);
        }
    }

    public void Logout()
    {
        // The flags go before the reload because the next startup decides from them: a guest flag
        // left true would start a guest without asking. HasPlayedBefore stays as it is, so a guest
        // default does not step in for someone who has played.
        UsedGuestLogin = false;
        ClearAppleLogin();
        ClearGoogleLogin();
        FacebookLogout();
        Account.Set(Account.LoginType.None);
        Profile.Clear();
        AWS.Instance.RecordEventFromCurrentLocation("Logout");
        Scenes.Reload();
    }

    private void ServeLoginPrompt()
    {
        AWS.Instance.ClearCredentials();
        _loginUI = Scenes.Add(mainLoginPage());
        _loginUI.Show("");
        Debug.Log("LoginManager: the login page is open", LogLevel.Info);
        _loginUI.FacebookLoginPressed = ShowFBLogin;
        _loginUI.GuestLoginPressed = ShowLoginPopup;
    }

    private void HideLoginPage()
    {
        if (_loginUI.IsAlive()) _loginUI.Node.Destroy();
        _loginUI = null;
    }

    private void OnGuestLogin()
    {
        // The popup can also be closed by someone who already plays as a guest; going on would
        // drop their credentials and raise the event again.
        if (Account.LoggedInAsGuest) return;

        FacebookLogout();
        UsedGuestLogin = true;
        UsedAppleLogin = false;
        HideLoginPage();
        OnGuestInitCompleteOfApp.Value?.Invoke();
    }

    private void OnLoginReturn(LoginResult result)
    {
        if (!result.Succeeded)
        {
            Debug.Log($"login error: {result.Error}", LogLevel.Error);
            if (_loginUI.IsAlive()) _loginUI.Show("Login Failed. Please try again");
            return;
        }

        Debug.Log("login success", LogLevel.Info);
        // Credentials from before the login are dropped first, because the next call raises the
        // event that lets listeners go on.
        AWS.Instance.ClearCredentials();
        FacebookInitCompleteChecks();
        RecordLogin();
    }

    private static void RecordLogin() => AWS.Instance.RecordEvent("Login", Account.EventLoginTypeString, description2: "Settings");

    private static void FacebookLogout()
    {
        // This also runs for players without a social login, as when a guest or Apple start passes
        // through here, hence the check. The credentials are cleared either way.
        if (Social.IsLoggedIn) Social.LogOut();
        AWS.Instance.RecordEvent("Settings_Menu", "Login_Guest");
        AWS.Instance.ClearCredentials();
    }

    private static void ClearAppleLogin()
    {
        UsedAppleLogin = false;
        PlayerPrefs.SetString(PlayerPrefsManager.AppleId, "");
        PlayerPrefs.SetString(PlayerPrefsManager.AppleName, "");
    }

    private static void ClearGoogleLogin()
    {
        UsedGoogleLogin = false;
        PlayerPrefs.SetString(PlayerPrefsManager.GoogleId, "");
        PlayerPrefs.SetString(PlayerPrefsManager.GoogleName, "");
        PlayerPrefs.SetString(PlayerPrefsManager.GoogleProfile, "");
    }
}
