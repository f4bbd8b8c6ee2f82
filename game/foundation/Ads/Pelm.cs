using Pelm.Common;
using Pelm.Modules.Consent;
using Pelm.Platform;

namespace Trelk;

/// <summary>
/// The game's bridge to the Pelm SDK. Inside <c>Trelk</c> this name hides the SDK's root namespace: reach that with a
/// <c>using</c> at the top of the file.
/// </summary>
public static class Pelm
{
    /// <summary>Raised whenever the SDK applies consent, with the ad consent.</summary>
    public static event Action<bool>? AdConsentChanged
    {
        add => AdConsentChangedOfApp.Value += value;
        remove => AdConsentChangedOfApp.Value -= value;
    }
    private static readonly AppLocal<Action<bool>?> AdConsentChangedOfApp = new();

    /// <summary>Whether the consent module has finished initialising.</summary>
    public static bool ConsentApplied { get => ConsentAppliedOfApp.Value; private set => ConsentAppliedOfApp.Value = value; }
    private static readonly AppLocal<bool> ConsentAppliedOfApp = new();

    /// <summary>The player's latest answer.</summary>
    public static bool AdConsent { get => AdConsentOfApp.Value; private set => AdConsentOfApp.Value = value; }
    private static readonly AppLocal<bool> AdConsentOfApp = new();

    public static void WaitForConsent()
    {
        var consent = PelmGameManager.Instance.ConsentManager;
        consent.ConsentApplied += ConsentSet;

        // Consent may have been applied before anyone listened.
        AdConsent = PelmPlatform.UserConsentData.AdConsent;
        if (consent.IsInitCompleted()) ConsentApplied = true;
        else consent.InitCompleted += () => ConsentApplied = true;
    }

    public static void WaitForPelmSDK(Action? onReady) => PelmGameManager.Instance.SubscribeToPelmSDKStartedEvent(() => onReady?.Invoke());

    private static void ConsentSet(ConsentChangeReason reason, ConsentApplicability applicability, bool analyticsConsent, bool adConsent)
    {
        AdConsent = adConsent;
        AdConsentChangedOfApp.Value?.Invoke(adConsent);
    }
}
