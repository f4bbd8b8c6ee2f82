using Pelm.Modules;
using Pelm.Modules.Attribution;

namespace Marpa.Content;

/// <summary>The attribution module's settings. The tokens are made up and the secret is blank: the stand-in asks for no proof.</summary>
public static class AttributionSetup
{
    public static IInstaller[] Installers(SdkSteps steps) =>
    [
        new AttributionSettingsInstaller(new()
        {
            ModuleInitializationStep = steps.Analytics,
            AttributionAdaptors = [new AdjustAttributionAdaptor("marpa-demo", new AppSecret(0, 0, 0, 0, 0))],
            Level20PassedToken = "level-20",
            RewardedImpressionToken = "rewarded-impression",
            InterstitialImpressionToken = "interstitial-impression",
        }),
    ];
}
