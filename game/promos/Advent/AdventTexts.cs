namespace Trelk.Promos.Advent;

/// <summary>The advent calendar's not-enough-plays text.</summary>
public sealed class NotEnoughTextSetter(Label text)
    : PlaysLeftText(text, "Play {0} more spinner{1} to reveal today's prize in your advent calendar!")
{
    protected override Promo? Owner => CalendarController.Instance;
}

/// <summary>A reward tier's label: its count of elves, its reward, or both.</summary>
public sealed class SetTextByAdventReward(
    Label text, int tierNumber, bool displayRequiredNumber = false, bool displayReward = false, bool shortenedReward = false,
    bool displayBoth = false)
    : RewardTierText(text, tierNumber, displayRequiredNumber, displayReward, shortenedReward, displayBoth ? _bothFormatString : null)
{
    private const string _bothFormatString = "Find {0} Elves and win {1} tokens!";

    protected override void OnEnable() => ShowTier(CalendarController.Instance?.PromoInfo);
}
