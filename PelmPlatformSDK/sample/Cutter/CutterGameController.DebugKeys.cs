/*
 * Gives testers keyboard shortcuts for item operations, a sample result screen, a popup and a bulk
 * test of the daily spin. OnUpdate calls HandleDebugKeys on each frame once the SDK has started,
 * in whatever state the game is. The checks are independent, so several keys pressed in one frame
 * all act.
 */
using PelmExternals.PelmGameEconomics;
using static PelmExternals.PelmGameEconomics.PelmShopScreen;

namespace Pelm.Examples.Games.Cutter;

// Keys that try the add-on's item operations, the UI module's screens and the payout draws.
public sealed partial class CutterGameController
{
    private const string DailySpinContext = "Daily Spin";

    private static void HandleDebugKeys()
    {
        // Without an economics controller the keypad keys do nothing; the letter keys below work
        // through the SDK and don't need it.
        if (GameEconomicsController.Instance is { } economics)
        {
            if (Input.WasPressed(Key.Keypad0)) economics.GetSelectedItem();
            if (Input.WasPressed(Key.Keypad1)) economics.GetItemById(2, ItemRarity.Common);
            if (Input.WasPressed(Key.Keypad2)) economics.GetAllItems();
            if (Input.WasPressed(Key.Keypad3)) economics.UseItemById(1, ItemRarity.Rare);
            if (Input.WasPressed(Key.Keypad4)) economics.UnlockItemById(0, ItemRarity.Rare);
            if (Input.WasPressed(Key.Keypad5)) economics.UnlockRandomItem();
            if (Input.WasPressed(Key.Keypad6)) economics.GetLockedItems();
            if (Input.WasPressed(Key.Keypad7)) economics.GetUnlockedItems();
            if (Input.WasPressed(Key.Keypad8)) economics.GetItemByName("Common Axe", ItemRarity.Common);
            if (Input.WasPressed(Key.Keypad9)) economics.UnlockItemByName("Rare Sword2", ItemRarity.Rare);
        }

        if (Input.WasPressed(Key.R)) Sdk.UIManager.ShowResultScreen(50, 25, 1, true, true, false, -1);
        if (Input.WasPressed(Key.T)) Sdk.UIManager.OpenPopupPageByName("DefaultPopup", null);
        if (Input.WasPressed(Key.A)) DrawThousandSpins();
    }

    /// <summary>
    /// Runs all the draws within one frame. A draw yields a sequence of results, so the logged
    /// tallies count payouts and need not add up to 1000.
    /// </summary>
    private static void DrawThousandSpins()
    {
        var draws = new List<PayoutResult>();
        for (var i = 0; i < 1000; i++) draws.AddRange(Sdk.GameEconomicsManager.DrawPayout(DailySpinContext));
        foreach (var tally in draws.GroupBy(draw => draw.payoutName))
            Log.Info($"We Draw {tally.Key} {tally.Count()} Times");
        Sdk.GameEconomicsManager.PrintResults(draws, DailySpinContext);
    }
}
