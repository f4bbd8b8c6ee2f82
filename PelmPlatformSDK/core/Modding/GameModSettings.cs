/*
 * Holds the catalog as one list, from which the typed getters pick their kind of item on request.
 * AddContentItem and DeleteContentItem match by id, not by reference, and raise their events after
 * the list has changed, so a listener that reads the catalog sees the new state. A change made
 * directly to ContentItems or Rewards raises no event.
 */
namespace Pelm.Modules.Modding;

/// <summary>The catalog, the rewards and a few tuning values of the SDK's screens.</summary>
public sealed class GameModSettings : ModuleSettings, IGameModSettings
{
    /// <summary>
    /// Negative until an id is first asked for; from then on, the last id handed out.
    /// </summary>
    private int _lastItemId = -1;

    public event ContentItemAddition? ContentItemAdded;
    public event ContentItemReplacement? ContentItemReplaced;
    public event ContentItemDeletion? ContentItemsDeleted;

    public List<PelmContentItem> ContentItems { get; set; } = [];
    public List<RewardContentItem> Rewards { get; set; } = [];
    public int RetryScreenWaitingSeconds { get; set; } = 5;
    public int RewardMultiplierAfterAdWatch { get; set; } = 2;
    public int AskAppReviewInHours { get; set; } = 72;

    public List<PelmContentItem> GetCurrencyItems() => ContentItems.GetCurrencyItems();
    public List<PelmContentItem> GetInventoryItems() => ContentItems.GetInventoryItems();
    public List<PelmContentItem> GetShopCategoryItems() => ContentItems.GetShopCategoryItems();
    public List<PelmContentItem> GetUIPanelItems() => ContentItems.GetUIPanelItems();
    public List<PelmContentItem> GetUIPopupItems() => ContentItems.GetUIPopupItems();
    public List<PelmContentItem> GetUIPrefabItems() => ContentItems.GetUIPrefabItems();
    public List<PelmContentItem> GetShopOfferItems() => ContentItems.GetShopOfferItems();
    /// <summary>
    /// This is the live list, not a copy, so a caller that changes it changes the settings.
    /// </summary>
    public List<RewardContentItem> GetRewards() => Rewards;
    public int GetRetryScreenWaitingSeconds() => RetryScreenWaitingSeconds;
    public int GetRewardMultiplierAfterAdWatch() => RewardMultiplierAfterAdWatch;

    // These take an id, but leave it to the caller to add the item to the catalog.
    public PelmContentItem CreateShopCategoryItem() => ContentItemUtility.CreateShopCategoryItem(GetNextItemID(), "");
    public PelmContentItem CreateShopOfferItem() => ContentItemUtility.CreateShopOfferItem(GetNextItemID());
    public PelmContentItem CreateInventoryItem() => ContentItemUtility.CreateInventoryItem(GetNextItemID());
    public PelmContentItem CreateCurrencyItem() => ContentItemUtility.CreateCurrencyItem(GetNextItemID());
    public PelmContentItem CreateUIPanelItem() => ContentItemUtility.CreateUIPanelItem(GetNextItemID());
    public PelmContentItem CreateUIPrefabItem() => ContentItemUtility.CreateUIPrefabItem(GetNextItemID());
    public PelmContentItem CreateUIPopupItem() => ContentItemUtility.CreateUIPopupItem(GetNextItemID());

    /// <summary>
    /// The first call scans the catalog for its highest id and later calls just count on, so an id
    /// is used up even if its item is never added. A catalog with ids 3 and 7 gives 8, then 9. The
    /// appended -1 keeps Max from throwing on an empty catalog, which starts at 0. The ids of
    /// rewards are not considered.
    /// </summary>
    public int GetNextItemID()
    {
        if (_lastItemId < 0) _lastItemId = ContentItems.Select(item => item.ItemID).Append(-1).Max();
        return ++_lastItemId;
    }

    public void AddContentItem(PelmContentItem newItem, PelmContentItem? originalItem = null)
    {
        // Without an original item the id compared is null, which equals no item's id, so the
        // result is -1 and the new item is appended.
        var last = ContentItems.FindLastIndex(item => item.ItemID == originalItem?.ItemID);
        if (originalItem is null || last < 0)
        {
            ContentItems.Add(newItem);
            ContentItemAdded?.Invoke(newItem);
            return;
        }

        var removed = ContentItems.RemoveAll(item => item.ItemID == originalItem.ItemID);
        // All items with the original's id are gone by now, and those before the last one have
        // shifted it left. With ids 1, 2, 1, 3 and original id 1, last is 2 and removed is 2, so
        // the new item goes in at index 1, between 2 and 3.
        ContentItems.Insert(last - (removed - 1), newItem);
        ContentItemReplaced?.Invoke(newItem, originalItem);
    }

    public void DeleteContentItem(PelmContentItem item)
    {
        // Collected before the removal, because the listeners receive all the items that shared
        // the id. If there were none, no event is raised.
        var deleted = ContentItems.FindAll(other => other.ItemID == item.ItemID);
        if (ContentItems.RemoveAll(deleted.Contains) > 0) ContentItemsDeleted?.Invoke(deleted);
    }
}
