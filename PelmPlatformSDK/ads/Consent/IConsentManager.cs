namespace Pelm.Modules.Consent;

/// <summary>Whether the data-protection rules apply to the player.</summary>
public enum ConsentApplicability { True, False, Unknown }

/// <summary><see cref="Skip"/> is an earlier run's answer being applied again.</summary>
public enum ConsentChangeReason { Forced, Auto, UserInitiated, Skip }

public delegate void OnPelmConsentAppliedDelegate(
    ConsentChangeReason reason, ConsentApplicability applicability, bool analyticsConsent, bool adConsent);

public interface IConsentSettings;

public sealed class ConsentSettings : ModuleSettings, IConsentSettings;

public interface IConsentManager : IModule, IConfigurable<IConsentSettings>
{
    /// <summary>Raised at the end of every <see cref="ApplyConsent"/>.</summary>
    event OnPelmConsentAppliedDelegate ConsentApplied;

    /// <summary>Applies the stored answer, or else opens the pre-prompt and waits for one.</summary>
    IEnumerable<Wait> RequestConsent();

    /// <param name="forceApplyAd">Tells the mediation even when it has not asked.</param>
    void ApplyConsent(ConsentChangeReason reason, bool isAnalyticsConsentOn, bool isAdvertisementConsentOn, bool forceApplyAd);
}
