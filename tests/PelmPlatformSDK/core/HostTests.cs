using Marpa.Content;
using Marpa.Services;
using Pelm.Common;
using Pelm.Modules;

namespace Marpa.Tests.Sdk;

public sealed class HostTests : SdkTest
{
    private static IModule[] Modules =>
    [
        Sdk.MLManager, Sdk.GameEventManager, Sdk.DataManager, Sdk.GameModManager, Sdk.ABTestingManager, Sdk.GameStateManager,
        Sdk.AdManager, Sdk.AnalyticsManager, Sdk.AttributionManager, Sdk.UIManager, Sdk.GameEconomicsManager, Sdk.ConsentManager,
    ];

    [Theory]
    [InlineData(DevicePlatform.Android, "Android")]
    [InlineData(DevicePlatform.IPhonePlayer, "IOS")]
    public void AllTwelveModulesStartInOrder(DevicePlatform platform, string context)
    {
        Host.Platform = platform;
        List<int> requestedOnCompletion = [];
        StartSdk(beforeModulesStart: sdk =>
        {
            foreach (var module in new IModule[] { sdk.GameEventManager, sdk.GameModManager, sdk.GameStateManager })
                module.InitCompleted += () => requestedOnCompletion.Add(Modules.Count(other => other.IsInitRequested()));
        });

        Assert.Equal([2, 4, 6], requestedOnCompletion);
        Assert.All(Modules, module => Assert.True(module.IsInitCompleted(), module.GetType().Name));
        Assert.Equal(context, ContextSelector.Instance.GetContextForModule("advertisement-module"));
        Assert.Equal(context, ContextSelector.Instance.GetContextForModule("consent-module"));
    }
}
