/*
 * Ties each settings class to the key of its module and to the context that it serves by default.
 * The base class does the work: it binds the settings object only if the context selected for the
 * module is among the installer's ContextKeys. Several installers for one module can therefore
 * stand side by side, and if more than one matches, the last to run replaces the others.
 */
namespace Pelm.Modules;

public sealed class ABTestingSettingsInstaller(ABTestingSettings settings)
    : SettingsInstaller<ABTestingSettings>(ABTestingManager.ModuleKey, settings, ABTestingManager.SupportedContextKeys.Base);

/// <summary>
/// The default is one platform, so a variant meant for another must have its ContextKeys set, or it
/// is skipped there.
/// </summary>
public sealed class AdSettingsInstaller(AdSettings settings)
    : SettingsInstaller<AdSettings>(AdManager.ModuleKey, settings, AdManager.SupportedContextKeys.Android);

public sealed class AnalyticsSettingsInstaller(AnalyticsSettings settings)
    : SettingsInstaller<AnalyticsSettings>(AnalyticsManager.ModuleKey, settings, AnalyticsManager.SupportedContextKeys.Base);

public sealed class AttributionSettingsInstaller(AttributionSettings settings)
    : SettingsInstaller<AttributionSettings>(AttributionManager.ModuleKey, settings, AttributionManager.SupportedContextKeys.Base);

/// <summary>
/// By default these settings are bound only where the "IOS" context was selected for the consent
/// module.
/// </summary>
public sealed class ConsentSettingsInstaller(ConsentSettings settings)
    : SettingsInstaller<ConsentSettings>(ConsentManager.ModuleKey, settings, ConsentManager.SupportedContextKeys.IOS);

public sealed class DataSettingsInstaller(DataSettings settings)
    : SettingsInstaller<DataSettings>(DataManager.ModuleKey, settings, DataManager.SupportedContextKeys.Base);

public sealed class GameEconomicsSettingsInstaller(GameEconomicsSettings settings)
    : SettingsInstaller<GameEconomicsSettings>(GameEconomicsManager.ModuleKey, settings, GameEconomicsManager.SupportedContextKeys.Base);

public sealed class GameEventSettingsInstaller(GameEventSettings settings)
    : SettingsInstaller<GameEventSettings>(GameEventManager.ModuleKey, settings, GameEventManager.SupportedContextKeys.Base);

/// <summary>
/// On a match the same object is bound both as IGameModSettings and as GameModSettings, so both see
/// the same catalog.
/// </summary>
public sealed class GameModSettingsInstaller(GameModSettings settings)
    : SettingsInstaller<GameModSettings>(GameModManager.ModuleKey, settings, GameModManager.SupportedContextKeys.Base);

public sealed class GameStateSettingsInstaller(GameStateSettings settings)
    : SettingsInstaller<GameStateSettings>(GameStateManager.ModuleKey, settings, GameStateManager.SupportedContextKeys.Base);

public sealed class MachineLearningSettingsInstaller(MachineLearningSettings settings)
    : SettingsInstaller<MachineLearningSettings>(
        MachineLearningManager.ModuleKey, settings, MachineLearningManager.SupportedContextKeys.Base);

/// <summary>
/// The selected context must be exactly "AndroidDefault"; a plain "Android" does not match.
/// </summary>
public sealed class UISettingsInstaller(UISettings settings)
    : SettingsInstaller<UISettings>(UIManager.ModuleKey, settings, UIManager.SupportedContextKeys.AndroidDefault);
