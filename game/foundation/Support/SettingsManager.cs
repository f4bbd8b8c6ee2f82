/*
 * Shows the player's settings and lets the player change them. setUserUI wires the buttons and
 * fills in the game id and version, while SetSettingsUI copies the current values to the switches.
 * OnStart does both unless the UI is still in its login state; setUserUI also runs when
 * LoadingCompleted is raised. The sound and vibration values are static, so panels share them.
 */
namespace Trelk;

/// <summary>A settings panel whose sound and vibration switches last for this run only,
/// apart from the stored ones of the preferences.</summary>
public sealed class SettingsManager : Component
{
    private const string StorePage = "market://store/apps/details?id=";

    /// <summary>
    /// Returns a reference to the stored value, so assigning to the property changes it for all
    /// readers. It starts as true.
    /// </summary>
    public static ref bool isSoundEnabled => ref IsSoundEnabledOfApp.Value;
    private static readonly AppLocal<bool> IsSoundEnabledOfApp = new(() => true);
    public static ref bool isVibrateActive => ref IsVibrateActiveOfApp.Value;
    private static readonly AppLocal<bool> IsVibrateActiveOfApp = new(() => true);
    /// <summary>
    /// Starts as an empty delegate, so ToggleSound can call it without a null check.
    /// </summary>
    public static ref Action<bool> OnSoundEnabledChanged => ref OnSoundEnabledChangedOfApp.Value;
    private static readonly AppLocal<Action<bool>> OnSoundEnabledChangedOfApp = new(() => delegate { });

    public required ToggleObject adConsentToggle { get; init; }
    public required ToggleObject facebookToggle { get; init; }
    public ToggleObject? vibrateToggle { get; init; }
    public ToggleObject? soundsToggle { get; init; }
    public required Label facebookText { get; init; }
    public required Label GameIdText { private get; init; }
    public required Label GameVersionText { private get; init; }
    public Button? VibrateButton { private get; init; }
    public Button? SoundButton { private get; init; }

    public void SetSettingsUI()
    {
        // The text names the action and the switch shows the state: a guest sees "Login" beside a
        // switch that is off.
        facebookText.Text = Account.LoggedInAsGuest ? "Login" : "Logout";
        facebookToggle.isOn = !Account.LoggedInAsGuest;
        adConsentToggle.isOn = AdController.Instance.HasConsented();
        vibrateToggle?.isOn = isVibrateActive;
        soundsToggle?.isOn = isSoundEnabled;
        // Switch is called once the isOn values are set; the optional toggles may be null and are
        // then passed over.
        foreach (var toggle in new[] { facebookToggle, adConsentToggle, vibrateToggle, soundsToggle }) toggle?.Switch();
    }

    public void ToggleSound()
    {
        isSoundEnabled = !isSoundEnabled;
        soundsToggle?.isOn = isSoundEnabled;
        // Listeners get the new value: with sound on, one press stores false, turns the switch off
        // and passes false here.
        OnSoundEnabledChanged(isSoundEnabled);
    }

    public void ToggleVibs()
    {
        isVibrateActive = !isVibrateActive;
        vibrateToggle?.isOn = isVibrateActive;
    }

    /// <summary>
    /// The switch is not touched here; it follows the answer that the popup hands to
    /// ToggleAdConsent.
    /// </summary>
    public void AdConsentPopUp() => AdController.Instance.ShowGDPRPopup(ToggleAdConsent);

    public void OpenPlayStore() => Links.Open(StorePage + App.Identifier);

    protected override void OnCreate() => UIManager.Instance.UIEvents.LoadingCompleted += setUserUI;

    // A panel that is made after loading has missed the notice.
    protected override void OnStart()
    {
        Debug.Log("SettingsManager: the account sheet is open", LogLevel.Info);
        if (UIManager.Instance.UIState == UI.State.Login) return;

        setUserUI();
        SetSettingsUI();
    }

    private void ToggleAdConsent(bool consented) => adConsentToggle.isOn = consented;

    private void setUserUI()
    {
        VibrateButton?.AddAction(ToggleVibs, true);
        SoundButton?.AddAction(ToggleSound, true);
        GameIdText.Text = $"Game ID: {Account.UID}";
        GameVersionText.Text = $"V{App.Version}";
    }
}
