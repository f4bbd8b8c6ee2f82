using Pelm.Modules;

namespace Marpa.Content;

public static class AnalyticsSetup
{
    public static IInstaller[] Installers(SdkSteps steps) =>
        [new AnalyticsSettingsInstaller(new() { ModuleInitializationStep = steps.Analytics })];
}
