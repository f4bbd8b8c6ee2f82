/*
 * Builds catalog items and picks them out of lists again by tag or detail class. Each factory for
 * a kind of item passes its tag and a fresh set of standard details to Create, which attaches them
 * one by one. The list extensions rely on those same tags, so an item made without its tag is
 * missed by the matching getter.
 */
using static Pelm.Common.PelmConstants;

namespace Pelm.Common.ContentItems;

/// <summary>
/// IgnoredErrors gets an entry for each value here, so a new kind starts with an empty set and a
/// lookup finds it.
/// </summary>
public enum ContentItemType { None, ShopCategory, Inventory, Currency, UIPrefab, UIPanel, UIPopup, ShopOffer }

/// <summary>Makes content items with the standard details of their kind, and filters lists of them.</summary>
public static class ContentItemUtility
{
    /// <summary>The errors that do not count for a kind of item: a shop tab may do without its icon.</summary>
    public static IReadOnlyDictionary<ContentItemType, HashSet<DetailErrorCode>> IgnoredErrors { get; } =
        Enum.GetValues<ContentItemType>().ToDictionary(type => type, HashSet<DetailErrorCode> (type) =>
            type == ContentItemType.ShopCategory ? [DetailErrorCode.MissingIcon] : []);

    /// <summary>
    /// Has no tags or details yet, so the tag filters below pass over it until a tag is added.
    /// </summary>
    public static PelmContentItem CreateContentItem(int id, string name) => new() { ItemID = id, ItemName = name };

    public static PelmContentItem CreateShopCategoryItem(int id, string categoryName) =>
        Create(id, categoryName, ShopCategoryItemTag, new IconDetail());

    /// <summary>
    /// The name starts empty, and the details are named from it: id 7 gives "7-_notag-PriceDetail".
    /// </summary>
    public static PelmContentItem CreateInventoryItem(int id) => Create(id, "", InventoryItemTag,
        new ShopCategoryDetail(), new DefaultItemDetail(), new IconDetail(), new PrefabDetail(), new PriceDetail(), new UnlockDetail());

    public static PelmContentItem CreateCurrencyItem(int id) => Create(id, "", CurrencyItemTag, new AmountDetail(), new IconDetail());

    public static PelmContentItem CreateUIPrefabItem(int id) => Create(id, "", UIPrefabItemTag, new PrefabDetail());

    public static PelmContentItem CreateUIPanelItem(int id) => Create(id, "", UIPanelItemTag, new UIPanelDetail());

    public static PelmContentItem CreateUIPopupItem(int id) =>
        Create(id, "", UIPopupItemTag, new PrefabDetail(), new IconDetail(), new UIPopupDetail());

    public static PelmContentItem CreateShopOfferItem(int id) => Create(id, "", ShopOfferItemTag,
        new UIInfoDetail(), new ShopCategoryDetail(), new IconDetail(), new RibbonDetail(),
        new PriceDetail(), new AvailabilityDetail(), new UnlockDetail(), new PackageDetail());

    /// <summary>An item with these details, each named after it.</summary>
    public static PelmContentItem Create(int id, string name, string tag, params ContentItemDetail[] details)
    {
        // Id and name must be set before the details are attached, because Rename builds each
        // detail's name from them.
        var item = CreateContentItem(id, name);
        item.ItemTags.Add(tag);
        foreach (var detail in details) Attach(item, detail);
        return item;
    }

    /// <summary>
    /// Does not look for an existing detail of the class, so a second call adds a second one, and
    /// GetDetail without a tag keeps returning the first.
    /// </summary>
    public static T AddDetail<T>(this PelmContentItem item) where T : ContentItemDetail, new() => Attach(item, new T());

    private static T Attach<T>(PelmContentItem item, T detail) where T : ContentItemDetail
    {
        // Uses the item's name and the detail's tag as they are now; changing either later leaves
        // the detail's name as it was until Rename is called again.
        detail.Rename(item);
        item.ItemDetails.Add(detail);
        return detail;
    }

    extension(List<PelmContentItem> items)
    {
        // With no tags given the result is empty, since HasTags is then false. The list is new but
        // holds the same items.
        public List<PelmContentItem> GetItemsWithTags(params string[] requiredTags) => items.FindAll(item => item.HasTags(requiredTags));

        // With no types given every item matches, the opposite of GetItemsWithTags.
        public List<PelmContentItem> GetItemsWithDetails(params Type[] requiredTypes) =>
            items.FindAll(item => item.HasDetails(requiredTypes));

        public List<PelmContentItem> GetShopCategoryItems() => items.GetItemsWithTags(ShopCategoryItemTag);
        public List<PelmContentItem> GetInventoryItems() => items.GetItemsWithTags(InventoryItemTag);
        public List<PelmContentItem> GetCurrencyItems() => items.GetItemsWithTags(CurrencyItemTag);
        public List<PelmContentItem> GetUIPrefabItems() => items.GetItemsWithTags(UIPrefabItemTag);
        public List<PelmContentItem> GetUIPanelItems() => items.GetItemsWithTags(UIPanelItemTag);
        public List<PelmContentItem> GetUIPopupItems() => items.GetItemsWithTags(UIPopupItemTag);
        public List<PelmContentItem> GetShopOfferItems() => items.GetItemsWithTags(ShopOfferItemTag);
    }
}
