namespace Trelk;

// The backend's half of a guest's login.
public sealed partial class GameManager
{
    /// <summary>Merges the guest into the login and reloads, unless the login has an account of its own.</summary>
    /// <param name="callback">Hears true if it has one, and false if the check or the merge failed.</param>
    public void CheckAccount(Action<bool>? callback) => AWSLambda.Call<AccountStatus>(Settings.LambdaCheckFBAccount, (error, status) =>
    {
        if (status is null) GiveUpLogin(error, callback);
        else if (status.accountFound) callback?.Invoke(true);
        else MergeAccounts(callback);
    });

    public void LoginAndReload()
    {
        LoginManager.UsedGuestLogin = false;
        LoginManager.UsedAppleLogin = Account.LoggedInAdApple;
        AWS.Instance.ClearCredentials();
        AWS.Instance.OnFacebookInitComplete();
        Scenes.Reload();
    }

    private void MergeAccounts(Action<bool>? callback)
    {
        AWS.Instance.RecordEvent("Settings", "Login_Facebook", description2: "Account Merge");
        AWSLambda.Call(Settings.LambdaMergeAccounts, new MergeAccountPayload(Account.DeviceID, Account.LoggedInAsFacebook), error =>
        {
            if (string.IsNullOrEmpty(error)) LoginAndReload();
            else GiveUpLogin(error, callback);
        });
    }

    private static void GiveUpLogin(string? error, Action<bool>? callback)
    {
        Debug.Log(error, LogLevel.Error);
        callback?.Invoke(false);
    }
}
