namespace Trelk;

/// <summary>Decides under which login kind the game runs, and answers the later requests to log in and out.</summary>
public sealed partial class LoginManager : Component
{
    public static event Action? OnFBInitComplete;

    public static event Action? OnGuestInitComplete;

    public static event Action? OnAppleInitComplete;

    public static event Action? OnGoogleInitComplete;

    public static string Token => Social.CurrentToken?.TokenString ?? "";

    public static string FBid => Social.CurrentToken?.UserId ?? Device.Id;

    public FacebookProfile Profile { get; } = new();

    private static ISocialLogin Social => Outside.Get<ISocialLogin>();

    public void Init() => Social.Init(() => (Prefs.GetInt("AppleLogin") == 1 ? OnAppleInitComplete
        : Prefs.GetInt("GoogleLogin") == 1 ? OnGoogleInitComplete
        : Social.IsLoggedIn ? OnFBInitComplete
        : OnGuestInitComplete)?.Invoke());

    public void ShowLoginPopup()
    {
    }
}
