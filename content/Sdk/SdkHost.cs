using Pelm.Common;
using Pelm.Modules;
using Pelm.Platform;

namespace Marpa.Content;

/// <summary>The objects that bring up the Pelm SDK. They go first into the first scene, and stay when it is unloaded.</summary>
public static class SdkHost
{
    public static Node Build() => Build(_ => []);

    /// <param name="overrides">Installers that run last, so that what they bind replaces what is shipped.</param>
    public static Node Build(Func<SdkSteps, IEnumerable<IInstaller>> overrides)
    {
        var steps = new SdkSteps();
        var dispatcher = new PelmMonoBehaviour();
        PlatformSetup.Register(dispatcher);
        var host = new PelmGameManager(Config(), dispatcher, steps.Root);
        var injection = new InjectionContext(host, [new PelmGameInstaller(), .. Settings(steps), .. overrides(steps)]);

        // They are created in this order, and each needs the one before.
        return Group(SdkContexts.Selector(), injection, host.With(dispatcher)).Named("PelmSDK");
    }

    private static PelmGlobalConfig Config() => new()
    {
        buildNumber = "1",
        analyticsEnabled = true,
        advertisementEnabled = true,
        attributionEnabled = true,
        abTestingEnabled = true,
    };

    private static IInstaller[] Settings(SdkSteps steps) =>
    [
        new GameEventSettingsInstaller(new()),
        new GameStateSettingsInstaller(new()),
        new DataSettingsInstaller(new() { ModuleInitializationStep = steps.Ads }),
        new GameModSettingsInstaller(SdkCatalog.Build()),
        .. MachineLearningSetup.Installers(steps),
        .. ABTestingSetup.Installers(steps),
        .. AdsSetup.Installers(steps),
        .. AnalyticsSetup.Installers(steps),
        .. AttributionSetup.Installers(steps),
        .. SdkUISetup.Installers(steps),
        .. EconomySetup.Installers(steps),
        .. ConsentSetup.Installers(steps),
    ];
}
