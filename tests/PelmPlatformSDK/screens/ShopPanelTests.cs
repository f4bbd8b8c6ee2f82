/*
 * Drives the shop panel over a small catalogue made for each test. OpenWith builds the catalogue
 * from the given offers, starts the SDK with it, applies the first-run grant, then opens the panel
 * and steps the host. The tests go through tabs, pages and purchases and read tiles, currency and
 * inventory. Two number rules tie the helpers together: the offer with id n grants item n + 100,
 * and the player starts with 100 coins against a default price of 40.
 */
using Pelm.Common;
using Pelm.Common.ContentItems;
using Pelm.Modules;
using Pelm.Modules.Modding;
using Pelm.Modules.UI;

namespace Marpa.Tests.Sdk;

public sealed class ShopPanelTests : SdkTest
{
    private const int Coins = 1;

    [Fact]
    public void TabsFollowTheCategoriesOrderAndPagesWrapAround()
    {
        // Offer 34 grants two items: it gets no tile, but counts for the pages.
        var panel = OpenWith(
            2, Offer(30, 5), Offer(31, 2), Offer(32, 5), Offer(33, 5), Offer(34, 5, twoItems: true), Offer(35, 5), Offer(36, 5));

        Assert.Equal([5, 2], panel.TabCategories);
        // Category 5 has six offers, 34 included, and two go on a page, which makes 3. Its five
        // tiles fill the pages as 30 and 32, 33 and 35, then 36 alone.
        Assert.Equal(3, panel.PageCount());
        Assert.Equal(["Offer 30", "Offer 32"], ShownOffers(panel));

        panel.OnNextPageClicked();
        panel.OnNextPageClicked();
        Assert.Equal(["Offer 36"], ShownOffers(panel));
        // Tiles exist for the open tab alone, hidden pages included: 31 belongs to the other tab
        // and 34 has no tile.
        Assert.Equal(5, panel.Node.FindAll<UIShopOfferItem>(includeInactive: true).Count());
        panel.OnNextPageClicked();
        Assert.Equal(0, panel.CurrentPageIndex);
        panel.OnPreviousPageClicked();
        Assert.Equal(2, panel.CurrentPageIndex);

        // Takes a position in TabCategories, not a category id: 1 stands for category 2. The
        // change also drops the page from 2 back to 0.
        panel.ChangeToTab(1);
        Assert.Equal(0, panel.CurrentPageIndex);
        Assert.Equal(["Offer 31"], ShownOffers(panel));
    }

    [Fact]
    public void AnEmptyShopOpensEmptyAndBuysNothing()
    {
        var panel = OpenWith(3);
        // The catalogue still lists two categories; without offers in them they get no tab.
        Assert.Empty(panel.TabCategories);
        Assert.Null(panel.SelectedOffer);
        panel.OnPurchaseButtonClicked();
        Assert.Equal(100, Sdk.DataManager.GetCurrency().Data.GetCurrencyByID(Coins).amount);
    }

    [Fact]
    public void ABoughtOfferIsMarkedAndPicksItsItemForUse()
    {
        var panel = OpenWith(4, Offer(30, 5), Offer(31, 5), Offer(32, 5, price: 500));
        Assert.Equal("Offer 30", panel.SelectedOffer?.ItemName);
        panel.OnPurchaseButtonClicked();
        Assert.Equal(60, Sdk.DataManager.GetCurrency().Data.GetCurrencyByID(Coins).amount);
        Assert.True(Tile(panel, "Offer 30").IsInUse);

        // The second purchase leaves 100 - 40 - 40 = 20 coins. Both items are in category 5, where
        // the newly bought one takes over from the one in use.
        Tile(panel, "Offer 31").Toggle.IsOn = true;
        panel.OnPurchaseButtonClicked();
        Assert.Equal([false, true], new[] { Tile(panel, "Offer 30").IsInUse, Tile(panel, "Offer 31").IsInUse });

        // Choosing a bought tile puts its item back in use; the dearest stays out of reach.
        Tile(panel, "Offer 30").Toggle.IsOn = true;
        Assert.Equal([true, false], new[] { Tile(panel, "Offer 30").IsInUse, Tile(panel, "Offer 31").IsInUse });
        Assert.True(Sdk.DataManager.GetInventory().Data.GetItemByID(130).active);
        Assert.False(Sdk.DataManager.GetInventory().Data.GetItemByID(131).active);
        Tile(panel, "Offer 32").Toggle.IsOn = true;
        Assert.False(panel.Node.FindNamed("Buy")!.Require<Button>().Interactable);
    }

    private UIShopPanel OpenWith(int perPage, params PelmContentItem[] offers)
    {
        // The items are derived from the packages, one per id, and go into category 5 whatever the
        // category of their offer.
        var items = offers.SelectMany(offer => offer.GetDetail<PackageDetail>()!.Items).Select(content => content.ItemId).Distinct()
            .Select(id =>
                ContentItemUtility.Create(id, $"Item {id}", PelmConstants.InventoryItemTag, new ShopCategoryDetail { CategoryId = 5 }));
        var catalog = new GameModSettings
        {
            ContentItems =
            [
                ContentItemUtility.Create(Coins, "Coins", PelmConstants.CurrencyItemTag, new AmountDetail { DefaultAmount = 100 }),
                ContentItemUtility.Create(2, "Two", PelmConstants.ShopCategoryItemTag),
                ContentItemUtility.Create(5, "Five", PelmConstants.ShopCategoryItemTag),
                .. items,
                .. offers,
            ],
        };
        Overrides = _ => [new GameModSettingsInstaller(catalog)];
        StartSdk();
        // Comes after StartSdk because it works on the SDK's managers, and before the panel opens
        // so that the coins are there to spend.
        FirstRunGrant.Apply(catalog, Sdk.DataManager, Sdk.GameEconomicsManager);

        var panel = Marpa.Content.ShopPanel.Build(perPage).Panel;
        Scenes.Add(panel.Node);
        panel.OpenShop([]);
        Host.Step();
        return panel;
    }

    private static PelmContentItem Offer(int id, int category, bool twoItems = false, int price = 40) =>
        ContentItemUtility.Create(id, $"Offer {id}", PelmConstants.ShopOfferItemTag,
            new ShopCategoryDetail { CategoryId = category },
            new PriceDetail { Amount = price, PriceTypeId = Coins },
            new UnlockDetail(),
            new AvailabilityDetail { Rules = [new(Pelm.Common.Classes.GameEconomics.OfferAvailabilityRuleType.AmountLimited, 1)] },
            new PackageDetail { Items = twoItems ? [new(id + 100, 1), new(id + 200, 1)] : [new(id + 100, 1)] });

    private static List<string> ShownOffers(UIShopPanel panel) =>
        [.. panel.Node.FindAll<UIShopOfferItem>().Select(tile => tile.Offer!.ItemName)];

    /// <summary>
    /// Searches hidden pages too. Single throws when no tile, or more than one, carries the name.
    /// </summary>
    private static UIShopOfferItem Tile(UIShopPanel panel, string name) =>
        panel.Node.FindAll<UIShopOfferItem>(includeInactive: true).Single(tile => tile.Offer?.ItemName == name);
}
