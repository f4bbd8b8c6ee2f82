namespace Trelk;

// A guest who logs in: their progress moves to the login, unless that has an account already and they must choose.
public sealed partial class LoginManager
{
    public void MergeFBLogin() => Social.LogIn(PermissionsRequired, OnMergeLoginReturn);

    private void OnMergeLoginReturn(LoginResult result)
    {
        Debug.Log("OnMergeLoginReturn", LogLevel.Info);
        if (!result.Succeeded)
        {
            Debug.Log("OnMergeLoginReturn fail", LogLevel.Info);
            Debug.Log(result.Error, LogLevel.Info);
            UI.UIController.ShowLoading(false);
            return;
        }

        Debug.Log("OnMergeLoginReturn success", LogLevel.Info);
        UsedGuestLogin = false;
        Account.Set(Account.LoginType.Facebook);

        // The backend tells nobody about an account that their credentials do not prove.
        AWS.Instance.AddSocialLogin();
        RecordLogin();
        UI.UIEvents.CheckForAccount?.Invoke(OnFacebookFoundComplete);
    }

    /// <param name="accountFound">False only after a failure: a merge that succeeds reloads the scene instead of answering.</param>
    private void OnFacebookFoundComplete(bool accountFound)
    {
        UI.UIController.ShowLoading(false);
        if (!accountFound)
        {
            ReturnToGuest();
            return;
        }

        var prompt = Scenes.Add(accountFoundPopup());
        prompt.FBLoginBtn.AddAction(UI.UIEvents.LoginAndReload);
        prompt.GuestLoginBtn.AddAction(() =>
        {
            ReturnToGuest();
            prompt.Node.Destroy();
        });
    }

    private static void ReturnToGuest()
    {
        FacebookLogout();
        UsedGuestLogin = true;
        Account.Set(Account.LoginType.Guest);
    }
}
