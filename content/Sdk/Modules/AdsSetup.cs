using Pelm.Modules;

namespace Marpa.Content;

public static class AdsSetup
{
    public static IInstaller[] Installers(SdkSteps steps) =>
        [new AdSettingsInstaller(new() { ModuleInitializationStep = steps.Ads }) { ContextKeys = [SdkContexts.Android, SdkContexts.IOS] }];
}
