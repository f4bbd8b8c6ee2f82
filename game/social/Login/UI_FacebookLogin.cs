namespace Trelk;

/// <summary>The login page. A template gives it the buttons of the logins that its product offers.</summary>
public sealed class UI_FacebookLogin(Label? errorText) : Component
{
    public Action? FacebookLoginPressed, SnapLoginPressed, GuestLoginPressed, AppleLoginPressed, GoogleLoginPressed;

    public Button? LoginFBButton { get; init; }
    public Button? LoginGuestButton { get; init; }
    public Button? LoginSnapButton { get; init; }
    public Button? LoginAppleButton { get; init; }
    public Button? LoginGoogleButton { get; init; }

    public void SetMessage(string message) => errorText?.Text = message;

    /// <summary>The Apple and Google buttons stay as the template has them.</summary>
    public void Show(string message)
    {
        LoginFBButton?.Node.Active = true;
        LoginGuestButton?.Node.Active = true;
        LoginSnapButton?.Node.Active = true;
        SetMessage(message);
    }

    protected override void OnCreate()
    {
        LoginFBButton?.AddAction(() => FacebookLoginPressed?.Invoke());
        LoginGuestButton?.AddAction(() => GuestLoginPressed?.Invoke());
        LoginSnapButton?.AddAction(() => SnapLoginPressed?.Invoke());
        LoginAppleButton?.AddAction(() => AppleLoginPressed?.Invoke());
        LoginGoogleButton?.AddAction(() => GoogleLoginPressed?.Invoke());
        SetMessage("");
    }
}
