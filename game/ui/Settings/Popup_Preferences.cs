/*
 * Fills its switches from the stored preferences and the account when it starts, then leaves each
 * change to the hub's handlers. A press sends a request with a callback, and the callback sets the
 * switch to the state it is given. The account button opens the login or the logout popup instead.
 */
namespace Trelk.UI;

/// <summary>An on-off widget with the button that flips it.</summary>
public sealed record SwitchButton(Button Button, ToggleObject Toggle);

/// <summary>Shows the player's switches. Each change is a request on the hub, and the switch shows the answer.</summary>
public sealed class Popup_Preferences(SwitchButton adConsent, SwitchButton sounds, SwitchButton vibrate, Button account, Label loginText)
    : ClosablePopup
{
    public ToggleObject? AccountToggleObject { private get; init; }

    private static UIEvents Events => UIManager.Instance.UIEvents;

    protected override void OnStart()
    {
        // The second argument is the value for a player with nothing stored: sound starts on,
        // consent and vibration off.
        adConsent.Toggle.isOn = PlayerPrefs.GetBool(PlayerPrefsManager.ConsentedGDPR, false);
        sounds.Toggle.isOn = PlayerPrefs.GetBool(PlayerPrefsManager.SoundEnabled, true);
        vibrate.Toggle.isOn = PlayerPrefs.GetBool(PlayerPrefsManager.VibrateEnabled, false);
        AccountToggleObject?.isOn = !Account.LoggedInAsGuest;
        loginText.Text = Account.LoggedInAsGuest ? "Login" : "Logout";

        // A press does not flip the switch itself: if the event has no handler, or the handler
        // does not call back, it stays as it was.
        vibrate.Button.AddAction(() => Events.ToggleVibration?.Invoke(OnVibrateToggle), true);
        sounds.Button.AddAction(() => Events.ToggleSound?.Invoke(OnSoundToggle), true);
        adConsent.Button.AddAction(() => Events.ToggleAdConsent?.Invoke(OnConsentToggle), true);
        account.AddAction(AccountToggle, true);
    }

    /// <summary>
    /// Guest status is read again at each press, whereas the button's text is set only at the
    /// start.
    /// </summary>
    private static void AccountToggle() =>
        UIManager.Instance.Show(Account.LoggedInAsGuest ? PopupType.Login : PopupType.Logout, null, true);

    private void OnVibrateToggle(bool active) => vibrate.Toggle.isOn = active;

    private void OnConsentToggle(bool active) => adConsent.Toggle.isOn = active;

    /// <summary>
    /// Besides the switch, a running SoundsController has to learn of the new state.
    /// </summary>
    private void OnSoundToggle(bool active)
    {
        sounds.Toggle.isOn = active;
        SoundsController.Instance?.OnSoundStatusChanged(active);
    }
}
