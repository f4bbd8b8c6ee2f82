namespace Pelm.Common.Data.Models;

[JsonRecord]
public sealed class InventoryEntry(int itemID, int amount, bool active)
{
    public int itemID = itemID;
    public int amount = amount;
    public string category = "";

    /// <summary>Whether this is the item in use within its shop category.</summary>
    public bool active = active;

    public InventoryEntry() : this(0, 0, false) { }
}

public sealed class InventoryData(List<InventoryEntry> inventory)
{
    public const string storageKey = "inventory_data";

    public List<InventoryEntry> inventory = inventory;

    private Dictionary<int, InventoryEntry>? _inventoryCache;

    public InventoryData() : this([]) { }

    public static void StoreDefaultData() => Prefs.SetString(storageKey, Json.Plain.Write(new InventoryData()));

    /// <summary>An item that is new to the record is added with an amount of zero.</summary>
    public InventoryEntry GetItemByID(int itemID)
    {
        _inventoryCache ??= inventory.DistinctBy(entry => entry.itemID).ToDictionary(entry => entry.itemID);
        if (!_inventoryCache.TryGetValue(itemID, out var found)) inventory.Add(found = _inventoryCache[itemID] = new(itemID, 0, false));
        return found;
    }

    public void AddItem(int itemID, int amount) => GetItemByID(itemID).amount += amount;

    public void SetItemActive(int itemID, bool isActive) => GetItemByID(itemID).active = isActive;

    /// <param name="category">A shop category's id in decimal. The catalog says which items are in it, not the entries.</param>
    public List<InventoryEntry> GetCategoryItems(string category)
    {
        var catalog = PelmGameManager.Instance.GameModManager;
        return inventory.FindAll(entry =>
            catalog.GetContentItemById(entry.itemID)?.GetDetail<ShopCategoryDetail>() is { } detail && $"{detail.CategoryId}" == category);
    }
}
