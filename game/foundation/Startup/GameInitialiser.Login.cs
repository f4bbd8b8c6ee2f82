/*
 * Holds the startup chain until the player has an account. LogIn listens to four login events,
 * starts the login manager and waits for _loggedIn. The handlers pass their login type to Settle,
 * which sets the account and raises that flag, or shows the login popup for another try.
 */
namespace Trelk;

// The step that settles how the player is logged in.
public sealed partial class GameInitialiser
{
    private bool _loggedIn;

    private IEnumerable<Wait> LogIn()
    {
        LoginManager.OnFBInitComplete += OnFacebookLogin;
        LoginManager.OnGuestInitComplete += OnGuestLogin;
        LoginManager.OnAppleInitComplete += OnAppleLogin;
        LoginManager.OnGoogleInitComplete += OnGoogleLogin;
        loginManager.Init();
        yield return Wait.Until(() => _loggedIn);

        StopListeningToLogins();
    }

    /// <summary>
    /// The events are static, so handlers left on them would keep this object reachable. OnDestroy
    /// calls this too, for a scene that ends during the wait; removing a handler twice does
    /// nothing.
    /// </summary>
    private void StopListeningToLogins()
    {
        LoginManager.OnFBInitComplete -= OnFacebookLogin;
        LoginManager.OnGuestInitComplete -= OnGuestLogin;
        LoginManager.OnAppleInitComplete -= OnAppleLogin;
        LoginManager.OnGoogleInitComplete -= OnGoogleLogin;
    }

    // Raised after every answer of the social network, also when the player cancelled.
    private void OnFacebookLogin()
    {
        if (LoginManager.Token == "")
        {
            loginManager.ShowLoginPopup();
            return;
        }

        Settle(Account.LoginType.Facebook);
        AWS.Instance.OnFacebookInitComplete();
    }

    private void OnGuestLogin() => Settle(Account.LoginType.Guest);

    private void OnAppleLogin() => Settle(Account.LoginType.Apple);

    private void OnGoogleLogin() => Settle(Account.LoginType.Google);

    private void Settle(Account.LoginType kind)
    {
        Account.Set(kind);
        // The user id decides: while it is empty, LogIn keeps waiting.
        _loggedIn = Account.UID != "";
        if (!_loggedIn) loginManager.ShowLoginPopup();
    }
}
