/*
 * Carries the numbers and references behind an item's economy: amounts, price, reward, first-run
 * grant and shop tab. Each Error override checks the detail's own values, except the reward's,
 * which consults the catalog.
 */
namespace Pelm.Common.ContentItems;

public sealed class AmountDetail : ContentItemDetail
{
    public int DefaultAmount { get; set; }
    public int MinAmount { get; set; } = int.MinValue;
    public int MaxAmount { get; set; } = int.MaxValue;

    /// <summary>
    /// The first failing test wins: min 5 and max 3 report MinBiggerThanMax whatever the default
    /// is. The bounds are inclusive.
    /// </summary>
    protected override DetailErrorCode Error =>
        MinAmount > MaxAmount ? DetailErrorCode.MinBiggerThanMax
        : DefaultAmount > MaxAmount ? DetailErrorCode.DefaultBiggerThanMax
        : MinAmount > DefaultAmount ? DetailErrorCode.MinBiggerThanDefault
        : DetailErrorCode.None;
}

/// <summary>Marks an item for the first-run grant.</summary>
public sealed class DefaultItemDetail : ContentItemDetail
{
    public bool IsDefaultItem { get; set; }
}

public sealed class PriceDetail : ContentItemDetail
{
    public int Amount { get; set; }

    /// <summary>The item id of the currency that is paid.</summary>
    public int PriceTypeId { get; set; }

    /// <summary>
    /// Zero passes, so an item may be free.
    /// </summary>
    protected override DetailErrorCode Error => Amount < 0 ? DetailErrorCode.InvalidAmount : DetailErrorCode.None;
}

public sealed class RewardDetail : ContentItemDetail
{
    public string RewardedItemName { get; set; } = "";

    /// <summary>
    /// Needs a running PelmGameManager. Two HasTags calls are used because one call with both tags
    /// would demand both.
    /// </summary>
    protected override DetailErrorCode Error =>
        PelmGameManager.Instance.GameModManager.GetContentItemByName(RewardedItemName) is { } item
        && (item.HasTags(PelmConstants.CurrencyItemTag) || item.HasTags(PelmConstants.InventoryItemTag))
            ? DetailErrorCode.None
            : DetailErrorCode.InvalidRewardId;
}

/// <summary>The shop tab that an offer or an inventory item belongs to.</summary>
public sealed class ShopCategoryDetail : ContentItemDetail
{
    public int CategoryId { get; set; }

    /// <summary>
    /// Checks only the sign, not whether such a category exists.
    /// </summary>
    protected override DetailErrorCode Error => CategoryId < 0 ? DetailErrorCode.InvalidShopCategoryId : DetailErrorCode.None;
}
