/*
 * Opens the SDK's sample menu and presses through its result, second-chance, shop and daily-spin
 * screens, checking coins, level, inventory and game state. Each test begins with OpenSampleMenu,
 * which launches the sample scene and, through Listen, subscribes to the SDK's game events once
 * that scene has loaded. The events collect in _events, where Heard and GameEventsOf look up what
 * was raised and in which order. Coins and Level are read live from the SDK's own data, so tests
 * copy them before acting.
 */
using Marpa.Content;
using Marpa.Desktop;
using Marpa.Services;
using Pelm.Common;
using Pelm.Common.Data.Models;
using Pelm.Modules.UI;

namespace Marpa.Tests.Journeys;

/// <summary>The SDK's sample menu, and through it each of the SDK's screens.</summary>
public sealed class SampleJourney : Journey
{
    /// <summary>
    /// Looked up at each use, so code that runs after a restart does not hold on to an instance
    /// from before it.
    /// </summary>
    private static PelmGameManager Sdk => PelmGameManager.Instance;

    private static int Coins => Sdk.DataManager.GetCurrency().Data.GetCurrencyByID(CurrencyData.CoinsID).amount;

    private static int Level => Sdk.DataManager.GetPlayerData().Data.currentLevel;

    private static bool Showing<T>() where T : Component => Scenes.Find<T>() is not null;

    [Fact]
    public void APassedLevelPaysDoubleForAnAdAndAdvancesTheLevelOnce()
    {
        OpenSampleMenu();
        Host.SaveScreen("sample-menu");
        var (coins, level) = (Coins, Level);

        Host.Press("Level Passed");
        Host.RunFor(1);
        Host.SaveScreen("sdk-result-passed");
        // Read while the result screen is up, because the screen is gone by the time the payment
        // is checked.
        var reward = Scenes.Find<UIRewardEntry>()!.RewardAmount;
        Host.Press("AdWatch");
        WatchRewardedAd();
        Host.RunUntil(() => !Showing<UIResultScreen>());

        // The ad doubles the displayed reward: an entry of 50 has to raise the balance by 100.
        Assert.Equal(coins + 2 * reward, Coins);
        Assert.Equal(level + 1, Level);
        // The doubled reward is one collection, not two of the single amount.
        Assert.Single(Heard(GameEventType.OnRewardCollected));
        Assert.Equal(GameState.MainMenu, Sdk.GameStateManager.GetCurrentState());
    }

    [Fact]
    public void AnInterstitialStandingInForTheRewardedAdStillPaysDouble()
    {
        WithInterstitials = true;

        // Shown in place of the rewarded ad, the interstitial is never triggered, and the reward it pays finds no rewarded ad
        // open: both timelines say so.
        Host.ExpectError("[ML] Interstitial ad impression happened from a faulty state.");
        Host.ExpectError("[ML] Rewarded ad rewarded while it was not active.");
        // The script is handed over as the launch callback, so that no rewarded video is in hand
        // by the time the menu opens and AdWatch has to fall back on the interstitial.
        OpenSampleMenu(() => Mediation.Script(AdFormat.Rewarded, AdFate.NoFill));
        var coins = Coins;

        Host.Press("Level Passed");
        Host.RunFor(1);
        var reward = Scenes.Find<UIRewardEntry>()!.RewardAmount;
        Host.Press("AdWatch");
        CloseInterstitial();
        Host.RunUntil(() => !Showing<UIResultScreen>());

        Assert.Equal(coins + 2 * reward, Coins);
        Assert.Single(Heard(GameEventType.OnRewardCollected));
    }

    [Fact]
    public void AFailedLevelOnlyCollectsAndADeclinedSecondChanceEndsInDefeat()
    {
        OpenSampleMenu();
        var (coins, level) = (Coins, Level);

        Host.Press("Second Chance");
        Host.RunFor(1.5f);
        Host.SaveScreen("sdk-retry");
        Host.Press("Reject");
        Host.RunFor(1);
        Host.SaveScreen("sdk-result-failed");
        // A failed level offers no doubling, which is why the reward below is expected just once.
        Assert.False(Host.CanPress("AdWatch"));

        var reward = Scenes.Find<UIRewardEntry>()!.RewardAmount;
        Host.Press("Continue");
        Host.RunUntil(() => !Showing<UIResultScreen>());
        Assert.Equal(coins + reward, Coins);
        Assert.Equal(level, Level);
        // The order counts here: the collection is reported before the refusal to multiply it.
        Assert.Equal([GameEventType.OnRetryRejected, GameEventType.OnRewardCollected, GameEventType.OnRewardMultiplyRejected],
            GameEventsOf(GameEventType.OnRetryRejected, GameEventType.OnRewardCollected, GameEventType.OnRewardMultiplyRejected));
    }

    [Fact]
    public void AWatchedSecondChanceResumesTheLevel()
    {
        OpenSampleMenu();
        Host.Press("Second Chance");
        Host.RunFor(0.5f);
        Host.Press("Retry");
        // Checked without running any time in between: the press itself has to put the game into
        // the ad break.
        Assert.Equal(GameState.AdBreak, Sdk.GameStateManager.GetCurrentState());

        // The ad outlasts the countdown, which the choice has stopped.
        Host.RunFor(6);
        WatchRewardedAd();
        Assert.Single(Heard(GameEventType.OnRetryAccepted));
        Assert.Single(Heard(GameEventType.OnLevelResumed));
        Assert.False(Showing<UIRetryScreen>());
        Assert.False(Showing<UIResultScreen>());
        Assert.Equal(GameState.MainMenu, Sdk.GameStateManager.GetCurrentState());
    }

    [Fact]
    public void TheShopSellsAnOfferAndPutsItsItemInUse()
    {
        OpenSampleMenu();
        Host.Press("Shop");
        Host.RunFor(1);
        Host.SaveScreen("sdk-shop");

        // Its close button sits inside the screen with room around it, as every dialog's does.
        var close = Scenes.FindNamed("ShopPanel")!.FindNamed("Back")!.WorldRect;
        // The right edge of the button must stay at least 24 units short of the screen's right
        // edge.
        Assert.True(Screen.Width - (close.X + close.Width) >= 24, $"the close button ends at {close.X + close.Width}");

        var panel = Scenes.Find<UIShopPanel>()!;
        // Another offer is selected at first, so buying the ruby one proves that pressing its tile
        // changed the selection.
        Assert.Equal("Classic Blade Offer", panel.SelectedOffer?.ItemName);
        var ruby = Scenes.FindAll<UIShopOfferItem>().Single(tile => tile.Offer?.ItemName == "Ruby Blade Offer");
        Host.Press(ruby.Toggle);
        Host.RunFor(0.5f);
        Host.SaveScreen("sdk-shop-selected");
        var coins = Coins;
        Host.Press("Buy");
        Host.RunFor(0.5f);
        Host.SaveScreen("sdk-shop-bought");

        Assert.Equal(coins - 250, Coins);
        var inventory = Sdk.DataManager.GetInventory().Data.inventory;
        // The whole list is compared, so a previously active item within this filter that stayed
        // in use would fail the test.
        Assert.Equal(["Ruby Blade"], [
            .. inventory.Where(entry => entry.active && entry.itemID < 26)
                .Select(entry => Sdk.GameModManager.GetContentItemById(entry.itemID)!.ItemName)]);
        Assert.True(Scenes.FindAll<UIShopOfferItem>().Single(tile => tile.Offer?.ItemName == "Ruby Blade Offer").IsInUse);

        // One ad that pays and one that is left early: the reward comes once.
        coins = Coins;
        Host.Press("FreeCoins");
        WatchRewardedAd();
        // The next video has to be loaded before the second press, or there would be nothing to
        // abandon.
        Host.RunUntil(() => Sdk.AdManager.RewardedAdReadyToShow(false));
        Host.Press("FreeCoins");
        AbandonRewardedAd();
        Assert.Equal(coins + 100, Coins);

        Host.Press("Boards");
        Host.RunFor(0.5f);
        Host.SaveScreen("sdk-shop-boards");

        // What was bought and put in use is still so in the next run.
        Host.Restart();
        Host.Step();
        // Started is tested first, so the state is not asked for before the SDK is up.
        Host.RunUntil(() => Sdk.Started && Sdk.GameStateManager.GetCurrentState() == GameState.MainMenu);
        Host.Press("Shop");
        Host.RunFor(0.5f);
        Assert.True(Scenes.FindAll<UIShopOfferItem>().Single(tile => tile.Offer?.ItemName == "Ruby Blade Offer").IsInUse);
        // The local still holds the balance from after the purchase, so the restart must keep the
        // ad's 100 coins and add nothing.
        Assert.Equal(coins + 100, Coins);
    }

    [Fact]
    public void TheWheelComesToRestOnTheDrawnWedge()
    {
        OpenSampleMenu();
        Host.Press("Daily Spin");
        Host.RunFor(1);
        Host.SaveScreen("sdk-daily-spin");

        var screen = Scenes.Find<UIDailySpinScreen>()!;
        var coins = Coins;
        Host.Press("Spin");
        // A second press on the turning wheel; the result scripted for the first spin is still
        // expected afterwards.
        Host.Press("Spin");
        Host.RunFor(0.4f);
        Host.SaveScreen("sdk-daily-spin-turning");
        Host.RunUntil(() => !screen.Spinning);
        Host.RunFor(0.5f);
        Host.SaveScreen("sdk-daily-spin-result");

        // The first spin is scripted to pay the large coins, the fifth of six wedges.
        Assert.Equal("Coins L", screen.LastResult?.payoutName);
        // The wheel only shows the prize: it credits nothing.
        Assert.True(screen.LastResult!.amount > 0);
        Assert.Equal(coins, Coins);
        var wedge = 360f / 6;
        // Signed distance from the drawn wedge's centre, brought into -180 to 180. Adding 540
        // before the second remainder is needed because % keeps the sign in C#. A total rotation
        // of 1210 gives -240 - 1210 = -1450, remainder -10, then 530, 170 and finally -10 degrees.
        var offset = ((-(wedge * 4) - screen.TotalRotation) % 360 + 540) % 360 - 180;
        // Half a wedge is 30 degrees; the limit of 28.81 keeps the pointer clear of the border to
        // the next one.
        Assert.InRange(MathF.Abs(offset), 0, 0.48f * wedge + 0.01f);
    }

    /// <summary>
    /// Events in the order they were raised. The test framework builds a new instance for each
    /// test, so the list starts empty.
    /// </summary>
    private readonly List<(GameEventType Type, string[] Data)> _events = [];

    private void OpenSampleMenu(Action? adjust = null)
    {
        // The menu's result buttons report levels that were never started.
        ExpectLevelsFinishedUnstarted();
        // Listen is registered inside the launch callback so that it is in place before the sample
        // scene reports that it has loaded.
        Launch(() =>
        {
            Scenes.Loaded += Listen;
            adjust?.Invoke();
        }, StartScene.Sample);
        AnswerPromptsUntil(() => Sdk.IsAlive() && Sdk.Started && Sdk.GameStateManager.GetCurrentState() == GameState.MainMenu);
        Host.RunFor(1);
    }

    private void Listen(string scene)
    {
        // Unsubscribes at once, so only the first scene load attaches the recorders. A later load
        // would otherwise attach them again, events would be recorded twice, and the checks for a
        // single event would fail.
        Scenes.Loaded -= Listen;
        // The loop variable is new in each round, so every recorder keeps its own event type.
        foreach (var type in Enum.GetValues<GameEventType>())
            Sdk.GameEventManager.SubscribeGameEvent(type, data => _events.Add((type, data)));
    }

    /// <summary>
    /// Keeps the order in which the events were heard, not that of the arguments, and keeps
    /// repeats.
    /// </summary>
    private List<GameEventType> GameEventsOf(params GameEventType[] types) =>
        [.. _events.Select(heard => heard.Type).Where(types.Contains)];

    private List<string[]> Heard(GameEventType type) => [.. _events.Where(heard => heard.Type == type).Select(heard => heard.Data)];
}
