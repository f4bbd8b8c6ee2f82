/*
 * Answers lookups of catalog items and rewards from dictionaries built out of the settings' lists.
 * OnInitialize builds them and then listens to the settings, and an addition or a deletion
 * rebuilds all three from scratch. The excluded levels are not cached: each call parses them anew
 * from the remote configuration, or gives an empty list while AB testing is off.
 */
using System.Globalization;

namespace Pelm.Modules.Modding;

public sealed class GameModManager : SingleContextModule<IGameModSettings, GameModSettings>, IGameModManager
{
    public const string ModuleKey = "game-mod-module";

    private Dictionary<int, PelmContentItem> _contentItemCacheById = [];
    private Dictionary<string, PelmContentItem> _contentItemCacheByName = [];
    /// <summary>
    /// Rewards have an index of their own, so a reward may share its id with a catalog item.
    /// </summary>
    private Dictionary<int, RewardContentItem> _rewardsIDCache = [];

    public PelmContentItem? GetContentItemById(int itemId) => _contentItemCacheById.GetValueOrDefault(itemId);

    public List<PelmContentItem> GetContentItemsById(IEnumerable<int> itemIds) =>
        [.. itemIds.Select(GetContentItemById).OfType<PelmContentItem>()];

    public PelmContentItem? GetContentItemByName(string itemName) => _contentItemCacheByName.GetValueOrDefault(itemName);

    public RewardContentItem? GetRewardItem(int rewardContentItemID) => _rewardsIDCache.GetValueOrDefault(rewardContentItemID);

    public List<int> GetExcludedLevels()
    {
        var host = PelmGameManager.Instance;
        return ParseLevels(host.PelmGlobalConfig.abTestingEnabled ? host.ABTestingManager.GetString("excludedLevels") : "");
    }

    public override void Dispose()
    {
        Settings.ContentItemAdded -= OnContentItemAdded;
        Settings.ContentItemsDeleted -= OnContentItemsDeleted;
    }

    /// <summary>
    /// Pieces that are not whole numbers are dropped, spaces around a number are allowed and
    /// repeats are kept: "7, 3,x,3" gives 3, 3, 7. Null is treated as empty text, whose single
    /// empty piece fails to parse, so the list is empty.
    /// </summary>
    internal static List<int> ParseLevels(string? text) => [.. (text ?? "").Split(',')
        .Select(piece => int.TryParse(piece, CultureInfo.InvariantCulture, out var level) ? level : (int?)null)
        .OfType<int>().Order()];

    protected override void OnInitialize()
    {
        // The caches are filled before completion is announced, so that a listener of
        // InitCompleted can already look items up.
        RefreshContentItemCaches();
        Settings.ContentItemAdded += OnContentItemAdded;
        Settings.ContentItemsDeleted += OnContentItemsDeleted;
        CompleteInitialization();
    }

    /// <summary>
    /// The first item with a given key keeps it. A later one is logged and left out of the index,
    /// though it stays in the settings' list.
    /// </summary>
    private static Dictionary<TKey, T> IndexFirst<TKey, T>(List<T> items, Func<T, TKey> keyOf, string keyName) where TKey : notnull
    {
        var index = new Dictionary<TKey, T>();
        foreach (var item in items)
            if (!index.TryAdd(keyOf(item), item)) Log.Error($"{item} has a duplicate {keyName} with {index[keyOf(item)]}");
        return index;
    }

    private void OnContentItemAdded(PelmContentItem newItem) => RefreshContentItemCaches();

    private void OnContentItemsDeleted(List<PelmContentItem> deletedItems) => RefreshContentItemCaches();

    private void RefreshContentItemCaches()
    {
        _contentItemCacheById = IndexFirst(Settings.ContentItems, item => item.ItemID, "id");
        _contentItemCacheByName = IndexFirst(Settings.ContentItems, item => item.ItemName, "name");
        _rewardsIDCache = IndexFirst(Settings.Rewards, reward => reward.ItemID, "id");
    }
}
