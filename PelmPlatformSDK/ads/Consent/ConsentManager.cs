/*
 * Settles the player's consent at start-up and spreads each answer through the SDK. RequestConsent
 * applies the stored answer or opens a popup and waits, while changes made in ConsentManagementUI
 * arrive through its static event. Both ways lead to ApplyConsent, which stores the answer, tells
 * attribution and analytics at once, and tells the ad mediation when the ad module is ready.
 */
namespace Pelm.Modules.Consent;

/// <summary>The consent module: asks the player once, and carries each answer to everyone who must heed it.</summary>
public sealed class ConsentManager : Module<IConsentSettings, ConsentSettings>, IConsentManager
{
    public const string ModuleKey = "consent-module";

    /// <summary>
    /// Set by each ApplyConsent and not cleared in this class. It ends the wait in RequestConsent.
    /// </summary>
    private bool _hasApplied;

    public event OnPelmConsentAppliedDelegate? ConsentApplied;

    public enum SupportedContextKeys { Android, IOS }

    private static PelmGameManager Sdk => PelmGameManager.Instance;
    /// <summary>
    /// Looked up at each use, because LoadConsent replaces the record and a kept reference would go
    /// stale.
    /// </summary>
    private static UserConsentData Stored => PelmPlatform.UserConsentData;

    public static bool IsValidContext(string contextKey) => ModuleContexts.IsValid<SupportedContextKeys>(contextKey);

    public static bool IsCurrentContext(string contextKey) => ModuleContexts.IsDevice<SupportedContextKeys>(contextKey);

    public IEnumerable<Wait> RequestConsent()
    {
        if (Stored.ATTPermittedForPelm)
        {
            // The player may have withdrawn since accepting the pre-prompt.
            var (analytics, ads) = (Stored.AnalyticsConsent, Stored.AdConsent);
            ApplyConsent(ConsentChangeReason.Skip, analytics, ads, forceApplyAd: true);
            Log.Info($"Skipping Pelm consent with {(analytics && ads ? "true" : "false")}");
            yield break;
        }

        Sdk.UIManager.OpenNewConsentPopUp(shouldShowNativePopUp: false);

        // "Yes" only marks the record; "no" applies itself, and must not be overruled later.
        yield return Wait.Until(() => Stored.ATTPermittedForPelm || _hasApplied);
        if (_hasApplied) yield break;

        // Reached only when the record was marked as accepted and no answer has been applied, so
        // both consents are turned on here.
        ApplyConsent(ConsentChangeReason.Forced, isAnalyticsConsentOn: true, isAdvertisementConsentOn: true, forceApplyAd: true);
        Log.Info("Forced Pelm consent with true");
    }

    public void ApplyConsent(ConsentChangeReason reason, bool isAnalyticsConsentOn, bool isAdvertisementConsentOn, bool forceApplyAd)
    {
        Log.Info($"[PelmATT] isAnalyticsConsentOn: {isAnalyticsConsentOn}, isAdvertisementConsentOn : {isAdvertisementConsentOn}, ");
        Log.Info($"[PelmATT] ATTPelmStatus: {Stored.ATTPermittedForPelm}, ATTIOSStatus: {Stored.ATTPermittedForIOS}");
        Log.Info($"[PelmATT] ATTIOSPopUpResponded: {Stored.NativeATTPopUpResponded}");
        _hasApplied = true;

        // Reloading drops unsaved changes, so the comparison below is made against the saved
        // answer. Callers that change the record must save it first, as OnConsentApplied does.
        PelmPlatform.LoadConsent();
        // UpdateUserConsent also queues the login, so it must run while nobody is logged in, even
        // for an unchanged answer. After the login, a stored true/true and a new true/true skip
        // it.
        if (PelmPlatformClient.LoginResponse is null
            || Stored.AnalyticsConsent != isAnalyticsConsentOn
            || Stored.AdConsent != isAdvertisementConsentOn)
            PelmPlatform.UpdateUserConsent(isAdvertisementConsentOn, isAnalyticsConsentOn);

        // At once, not when the SDK has started: the adaptors flush their queues before that.
        Sdk.AttributionManager.SetConsent(isAnalyticsConsentOn);
        Sdk.AnalyticsManager.SetConsent(isAnalyticsConsentOn);

        if (Sdk.PelmGlobalConfig.advertisementEnabled)
            Sdk.DoAfter(Sdk.AdManager.IsInitCompleted, () => TellMediation(isAdvertisementConsentOn, forceApplyAd));

        Log.Info("[CONSENT EVENT] Consent Status Changed event dispatched.");
        ConsentApplied?.Invoke(reason, Sdk.AdManager.IsConsentApplicable(), isAnalyticsConsentOn, isAdvertisementConsentOn);
    }

    protected override void OnInitialize()
    {
        Log.Info("[CONSENT] Consent Manager Initialize");
        // Subscribed at once and not after the step, so an answer given in between is not missed.
        ConsentManagementUI.ConsentApplied += OnConsentApplied;
        AfterStep(CompleteInitialization);
    }

    private static void TellMediation(bool adConsent, bool force)
    {
        var mediation = Outside.Get<IAdMediation>();
        // Only the exact opposite counts: for a granted consent that is Denied, and any other
        // status leaves this false.
        var holdsTheOpposite = mediation.CurrentConsentStatus == (adConsent ? ConsentStatus.Denied : ConsentStatus.Consented);
        // Without force, the mediation is told only if it holds the opposite answer or wants to
        // ask. For example, a grant when it already has Consented and no dialog is due ends here,
        // and Facebook tracking is left as it was.
        if (!force && !holdsTheOpposite && !mediation.ShouldShowConsentDialog) return;

        if (adConsent) mediation.GrantPartnerConsent();
        else mediation.RevokePartnerConsent();
        Log.Info($"[Mopub] Ad Consent {(adConsent ? "Granted" : "Revoked")}");
        FrameworkBridge.ToggleFacebookTracking(adConsent);
    }

    private void OnConsentApplied(ConsentChangeReason reason, bool analyticsConsent, bool adConsent)
    {
        // Must be set and saved before ApplyConsent, whose reload would otherwise discard it.
        Stored.ConsentApplicabilityCollected = true;
        PelmPlatform.SaveUserConsentData();
        ApplyConsent(reason, analyticsConsent, adConsent, forceApplyAd: false);
    }
}
