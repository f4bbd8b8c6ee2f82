/*
 * Passes a press of the logout button on to the hub's Logout event, if that has handlers.
 */
namespace Trelk.UI;

public sealed class Popup_Logout(Button logoutButton) : ClosablePopup
{
    private readonly Button _logoutButton = logoutButton;

    public void LogoutPressed() => UIManager.Instance.UIEvents.Logout?.Invoke();

    protected override void OnStart() => _logoutButton.AddAction(LogoutPressed, true);
}
