/*
 * Tests the controller behind the add-on: the reward formula, the coin wallet, start-up, and which
 * screen counts as active. The wallet lives in Prefs under two keys, one for the balance and one
 * marking that it was seeded, and tests delete them to reach the edge cases. Screen tests open the
 * shop alone or over a result and check what ActiveScreen falls back to.
 */
using Marpa.Content;
using PelmExternals.PelmGameEconomics;
using static PelmExternals.PelmGameEconomics.GameEconomicsController;

namespace Marpa.Tests.Sdk;

public sealed class GameEconomicsControllerTests : AddOnTest
{
    /// <summary>
    /// The rows fit 100 * 1.01^(level - 1) rounded to the nearest 5: level 3 gives 102.01, so 100,
    /// and level 4 gives 103.03, so 105. Levels below 1 pay like level 1, and level 1000 pays no
    /// more than level 200.
    /// </summary>
    [Theory]
    [InlineData(-3, 100), InlineData(0, 100), InlineData(1, 100), InlineData(3, 100), InlineData(4, 105), InlineData(10, 110),
     InlineData(25, 125), InlineData(50, 165), InlineData(70, 200), InlineData(100, 270), InlineData(150, 440), InlineData(200, 725),
     InlineData(1000, 725)]
    public void TheLevelRewardGrowsByAPercentAPerLevelInStepsOfFive(int level, int coins) => Assert.Equal(coins, GetLevelCoins(level));

    [Fact]
    public void TheWalletIsSeededOnceAndRefusesWhatItCannotCover()
    {
        StartAddOn();
        Assert.Equal(DefaultCoinAmount, Economics.GetTotalCoins());
        Assert.Equal(1, Prefs.GetInt(GameEconomicsSetupKey));

        var heard = new List<(int, int)>();
        Economics.TotalCoinsChanged += (from, to) => heard.Add((from, to));
        // Zero and negative amounts are ignored and raise no event.
        Economics.AddCoins(0);
        Economics.AddCoins(-5);
        // RemoveCoins returns the balance after the call. Asking for more than there is takes
        // nothing, so 100 comes back unchanged.
        Assert.Equal(100, Economics.RemoveCoins(101));
        Assert.Equal(0, Economics.RemoveCoins(0) - 100);
        Assert.Empty(heard);
        Assert.Equal(0, Economics.RemoveCoins(100));
        Economics.AddCoins(40);
        Assert.Equal([(100, 0), (0, 40)], heard);

        // A later run keeps the balance; without the setup key it is seeded again.
        Host.Restart();
        Host.RunUntil(() => GameEconomicsController.Instance?.IsInitCompleted() == true);
        Assert.Equal(40, Economics.GetTotalCoins());
        // Seeding depends on the setup key alone: with it gone, the stored 40 is overwritten by
        // 100.
        Prefs.Delete(GameEconomicsSetupKey);
        Host.Restart();
        Host.RunUntil(() => GameEconomicsController.Instance?.IsInitCompleted() == true);
        Assert.Equal(100, Economics.GetTotalCoins());

        Prefs.Delete(CoinAmountStorageKey);
        Assert.Equal(100, Economics.GetTotalCoins());
        // A missing balance reads as the default amount, and reading it does not store it.
        Assert.False(Prefs.Has(CoinAmountStorageKey));
    }

    [Fact]
    public void TheAddOnStaysOutOfTheSlotGameAndComesUpOnceBesideADuplicateHost()
    {
        // Started without the add-on's settings, the SDK creates no controller and logs that the
        // add-on is not enabled.
        StartSdk();
        Assert.Null(GameEconomicsController.Instance);
        Assert.Contains(Host.Logged, line => line.Contains("[Pelm Game Economics] not enabled"));

        StartAddOn();
        var first = Economics;
        Economics.ShowShopScreen();
        // A second host in the scene must not replace the controller, close the open shop or
        // report initialization again.
        Scenes.Add(SdkHost.Build());
        Host.Step(3);
        Assert.Same(first, GameEconomicsController.Instance);
        Assert.Single(Scenes.FindAll<GameEconomicsController>());
        Assert.Same(Shop, Economics.ActiveScreen);
        Assert.Single(GemEvents, data => data[0] == "GEM_Game_Economics_Initialized");
    }

    [Fact]
    public void ClosingTheShopOverAResultReturnsToTheResultAndClosingNothingDoesNothing()
    {
        StartAddOn();
        // Nothing is open yet, so the call must return without an error.
        Economics.CloseActiveScreen();
        Assert.Null(Economics.ActiveScreen);

        Economics.ShowResultScreen(true, 1);
        var result = Economics.ActiveScreen;
        Economics.ShowShopScreen();
        Assert.Same(Shop, Economics.ActiveScreen);
        // The shop covers the result without switching it off, which is why closing the shop can
        // return to it.
        Assert.True(((Component)result!).Node.Active);

        Host.RunFor(0.5f);
        Host.Press(Shop.Node.FindNamed("Close")!.Require<Button>());
        Assert.False(Shop.Node.Active, Economics.ActiveScreen?.ToString());
        Assert.Same(result, Economics.ActiveScreen);
        Assert.False(Shop.Node.Active);
        // Opening the shop is reported; closing it adds no event with "Shop" in its name.
        Assert.Equal(["GEM_Shop_Screen_Opened"], [.. GemEvents.Select(data => data[0]).Where(name => name.Contains("Shop"))]);
    }

    [Fact]
    public void TheShopButtonsBadgeLightsOnceABoxCanBePaidFor()
    {
        StartAddOn();
        var button = Scenes.Add(AddOnWidgets.ShopButton());
        var badge = button.Node.FindNamed("Badge", includeInactive: true)!;
        Host.Step();
        Assert.False(badge.Active);
        // One coin short of the cheapest box at 750. The badge follows the coin event directly, so
        // no host step is needed between the change and the check.
        SetCoins(749);
        Assert.False(badge.Active);
        Economics.AddCoins(1);
        Assert.True(badge.Active);

        Host.Press(button);
        Assert.Same(Shop, Economics.ActiveScreen);
    }

    [Fact]
    public void AnEmptyShopNeitherOpensNorBecomesTheActiveScreen()
    {
        Host.ExpectError("There no shop items created");
        // Registers an empty item list under the shop's data path before the add-on starts, so the
        // shop finds nothing to sell.
        StartAddOn(() => Assets.Register<IReadOnlyList<ShopItemData>>(PelmShopScreen.ShopItemDataPath, () => []));
        Economics.ShowShopScreen();
        Assert.Null(Economics.ActiveScreen);
        Assert.False(Shop.Node.Active);
        Assert.Equal(int.MaxValue, Economics.MinMoneyRequiredToBuyItem());
        Assert.DoesNotContain(GemEvents, data => data[0] == "GEM_Shop_Screen_Opened");
    }
}
