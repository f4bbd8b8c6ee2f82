/*
 * Builds one rarity's pages and keeps the scroll position and dots in step with the shop. Create
 * fills the pages and dots from the records; OnEnable then subscribes to the shop's unlocks and
 * turns to the page of the item in use. Each later unlock of this rarity turns to that item's
 * page.
 */
namespace PelmExternals.PelmGameEconomics;

public sealed record CategoryPageParts(
    ScrollView HorizontalScrollSnap, Node ContentParent, Node PageTickToggleParent,
    Func<Node> ItemsGridLayout, Func<PelmShopItem> ShopItem, Func<Toggle> PageTickToggle);

/// <summary>The items of one rarity, six to a page, in a paging scroll view with a dot for each page.</summary>
public sealed class ItemCategoryPage(PelmShopScreen.ItemRarity itemRarity, CategoryPageParts parts) : Component
{
    public const int ItemsPerPage = 6;

    private readonly ToggleGroup _ticks = new();
    private readonly List<Toggle> _pageTicks = [];
    private PelmShopScreen? _subscribedShop;

    public PelmShopScreen.ItemRarity ItemRarity => itemRarity;

    /// <summary>
    /// Integer division takes ids as counted from zero: id 7 gives page 1. Create pages by list
    /// position instead, so the two agree only while ids follow the order of the records.
    /// </summary>
    public static int GetItemBelongedPageIndex(int itemId) => itemId / ItemsPerPage;

    /// <summary>
    /// Call once per page object: widgets is cleared, but pages, dots and the scroll handler would
    /// be added again.
    /// </summary>
    public void Create(List<PelmShopItem> widgets, IReadOnlyList<ShopItemData> records)
    {
        widgets.Clear();
        Node? page = null;
        for (var k = 0; k < records.Count; k++)
        {
            // Starts a page at k = 0, 6, 12, so 13 records make three pages and no records make
            // none.
            if (k % ItemsPerPage == 0)
            {
                page = parts.ContentParent.Add(parts.ItemsGridLayout());
                var tick = parts.PageTickToggleParent.Add(parts.PageTickToggle());
                tick.Group = _ticks;
                // Dots only show the position; a press must not change them.
                tick.Interactable = false;
                _pageTicks.Add(tick);
            }

            var record = records[k];
            var widget = page!.Add(parts.ShopItem());
            widget.Init(record.ItemId, record.ItemName, record.ItemRarity, record.ItemSprite);
            widgets.Add(widget);
        }

        parts.HorizontalScrollSnap.PageChanged.Add(MarkPage);
        MarkPage(0);
    }

    public void SetStartingPage()
    {
        if (GameEconomicsController.Instance?.InUseItem() is { } inUse && inUse.ItemRarity == itemRarity)
            SetPageIndex(inUse.ItemId, inUse.ItemRarity);
    }

    public void SetPageIndex(int itemId, PelmShopScreen.ItemRarity rarity)
    {
        if (rarity != itemRarity) return;
        var page = GetItemBelongedPageIndex(itemId);
        parts.HorizontalScrollSnap.GoToPage(page, instantly: true);
        MarkPage(page);
    }

    public void OnNewItemUnlocked(ShopItemData unlockedItem) => SetPageIndex(unlockedItem.ItemId, unlockedItem.ItemRarity);

    protected override void OnEnable()
    {
        // Subscribes once; if the controller or shop is not there yet, the next enabling tries
        // again.
        if (_subscribedShop is not null || GameEconomicsController.Instance?.PelmShopScreen is not PelmShopScreen shop) return;
        _subscribedShop = shop;
        shop.NewItemUnlocked += OnNewItemUnlocked;
        SetStartingPage();
    }

    protected override void OnDestroy()
    {
        // Released here rather than on disabling, so unlocks still turn the page while it is
        // hidden.
        if (_subscribedShop is { } shop) shop.NewItemUnlocked -= OnNewItemUnlocked;
    }

    private void MarkPage(int page)
    {
        for (var i = 0; i < _pageTicks.Count; i++) _pageTicks[i].IsOn = i == page;
    }
}
