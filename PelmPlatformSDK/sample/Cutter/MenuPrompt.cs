using PelmExternals.PelmGameEconomics;

namespace Pelm.Examples.Games.Cutter;

/// <summary>Shows its node's first child while the game waits in the menu for a tap, and no add-on screen is open.</summary>
public sealed class MenuPrompt(Node prompt) : Component
{
    protected override void OnUpdate()
    {
        var sdk = PelmGameManager.Instance;
        prompt.Active = sdk.IsAlive() && sdk.Started && sdk.GameStateManager.GetCurrentState() == GameState.MainMenu
                        && GameEconomicsController.Instance?.ActiveScreen is null;
    }
}
