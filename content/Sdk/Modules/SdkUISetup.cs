/*
 * Binds otherwise default UI settings to the start-up graph's ABReady step.
 */
using Pelm.Modules;

namespace Marpa.Content;

public static class SdkUISetup
{
    public static IInstaller[] Installers(SdkSteps steps) =>
        [new UISettingsInstaller(new() { ModuleInitializationStep = steps.ABReady })];
}
