namespace Pelm.Modules.UI;

/// <summary>One wedge of the prize wheel, showing its payout's reward at the largest amount.</summary>
public sealed class UIDailySpinPiePart(Image pieBackground, UIDailySpinPrizeEntry drawResultPrizeEntry) : Component
{
    public PayoutContentItem? PayoutContentItem { get; private set; }

    public string? PayoutName => PayoutContentItem?.ItemName;

    public Color Color => pieBackground.Color;

    public void Setup(float angle, PayoutContentItem? item, Color color)
    {
        PayoutContentItem = item;

        // The fill runs clockwise from the top; turning it back by half its angle centres it on the wedge's axis.
        pieBackground.Node.Rotation = angle * 0.5f;
        pieBackground.FillMode = FillMode.Radial;
        pieBackground.FillAmount = angle / 360;
        pieBackground.Color = color;

        drawResultPrizeEntry.Setup();
        if (item is not null) drawResultPrizeEntry.Reveal(new PayoutResult(item.RewardID, item.MaxAmount, item.ItemName));
    }
}
