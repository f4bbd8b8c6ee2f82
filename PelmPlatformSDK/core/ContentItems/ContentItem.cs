namespace Pelm.Common.ContentItems;

/// <summary>The plainer kind of content, without tags or details: rewards and payouts.</summary>
public class ContentItem
{
    public string ItemName { get; set; } = "";
    public int ItemID { get; set; }
    public string Group { get; set; } = "";

    public override string ToString() => $"({ItemID}) {ItemName}";
}

public sealed class RewardContentItem : ContentItem
{
    public enum RewardTypeEnum { Currency, InventoryItem }

    public Sprite? RewardItemSprite { get; set; }
    public RewardTypeEnum RewardType { get; set; }

    /// <summary>The currency or inventory item that is given.</summary>
    public int RewardItemID { get; set; }
}
