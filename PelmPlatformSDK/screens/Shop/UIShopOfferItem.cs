/*
 * Draws one shop offer and reacts when its toggle is switched. UIShopPanel creates the tile and
 * calls Setup, which derives the price, lock and background from the offer and its flags.
 * Switching the toggle on passes a priced offer to the panel's ShowOffer and, if the offer is
 * already bought, puts its item into use in the inventory.
 */
namespace Pelm.Modules.UI;

public sealed record ShopOfferItemParts(
    Toggle Toggle, Image ItemIcon, Image? CostItemIcon, Label? CostItemAmount, SceneObject ItemInUseImage,
    Image? Background, SceneObject? LockTint, SceneObject? LockIconPreview, SceneObject? LockIconNoPreview);

/// <summary>One offer's tile in the shop: its item, its price, and whether it is locked, bought or in use.</summary>
public sealed class UIShopOfferItem : Component
{
    private readonly ShopOfferItemParts parts;
    /// <summary>
    /// Together the first two flags give the state: unlocked but no longer available means bought,
    /// which is how OnToggleChanged reads them.
    /// </summary>
    private bool _isAvailable, _isUnlocked, _showPreview;

    public Sprite? LockedSprite { get; init; }
    public Sprite? UnlockedSprite { get; init; }

    public PelmContentItem? Offer { get; private set; }
    public Toggle Toggle => parts.Toggle;
    public bool IsInUse => parts.ItemInUseImage.Node.Active;

    public UIShopOfferItem(ShopOfferItemParts parts)
    {
        this.parts = parts;
        // Connected before Setup has run, which is why the handler checks Offer for null.
        parts.Toggle.Changed.Add(OnToggleChanged);
    }

    private static PelmGameManager Sdk => PelmGameManager.Instance;

    public bool CanBeSelected() => _isUnlocked;

    public void Setup(PelmContentItem offer, bool isAvailable, bool isUnlocked, bool showPreview)
    {
        ShowInUse(false);
        (Offer, _isAvailable, _isUnlocked, _showPreview) = (offer, isAvailable, isUnlocked, showPreview);
        parts.ItemIcon.Sprite = offer.GetDetail<IconDetail>()?.ItemIcon;

        var price = offer.GetDetail<PriceDetail>();
        if (price is not null)
        {
            parts.CostItemIcon?.Sprite = Sdk.GameModManager.GetContentItemById(price.PriceTypeId)?.GetDetail<IconDetail>()?.ItemIcon;
            parts.CostItemAmount?.Text = $"{price.Amount}";
        }

        // A bought offer shows no price. A locked one shows it only with the preview on.
        var showCost = price is not null && isAvailable && (isUnlocked || showPreview);
        parts.CostItemIcon?.Node.Active = showCost;
        parts.CostItemAmount?.Node.Active = showCost;

        parts.Background?.Sprite = isUnlocked ? UnlockedSprite : LockedSprite;
        parts.LockTint?.Node.Active = showPreview && !isUnlocked;
        parts.LockIconPreview?.Node.Active = showPreview && !isUnlocked;
        parts.LockIconNoPreview?.Node.Active = !isUnlocked && !showPreview;
    }

    public void OnToggleChanged(bool isOn)
    {
        // A toggle going off needs no work, as the tile going on clears the others.
        if (!isOn || Offer is null) return;
        if (Offer.HasDetail<PriceDetail>()) Scenes.Find<UIShopPanel>()?.ShowOffer(Offer);
        if (!_isUnlocked || _isAvailable) return;

        // A bought offer: its item goes into use, and the others of its category out of it.
        var inventory = Sdk.DataManager.GetInventory();
        var category = Offer.GetDetail<ShopCategoryDetail>()?.CategoryId;
        // Cleared before the new item is set, so one item per category stays active. A package
        // with several items matches no pattern below and activates none.
        foreach (var entry in inventory.Data.GetCategoryItems($"{category}")) entry.active = false;
        foreach (var tile in Scenes.FindAll<UIShopOfferItem>()) tile.ShowInUse(false);
        if (Offer.GetDetail<PackageDetail>()?.Items is [var item]) inventory.Data.SetItemActive(item.ItemId, true);
        inventory.SaveData();
        inventory.RequestData();
        ShowInUse(true);
    }

    /// <summary>
    /// Changes the mark only; the inventory is left alone.
    /// </summary>
    internal void ShowInUse(bool inUse) => parts.ItemInUseImage.Node.Active = inUse;
}
