/*
 * Binds otherwise default machine-learning settings to the start-up graph's ads step.
 */
using Pelm.Modules;

namespace Marpa.Content;

public static class MachineLearningSetup
{
    public static IInstaller[] Installers(SdkSteps steps) =>
        [new MachineLearningSettingsInstaller(new() { ModuleInitializationStep = steps.Ads })];
}
