/*
 * Grants both consents without asking the player. RequestConsent stores the grant through
 * PelmPlatform and then raises ConsentApplied with the Skip reason and an unknown applicability.
 * The manager also checks context keys against Android and iOS.
 */
namespace Pelm.Modules.Consent;

public enum ConsentChangeReason { Forced, Auto, UserInitiated, Skip }

public interface IConsentSettings;

public sealed class ConsentSettings : ModuleSettings, IConsentSettings;

public interface IConsentManager : IModule, IConfigurable<IConsentSettings>
{
    event Action<ConsentChangeReason, ConsentApplicability, bool, bool>? ConsentApplied;

    IEnumerable<Wait> RequestConsent();
}

public sealed class ConsentManager : Module<IConsentSettings, ConsentSettings>, IConsentManager
{
    public const string ModuleKey = "consent-module";

    public event Action<ConsentChangeReason, ConsentApplicability, bool, bool>? ConsentApplied;

    public enum SupportedContextKeys { Android, IOS }

    public static bool IsValidContext(string contextKey) => ModuleContexts.IsValid<SupportedContextKeys>(contextKey);

    public static bool IsCurrentContext(string contextKey) => ModuleContexts.IsDevice<SupportedContextKeys>(contextKey);

    /// <summary>
    /// As an iterator, it runs nothing until the caller enumerates the result; calling it and
    /// dropping the result grants nothing.
    /// </summary>
    public IEnumerable<Wait> RequestConsent()
    {
        PelmPlatform.UpdateUserConsent(true, true);
        // Raised after the update, so a listener that reads the stored consent already finds both
        // values true.
        ConsentApplied?.Invoke(ConsentChangeReason.Skip, ConsentApplicability.Unknown, true, true);
        yield break;
    }

    protected override void OnInitialize() => AfterStep(CompleteInitialization);
}
