/*
 * Checks the content catalog: the validation of item details, the lookups by id and name, editing
 * through the settings, and the first-run grant built on it. Tests that need the shipped catalog
 * or player data call StartSdk first; the others initialize a GameModManager of their own from
 * hand-made settings. Items live in the settings, while the manager answers from lookups built
 * over them, so several tests compare the two after a change.
 */
using Pelm.Common;
using Pelm.Common.ContentItems;
using Pelm.Modules.Modding;
using static Pelm.Common.ContentItems.ContentItemUtility;
using static Pelm.Common.ContentItems.DetailErrorCode;

namespace Marpa.Tests.Sdk;

public sealed class CatalogTests : SdkTest
{
    private static IGameModManager Catalog => Sdk.GameModManager;

    [Fact]
    public void DetailsReportWhatIsWrongWithThem()
    {
        // Reward details are judged by whether the named item is known, so the catalog has to be
        // running before the rows are checked.
        StartSdk();
        (ContentItemDetail Detail, DetailErrorCode Code)[] cases =
        [
            (new AmountDetail(), None),
            (new AmountDetail { MinAmount = 11, MaxAmount = 10 }, MinBiggerThanMax),
            (new AmountDetail { MinAmount = 5, DefaultAmount = 12, MaxAmount = 10 }, DefaultBiggerThanMax),
            (new AmountDetail { MinAmount = 5, DefaultAmount = 3 }, MinBiggerThanDefault),
            (new IconDetail(), MissingIcon),
            (new PrefabDetail(), MissingPrefab),
            (new PriceDetail(), None),
            (new PriceDetail { Amount = -1 }, InvalidAmount),
            (new ShopCategoryDetail { CategoryId = -1 }, InvalidShopCategoryId),
            (new RewardDetail { RewardedItemName = "Coins" }, None),
            (new RewardDetail { RewardedItemName = "Nothing" }, InvalidRewardId),
            (Panel(0, 1), None),
            (Panel(0.8f, 0.2f), StartBiggerThanEnd),
            (Panel(1.5f, 0.5f), StartOverflows),
            (Panel(-0.1f, 0.5f), StartUnderflows),
            (Panel(-0.1f, 2), EndOverflows),
            (Panel(2, -1), EndUnderflows),
            (new UIPanelDetail { EndPercentage = 2 }, NoVisibleStates),
        ];

        // IsValid reports a single code, so rows with several faults fix the order of the checks.
        // Missing visible states come first, then the end's range, then the start's, and only then
        // start against end: Panel(-0.1, 2) gives EndOverflows, and Panel(1.5, 0.5) gives
        // StartOverflows.
        Assert.All(cases, row => Assert.Equal((row.Code == None, row.Code), (row.Detail.IsValid(out var code), code)));

        // A visible state is set because NoVisibleStates would otherwise be reported before any
        // percentage is looked at.
        static UIPanelDetail Panel(float start, float end) =>
            new() { StartPercentage = start, EndPercentage = end, VisibleStates = [GameState.MainMenu] };
    }

    [Fact]
    public void TheShippedCatalogIsValid()
    {
        StartSdk();
        var items = ((GameModSettings)Catalog.GetSettings()).ContentItems;

        // Without this check an empty catalog would pass the loop below.
        Assert.NotEmpty(items);
        foreach (var item in items)
        {
            // Shop categories have their own set of tolerated codes, so the kind must be known
            // before a detail's error is judged.
            var kind = item.HasTags(PelmConstants.ShopCategoryItemTag) ? ContentItemType.ShopCategory : ContentItemType.None;
            foreach (var detail in item.ItemDetails)
                Assert.True(detail.IsValid(out var code) || IgnoredErrors[kind].Contains(code), $"{detail.Name}: {code}");
        }
    }

    [Fact]
    public void DetailsAreFoundByClassAndTagAndCopiedWithTheirItem()
    {
        var offer = CreateShopOfferItem(7);
        // The offer is created with an icon of its own, so this is the second one, and the tag is
        // what tells them apart.
        var large = offer.AddDetail<IconDetail>();
        large.ItemDetailTag = "large";

        // A detail's name joins the item id, the tag or _notag, and the class. Without a tag
        // argument the untagged icon is returned.
        Assert.Equal("7-_notag-IconDetail", offer.GetDetail<IconDetail>()!.Name);
        Assert.Same(large, offer.GetDetail<IconDetail>("large"));
        Assert.Equal(2, offer.GetDetails<IconDetail>().Count);
        // With no arguments the two differ: HasTags is false here, while HasDetails is true.
        Assert.Equal((false, true), (offer.HasTags(), offer.HasDetails()));
        Assert.False(offer.HasDetails(typeof(PriceDetail), typeof(AmountDetail)));

        // The copy must own its details; if it shared the package, the entry added next would show
        // up in the original as well.
        var copy = new PelmContentItem(offer);
        copy.GetDetail<PackageDetail>()!.Items.Add(new(1, 100));
        Assert.Empty(offer.GetDetail<PackageDetail>()!.Items);
        Assert.Equal(offer.ItemDetails.Select(detail => detail.Name), copy.ItemDetails.Select(detail => detail.Name));
    }

    [Fact]
    public void TheFirstOfARepeatedNameOrIdIsKept()
    {
        Host.Start(() => { });
        Host.ExpectError("has a duplicate");
        var catalog = new GameModManager();
        List<PelmContentItem> items = [CreateContentItem(1, "A"), CreateContentItem(2, "A"), CreateContentItem(1, "B")];
        catalog.Initialize(new GameModSettings { ContentItems = items });

        // Ids are checked over the whole list before names, so B is reported first although it
        // stands last.
        Assert.Equal(["(1) B has a duplicate id with (1) A", "(2) A has a duplicate name with (1) A"], Host.Logged);
        // Losing one lookup does not cost an item the other: (2) A cannot be found by name but is
        // still returned for id 2.
        Assert.Equal(1, catalog.GetContentItemByName("A")!.ItemID);
        // Results follow the order asked for, repeats included, and the unknown id 99 is skipped
        // rather than returned as null.
        Assert.Equal(["(2) A", "(1) A", "(2) A"], catalog.GetContentItemsById([2, 99, 1, 2]).Select(item => $"{item}"));
    }

    [Fact]
    public void AdditionsAndDeletionsReachTheLookupsButReplacementsWait()
    {
        PelmContentItem three = CreateContentItem(3, "Three"), seven = CreateContentItem(7, "Seven"), drei = CreateContentItem(3, "Drei");
        var settings = new GameModSettings { ContentItems = [three, seven] };
        var catalog = new GameModManager();
        catalog.Initialize(settings);

        // The second argument is the item to replace. The list changes at once, but the lookup
        // still gives the old item.
        settings.AddContentItem(drei, three);
        Assert.Same(three, catalog.GetContentItemById(3));

        var coins = settings.CreateCurrencyItem();
        // The item to replace is not in the list, so the new one is appended. This addition also
        // refreshes the lookups, which is why id 3 now gives Drei.
        settings.AddContentItem(coins, CreateContentItem(99, "Unknown"));
        Assert.Equal([drei, seven, coins], settings.ContentItems);
        // The new currency got id 8, one above the highest id in use.
        Assert.Equal([drei, coins], catalog.GetContentItemsById([3, 8]));

        settings.DeleteContentItem(coins);
        Assert.Null(catalog.GetContentItemById(8));
        // The number of a deleted item is not handed out again: 8 is free, yet the next id is 9.
        Assert.Equal(9, settings.GetNextItemID());
    }

    /// <summary>
    /// Entries may have spaces around them, x is skipped because it is no number, and the repeated
    /// 3 is kept.
    /// </summary>
    [Theory]
    [InlineData("12, 3,x, -7 ,3", new[] { -7, 3, 3, 12 })]
    [InlineData("", new int[0])]
    public void ExcludedLevelsAreParsedAndSorted(string text, int[] levels) => Assert.Equal(levels, GameModManager.ParseLevels(text));

    [Fact]
    public void TheFirstRunGrantGivesTheDefaultsOnceIfItIsApplied()
    {
        StartSdk();
        var (data, settings) = (Sdk.DataManager, Catalog.GetSettings());
        // The default is changed before the grant, so a balance of 50 can only come from reading
        // it when Apply runs.
        settings.GetCurrencyItems()[0].GetDetail<AmountDetail>()!.DefaultAmount = 50;
        AddItemWithOffer(900, isDefault: true);
        AddItemWithOffer(910, isDefault: false);
        Assert.Equal(0, data.GetCurrency().Data.GetCurrencyByID(1).amount);

        FirstRunGrant.Apply(settings, data, Sdk.GameEconomicsManager);
        // The second call must change nothing; granting twice would give 100 coins.
        FirstRunGrant.Apply(settings, data, Sdk.GameEconomicsManager);

        Assert.Equal(50, data.GetCurrency().Data.GetCurrencyByID(1).amount);
        // Only item 900 is marked as default, so 910 must not appear although it has an offer in
        // the same category.
        var granted = Assert.Single(data.GetInventory().Data.GetCategoryItems("90"));
        Assert.Equal((900, 1, true), (granted.itemID, granted.amount, granted.active));
        // Category keys are compared as text, so 090 is not the same category as 90.
        Assert.Empty(data.GetInventory().Data.GetCategoryItems("090"));

        // Adds an inventory item and, under the next id, a shop offer that packages one of it.
        // Callers must therefore leave a gap between ids, as 900 and 910 do.
        void AddItemWithOffer(int id, bool isDefault)
        {
            settings.AddContentItem(Create(id, $"Item {id}", PelmConstants.InventoryItemTag,
                new DefaultItemDetail { IsDefaultItem = isDefault }, new ShopCategoryDetail { CategoryId = 90 }));
            settings.AddContentItem(Create(id + 1, $"Offer {id}", PelmConstants.ShopOfferItemTag,
                new PackageDetail { Items = [new(id, 1)] }, new ShopCategoryDetail { CategoryId = 90 }));
        }
    }
}
