namespace Trelk.Promos.Chests;

/// <summary>The bingo chests' not-enough-plays text.</summary>
public sealed class NotEnoughTextSetter_Bingo(Label text) : PlaysLeftText(text, "Play {0} more spinner{1} to reveal today's chest!")
{
    protected override Promo? Owner => BingoChestController.Instance;
}

/// <summary>A reward tier's label: its count of items or its reward.</summary>
public sealed class SetTextByChestReward(Label text, int tierNumber, bool displayRequiredNumber = false, bool displayReward = false,
    bool shortenedReward = false)
    : RewardTierText(text, tierNumber, displayRequiredNumber, displayReward, shortenedReward)
{
    public void Set(PromoContainer promoInfo) => ShowTier(promoInfo);

    protected override void OnEnable()
    {
        if (BingoChestController.Instance?.PromoInfo is { } info) Set(info);
    }
}
