/*
 * Forwards item calls to the shop screen that SetupScreens creates. While no shop exists, because
 * setup has not run or its template is missing, queries answer null or an empty list, and using or
 * unlocking an item does nothing.
 */
namespace PelmExternals.PelmGameEconomics;

// The item operations belong to the shop; games reach them here without opening it.
public sealed partial class GameEconomicsController
{
    /// <summary>
    /// Without a shop the price is the largest int, so a check such as coins &gt;= price fails for
    /// a balance of 100, where 0 would have passed it.
    /// </summary>
    public int MinMoneyRequiredToBuyItem() => _pelmShopScreen?.MinMoneyRequiredToBuyItem() ?? int.MaxValue;

    public ShopItemData? GetSelectedItem() => _pelmShopScreen?.GetSelectedItem();

    /// <summary>As <see cref="GetSelectedItem"/>, quietly when nothing is in use.</summary>
    public ShopItemData? InUseItem() => _pelmShopScreen?.InUseRecord();

    public ShopItemData? GetItemById(int itemId, PelmShopScreen.ItemRarity itemRarity) => _pelmShopScreen?.GetItemById(itemId, itemRarity);

    public ShopItemData? GetItemByName(string itemName, PelmShopScreen.ItemRarity itemRarity) =>
        _pelmShopScreen?.GetItemByName(itemName, itemRarity);

    /// <summary>
    /// An empty list rather than null lets callers loop without a check.
    /// </summary>
    public IReadOnlyList<ShopItemData> GetAllItems() => _pelmShopScreen?.AllItems ?? [];

    public IReadOnlyList<ShopItemData> GetLockedItems() => _pelmShopScreen?.GetLockedItems() ?? [];

    public IReadOnlyList<ShopItemData> GetUnlockedItems() => _pelmShopScreen?.GetUnlockedItems() ?? [];

    public void UseItemById(int itemId, PelmShopScreen.ItemRarity itemRarity) => _pelmShopScreen?.UseItemById(itemId, itemRarity);

    /// <summary>
    /// Null also comes back when there is no shop, so test the result before using it.
    /// </summary>
    public ShopItemData? UnlockItemById(int itemId, PelmShopScreen.ItemRarity itemRarity) =>
        _pelmShopScreen?.UnlockItemById(itemId, itemRarity);

    public ShopItemData? UnlockItemByName(string itemName, PelmShopScreen.ItemRarity itemRarity) =>
        _pelmShopScreen?.UnlockItemByName(itemName, itemRarity);

    public ShopItemData? UnlockRandomItem() => _pelmShopScreen?.UnlockRandomItem();
}
