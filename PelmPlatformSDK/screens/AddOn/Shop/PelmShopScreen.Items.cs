/*
 * Answers questions about the shop's items and carries out requests to use or unlock them without
 * taking coins. The unlocking methods all end in PickItem, so an item unlocked here is also put in
 * use, saved and announced. Lookups go by id or name together with the rarity and give null when
 * nothing matches.
 */
namespace PelmExternals.PelmGameEconomics;

// What games ask of the shop's items, through the controller, without opening it.
public sealed partial class PelmShopScreen
{
    public void UseItemById(int id, ItemRarity rarity)
    {
        // The pattern fails for an unknown id as well as for a locked item, so both end in this
        // error.
        if (Widget(id, rarity) is not { Unlocked: true })
        {
            Log.Error("[Pelm Game Economics] Item is locked, please first unlock it to use it");
            return;
        }

        // Also runs when the requested item is the one in use; it is then put out and straight
        // back in.
        if (_inUseItem is { } inUse)
        {
            DeselectItem(inUse.ItemId, inUse.ItemRarity);
            UnUseItem(inUse.ItemId);
        }

        SelectItem(id, rarity);
        UseItem(id, rarity, AnalyticsSource.External);
    }

    public ShopItemData? UnlockItemById(int id, ItemRarity rarity)
    {
        // PickItem returns silently for an unknown id, so the check is made here to give the
        // caller a warning and null.
        if (Widget(id, rarity) is null)
        {
            Log.Warning($"[Pelm Game Economics] There is no item {id} ({rarity}) to unlock");
            return null;
        }

        PickItem(id, rarity, AnalyticsSource.External);
        return GetItemById(id, rarity);
    }

    public ShopItemData? UnlockItemByName(string name, ItemRarity rarity) =>
        GetItemByName(name, rarity) is { } record ? UnlockItemById(record.ItemId, rarity) : null;

    /// <summary>Among the rarities that still have a locked item, so that the draw never waits for one that cannot come.</summary>
    public ShopItemData? UnlockRandomItem()
    {
        var open = Enum.GetValues<ItemRarity>().Where(rarity => LockedItemCount(rarity) > 0).ToList();
        if (open.Count == 0) return null;
        // The rarity is drawn first and the item second, so a rarity with one locked item is a
        // candidate just like one with ten.
        var rarity = Rng.Pick(open);
        var id = SelectRandomItem(rarity, pick: true, AnalyticsSource.External);
        return GetItemById(id, rarity);
    }

    /// <summary>
    /// Returns the item in use, not the one merely highlighted in _selectedItem.
    /// </summary>
    public ShopItemData? GetSelectedItem()
    {
        if (InUseRecord() is { } record) return record;
        Log.Warning("[Pelm Game Economics] There is no item in used");
        return null;
    }

    /// <summary>The record of the item in use, without a warning when there is none.</summary>
    public ShopItemData? InUseRecord() => _inUseItem is { } inUse ? GetItemById(inUse.ItemId, inUse.ItemRarity) : null;

    public ShopItemData? GetItemById(int id, ItemRarity rarity) =>
        _allItems.Find(item => item.ItemId == id && item.ItemRarity == Known(rarity, "itemRarity"));

    public ShopItemData? GetItemByName(string name, ItemRarity rarity) =>
        _allItems.Find(item => item.ItemName == name && item.ItemRarity == Known(rarity, "itemRarity"));

    public IReadOnlyList<ShopItemData> GetAllItems() => _allItems;

    public IReadOnlyList<ShopItemData> GetLockedItems() => Records(widget => !widget.Unlocked);

    public IReadOnlyList<ShopItemData> GetUnlockedItems() => Records(widget => widget.Unlocked);

    /// <summary>
    /// Goes through the widgets, which hold the lock state, and maps each to its record; the result
    /// is a new list ordered Common, Rare, Epic.
    /// </summary>
    private List<ShopItemData> Records(Func<PelmShopItem, bool> which) =>
        [.. AllWidgets().Where(which).Select(widget => GetItemById(widget.ItemId, widget.ItemRarity)).OfType<ShopItemData>()];
}
