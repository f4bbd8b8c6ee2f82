namespace Pelm.Modules.UI;

/// <summary>The reward line of the result screen: what the level pays, which an ad may multiply before it is collected.</summary>
public sealed class UIRewardEntry(Image rewardIcon, Label rewardAmountText) : Component
{
    private RewardContentItem? _rewardItem;

    public string RewardAmountPrefix { get; init; } = "";
    public string RewardAmountSuffix { get; init; } = "";
    public int RewardAmount { get; private set; }

    public void Setup(RewardContentItem rewardItem, int rewardAmount)
    {
        (_rewardItem, RewardAmount) = (rewardItem, rewardAmount);
        rewardIcon.Sprite = rewardItem.RewardItemSprite;
        rewardIcon.Node.Scale = rewardAmountText.Node.Scale = Vector2.One;
        ShowAmount();
    }

    /// <summary>Compounds: each call multiplies the amount shown so far.</summary>
    public void MultiplyReward(int multiplier)
    {
        if (_rewardItem is null) return;
        RewardAmount *= multiplier;
        ShowAmount();
    }

    public void CollectReward()
    {
        if (_rewardItem is not null) PelmGameManager.Instance.GameEconomicsManager.Collect(_rewardItem, RewardAmount);
    }

    private void ShowAmount() => rewardAmountText.Text = $"{RewardAmountPrefix}{RewardAmount}{RewardAmountSuffix}";
}
