using Marpa.Content;
using Pelm.Common;
using PelmExternals.PelmGameEconomics;

namespace Marpa.Tests.Sdk;

/// <summary>The SDK host with the economics add-on switched on, as the sample has it.</summary>
public abstract class AddOnTest : SdkTest
{
    protected static GameEconomicsController Economics => GameEconomicsController.Instance!;

    protected static PelmShopScreen Shop => (PelmShopScreen)Economics.PelmShopScreen!;

    protected static GameState State => Sdk.GameStateManager.GetCurrentState();

    /// <summary>The add-on's analytics events so far, each as its name followed by its pairs.</summary>
    protected List<string[]> GemEvents =>
        [.. Heard(GameEventType.OnExternalEventCallback).Where(data => data is [{ } name, ..] && name.StartsWith("GEM_"))];

    protected void StartAddOn(Action? adjust = null, bool developmentMode = false)
    {
        StartSdk(() =>
        {
            GameEconomicsAssets.Use(new() { EnableGameEconomics = true, DevelopmentMode = developmentMode });
            adjust?.Invoke();
        });
        Host.RunUntil(() => GameEconomicsController.Instance?.IsInitCompleted() == true);
    }

    protected static void SetCoins(int amount)
    {
        Economics.RemoveCoins(Economics.GetTotalCoins());
        Economics.AddCoins(amount);
    }
}
