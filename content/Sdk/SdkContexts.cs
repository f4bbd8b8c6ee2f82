/*
 * Builds the selector that pairs each module's key with the name of a settings variant. The
 * default list holds one entry per module, and the possible list names IOS as the alternative for
 * ads and consent.
 */
using Pelm.Modules;
using Pelm.Modules.AdManagement;
using Pelm.Modules.Analytics;
using Pelm.Modules.Attribution;
using Pelm.Modules.Consent;
using Pelm.Modules.GameEconomics;
using Pelm.Modules.Modding;

namespace Marpa.Content;

/// <summary>Which variant of its settings each module gets. Only ads and consent differ between the platforms.</summary>
public static class SdkContexts
{
    /// <summary>
    /// These names must match the ContextKeys set on the installers, as ConsentSetup does with
    /// Android and IOS. The UI module's "AndroidDefault" is a separate literal.
    /// </summary>
    public const string Base = "Base", Android = "Android", IOS = "IOS";

    public static ContextSelector Selector() => new()
    {
        DefaultContextOptions =
        [
            new(ABTestingManager.ModuleKey, Base),
            new(AdManager.ModuleKey, Android),
            new(AnalyticsManager.ModuleKey, Base),
            new(AttributionManager.ModuleKey, Base),
            new(ConsentManager.ModuleKey, Android),
            new(DataManager.ModuleKey, Base),
            new(GameEconomicsManager.ModuleKey, Base),
            new(GameEventManager.ModuleKey, Base),
            new(GameModManager.ModuleKey, Base),
            new(GameStateManager.ModuleKey, Base),
            new(MachineLearningManager.ModuleKey, Base),
            new(Pelm.Modules.UI.UIManager.ModuleKey, "AndroidDefault"),
        ],
        PossibleContextOptions = [new(AdManager.ModuleKey, IOS), new(ConsentManager.ModuleKey, IOS)],
    };
}
