namespace Trelk;

/// <summary>A settings panel whose sound and vibration switches last for this run only, apart from the stored ones of the preferences.</summary>
public sealed class SettingsManager : Component
{
    private const string StorePage = "market://store/apps/details?id=";

    public static bool isSoundEnabled = true;
    public static bool isVibrateActive = true;
    public static Action<bool> OnSoundEnabledChanged = delegate { };

    public required ToggleObject adConsentToggle { get; init; }
    public required ToggleObject facebookToggle { get; init; }
    public required ToggleObject vibrateToggle { get; init; }
    public required ToggleObject soundsToggle { get; init; }
    public required Label facebookText { get; init; }
    public required Label GameIdText { private get; init; }
    public required Label GameVersionText { private get; init; }
    public required Button VibrateButton { private get; init; }
    public required Button SoundButton { private get; init; }

    public static string GameId => $"Game ID: {Account.UID}";

    public void SetSettingsUI()
    {
        facebookText.Text = Account.LoggedInAsGuest ? "Login" : "Logout";
        facebookToggle.isOn = !Account.LoggedInAsGuest;
        adConsentToggle.isOn = AdController.HasConsented;
        vibrateToggle.isOn = isVibrateActive;
        soundsToggle.isOn = isSoundEnabled;
        foreach (var toggle in new[] { facebookToggle, adConsentToggle, vibrateToggle, soundsToggle }) toggle.Switch();
    }

    public void ToggleSound()
    {
        soundsToggle.isOn = isSoundEnabled = !isSoundEnabled;
        OnSoundEnabledChanged(isSoundEnabled);
    }

    public void ToggleVibs() => vibrateToggle.isOn = isVibrateActive = !isVibrateActive;

    public void AdConsentPopUp() => AdController.Instance.ShowGDPRPopup(ToggleAdConsent);

    public void OpenPlayStore() => Links.Open(StorePage + App.Identifier);

    protected override void OnCreate() => UIManager.Instance.UIEvents.LoadingCompleted += setUserUI;

    private void ToggleAdConsent(bool consented) => adConsentToggle.isOn = consented;

    private void setUserUI()
    {
        VibrateButton.AddAction(ToggleVibs, true);
        SoundButton.AddAction(ToggleSound, true);
        GameIdText.Text = GameId;
        GameVersionText.Text = $"V{App.Version}";
    }
}
