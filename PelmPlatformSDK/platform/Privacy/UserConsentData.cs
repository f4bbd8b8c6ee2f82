/*
 * Holds the player's consent flags and tracking-permission state as one record, whose private
 * fields are marked for JSON. The properties pass straight through, so setting one changes memory
 * alone. PelmPlatform loads and saves the record through StorableData, whose key contains this
 * class's name, so renaming the class would leave stored consent behind under the old key.
 */
namespace Pelm.Platform.Models;

public sealed class UserConsentData
{
    [JsonField] private bool _adConsent;
    [JsonField] private bool _analyticsConsent;
    [JsonField] private bool _consentApplicabilityCollected;
    [JsonField] private bool _consentApplicabilityResponseReceived;
    [JsonField] private bool _ATTPermittedForPelm;
    [JsonField] private bool _ATTPermittedForIOS;
    [JsonField] private bool _nativeATTPopUpResponded;

    // -1 while the operating system has not said.
    [JsonField] private int _ATTStatus = -1;

    public bool AdConsent { get => _adConsent; set => _adConsent = value; }
    public bool AnalyticsConsent { get => _analyticsConsent; set => _analyticsConsent = value; }
    public bool ConsentApplicabilityCollected { get => _consentApplicabilityCollected; set => _consentApplicabilityCollected = value; }
    public bool ConsentApplicabilityResponseReceived
    {
        get => _consentApplicabilityResponseReceived;
        set => _consentApplicabilityResponseReceived = value;
    }
    public bool ATTPermittedForPelm { get => _ATTPermittedForPelm; set => _ATTPermittedForPelm = value; }
    public bool ATTPermittedForIOS { get => _ATTPermittedForIOS; set => _ATTPermittedForIOS = value; }
    public bool NativeATTPopUpResponded { get => _nativeATTPopUpResponded; set => _nativeATTPopUpResponded = value; }
    /// <summary>
    /// Takes any integer unchecked; the two ATTPermitted flags are separate fields and do not
    /// follow it.
    /// </summary>
    public int ATTStatus { get => _ATTStatus; set => _ATTStatus = value; }
}
