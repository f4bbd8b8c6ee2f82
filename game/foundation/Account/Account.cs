namespace Trelk;

/// <summary>Who is playing. These facts outlive the scene, and none of them is stored.</summary>
public static class Account
{
    private static LoginType _loginType;

    /// <summary>The names are sent to the backend.</summary>
    public enum LoginType { None, Facebook, Guest, Apple, Google }

    public static string UID { get; private set; } = "";
    public static string DBID { get; set; } = "";
    public static string IDFA { get; set; } = "";
    public static string Country { get; set; } = "";
    public static string ShareCode { get; set; } = "";

    public static bool LoggedIn => _loginType != LoginType.None;
    public static bool LoggedInAsFacebook => _loginType == LoginType.Facebook;
    public static bool LoggedInAsGuest => _loginType == LoginType.Guest;
    public static bool LoggedInAdApple => _loginType == LoginType.Apple;

    public static string LoginTypeString => _loginType.ToString();
    public static string EventLoginTypeString => $"Login_{_loginType}";

    /// <summary>The id that the player is shown.</summary>
    public static string GameID => UID;

    public static string ShareCode_Legacy => $"0{UID}";
    public static string DeviceID => Device.Id;

    public static void Set(LoginType loginType)
    {
        _loginType = loginType;
        UID = loginType switch
        {
            LoginType.Facebook => LoginManager.FBid,
            LoginType.Guest => DeviceID,
            LoginType.Apple => PlayerPrefs.GetString(PlayerPrefsManager.AppleId),
            LoginType.Google => PlayerPrefs.GetString(PlayerPrefsManager.GoogleId),
            _ => "",
        };

        if (loginType is LoginType.None or LoginType.Guest) ShareCode = "";
        if (loginType is LoginType.None) PlayerPrefs.SetString(PlayerPrefsManager.AppleId, "");
    }
}
