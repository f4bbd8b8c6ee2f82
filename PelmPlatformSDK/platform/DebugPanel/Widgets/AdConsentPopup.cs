namespace pelm;

/// <summary>The game's one-switch consent popup. The switch stands for analytics as well as for ads.</summary>
public sealed class AdConsentPopup(Toggle adsToggle) : Component
{
    private Action<bool>? _consentCallback;

    public void Set(Action<bool>? action, bool hasGivenAdConsent)
    {
        _consentCallback = action;
        adsToggle.IsOn = hasGivenAdConsent;
    }

    public void Accept()
    {
        var (sdk, consent) = (PelmGameManager.Instance, adsToggle.IsOn);
        if (consent)
        {
            PelmPlatform.UserConsentData.ATTPermittedForPelm = true;
            PelmPlatform.SaveUserConsentData();

            // A switch that was merely left on must not undo a "no" to analytics given elsewhere.
            if (!PelmPlatform.UserConsentData.AdConsent) sdk.ConsentManager.ApplyConsent(ConsentChangeReason.Forced, true, true, true);
        }
        else
        {
            sdk.ConsentManager.ApplyConsent(ConsentChangeReason.Forced, false, false, false);
            Log.Info("[Consent]Forced Pelm consent with false");
        }

        sdk.GameEventManager.DispatchGameEvent(GameEventType.OnPelmConsentPopupResult, [consent.ToString()]);
        _consentCallback?.Invoke(consent);
        Node.Active = false;
    }
}
