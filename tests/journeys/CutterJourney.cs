/*
 * Drives the sample cutting game through the headless host by tapping, waiting on conditions and
 * asserting on the SDK's singletons. Both tests go through OpenCutter to reach the game's menu,
 * then tap Playfield to start a level and let CutWhenOnTheLine time the swings. One follows a win
 * through the result screen, a rewarded ad and the shop into a restart; the other follows two
 * misses through a revival to the failed result. The coin checks build on one another, so a
 * changed price or reward shifts the later totals too.
 */
using Marpa.Content;
using Marpa.Desktop;
using Pelm.Common;
using Pelm.Examples.Games.Cutter;
using PelmExternals.PelmGameEconomics;

namespace Marpa.Tests.Journeys;

/// <summary>
/// The SDK's sample cutting game, played with the pointer from its menu to victory and to defeat, with the add-on's screens.
/// </summary>
public sealed class CutterJourney : Journey
{
    /// <summary>
    /// One point serves two purposes: a tap here starts the level from the menu, and during play it
    /// swings.
    /// </summary>
    private static readonly Vector2 Playfield = new(540, 560);

    private static PelmGameManager Sdk => PelmGameManager.Instance;

    private static GameEconomicsController Economics => GameEconomicsController.Instance!;

    private static GameState State => Sdk.GameStateManager.GetCurrentState();

    [Fact]
    public void AWonLevelPaysTripleForAnAdAndItsCoinsBuyABoxWhoseItemIsKeptOverARestart()
    {
        OpenCutter();
        Host.SaveScreen("cutter-menu");
        Assert.Equal(GameEconomicsController.DefaultCoinAmount, Economics.GetTotalCoins());

        Host.Tap(Playfield);
        Assert.Equal(GameState.CoreGame, State);
        // Five hits in the colour zone finish the first level, after which the result screen opens
        // without further input.
        for (var cut = 0; cut < 5; cut++)
        {
            CutWhenOnTheLine(CutController.HitType.COLOR_ZONE);
            if (cut == 2) Host.SaveScreen("cutter-play");
        }

        Host.RunUntil(() => Economics.ActiveScreen is PelmResultScreen);
        Host.RunFor(1);
        Host.SaveScreen("gem-result-passed");
        Assert.True(Host.Sees("+100"));
        Host.Press("CollectMultiplied");
        WatchRewardedAd();
        Host.RunUntil(() => State == GameState.MainMenu && Economics.ActiveScreen is null);
        // The 100 coins held at the start plus the displayed prize of 100 paid three times: 100 +
        // 300 = 400.
        Assert.Equal(100 + 300, Economics.GetTotalCoins());
        Assert.Equal(2, CutterGameController.CurrentLevel);

        Host.Press("ShopButton");
        Host.RunFor(1);
        Host.SaveScreen("gem-shop");
        // With 400 coins the box is out of reach: the totals below put its price at 900 - 150 =
        // 750.
        Assert.False(Host.CanPress("Buy"));
        Host.Press("FreeCoins");
        WatchRewardedAd();
        // The free coins add 500 to the 400 already held.
        Host.RunUntil(() => Economics.GetTotalCoins() == 900);
        Host.Step(3);
        Assert.Equal(GameState.MainMenu, State);

        Host.Press("Buy");
        Host.RunFor(0.5f);
        Host.SaveScreen("gem-shop-opening");
        // The unlock is counted some time after the press, so the test waits for the item before
        // reading the selection.
        Host.RunUntil(() => Economics.GetUnlockedItems().Count == 1);
        Host.RunFor(1);
        Host.SaveScreen("gem-shop-unlocked");
        var item = Economics.GetSelectedItem()!;
        Assert.Equal(PelmShopScreen.ItemRarity.Common, item.ItemRarity);
        Assert.Equal(150, Economics.GetTotalCoins());

        Host.Press("EpicTab");
        Host.RunFor(0.5f);
        Host.SaveScreen("gem-shop-epic");
        Host.Press("Close");
        Host.RunFor(0.5f);

        Host.Restart();
        Host.Step();
        AnswerPromptsUntil(() => Sdk.IsAlive() && Sdk.Started && GameEconomicsController.Instance?.IsInitCompleted() == true);
        // Compares with the item read before the restart, so the selection, the unlocked list and
        // the balance must all have been stored.
        Assert.Equal(item, Economics.GetSelectedItem());
        Assert.Equal([item], Economics.GetUnlockedItems());
        Assert.Equal(150, Economics.GetTotalCoins());
    }

    [Fact]
    public void AFirstDefeatOffersARevivalAndASecondEndsTheLevel()
    {
        OpenCutter();
        Host.Tap(Playfield);
        CutWhenOnTheLine(CutController.HitType.WHITE_ZONE);
        Host.RunUntil(() => Economics.ActiveScreen is PelmRetryScreen);
        // While the revival is on offer the game is held in AdBreak; it returns to CoreGame only
        // after the ad is watched.
        Assert.Equal(GameState.AdBreak, State);
        Host.RunFor(1);
        Host.SaveScreen("gem-retry");

        Host.Press("Revive");
        WatchRewardedAd();
        Host.RunUntil(() => State == GameState.CoreGame);
        Assert.Null(Economics.ActiveScreen);

        // The revival is spent, so this second miss leads to the result screen and not to another
        // retry screen.
        CutWhenOnTheLine(CutController.HitType.WHITE_ZONE);
        Host.RunUntil(() => Economics.ActiveScreen is PelmResultScreen);
        Host.RunFor(1);
        Host.SaveScreen("gem-result-failed");
        Host.Press("Continue");
        Host.RunUntil(() => State == GameState.MainMenu && Economics.ActiveScreen is null);
        // A defeat pays nothing and leaves the level at 1.
        Assert.Equal(GameEconomicsController.DefaultCoinAmount, Economics.GetTotalCoins());
        Assert.Equal(1, CutterGameController.CurrentLevel);
    }

    private void OpenCutter()
    {
        Launch(scene: StartScene.Sample);
        AnswerPromptsUntil(() => Sdk.IsAlive() && Sdk.Started && State == GameState.MainMenu);
        Host.Press("Play");
        Host.RunUntil(() => CutterGameController.Instance is not null && State == GameState.MainMenu);
        Host.RunFor(1);
    }

    /// <summary>Waits until a block of that kind lies well across the line and has no gap left to close, then swings.</summary>
    private void CutWhenOnTheLine(CutController.HitType kind)
    {
        var cuts = CutController.Instance!;
        Host.RunUntil(() => cuts.hitAvailable && cuts.LineTest() is var (type, zone)
            && type == kind && zone is not null && IsWellAcross(zone), 60);
        Host.Tap(Playfield);
        Host.RunFor(0.4f);
    }

    private static bool IsWellAcross(Node zone)
    {
        // The block reaches from top down to top - height. With top 2.0 and height 1.5, a line at
        // 1.0 passes, being 1.0 below the top and 0.5 above the bottom; a line at 1.5 fails, only
        // 0.5 below the top. A block no taller than 0.8 can never pass.
        var (top, height, line) = (zone.LocalPosition.Y, LevelSpawner.ZoneHeight * zone.Scale.Y, CutController.Instance!.EffectPosition.Y);
        return zone.Get<ZoneMovement>()!.GetOffset() == 0 && top - line > 0.6f && line - (top - height) > 0.2f;
    }
}
