/*
 * Presents the shop's offers by category and page, and handles buying and the ad reward.
 * InitializeShopPanel sorts the offers into categories and adds the tabs. Opening, changing tab or
 * page and a completed purchase all end in OpenSelectedTab, which rebuilds the tiles from
 * SelectedTabIndex and CurrentPageIndex, so these must be set first. It then picks an offer for
 * ShowOffer, which fills the preview and sets the purchase button. The rewarded ad is separate: a
 * click begins it and OnUpdate pays once it settles.
 */
namespace Pelm.Modules.UI;

public sealed record ShopPanelParts(
    Node TabHeaderContainer, Func<UIShopTab> TabEntryPrefab,
    Node OfferContainer, Func<UIShopOfferItem> OfferItemPrefab,
    Image SelectedItemImage, Image SelectedItemCostIcon, Label SelectedItemCostText,
    Button PurchaseButton, SceneObject PurchasedImage, Button RewardedAdButton,
    Image RewardItemIcon, Label RewardItemAmount,
    Node PageIndicatorContainer, Func<Image> PageIndicatorPrefab,
    SceneObject? BackButton = null, SceneObject? ShopContentPanel = null, SceneObject? ItemPodium = null);

/// <summary>
/// The SDK's shop: a tab per shop category, its offers in pages, the selected offer with its price, buying with an SDK
/// currency, the item in use, and a fixed reward for watching a rewarded ad.
/// </summary>
public sealed class UIShopPanel(ShopPanelParts parts) : Component
{
    private const string AdContext = "ShopReward";
    private static readonly Color CurrentPageDot = new(89 / 255f, 89 / 255f, 89 / 255f),
        OtherPageDot = new(164 / 255f, 164 / 255f, 164 / 255f);

    private readonly Dictionary<int, List<PelmContentItem>> _categorizedOffers = [];
    /// <summary>
    /// Position in this list is the tab's index and the value its category ID. Each ID here also
    /// has a list in _categorizedOffers, so the lookup in SelectedTabOffers finds its key.
    /// </summary>
    private readonly List<int> _tabCategories = [];
    private readonly ToggleGroup _tabGroup = new(), _offerGroup = new();
    private RewardedAdWatch? _ad;
    private bool _initialized, _subscribed;

    public bool ShowPreviewForLockedItems { get; init; } = true;
    public bool ShowIconsForTabs { get; init; }
    /// <summary>
    /// Must be at least 1, since PageCount divides by it.
    /// </summary>
    public int ItemPerPage { get; init; } = 1;
    public int AdRewardID { get; init; }
    public int RewardAmount { get; init; }

    public int SelectedTabIndex { get; private set; }
    public int CurrentPageIndex { get; private set; }
    public PelmContentItem? SelectedOffer { get; private set; }
    public IReadOnlyList<int> TabCategories => _tabCategories;

    private static PelmGameManager Sdk => PelmGameManager.Instance;
    private static IGameEconomicsManager Economy => Sdk.GameEconomicsManager;

    /// <summary>
    /// Read from the container each time, so it reflects the tiles of the latest rebuild.
    /// </summary>
    private IEnumerable<UIShopOfferItem> Tiles =>
        parts.OfferContainer.Children.Select(child => child.Get<UIShopOfferItem>()).OfType<UIShopOfferItem>();

    public void InitializeShopPanel()
    {
        if (_initialized) return;

        if (!_subscribed) Sdk.UIManager.SubscribeUIEvent(UIEventType.OnShopButtonClicked, OpenShop);
        // Tracked apart from _initialized, which is set only at the end: if a step below throws,
        // the next call runs the set-up again without subscribing twice.
        _subscribed = true;

        var reward = Sdk.GameModManager.GetRewardItem(AdRewardID);
        parts.RewardItemIcon.Sprite = reward is null
            ? null
            : Sdk.GameModManager.GetContentItemById(reward.RewardItemID)?.GetDetail<IconDetail>()?.ItemIcon;
        parts.RewardItemAmount.Text = $"{RewardAmount}";

        _ad?.End();
        // Tabs and offers from a set-up that didn't finish must go, or they would appear twice.
        _tabCategories.Clear();
        _categorizedOffers.Clear();
        parts.TabHeaderContainer.DestroyChildrenNow();

        var categories = Economy.GetSettings().GetShopCategoryItems();
        foreach (var offer in Economy.GetAllShopOffers())
        {
            // An offer without a category belongs to no tab and is left out of the shop.
            if (offer.GetDetail<ShopCategoryDetail>() is not { } detail) continue;
            // The first offer of a category creates its tab, so tabs follow the order of the
            // offers and an empty category gets none. Offers of categories 3, 1, 3 give tab 0 for
            // category 3 with two offers and tab 1 for category 1 with one.
            if (!_categorizedOffers.TryGetValue(detail.CategoryId, out var offers))
            {
                _categorizedOffers[detail.CategoryId] = offers = [];
                AddTab(detail.CategoryId, categories.Find(item => item.ItemID == detail.CategoryId));
            }

            offers.Add(offer);
        }

        _initialized = true;
    }

    /// <summary>Opens on the selected tab. A shop without offers opens empty.</summary>
    public void OpenShop(string[] eventData)
    {
        InitializeShopPanel();
        OpenSelectedTab(true, 0);
        StartAnimations();
        Node.Active = true;
        Log.Info("Shop Panel: opened");
    }

    public void CloseShop()
    {
        Node.Active = false;
        Log.Info("Shop Panel: closed");
    }

    public void ChangeToTab(int tabIndex)
    {
        // Page numbers belong to a tab, so another tab starts at its first page; choosing the same
        // tab again keeps the page.
        if (tabIndex != SelectedTabIndex) CurrentPageIndex = 0;
        SelectedTabIndex = tabIndex;
        OpenSelectedTab(true, 0);
    }

    public void OnNextPageClicked()
    {
        // Wraps around: with three pages the index goes 0, 1, 2, 0. An empty tab has no pages and
        // stays at 0.
        CurrentPageIndex = CurrentPageIndex + 1 < PageCount() ? CurrentPageIndex + 1 : 0;
        OpenSelectedTab(true, 0);
    }

    public void OnPreviousPageClicked()
    {
        // Wraps the other way: with three pages, going back from 0 gives 2.
        CurrentPageIndex = CurrentPageIndex - 1 < 0 ? PageCount() - 1 : CurrentPageIndex - 1;
        OpenSelectedTab(true, 0);
    }

    /// <summary>
    /// A partly filled page counts in full: 7 offers at 3 per page give 2.33, rounded up to 3.
    /// Without the cast to double the division would drop the remainder first.
    /// </summary>
    public int PageCount() => (int)Math.Ceiling(SelectedTabOffers.Count / (double)ItemPerPage);

    /// <summary>Rebuilds the tiles. Offers that grant more than one item get none, but still count for the pages.</summary>
    public void OpenSelectedTab(bool animateOfferEntries, float animationDelay)
    {
        UpdatePageIndicators();
        // The old tiles must be gone before new ones are added, as the search through Tiles below
        // would otherwise find them first.
        parts.OfferContainer.DestroyChildrenNow();

        var (page, fill, anyInUse) = (0, 0, false);
        foreach (var offer in SelectedTabOffers)
        {
            if (offer.GetDetail<PackageDetail>()?.Items is not [var item]) continue;
            // fill counts the tiles on the page being filled. With two per page, the third tile
            // finds fill at 2 and starts page 1 with fill 1.
            if (fill + 1 > ItemPerPage) (page, fill) = (page + 1, 1);
            else fill++;

            var available = Economy.IsOfferAvailable(offer);
            // An unlock date above zero is what counts as unlocked, here and in ShowOffer.
            var unlocked = Economy.GetOfferUnlockDate(offer) > 0;
            var tile = parts.OfferContainer.Add(parts.OfferItemPrefab());
            tile.Setup(offer, available, unlocked, ShowPreviewForLockedItems);
            tile.Toggle.Group = _offerGroup;
            tile.Toggle.Interactable = unlocked;

            if (Sdk.DataManager.GetInventory().Data.GetItemByID(item.ItemId).active)
            {
                anyInUse = true;
                tile.Toggle.IsOn = true;
                tile.ShowInUse(true);
                // Called directly because the tile's own handler skips ShowOffer for an offer
                // without a price. If several items in the tab are in use, the last one ends up as
                // the selection.
                ShowOffer(offer);
            }

            tile.Node.Scale = Vector2.One;
            // Tiles are built for all pages of the tab and only the current page's are active, so
            // the selection can also be an offer on another page.
            tile.Node.Active = page == CurrentPageIndex;
        }

        // An item in use keeps the selection. Otherwise the first unlocked tile gets it, and with
        // none unlocked nothing is selected.
        if (anyInUse) return;
        if (Tiles.FirstOrDefault(tile => tile.CanBeSelected()) is { Offer: { } first } firstTile)
        {
            firstTile.Toggle.IsOn = true;
            ShowOffer(first);
        }
        else ClearSelection();
    }

    public void UpdatePageIndicators()
    {
        parts.PageIndicatorContainer.DestroyChildrenNow();
        for (var dot = 0; dot < PageCount(); dot++)
            parts.PageIndicatorContainer.Add(parts.PageIndicatorPrefab()).Color = dot == CurrentPageIndex ? CurrentPageDot : OtherPageDot;
    }

    public void ShowOffer(PelmContentItem offer)
    {
        SelectedOffer = offer;
        parts.SelectedItemImage.Sprite = offer.GetDetail<IconDetail>()?.ItemIcon;
        parts.SelectedItemImage.Node.Active = true;
        var price = offer.GetDetail<PriceDetail>();
        parts.SelectedItemCostIcon.Sprite = price is null
            ? null
            : Sdk.GameModManager.GetContentItemById(price.PriceTypeId)?.GetDetail<IconDetail>()?.ItemIcon;
        // An offer without a price shows 0.
        parts.SelectedItemCostText.Text = $"{price?.Amount ?? 0}";

        var available = Economy.IsOfferAvailable(offer);
        var unlocked = Economy.GetOfferUnlockDate(offer) > 0;
        // An available offer shows the button, which responds only if the offer is also unlocked
        // and can be purchased. An unlocked offer that is no longer available shows the purchased
        // mark instead. One that is neither shows neither.
        parts.PurchaseButton.Node.Active = available;
        parts.PurchaseButton.Interactable = available && unlocked && Economy.CanPurchaseOffer(offer);
        parts.PurchasedImage.Node.Active = unlocked && !available;
    }

    /// <summary>
    /// Sets positions and scales straight to their final values; nothing moves over time here.
    /// </summary>
    public void StartAnimations()
    {
        parts.BackButton?.Node.AnchoredPosition = new Vector2(30, -30);
        parts.ShopContentPanel?.Node.AnchoredPosition = Vector2.Zero;
        if (parts.ItemPodium is { } podium) (podium.Node.AnchoredPosition, podium.Node.Alpha) = (new Vector2(0, 295), 1);
        foreach (var item in (SceneObject[])[parts.SelectedItemImage, parts.PurchaseButton, parts.PurchasedImage, parts.RewardedAdButton])
            item.Node.Scale = Vector2.One;
        foreach (var tab in parts.TabHeaderContainer.Children) tab.Scale = Vector2.One;
    }

    /// <summary>Without a selection there is nothing to buy.</summary>
    public void OnPurchaseButtonClicked()
    {
        if (SelectedOffer is { } offer) Economy.PurchaseOffer(offer, false, OnPurchaseCompleted);
    }

    public void OnPurchaseCompleted(PelmContentItem offer, bool success)
    {
        if (!success) return;
        // Activation comes before the rebuild, because OpenSelectedTab reads the inventory to
        // decide which tile is in use. A failed purchase changes nothing on the panel.
        Economy.ActivateOfferItem(offer);
        OpenSelectedTab(false, 0);
    }

    public void OnRewardedAdButtonClicked()
    {
        // A second click while an ad is pending is ignored. The watch is created on the first
        // click, so until then OnUpdate has nothing to settle.
        if (_ad?.Waiting == true) return;
        _ad ??= new RewardedAdWatch();
        _ad.Begin(AdContext);
    }

    protected override void OnUpdate()
    {
        // A key for trying the shop out: a thousand of the SDK's coins.
        if (Input.WasPressed(Key.B))
        {
            var currencies = Sdk.DataManager.GetCurrency();
            currencies.Data.AddCurrency(CurrencyData.CoinsID, 1000);
            currencies.SaveData();
            currencies.RequestData();
        }

        if (_ad?.TrySettle() != true) return;
        Log.Info("Shop Panel: reward dismissed.");
        Log.Info("Shop Panel: Ad Dismissed");
        // Pays only if the ad granted its reward and AdRewardID still resolves to a reward item;
        // otherwise the watch ends without payment.
        if (_ad.Rewarded && Sdk.GameModManager.GetRewardItem(AdRewardID) is { } reward)
        {
            Log.Info("Shop Panel: reward acquired");
            Economy.Collect(reward, RewardAmount);
        }
    }

    protected override void OnDestroy()
    {
        _ad?.End();
        // Removes the handler only if it was added, and allows for a UI manager that is already
        // null at teardown.
        if (_subscribed) Sdk.UIManager?.UnsubscribeUIEvent(UIEventType.OnShopButtonClicked, OpenShop);
    }

    /// <summary>
    /// An index past the last tab gives an empty list, which is how a shop without offers opens
    /// without failing.
    /// </summary>
    private List<PelmContentItem> SelectedTabOffers =>
        SelectedTabIndex < _tabCategories.Count ? _categorizedOffers[_tabCategories[SelectedTabIndex]] : [];

    private void AddTab(int categoryId, PelmContentItem? category)
    {
        var tab = parts.TabHeaderContainer.Add(parts.TabEntryPrefab());
        if (ShowIconsForTabs && category is not null) tab.SetIconSprite(category.GetDetail<IconDetail>()?.ItemIcon);
        else tab.SetTitle(category?.ItemName ?? "");
        // The count before the Add below is the new tab's position, so the two must stay in this
        // order for TabIndex to match _tabCategories.
        tab.TabIndex = _tabCategories.Count;
        tab.Toggle.Group = _tabGroup;
        tab.Toggle.SetSilently(tab.TabIndex == SelectedTabIndex);
        _tabCategories.Add(categoryId);
    }

    private void ClearSelection()
    {
        // With no offer held, a purchase click does nothing.
        SelectedOffer = null;
        parts.SelectedItemImage.Node.Active = false;
        parts.PurchaseButton.Node.Active = false;
        parts.PurchasedImage.Node.Active = false;
    }
}
