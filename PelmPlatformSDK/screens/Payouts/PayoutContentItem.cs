namespace Pelm.Common.ContentItems;

/// <summary>A reward that a payout draw can give, with the range of its amount and the worth of one unit.</summary>
public sealed class PayoutContentItem : ContentItem
{
    /// <summary>The catalog reward that this payout grants.</summary>
    public int RewardID { get; set; }

    /// <summary>Copies of this item per pass of a fixed-odds deck.</summary>
    public int Weight { get; set; } = 1;

    public int MinAmount { get; set; }
    public int MaxAmount { get; set; }
    public int UnitValue { get; set; } = 1;

    public int GetExpectedValue() => (MinAmount + MaxAmount) * UnitValue / 2;
}
