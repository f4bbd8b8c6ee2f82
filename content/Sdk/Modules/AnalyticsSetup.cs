/*
 * Collects the analytics adaptors into one settings object and wraps it in an installer for the
 * SDK.
 */
using Pelm.Modules;
using Pelm.Modules.Analytics;

namespace Marpa.Content;

/// <summary>The four analytics services, each ready once its own start-up step has finished.</summary>
public static class AnalyticsSetup
{
    public static IInstaller[] Installers(SdkSteps steps) => [new AnalyticsSettingsInstaller(Settings(steps))];

    /// <summary>
    /// The module has its own step, steps.Analytics, apart from those of the services. A new
    /// service needs an adaptor in this list, built with the step that it depends on.
    /// </summary>
    public static AnalyticsSettings Settings(SdkSteps steps) => new()
    {
        ModuleInitializationStep = steps.Analytics,
        AnalyticsAdaptors =
        [
            new PelmPlatformAnalyticsAdaptor(steps.Platform) { Name = "PelmPlatformAnalyticsAdaptor" },
            new FirebaseAnalyticsAdaptor(steps.FirebaseAnalytics) { Name = "FirebaseAnalyticsAdaptor" },
            new GameAnalyticsAdaptor(steps.GameAnalytics) { Name = "GameAnalyticsAdaptor" },
            new FacebookAnalyticsAdaptor(steps.Facebook) { Name = "FacebookAnalyticsAdaptor" },
        ],
    };
}
