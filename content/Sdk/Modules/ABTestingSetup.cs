using Pelm.Modules;

namespace Marpa.Content;

public static class ABTestingSetup
{
    public static IInstaller[] Installers(SdkSteps steps) =>
        [new ABTestingSettingsInstaller(new() { ModuleInitializationStep = steps.ABReady, Defaults = new(AdsSetup.RemoteDefaults().Concat(NotificationSetup.RemoteDefaults())) })];
}
