/*
 * Tests offers, unlock rules, purchases and the stored records of the economics manager against a
 * small catalogue built in code. StartWith puts the offers of a test into the catalogue, starts
 * the SDK with it and applies the first-run grant, which leaves the player with 100 coins. Tests
 * then go through Economy and read the results from the data manager or from Prefs. Time-dependent
 * rules are tested by advancing the host's clock.
 */
using Pelm.Common;
using Pelm.Common.Classes.GameEconomics;
using Pelm.Common.ContentItems;
using Pelm.Modules;
using Pelm.Modules.GameEconomics;
using Pelm.Modules.Modding;
using static Pelm.Common.ContentItems.UnlockDetail;

namespace Marpa.Tests.Sdk;

public sealed class EconomyTests : SdkTest
{
    /// <summary>
    /// Content ids that link the catalogue entries: offers refer to items, items to the category
    /// Hats, and prices to the currency Coins. Offers need ids of their own, so tests use 30 and
    /// up.
    /// </summary>
    private const int Coins = 1, Hat = 20, Cap = 21, Crown = 22, Potion = 23, Hats = 5;

    private static IGameEconomicsManager Economy => Sdk.GameEconomicsManager;

    private static int Balance => Sdk.DataManager.GetCurrency().Data.GetCurrencyByID(Coins).amount;

    private static int Level
    {
        // Writes straight into the player data, so a rule on the game level sees the new value the
        // next time it is asked.
        set => Sdk.DataManager.GetPlayerData().Data.currentLevel = value;
    }

    [Fact]
    public void AFirstStartStoresEmptyRecordsAndAnUnreadableOneStartsAfresh()
    {
        StartWith();
        Assert.Equal("""{"completedTransactions":[]}""", Prefs.GetString(GameEconomicsManager.TransactionsKey));
        Assert.Equal("""{"allRecords":[]}""", Prefs.GetString(GameEconomicsManager.UnlocksKey));

        // One record is cut off in the middle and the other is not JSON at all; neither may stop
        // the second start.
        Prefs.SetString(GameEconomicsManager.TransactionsKey, "{\"completedTransactions\":[{\"offerID\":");
        Prefs.SetString(GameEconomicsManager.UnlocksKey, "not json");
        StartWith();
        Assert.True(Sdk.Started);
        Assert.Empty(Economy.GetAllTransactions());
        Assert.Equal("""{"allRecords":[]}""", Prefs.GetString(GameEconomicsManager.UnlocksKey));
    }

    /// <summary>
    /// Each row pairs an offer's rules with whether it should be unlocked right after the start. No
    /// rules means unlocked, and with several all must pass, so ComingSoon keeps its offer locked
    /// beside a level rule that passes. Amounts are inclusive: with 100 coins a demand for 100
    /// passes and one for 101 does not.
    /// </summary>
    [Fact]
    public void UnlockRulesAreAskedUntilTheyPassAndNeverAgain()
    {
        (UnlockRule[] Rules, bool Unlocked)[] cases =
        [
            ([], true),
            ([new(OfferUnlockRuleType.RequireSecondsAfterInstallation, 0, 99999)], true),
            ([new(OfferUnlockRuleType.RequirePlayerLevel, 0, 1)], true),
            ([new(OfferUnlockRuleType.RequireGameLevel, 0, 2)], false),
            ([new(OfferUnlockRuleType.RequireCurrencyItem, Coins, 100)], true),
            ([new(OfferUnlockRuleType.RequireCurrencyItem, Coins, 101)], false),
            ([new(OfferUnlockRuleType.RequireInventoryItem, Hat, 1)], false),
            ([new(OfferUnlockRuleType.RequireShopOffer, 999, 0)], true),
            ([new(OfferUnlockRuleType.RequireShopOffer, 999, 1)], false),
            ([new(OfferUnlockRuleType.RequirePlayerLevel, 0, 1), new(OfferUnlockRuleType.ComingSoon, 0, 0)], false),
            ([new(OfferUnlockRuleType.RequireCertainDate, 0, int.MaxValue)], false),
        ];
        // Row i becomes offer 100 + i, and the checks below pick offers by row: 3 needs game level
        // 2, 9 is coming soon and 10 waits for a date.
        var offers = cases.Select((row, i) => Offer(100 + i, $"Offer {i}", Hat, price: 0, row.Rules)).ToArray();
        StartWith(offers);
        // The date has to be near the server clock's present time, so it is set after the start.
        // The rule takes seconds, hence the division by 1000; adding 1 keeps the offer locked now
        // and lets it open once the clock has advanced a second.
        offers[10].GetDetail<UnlockDetail>()!.Rules[0] =
            new(OfferUnlockRuleType.RequireCertainDate, 0, (int)(ServerClock.NowMilliseconds / 1000) + 1);
        // An unlock date above zero means unlocked.
        Assert.Equal([.. cases.Select(row => row.Unlocked)], [.. offers.Select(offer => Economy.GetOfferUnlockDate(offer) > 0)]);

        // The locked list records the unlocks that now pass; losing what unlocked them locks nothing again.
        Host.Clock.Advance(TimeSpan.FromSeconds(1));
        Level = 2;
        // This call does more than list: it asks the rules again while level 2 and the later date
        // hold, and that is when the unlocks are recorded.
        var locked = Economy.GetLockedShopOffers();
        Assert.DoesNotContain(offers[3], locked);
        Assert.DoesNotContain(offers[10], locked);
        Level = 1;
        // The level is back at 1 and the rule would fail now, so the answer comes from the
        // recorded unlock.
        Assert.True(Economy.GetOfferUnlockDate(offers[3]) > 0);
        Assert.Contains(offers[9], Economy.GetLockedShopOffers());
        Assert.Contains($"\"offerID\":{offers[3].ItemID}", Prefs.GetString(GameEconomicsManager.UnlocksKey));
    }

    [Fact]
    public void APurchasePaysOnceAndAnOfferLimitedToOneSaleIsThenSold()
    {
        var hat = Offer(30, "Hat", Hat, price: 100, [], AmountLimited(1));
        // At 101 it costs one coin more than the player has.
        var crown = Offer(31, "Crown", Crown, price: 101, []);
        StartWith(hat, crown);
        var completed = new List<(string, bool)>();

        Economy.PurchaseOffer(crown, false, (offer, success) => completed.Add((offer.ItemName, success)));
        // A purchase that cannot be paid does not call back at all, not even with success set to
        // false.
        Assert.Empty(completed);
        Assert.Equal(100, Balance);

        Assert.True(Economy.IsOfferAvailable(hat));
        Economy.PurchaseOffer(hat, false, (offer, success) => completed.Add((offer.ItemName, success)));
        Assert.Equal([("Hat", true)], completed);
        Assert.Equal(0, Balance);
        Assert.Equal(1, Economy.GetAmountInPlayer(Hat));
        // The sale just recorded reaches the limit of one, so the offer is no longer available.
        Assert.False(Economy.IsOfferAvailable(hat));
        Assert.Equal([hat.ItemID], [.. Economy.GetAllTransactionsOfOffer(hat).Select(transaction => transaction.OfferID)]);

        // A gift asks for no money and takes none.
        Economy.PurchaseOffer(crown, true, (offer, success) => completed.Add((offer.ItemName, success)));
        Assert.Equal([("Hat", true), ("Crown", true)], completed);
        // The balance was already 0, so a price of 101 did not stand in the way of the gift.
        Assert.Equal((0, 1), (Balance, Economy.GetAmountInPlayer(Crown)));
        Assert.Equal(0, Economy.GetAmountInPlayer(Potion));
    }

    [Fact]
    public void OneItemOfACategoryIsInUse()
    {
        var offers = new[] { Offer(30, "Hat", Hat, 0, []), Offer(31, "Cap", Cap, 0, []), Offer(32, "Crown", Crown, 0, []) };
        StartWith(offers);
        // Each item is put in use as soon as it is received, so Crown is the last one active
        // before the loop ends.
        foreach (var offer in offers) Economy.PurchaseOffer(offer, true, (_, _) => Economy.ActivateOfferItem(offer));

        Economy.ActivateOfferItem(offers[1]);
        var inventory = Sdk.DataManager.GetInventory().Data.inventory;
        // All three share one category, so activating Cap must switch Crown off and leave a single
        // active entry.
        Assert.Equal([Cap], [.. inventory.Where(entry => entry.active).Select(entry => entry.itemID)]);
    }

    [Fact]
    public void ATimeLimitedOfferIsOnSaleFromItsUnlockForItsDuration()
    {
        // The duration is in milliseconds, so 60,000 is one minute. Without unlock rules the offer
        // is open from the start, and two minutes later the sale is over.
        var sale = Offer(30, "Sale", Hat, 0, [], new AvailabilityDetail.AvailabilityRule(OfferAvailabilityRuleType.TimeLimited, 60_000));
        StartWith(sale);
        Assert.True(Economy.IsOfferAvailable(sale));
        Host.Clock.Advance(TimeSpan.FromMinutes(2));
        Assert.False(Economy.IsOfferAvailable(sale));
    }

    /// <summary>
    /// Starts the SDK with a catalogue of one currency, one category, three hats, an item with
    /// another tag and the given offers. It can be called again within a test to start anew over
    /// the records already in Prefs.
    /// </summary>
    private void StartWith(params PelmContentItem[] offers)
    {
        var catalog = new GameModSettings
        {
            ContentItems =
            [
                ContentItemUtility.Create(Coins, "Coins", PelmConstants.CurrencyItemTag, new AmountDetail { DefaultAmount = 100 }),
                ContentItemUtility.Create(Hats, "Hats", PelmConstants.ShopCategoryItemTag),
                Item(Hat, "Hat item"), Item(Cap, "Cap item"), Item(Crown, "Crown item"),
                ContentItemUtility.Create(Potion, "Potion", "cdt_other"),
                .. offers,
            ],
        };
        // Has to be set before StartSdk, which is when the installers are needed to put the test's
        // catalogue and economics settings in place.
        Overrides = steps =>
        [
            new GameModSettingsInstaller(catalog),
            new GameEconomicsSettingsInstaller(new() { ModuleInitializationStep = steps.Analytics }),
        ];
        StartSdk();
        // Comes after the start because it works on the running data manager and economy; the
        // grant turns the currency's DefaultAmount into the 100 coins that tests count on.
        FirstRunGrant.Apply(catalog, Sdk.DataManager, Economy);
    }

    /// <summary>
    /// Each inventory item belongs to Hats, which makes them compete for the one place in use.
    /// </summary>
    private static PelmContentItem Item(int id, string name) =>
        ContentItemUtility.Create(id, name, PelmConstants.InventoryItemTag, new ShopCategoryDetail { CategoryId = Hats });

    private static AvailabilityDetail.AvailabilityRule AmountLimited(int sales) => new(OfferAvailabilityRuleType.AmountLimited, sales);

    /// <summary>
    /// Builds an offer that sells one unit of the item for coins. An empty rule list leaves it
    /// unlocked, and leaving out the availability rules puts no limit on its sales or time.
    /// </summary>
    private static PelmContentItem Offer(
        int id, string name, int item, int price, UnlockRule[] rules, params AvailabilityDetail.AvailabilityRule[] availability) =>
        ContentItemUtility.Create(id, name, PelmConstants.ShopOfferItemTag,
            new ShopCategoryDetail { CategoryId = Hats },
            new PriceDetail { Amount = price, PriceTypeId = Coins },
            new UnlockDetail { Rules = [.. rules] },
            new AvailabilityDetail { Rules = [.. availability] },
            new PackageDetail { Items = [new(item, 1)] });
}
