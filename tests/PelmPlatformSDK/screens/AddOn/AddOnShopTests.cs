/*
 * Covers the shop from buying random boxes to saving and restoring what was unlocked. A purchase
 * takes the coins at once and hands out the item after a draw, so tests either wait for
 * BuyInProgress to end or interrupt it on purpose. The prices seen here are 750 for Common, 2000
 * for Rare and 9000 for Epic. Items are identified by rarity and id together, and the save file
 * keeps the ids grouped by rarity along with the item in use.
 */
using System.Text;
using Marpa.Content;
using Pelm.Common;
using PelmExternals.PelmGameEconomics;
using static PelmExternals.PelmGameEconomics.PelmShopScreen;

namespace Marpa.Tests.Sdk;

public sealed class AddOnShopTests : AddOnTest
{
    /// <summary>
    /// The save is a file in the host's data folder named after the storage key; tests read, damage
    /// and replace it directly.
    /// </summary>
    private string SavePath => Path.Combine(Host.DataFolder, PelmShopSaver.UnlockedItemsStorageKey);

    [Fact]
    public void ABoxIsPaidOnceUnlocksOneItemOfThePaidRarityAndIsKeptOverARestart()
    {
        StartAddOn();
        // With nothing unlocked the cheapest box is a Common one at 750, which the 100 starting
        // coins cannot pay for, so Buy is disabled.
        Assert.Equal(750, Economics.MinMoneyRequiredToBuyItem());
        Economics.ShowShopScreen();
        Host.RunFor(0.5f);
        Assert.False(Host.CanPress("Buy"));

        SetCoins(2000);
        Shop.Setup();
        var changed = new List<string>();
        Shop.SelectedItemChanged += item => changed.Add(item.ItemName);
        Shop.BuyRandomBox();
        // Called while the first box is still being drawn, so it must neither charge nor draw.
        Shop.BuyRandomBox();

        // The rarity was fixed by the payment, whatever tab is shown meanwhile.
        Host.Press("RareTab");
        Assert.Equal(ItemRarity.Rare, Shop.ActivePageRarity);
        Host.RunUntil(() => !Shop.BuyInProgress);

        var item = Assert.Single(Economics.GetUnlockedItems());
        Assert.Equal(ItemRarity.Common, item.ItemRarity);
        // 2000 - 750 = 1250, so just one of the two calls was charged.
        Assert.Equal(1250, Economics.GetTotalCoins());
        Assert.Equal([item.ItemName], changed);
        // Selection is reported before the unlock, and each of them once.
        Assert.Equal(
            ["GEM_Item_Selected", "GEM_Item_Unlocked"], [.. GemEvents.Select(data => data[0]).Where(name => name.StartsWith("GEM_Item"))]);
        Assert.Equal(
            [
                "GEM_Item_Unlocked", "source", "Shop", "item_id", $"{item.ItemId}", "item_name", item.ItemName, "category", "Common",
                "cost", "750",
            ],
            GemEvents.Last());
        // The file is read back before the restart, which shows that the purchase was written
        // without waiting for the host to quit.
        var saved = PelmShopSaver.Parse(File.ReadAllBytes(SavePath))!;
        Assert.Equal([item.ItemId], saved.UnlockedShopItems[ItemRarity.Common]);
        Assert.Equal((item.ItemId, ItemRarity.Common), (saved.InUseItemId, saved.InUseItemRarity));

        Host.Restart();
        Host.RunUntil(() => GameEconomicsController.Instance?.IsInitCompleted() == true);
        // The item in use has to come from the save, since the restart built a new controller.
        Assert.Equal(item, Economics.GetSelectedItem());
        Assert.Equal([item], Economics.GetUnlockedItems());
        Assert.Equal(["GEM_Item_Selected", "source", "Shop", "item_id", $"{item.ItemId}", "item_name", item.ItemName, "category", "Common"],
            GemEvents.Single(data => data[0] == "GEM_Item_Selected"));
    }

    [Fact]
    public void WhoeverHearsOfTheBoxsPaymentSeesItsItemAsGoneAlready()
    {
        StartAddOn();
        // Ids 0 to 5 leave a single Common item locked, so the next box takes the last one.
        for (var id = 0; id < 6; id++) Economics.UnlockItemById(id, ItemRarity.Common);
        // The badge may be inactive at this point, and the search would miss it without
        // includeInactive.
        var badge = Scenes.Add(AddOnWidgets.ShopButton()).Node.FindNamed("Badge", includeInactive: true)!;
        Host.Step();
        SetCoins(2500);
        Economics.ShowShopScreen();
        Assert.True(badge.Active);

        var heard = new List<(int Balance, int Least, bool Badge)>();
        // The checks run inside the coin event: a listener asking for the cheapest box at that
        // moment must not be offered the item already being drawn.
        Economics.TotalCoinsChanged += (_, balance) => heard.Add((balance, Economics.MinMoneyRequiredToBuyItem(), badge.Active));
        Shop.BuyRandomBox();

        // The last Common item is being drawn, so the cheapest box left is a Rare one, which 1750 coins do not pay for.
        Assert.Equal([(1750, 2000, false)], heard);
        Host.RunUntil(() => !Shop.BuyInProgress);
        Assert.Equal(0, Shop.LockedItemCount(ItemRarity.Common));
    }

    [Fact]
    public void ClosingTheShopMidBoxFinishesThePickAndALastLockedItemComesAtOnce()
    {
        StartAddOn();
        SetCoins(20000);
        Economics.ShowShopScreen();
        // The tab chooses the rarity that the next box is drawn from.
        Host.Press("EpicTab");
        Shop.BuyRandomBox();
        Host.Step();
        Economics.CloseActiveScreen();
        // Closing completes the draw on the spot, so the player does not lose an item already paid
        // for.
        Assert.False(Shop.BuyInProgress);
        Assert.Equal(1, Shop.LockedItemCount(ItemRarity.Epic));
        // 20000 - 9000 = 11000.
        Assert.Equal(11000, Economics.GetTotalCoins());

        Economics.ShowShopScreen();
        Shop.BuyRandomBox();
        // With one Epic item left there is nothing to draw between, so the purchase is complete
        // when the call returns.
        Assert.False(Shop.BuyInProgress);
        Assert.Equal(0, Shop.LockedItemCount(ItemRarity.Epic));

        // Nothing left to draw: no payment, no box.
        Shop.BuyRandomBox();
        // 11000 - 9000 = 2000 is left from the second box, and the third call takes nothing.
        Assert.Equal(2000, Economics.GetTotalCoins());
    }

    [Fact]
    public void GamesUnlockAndUseItemsByIdAndNameKeepingTheRaritiesApart()
    {
        StartAddOn();
        Assert.Equal("Rare Sword", Economics.UnlockItemById(0, ItemRarity.Rare)!.ItemName);
        // Unlocking by id also puts the item in use. That selection is reported first, with the
        // source "Shop", while the unlock itself carries "External".
        Assert.Equal(["GEM_Item_Selected", "source", "Shop"], GemEvents[^2][..3]);
        Assert.Equal(["GEM_Item_Unlocked", "source", "External"], GemEvents[^1][..3]);
        // The event names the price of the rarity even though, as the balance shows, the game's
        // own unlock costs no coins.
        Assert.Equal("2000", GemEvents[^1][^1]);
        Assert.Equal(0, Economics.GetTotalCoins() - 100);

        Host.ExpectError("Item is locked");
        // Id 0 exists in both rarities but is unlocked just as a Rare item; using the locked one
        // logs an error and keeps the selection.
        Economics.UseItemById(0, ItemRarity.Common);
        Assert.Equal("Rare Sword", Economics.GetSelectedItem()!.ItemName);

        Assert.Equal("Rare Sword2", Economics.UnlockItemByName("Rare Sword2", ItemRarity.Rare)!.ItemName);
        Economics.UseItemById(0, ItemRarity.Rare);
        Assert.Equal(
            ["GEM_Item_Selected", "source", "External", "item_id", "0", "item_name", "Rare Sword", "category", "Rare"], GemEvents[^1]);
        Assert.Equal("Common Axe", Economics.GetItemById(0, ItemRarity.Common)!.ItemName);
        // Ids and names that do not exist within the given rarity give null, whereas a rarity
        // outside the enum throws.
        Assert.Null(Economics.UnlockItemById(40, ItemRarity.Common));
        Assert.Null(Economics.GetItemByName("Rare Sword", ItemRarity.Epic));
        Assert.Throws<ArgumentOutOfRangeException>(() => Shop.GetItemById(0, (ItemRarity)7));

        // UnlockRandomItem returns null once nothing is locked, which ends the loop.
        while (Economics.UnlockRandomItem() is not null) { }
        Assert.Empty(Economics.GetLockedItems());
        Assert.Equal(ShopItemsCount, Economics.GetUnlockedItems().Count);
        // With nothing left to buy the least price becomes int.MaxValue, so a comparison with any
        // smaller balance says no.
        Assert.Equal(int.MaxValue, Economics.MinMoneyRequiredToBuyItem());
    }

    [Fact]
    public void AnUnreadableSaveIsSetAsideAndUnknownIdsAreSkipped()
    {
        // Only the first launch finds the damaged file; the restart below brings a record of its own.
        var damaged = true;
        StartAddOn(() =>
        {
            if (damaged) File.WriteAllText(SavePath, "\0\u0001garbage");
            damaged = false;
        });
        Assert.Empty(Economics.GetUnlockedItems());
        // The damaged file is kept under another name, and the shop starts with no items.
        Assert.True(File.Exists(SavePath + ".unreadable"));

        Host.Quit();
        // Written between Quit and Restart, so the next launch is the one that reads it.
        File.WriteAllBytes(SavePath, PelmShopSaver.Write(new ShopSave
        {
            UnlockedShopItems = { [ItemRarity.Common] = [3, 99], [ItemRarity.Rare] = [1] },
            InUseItemId = 1,
            InUseItemRarity = ItemRarity.Rare,
        }));
        Host.Restart();
        Host.RunUntil(() => GameEconomicsController.Instance?.IsInitCompleted() == true);
        // Id 99 matches no item and is dropped; Common 3 and Rare 1 still load.
        Assert.Equal(["Woodland Axe", "Rare Sword2"], [.. Economics.GetUnlockedItems().Select(item => item.ItemName)]);
        Assert.Equal("Rare Sword2", Economics.GetSelectedItem()!.ItemName);
        // The shop starts on the page of the item in use.
        Assert.Equal(ItemRarity.Rare, Shop.ActivePageRarity);
    }

    /// <summary>
    /// Parse refuses a record as a whole: a missing member, an unknown rarity name, a text among
    /// the ids or an id in quotes all give null instead of a partly filled save.
    /// </summary>
    [Theory]
    [InlineData(""), InlineData("{}"), InlineData("[1,2]"),
     InlineData("""{"UnlockedShopItems":{},"InUseItemId":1,"InUseItemRarity":"Legendary"}"""),
     InlineData("""{"UnlockedShopItems":{"Common":["x"]},"InUseItemId":1,"InUseItemRarity":"Common"}"""),
     InlineData("""{"UnlockedShopItems":{"Common":[]},"InUseItemId":"1","InUseItemRarity":"Common"}""")]
    public void ASaveThatIsNotTheRecordReadsAsNone(string contents) => Assert.Null(PelmShopSaver.Parse(Encoding.UTF8.GetBytes(contents)));

    [Fact]
    public void TheRewardedBonusPaysOnceAndAnUnpaidAdReturnsToTheMenu()
    {
        StartAddOn();
        Host.RunUntil(() => Sdk.AdManager.RewardedAdReadyToShow(false));
        Economics.ShowShopScreen();
        Host.RunFor(0.5f);
        Host.Press("FreeCoins");
        Assert.Equal(GameState.AdBreak, State);
        AbandonRewardedAd();
        Host.Step(2);
        Assert.Equal(GameState.MainMenu, State);
        // An abandoned ad pays nothing, which leaves the 100 seeded coins.
        Assert.Equal(100, Economics.GetTotalCoins());

        // The first ad has been used up, so another has to load before the button can work.
        Host.RunUntil(() => Sdk.AdManager.RewardedAdReadyToShow(false));
        Host.Press("FreeCoins");
        // A second press during the ad must not double the bonus: 100 + 500 = 600.
        Shop.OnRewardedButtonClicked();
        WatchRewardedAd();
        Host.Step(2);
        Assert.Equal(600, Economics.GetTotalCoins());
        Assert.Equal(GameState.MainMenu, State);
    }

    /// <summary>
    /// Taken from the content list, so the test follows the catalogue when items are added.
    /// </summary>
    private static int ShopItemsCount => Marpa.Content.ShopItems.All.Count;
}
