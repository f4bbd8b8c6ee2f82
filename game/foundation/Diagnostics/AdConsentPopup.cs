namespace Trelk;

/// <summary>Asks for ad consent behind an age gate: neither answer counts until the player has confirmed their age.</summary>
public sealed class AdConsentPopup(Node ageGateError, Toggle toggle) : Component
{
    private Action<bool>? _consentCallback;

    public void SetCallback(Action<bool>? action) => _consentCallback = action;

    public void ToggleAcceptToggle() => toggle.IsOn = !toggle.IsOn;

    public void Accept() => Answer(true);

    public void Decline() => Answer(false);

    public void CloseError() => ageGateError.Active = false;

    protected override void OnStart() => CloseError();

    private void Answer(bool consent)
    {
        if (toggle.IsOn) _consentCallback?.Invoke(consent);
        else ageGateError.Active = true;
    }
}
