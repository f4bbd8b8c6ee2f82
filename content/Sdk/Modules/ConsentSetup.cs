/*
 * Ties the consent settings to the consent step and offers them under both platform context keys.
 */
using Pelm.Modules;

namespace Marpa.Content;

public static class ConsentSetup
{
    public static IInstaller[] Installers(SdkSteps steps) =>
    [
        new ConsentSettingsInstaller(new() { ModuleInitializationStep = steps.Consent })
        {
            ContextKeys = [SdkContexts.Android, SdkContexts.IOS],
        },
    ];
}
