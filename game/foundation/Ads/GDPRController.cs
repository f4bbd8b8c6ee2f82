namespace Trelk;

/// <summary>The game's own record of the player's ad consent, and the settings' way to change it.</summary>
/// <param name="gdprPopup">Makes a tree with an <see cref="pelm.AdConsentPopup"/> on its root.</param>
public sealed class GDPRController(Func<Node> gdprPopup) : Component
{
    private Node? _popup;
    private Action<bool>? _consentCallback;

    public bool HasSeenGDPR
    {
        get => PlayerPrefs.GetBool(PlayerPrefsManager.HasSeenGDPR);
        set => PlayerPrefs.SetBool(PlayerPrefsManager.HasSeenGDPR, value);
    }

    public bool HasConsentedGDPR
    {
        get => PlayerPrefs.GetBool(PlayerPrefsManager.ConsentedGDPR);
        set => PlayerPrefs.SetBool(PlayerPrefsManager.ConsentedGDPR, value);
    }

    public void ShowPopup(Action<bool>? consentCallback)
    {
        _popup?.Destroy();
        _popup = gdprPopup();
        _popup.Require<pelm.AdConsentPopup>().Set(SetConsent, HasConsentedGDPR);
        Scenes.Add(_popup);
        _consentCallback = consentCallback;
    }

    public void SetConsent(bool consent)
    {
        Store(consent);
        _consentCallback?.Invoke(consent);
        _popup?.Destroy();
        _popup = null;
    }

    public bool ToggleConsent() => HasConsentedGDPR = !HasConsentedGDPR;

    protected override void OnStart()
    {
        SetConsent(Pelm.AdConsent);

        // Consent also changes in the SDK's own management popup.
        Pelm.AdConsentChanged += Store;
    }

    protected override void OnDestroy() => Pelm.AdConsentChanged -= Store;

    private void Store(bool consent) => (HasSeenGDPR, HasConsentedGDPR) = (true, consent);
}
