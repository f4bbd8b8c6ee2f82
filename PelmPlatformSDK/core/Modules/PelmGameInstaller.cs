/*
 * Registers the managers by type, so the container creates each one when its interface is first
 * resolved and disposes it along with the provider.
 */
using Microsoft.Extensions.DependencyInjection;

namespace Pelm.Modules;

/// <summary>Binds each manager interface to the one instance of its manager.</summary>
public sealed class PelmGameInstaller : IInstaller
{
    /// <summary>
    /// Only the interfaces are bound here, so a manager cannot be resolved by its class through
    /// these entries. Settings have their own installers.
    /// </summary>
    public void InstallBindings(IServiceCollection container) => container
        .AddSingleton<IABTestingManager, ABTestingManager>()
        .AddSingleton<IGameStateManager, GameStateManager>()
        .AddSingleton<IDataManager, DataManager>()
        .AddSingleton<IAdManager, AdManager>()
        .AddSingleton<IAnalyticsManager, AnalyticsManager>()
        .AddSingleton<IAttributionManager, AttributionManager>()
        .AddSingleton<IUIManager, UIManager>()
        .AddSingleton<IGameEventManager, GameEventManager>()
        .AddSingleton<IGameModManager, GameModManager>()
        .AddSingleton<IGameEconomicsManager, GameEconomicsManager>()
        .AddSingleton<IMachineLearningManager, MachineLearningManager>()
        .AddSingleton<IConsentManager, ConsentManager>();
}
