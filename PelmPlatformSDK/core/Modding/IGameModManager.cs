namespace Pelm.Modules.Modding;

public delegate void ContentItemAddition(PelmContentItem newItem);

public delegate void ContentItemDeletion(List<PelmContentItem> deletedItem);

public delegate void ContentItemReplacement(PelmContentItem newItem, PelmContentItem oldItem);

public interface IGameModSettings
{
    event ContentItemAddition? ContentItemAdded;
    event ContentItemReplacement? ContentItemReplaced;
    event ContentItemDeletion? ContentItemsDeleted;

    List<PelmContentItem> GetCurrencyItems();
    List<PelmContentItem> GetInventoryItems();
    List<PelmContentItem> GetShopCategoryItems();
    List<PelmContentItem> GetUIPanelItems();
    List<PelmContentItem> GetUIPopupItems();
    List<PelmContentItem> GetUIPrefabItems();
    List<PelmContentItem> GetShopOfferItems();
    List<RewardContentItem> GetRewards();

    /// <summary>Takes the place of the original item, if there is one in the catalog; otherwise it is appended.</summary>
    void AddContentItem(PelmContentItem newItem, PelmContentItem? originalItem = null);

    void DeleteContentItem(PelmContentItem item);
    int GetRetryScreenWaitingSeconds();
    int GetRewardMultiplierAfterAdWatch();
}

/// <summary>Lookups in the catalog of content items.</summary>
public interface IGameModManager : IModule, IConfigurable<IGameModSettings>
{
    PelmContentItem? GetContentItemById(int itemId);

    /// <summary>In the order given, without the ids that are unknown.</summary>
    List<PelmContentItem> GetContentItemsById(IEnumerable<int> itemIds);

    PelmContentItem? GetContentItemByName(string itemName);
    RewardContentItem? GetRewardItem(int rewardContentItemID);

    /// <summary>The levels that the remote configuration leaves out, in rising order.</summary>
    List<int> GetExcludedLevels();
}
