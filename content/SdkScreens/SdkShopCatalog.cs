/*
 * Holds the demo shop's data and turns it into the SDK's settings. Build makes the currencies, the
 * shop categories, and an item and an offer for each row of Goods, plus the rewards. Economy makes
 * the wheel's payouts, which point to those rewards by id, and the spec that draws from them. The
 * two results belong together: a payout leads to a reward, and a reward to a currency or an
 * inventory item.
 */
using System.Collections.Immutable;
using Pelm.Common;
using Pelm.Common.Classes.GameEconomics;
using Pelm.Common.ContentItems;
using Pelm.Common.Data.Models;
using Pelm.Modules.GameEconomics;
using Pelm.Modules.Modding;
using static Pelm.Common.ContentItems.AvailabilityDetail;
using static Pelm.Common.ContentItems.PackageDetail;
using static Pelm.Common.ContentItems.UnlockDetail;

namespace Marpa.Content;

/// <summary>What the SDK's own screens sell and pay: two currencies, blades and boards, and the prizes of the wheel.</summary>
public static class SdkShopCatalog
{
    /// <summary>
    /// Content item ids, in one space with CurrencyData.CoinsID and the goods' items and offers, so
    /// each must stay unique there.
    /// </summary>
    public const int Gems = 2, Blades = 10, Boards = 11;
    /// <summary>
    /// Reward ids are numbered apart from content items: GemsReward and Gems are both 2 but name
    /// different things. Payouts use these, and ShopPanel uses CoinsReward for its ad reward.
    /// </summary>
    public const int CoinsReward = 1, GemsReward = 2, RubyBladeReward = 3;
    public const string DailySpin = "Daily Spin";

    /// <summary>
    /// Row i of Goods becomes item 20 + i and offer 40 + i. The eight rows take 20 to 27 and 40 to
    /// 47; a twenty-first row would get item id 40 and collide with the first offer.
    /// </summary>
    private const int FirstItem = 20, FirstOffer = 40;

    /// <summary>
    /// A row's position decides its ids, so add new goods at the end: inserting one earlier shifts
    /// the ids of all that follow. Price is counted in the currency that PriceType names, so the
    /// Golden Blade costs 30 gems, not coins. A null Rule means no unlock condition.
    /// </summary>
    private static readonly ImmutableArray<(string Name, string Art, int Category, int Price, int PriceType, bool IsDefault, UnlockRule? Rule)>
        Goods =
    [
        ("Classic Blade", "sdk_blade_classic", Blades, 0, CurrencyData.CoinsID, true, null),
        ("Ruby Blade", "sdk_blade_ruby", Blades, 250, CurrencyData.CoinsID, false, null),
        ("Emerald Blade", "sdk_blade_emerald", Blades, 500, CurrencyData.CoinsID, false, null),
        ("Golden Blade", "sdk_blade_gold", Blades, 30, Gems, false, null),
        ("Obsidian Blade", "sdk_blade_obsidian", Blades, 800, CurrencyData.CoinsID, false,
            new(OfferUnlockRuleType.RequirePlayerLevel, 0, 5)),
        ("Neon Blade", "sdk_blade_neon", Blades, 60, Gems, false, new(OfferUnlockRuleType.ComingSoon, 0, 0)),
        ("Oak Board", "sdk_board_oak", Boards, 0, CurrencyData.CoinsID, true, null),
        ("Marble Board", "sdk_board_marble", Boards, 400, CurrencyData.CoinsID, false, null),
    ];

    public static GameModSettings Build()
    {
        // The last argument of Currency is the starting balance: 300 coins and 5 gems.
        var items = new List<PelmContentItem>
        {
            Currency(CurrencyData.CoinsID, "Coins", "token", 300),
            Currency(Gems, "Gems", "sdk_gem", 5),
            ContentItemUtility.Create(Blades, "Blades", PelmConstants.ShopCategoryItemTag,
                new IconDetail { ItemIcon = Assets.Sprite("sdk_blade_ruby") }),
            ContentItemUtility.Create(Boards, "Boards", PelmConstants.ShopCategoryItemTag,
                new IconDetail { ItemIcon = Assets.Sprite("sdk_board_oak") }),
        };
        for (var i = 0; i < Goods.Length; i++) items.Add(Item(FirstItem + i, Goods[i]));
        // Each offer gets the item id that the loop above gave to the same row. Row 1, the Ruby
        // Blade, is item 21 and is sold by offer 41. The RubyBladeReward below also relies on that
        // row, through FirstItem + 1.
        for (var i = 0; i < Goods.Length; i++) items.Add(Offer(FirstOffer + i, FirstItem + i, Goods[i]));

        return new GameModSettings
        {
            ContentItems = items,
            Rewards =
            [
                Reward(CoinsReward, "Coins", "token", RewardContentItem.RewardTypeEnum.Currency, CurrencyData.CoinsID),
                Reward(GemsReward, "Gems", "sdk_gem", RewardContentItem.RewardTypeEnum.Currency, Gems),
                Reward(RubyBladeReward, "Ruby Blade", "sdk_blade_ruby", RewardContentItem.RewardTypeEnum.InventoryItem, FirstItem + 1),
            ],
        };
    }

    /// <summary>The wheel: six wedges, steered so that its payouts average out at 60 coins' worth.</summary>
    public static GameEconomicsSettings Economy(SDKInitializationStep step) => new()
    {
        ModuleInitializationStep = step,
        PayoutContentItems =
        [
            Payout(1, "Coins S", CoinsReward, 10, 30, 1),
            Payout(2, "Gems S", GemsReward, 1, 3, 20),
            Payout(3, "Coins M", CoinsReward, 50, 80, 1),
            Payout(4, "Blade", RubyBladeReward, 1, 1, 250),
            Payout(5, "Coins L", CoinsReward, 150, 200, 1),
            Payout(6, "Gems L", GemsReward, 5, 10, 20),
        ],
        AllPayoutSpecs =
        [
            new()
            {
                // The included and scripted names must match the names of the payouts above,
                // letter for letter, as they are the only link shown between a spec and its
                // wedges.
                PayoutContext = DailySpin,
                IncludedPayoutItems = ["Coins S", "Gems S", "Coins M", "Blade", "Coins L", "Gems L"],
                DrawMode = PayoutDrawMode.TargetedValue,
                DrawModeValue = 60,

                // A first spin that pleases.
                ScriptedPayouts = [new(1, "Coins L")],
            },
        ],
    };

    private static PelmContentItem Currency(int id, string name, string art, int startingAmount) =>
        ContentItemUtility.Create(id, name, PelmConstants.CurrencyItemTag,
            new AmountDetail { MinAmount = 0, DefaultAmount = startingAmount }, new IconDetail { ItemIcon = Assets.Sprite(art) });

    /// <summary>
    /// The item carries no price or unlock rule; those sit on its offer. The tuple type is spelled
    /// out in Goods, here and in Offer, so a new column has to be added in all three.
    /// </summary>
    private static PelmContentItem Item(int id,
        (string Name, string Art, int Category, int Price, int PriceType, bool IsDefault, UnlockRule? Rule) good) =>
        ContentItemUtility.Create(id, good.Name, PelmConstants.InventoryItemTag,
            new ShopCategoryDetail { CategoryId = good.Category }, new DefaultItemDetail { IsDefaultItem = good.IsDefault },
            new IconDetail { ItemIcon = Assets.Sprite(good.Art) });

    /// <summary>
    /// The offer sells one piece of its item and is limited to an amount of 1. A missing rule
    /// becomes an empty list rather than a null entry.
    /// </summary>
    private static PelmContentItem Offer(int id, int itemId,
        (string Name, string Art, int Category, int Price, int PriceType, bool IsDefault, UnlockRule? Rule) good) =>
        ContentItemUtility.Create(id, $"{good.Name} Offer", PelmConstants.ShopOfferItemTag,
            new ShopCategoryDetail { CategoryId = good.Category },
            new IconDetail { ItemIcon = Assets.Sprite(good.Art) },
            new PriceDetail { Amount = good.Price, PriceTypeId = good.PriceType },
            new UnlockDetail { Rules = good.Rule is { } rule ? [rule] : [] },
            new AvailabilityDetail { Rules = [new(OfferAvailabilityRuleType.AmountLimited, 1)] },
            new PackageDetail { Items = [new(itemId, 1)] });

    private static RewardContentItem Reward(int id, string name, string art, RewardContentItem.RewardTypeEnum type, int itemId) =>
        new() { ItemID = id, ItemName = name, RewardItemSprite = Assets.Sprite(art), RewardType = type, RewardItemID = itemId };

    /// <summary>
    /// The unit value puts unlike prizes on one scale, in coins. Gems L gives 5 to 10 gems at 20
    /// each, so 100 to 200; the blade is 1 at 250, the same as its shop price.
    /// </summary>
    private static PayoutContentItem Payout(int id, string name, int reward, int min, int max, int unitValue) =>
        new() { ItemID = id, ItemName = name, RewardID = reward, MinAmount = min, MaxAmount = max, UnitValue = unitValue };
}
