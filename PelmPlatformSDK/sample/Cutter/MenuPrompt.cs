using PelmExternals.PelmGameEconomics;

namespace Pelm.Examples.Games.Cutter;

/// <summary>
/// Shows the prompt while the game waits in the menu for a tap and no add-on screen is open; there, a new level's
/// progress bar starts empty.
/// </summary>
public sealed class MenuPrompt(Node prompt, Image? progressBar = null) : Component
{
    protected override void OnUpdate()
    {
        var sdk = PelmGameManager.Instance;
        var inMenu = sdk.IsAlive() && sdk.Started && sdk.GameStateManager.GetCurrentState() == GameState.MainMenu
                     && GameEconomicsController.Instance?.ActiveScreen is null;
        prompt.Active = inMenu;
        if (inMenu) progressBar?.FillAmount = 0;
    }
}
