/*
 * Turns each press into a call on the login event of that kind on UIManager's hub; the login
 * itself is left to the handlers there.
 */
namespace Trelk.UI;

/// <summary>Offers the logins. A template may leave out the two that this product does not answer.</summary>
public sealed class Popup_Login(Button facebookButton, Button? appleButton = null, Button? googleButton = null) : ClosablePopup
{
    private readonly Button _facebookButton = facebookButton;
    private readonly Button? _appleButton = appleButton;
    private readonly Button? _googleButton = googleButton;

    /// <summary>
    /// The event is read at the press, so a handler may join after the popup was created. With no
    /// handler, nothing happens.
    /// </summary>
    public void LoginFacebook() => UIManager.Instance.UIEvents.LoginFacebook?.Invoke();

    public void LoginApple() => UIManager.Instance.UIEvents.LoginApple?.Invoke();

    public void LoginGoogle() => UIManager.Instance.UIEvents.LoginGoogle?.Invoke();

    protected override void OnCreate()
    {
        _facebookButton.AddAction(LoginFacebook, true);
        _appleButton?.AddAction(LoginApple, true);
        _googleButton?.AddAction(LoginGoogle, true);
    }
}
