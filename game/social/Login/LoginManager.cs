/*
 * Picks the login kind at startup from flags in the preferences and the social SDK's token. Init
 * makes this the one kept manager and sees that the SDK is started; SDKinitComplete then takes the
 * first kind that matches. The guest, Apple and Google paths settle the flags through
 * StartWithoutFacebook before raising their event, so listeners read the final state. OnStart ties
 * the hub's login and logout requests to this manager, and OnDestroy unties them.
 */
namespace Trelk;

/// <summary>
/// Decides under which login kind the game runs, and answers the later requests to log in and out.
/// This file: what is stored, and the decision. Each decision ends in one of the four events, or on the login page.
/// </summary>
public sealed partial class LoginManager(Func<UI_FacebookLogin> mainLoginPage, Func<FBLoginPrompt> accountFoundPopup) : Download
{
    private static ref LoginManager? _kept => ref KeptOfApp.Value;
    private static readonly AppLocal<LoginManager?> KeptOfApp = new();

    private UIEvents? _hub;

    /// <summary>
    /// The four events are static, but their handlers are stored in AppLocal holders. Adding and
    /// removing go through the holder, and the code that raises an event invokes the holder's
    /// value, which is null while nobody listens.
    /// </summary>
    public static event Action? OnFBInitComplete
    {
        add => OnFBInitCompleteOfApp.Value += value;
        remove => OnFBInitCompleteOfApp.Value -= value;
    }
    private static readonly AppLocal<Action?> OnFBInitCompleteOfApp = new();
    public static event Action? OnGuestInitComplete
    {
        add => OnGuestInitCompleteOfApp.Value += value;
        remove => OnGuestInitCompleteOfApp.Value -= value;
    }
    private static readonly AppLocal<Action?> OnGuestInitCompleteOfApp = new();
    public static event Action? OnAppleInitComplete
    {
        add => OnAppleInitCompleteOfApp.Value += value;
        remove => OnAppleInitCompleteOfApp.Value -= value;
    }
    private static readonly AppLocal<Action?> OnAppleInitCompleteOfApp = new();
    public static event Action? OnGoogleInitComplete
    {
        add => OnGoogleInitCompleteOfApp.Value += value;
        remove => OnGoogleInitCompleteOfApp.Value -= value;
    }
    private static readonly AppLocal<Action?> OnGoogleInitCompleteOfApp = new();

    /// <summary>The social login's access token, or empty. Never log it.</summary>
    public static string Token
    {
        get
        {
            if (Social.CurrentToken is null) Debug.Log("Asking for access token before it's ready.");
            return Social.CurrentToken?.TokenString ?? "";
        }
    }

    public static string FBid
    {
        get
        {
            // A guest is known by the device's id, even if a token exists. Without the guest flag
            // the id comes from the social token alone, so an Apple or Google login without one
            // gets an empty string.
            if (UsedGuestLogin) return Device.Id;
            if (Social.CurrentToken is null) Debug.Log("Asking for ID before it's ready.");
            return Social.CurrentToken?.UserId ?? "";
        }
    }

    public static bool UsedGuestLogin
    {
        get => PlayerPrefs.GetBool(PlayerPrefsManager.GuestLogin);
        set => PlayerPrefs.SetBool(PlayerPrefsManager.GuestLogin, value);
    }

    public static bool UsedAppleLogin
    {
        get => PlayerPrefs.GetBool(PlayerPrefsManager.AppleLogin);
        set => PlayerPrefs.SetBool(PlayerPrefsManager.AppleLogin, value);
    }

    public static bool UsedGoogleLogin
    {
        get => PlayerPrefs.GetBool(PlayerPrefsManager.GoogleLogin);
        set => PlayerPrefs.SetBool(PlayerPrefsManager.GoogleLogin, value);
    }

    public FacebookProfile Profile { get; } = new();

    /// <summary>The picture of a player who has none.</summary>
    public Sprite? DefaultSprite { get; init; }

    private static bool HasPlayedBefore
    {
        get => PlayerPrefs.GetBool(PlayerPrefsManager.HasPlayedBefore);
        set => PlayerPrefs.SetBool(PlayerPrefsManager.HasPlayedBefore, value);
    }

    private static ISocialLogin Social => Outside.Get<ISocialLogin>();

    public void Init()
    {
        // A reloaded scene brings its own manager, and the one kept from the scene before has no further part to play.
        if (_kept != this && _kept.IsAlive()) _kept.Node.Destroy();
        _kept = this;
        Node.KeepAcrossScenes();

        // An SDK that already runs, as it can after a scene reload, is not started again, and the
        // decision is made at once.
        if (Social.IsInitialized) SDKinitComplete();
        else Social.Init(SDKinitComplete);
    }

    protected override void OnStart()
    {
        _hub = UIManager.Instance.UIEvents;
        _hub.Logout += Logout;
        _hub.LoginFacebook += ShowFBLogin;
        GameManager.Instance.AddToGlobalBehaviours(this);
    }

    protected override void OnDestroy()
    {
        // The hub is null if OnStart never ran, and then there is nothing to remove.
        _hub?.Logout -= Logout;
        _hub?.LoginFacebook -= ShowFBLogin;
    }

    private void SDKinitComplete()
    {
        // The SDK's callback also comes after a failed start. Nothing is decided then: no event is
        // raised and no page opens.
        if (!Social.IsInitialized)
        {
            Debug.Log("Failed to Initialize the Facebook SDK", LogLevel.Error);
            return;
        }

        Social.ActivateApp();
        // The first match wins, so the order is a rule: a stored Apple, guest or Google flag beats
        // a token. With no flag, no token and a guest default, a player whose HasPlayedBefore is
        // false starts as a guest unasked; once it is true, the same state opens the login page.
        if (UsedAppleLogin) AppleInitCompleteChecks();
        else if (UsedGuestLogin) GuestInitCompleteChecks();
        else if (UsedGoogleLogin) GoogleInitCompleteChecks();
        else if (Token != "") FacebookInitCompleteChecks();
        else if (GameSettings.DefaultLoginType == Account.LoginType.Guest && !HasPlayedBefore) GuestInitCompleteChecks();
        else ServeLoginPrompt();
    }

    private void GuestInitCompleteChecks()
    {
        StartWithoutFacebook(Account.LoginType.Guest);
        OnGuestInitCompleteOfApp.Value?.Invoke();
    }

    // The platforms' own sign-ins happen outside the game, and leave their results in the preferences.
    private void AppleInitCompleteChecks()
    {
        StartWithoutFacebook(Account.LoginType.Apple);
        Profile.Set(displayName: PlayerPrefs.GetString(PlayerPrefsManager.AppleName));
        OnAppleInitCompleteOfApp.Value?.Invoke();
    }

    private void GoogleInitCompleteChecks()
    {
        StartWithoutFacebook(Account.LoginType.Google);
        Profile.Set(displayName: PlayerPrefs.GetString(PlayerPrefsManager.GoogleName));
        // The event below does not wait for this download, so listeners may find the profile still
        // without its picture.
        Run(FetchProfilePic(PlayerPrefs.GetString(PlayerPrefsManager.GoogleProfile)));
        OnGoogleInitCompleteOfApp.Value?.Invoke();
    }

    private void FacebookInitCompleteChecks()
    {
        // Only a live token fills the profile, sets HasPlayedBefore and closes the login page. The
        // event is raised in either case, so a listener can't take a filled profile for granted.
        if (Token != "" && Social is { IsInitialized: true, IsLoggedIn: true, CurrentToken: { } token })
        {
            Profile.Set(gameId: token.UserId);
            CheckEmail();
            GetProfilePic();
            GetFirstName();
            GetLastName();
            HasPlayedBefore = true;
            HideLoginPage();
        }

        OnFBInitCompleteOfApp.Value?.Invoke();
    }

    private void StartWithoutFacebook(Account.LoginType kind)
    {
        // Any social login and old credentials are dropped before the caller raises its event.
        // Comparing each flag with the one kind leaves at most one true: Google gives guest false,
        // Apple false, Google true.
        FacebookLogout();
        HideLoginPage();
        UsedGuestLogin = kind == Account.LoginType.Guest;
        UsedAppleLogin = kind == Account.LoginType.Apple;
        UsedGoogleLogin = kind == Account.LoginType.Google;
        HasPlayedBefore = true;
    }
}
