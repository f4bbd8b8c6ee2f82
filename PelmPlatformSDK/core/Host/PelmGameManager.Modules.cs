/*
 * Connects the host to the SDK's modules in two phases. Inject resolves each manager with its
 * settings, sets its property and queues its start; InitializeModules then runs the queue in the
 * same order. Nothing is initialised while injecting, so the first module to start already finds
 * the other managers through the host. Inject belongs before InitializeModules and runs once, as a
 * second run would queue the managers again.
 */
using Microsoft.Extensions.DependencyInjection;

namespace Pelm.Common;

public sealed partial class PelmGameManager
{
    private readonly List<IModule> _appModules = [];
    /// <summary>
    /// Each entry holds a manager together with its settings, whose types differ from module to
    /// module, so that one plain list can start them all.
    /// </summary>
    private readonly List<Action> _initializers = [];

    public IMachineLearningManager MLManager { get; private set; } = null!;
    public IGameEventManager GameEventManager { get; private set; } = null!;
    public IDataManager DataManager { get; private set; } = null!;
    public IGameModManager GameModManager { get; private set; } = null!;
    public IABTestingManager ABTestingManager { get; private set; } = null!;
    public IGameStateManager GameStateManager { get; private set; } = null!;
    public IAdManager AdManager { get; private set; } = null!;
    public IAnalyticsManager AnalyticsManager { get; private set; } = null!;
    public IAttributionManager AttributionManager { get; private set; } = null!;
    public IUIManager UIManager { get; private set; } = null!;
    public IGameEconomicsManager GameEconomicsManager { get; private set; } = null!;
    public IConsentManager ConsentManager { get; private set; } = null!;

    /// <summary>Takes the managers and their settings from the container. The order here is the order in which they start.</summary>
    internal void Inject(IServiceProvider container)
    {
        MLManager = Resolve<IMachineLearningManager, IMachineLearningSettings>();
        GameEventManager = Resolve<IGameEventManager, IGameEventSettings>();
        // A manager moved above this one could no longer count on loaded player data when it
        // starts.
        DataManager = Resolve<IDataManager, IDataSettings>();
        GameModManager = Resolve<IGameModManager, IGameModSettings>();
        ABTestingManager = Resolve<IABTestingManager, IABTestingSettings>();
        GameStateManager = Resolve<IGameStateManager, IGameStateSettings>();
        AdManager = Resolve<IAdManager, IAdSettings>();
        AnalyticsManager = Resolve<IAnalyticsManager, IAnalyticsSettings>();
        AttributionManager = Resolve<IAttributionManager, IAttributionSettings>();
        UIManager = Resolve<IUIManager, IUISettings>();
        GameEconomicsManager = Resolve<IGameEconomicsManager, IGameEconomicsSettings>();
        ConsentManager = Resolve<IConsentManager, IConsentSettings>();

        TManager Resolve<TManager, TSettings>() where TManager : IModule, IConfigurable<TSettings> where TSettings : notnull
        {
            // Throws if the registration is missing, so a gap shows up here and not later as a
            // null manager.
            var manager = container.GetRequiredService<TManager>();
            var settings = container.GetRequiredService<TSettings>();
            _appModules.Add(manager);
            _initializers.Add(() => manager.Initialize(settings));
            return manager;
        }
    }

    /// <summary>
    /// An exception from one module leaves those after it unstarted.
    /// </summary>
    private void InitializeModules() => _initializers.ForEach(initialize => initialize());
}
