namespace PelmExternals.PelmGameEconomics;

/// <summary>What the shop keeps between runs: the unlocked ids of each rarity and the item in use.</summary>
public sealed class ShopSave
{
    public Dictionary<PelmShopScreen.ItemRarity, List<int>> UnlockedShopItems { get; init; } = new()
    {
        [PelmShopScreen.ItemRarity.Common] = [],
        [PelmShopScreen.ItemRarity.Rare] = [],
        [PelmShopScreen.ItemRarity.Epic] = [],
    };

    public int InUseItemId { get; set; }

    public PelmShopScreen.ItemRarity InUseItemRarity { get; set; }
}
