/*
 * Records how the player logged in and the ids that go with it, each in an AppLocal behind a
 * static property. Set is the only writer of the login type and of UID: it stores the type, then
 * reads the UID from the source that matches. LoginManager or PlayerPrefs must therefore hold the
 * id before Set is called. DBID, IDFA and Country are not touched by Set.
 */
namespace Trelk;

/// <summary>Who is playing. These facts outlive the scene, and none of them is stored.</summary>
public static class Account
{
    private static ref LoginType _loginType => ref LoginTypeOfApp.Value;
    private static readonly AppLocal<LoginType> LoginTypeOfApp = new();

    /// <summary>The names are sent to the backend.</summary>
    public enum LoginType { None, Facebook, Guest, Apple, Google }

    public static string UID { get => UIDOfApp.Value; private set => UIDOfApp.Value = value; }
    private static readonly AppLocal<string> UIDOfApp = new(() => "");
    public static string DBID { get => DBIDOfApp.Value; set => DBIDOfApp.Value = value; }
    private static readonly AppLocal<string> DBIDOfApp = new(() => "");
    public static string IDFA { get => IDFAOfApp.Value; set => IDFAOfApp.Value = value; }
    private static readonly AppLocal<string> IDFAOfApp = new(() => "");
    public static string Country { get => CountryOfApp.Value; set => CountryOfApp.Value = value; }
    private static readonly AppLocal<string> CountryOfApp = new(() => "");
    public static string ShareCode { get => ShareCodeOfApp.Value; set => ShareCodeOfApp.Value = value; }
    private static readonly AppLocal<string> ShareCodeOfApp = new(() => "");

    public static bool LoggedIn => _loginType != LoginType.None;
    public static bool LoggedInAsFacebook => _loginType == LoginType.Facebook;
    public static bool LoggedInAsGuest => _loginType == LoginType.Guest;
    public static bool LoggedInAdApple => _loginType == LoginType.Apple;

    public static string LoginTypeString => _loginType.ToString();
    /// <summary>
    /// Guest gives "Login_Guest", so renaming an enum member changes the event name too.
    /// </summary>
    public static string EventLoginTypeString => $"Login_{_loginType}";

    /// <summary>The id that the player is shown.</summary>
    public static string GameID => UID;

    /// <summary>
    /// A UID of "57" gives "057".
    /// </summary>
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

        // The share code survives a switch among Facebook, Apple and Google, but not a guest login
        // or a logout.
        if (loginType is LoginType.None or LoginType.Guest) ShareCode = "";
        // Runs for None alone: a guest login keeps the stored Apple id, so a later Set with Apple
        // can still read it.
        if (loginType is LoginType.None) PlayerPrefs.SetString(PlayerPrefsManager.AppleId, "");
    }
}
