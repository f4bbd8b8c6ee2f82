/*
 * Binds otherwise default game-economics settings to the start-up graph's analytics step.
 */
using Pelm.Modules;

namespace Marpa.Content;

public static class EconomySetup
{
    public static IInstaller[] Installers(SdkSteps steps) =>
        [new GameEconomicsSettingsInstaller(new() { ModuleInitializationStep = steps.Analytics })];
}
