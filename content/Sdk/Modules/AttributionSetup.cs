using Pelm.Modules;

namespace Marpa.Content;

public static class AttributionSetup
{
    public static IInstaller[] Installers(SdkSteps steps) =>
        [new AttributionSettingsInstaller(new() { ModuleInitializationStep = steps.Analytics })];
}
