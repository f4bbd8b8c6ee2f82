/*
 * Maps each module key to the two static context checks of its manager, so that a context can be
 * judged without an instance of the manager. ContextSelector puts its options through these checks
 * while it picks the contexts that the settings installers later compare against. An unknown
 * module key yields false from both, so the selector passes over such an option instead of
 * failing.
 */
using System.Collections.Frozen;

namespace Pelm.Modules;

/// <summary>Puts questions about contexts to a module that is known only by its key.</summary>
public static class ModuleFactory
{
    /// <summary>
    /// A new module needs an entry here. Without one, none of its options can be selected, and its
    /// settings installers find no context to match.
    /// </summary>
    private static readonly FrozenDictionary<string, (Predicate<string> IsValid, Predicate<string> IsCurrent)> Rules =
        new Dictionary<string, (Predicate<string> IsValid, Predicate<string> IsCurrent)>
        {
            [ABTestingManager.ModuleKey] = (ABTestingManager.IsValidContext, ABTestingManager.IsCurrentContext),
            [AdManager.ModuleKey] = (AdManager.IsValidContext, AdManager.IsCurrentContext),
            [AnalyticsManager.ModuleKey] = (AnalyticsManager.IsValidContext, AnalyticsManager.IsCurrentContext),
            [AttributionManager.ModuleKey] = (AttributionManager.IsValidContext, AttributionManager.IsCurrentContext),
            [ConsentManager.ModuleKey] = (ConsentManager.IsValidContext, ConsentManager.IsCurrentContext),
            [DataManager.ModuleKey] = (DataManager.IsValidContext, DataManager.IsCurrentContext),
            [GameEconomicsManager.ModuleKey] = (GameEconomicsManager.IsValidContext, GameEconomicsManager.IsCurrentContext),
            [GameEventManager.ModuleKey] = (GameEventManager.IsValidContext, GameEventManager.IsCurrentContext),
            [GameModManager.ModuleKey] = (GameModManager.IsValidContext, GameModManager.IsCurrentContext),
            [GameStateManager.ModuleKey] = (GameStateManager.IsValidContext, GameStateManager.IsCurrentContext),
            [MachineLearningManager.ModuleKey] = (MachineLearningManager.IsValidContext, MachineLearningManager.IsCurrentContext),
            [UIManager.ModuleKey] = (UIManager.IsValidContext, UIManager.IsCurrentContext),
        }.ToFrozenDictionary();

    public static bool IsValidContext(string moduleKey, string contextKey) =>
        Rules.TryGetValue(moduleKey, out var rule) && rule.IsValid(contextKey);

    /// <summary>
    /// For a single-context module this gives the same answer as IsValidContext: GameModManager
    /// accepts "Base" in both and refuses "base", since the name must match exactly.
    /// </summary>
    public static bool IsCurrentContext(string moduleKey, string contextKey) =>
        Rules.TryGetValue(moduleKey, out var rule) && rule.IsCurrent(contextKey);
}
