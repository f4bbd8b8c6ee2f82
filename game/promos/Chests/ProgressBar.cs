/*
 * Draws progress in two ways: a bar with one segment per item found, and a card that marks which
 * items they were. ChestPopup.UpdateIndicators refreshes both, passing the bar its count while the
 * card asks the controller itself. The card also refreshes once when it starts.
 */
namespace Trelk.Promos.Chests;

/// <summary>The bar of reward tiers: the tiers reached take the active colours.</summary>
public sealed class ProgressBar(
    IReadOnlyList<BarSegment> barSegments, Color barActiveColor, Color barTextActiveColor, Color amountsColor, Color barInactiveColor,
    Color barTextInactiveColor) : Component
{
    public void UpdateBar(int newValue)
    {
        for (var i = 0; i < barSegments.Count; i++)
        {
            // A count of 3 lights segments 0, 1 and 2. Zero lights none, and a count beyond the
            // last segment lights them all.
            var active = i < newValue;
            barSegments[i].SetBarSegment(
                active ? barActiveColor : barInactiveColor, active ? barTextActiveColor : barTextInactiveColor, amountsColor);
        }
    }
}

/// <summary>One tier of the bar.</summary>
public sealed class BarSegment(IReadOnlyList<Graphic> segmentImages, Label segmentAmountText, Label segmentRewardText) : Component
{
    public bool IsActive { get; private set; }

    public void SetBarSegment(Color barColor, Color amountTextColor, Color rewardTextColor)
    {
        foreach (var image in segmentImages) image.Color = barColor;
        segmentAmountText.Color = amountTextColor;
        segmentRewardText.Color = rewardTextColor;
        IsActive = true;
    }
}

/// <summary>The bingo card: each item found shows its found picture.</summary>
public sealed class WinningIconPanel(IReadOnlyList<Image> itemImages, IReadOnlyList<Sprite> itemFoundImages) : Component
{
    public void updateImages()
    {
        if (BingoChestController.Instance is not { HasState: true } controller) return;
        // The same index picks the slot and its found picture, so both lists must follow the order
        // of the controller's winning sprites. Indexes beyond the card's slots are skipped.
        foreach (var k in controller.WinningImageIndexes().Where(k => k < itemImages.Count)) itemImages[k].Sprite = itemFoundImages[k];
    }

    protected override void OnStart() => updateImages();
}
