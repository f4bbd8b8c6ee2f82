namespace Pelm.Modules.UI;

/// <summary>A prize, or the mark that stands for it while it is hidden.</summary>
public sealed class UIDailySpinPrizeEntry(Image prizeIcon, Label prizeAmount, SceneObject? hiddenIcon) : Component
{
    public void Setup()
    {
        prizeIcon.Node.Active = prizeAmount.Node.Active = false;
        hiddenIcon?.Node.Active = true;
    }

    public void Reveal(PayoutResult result)
    {
        prizeIcon.Sprite = PelmGameManager.Instance.GameModManager.GetRewardItem(result.rewardID)?.RewardItemSprite;
        prizeAmount.Text = $"{result.amount}";
        prizeIcon.Node.Active = prizeAmount.Node.Active = true;
        hiddenIcon?.Node.Active = false;
    }
}
