namespace Trelk;

/// <summary>The game's own record of the player's ad consent.</summary>
public sealed class GDPRController : Component
{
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

    public void ShowPopup(Action<bool>? consentCallback) => consentCallback?.Invoke(HasConsentedGDPR);

    public void SetConsent(bool consent) => (HasSeenGDPR, HasConsentedGDPR) = (true, consent);

    protected override void OnStart() => SetConsent(Pelm.AdConsent);
}
