using System.Globalization;

namespace Trelk.Promos.Chests;

/// <summary>The not-enough-plays screen's text, kept up to date.</summary>
public sealed class NotEnoughTextSetter_Bingo(Label text) : Component
{
    private const string _formattedPopupText = "Play {0} more spinner{1} to reveal today's chest!";

    protected override void OnLateUpdate()
    {
        if (BingoChestController.Instance is not { } controller) return;
        var remaining = controller.GetRemainingToPlay();
        text.Text = string.Format(CultureInfo.InvariantCulture, _formattedPopupText, remaining, remaining == 1 ? "" : "s");
    }
}

/// <summary>A reward tier's label: its count of items or its reward.</summary>
public sealed class SetTextByChestReward(Label text, int tierNumber, bool displayRequiredNumber = false, bool displayReward = false, bool shortenedReward = false)
    : Component
{
    private readonly string _requiredNumberFormatString = "{0}";

    public void Set(PromoContainer promoInfo)
    {
        if (promoInfo.rewards is not { } rewards || tierNumber >= rewards.Count) return;
        var tier = rewards[tierNumber];
        if (displayRequiredNumber) text.Text = string.Format(CultureInfo.InvariantCulture, _requiredNumberFormatString, tier.num);
        else if (displayReward) text.Text = GetFormattedReward(tier.winAmount);
    }

    public string GetFormattedReward(int reward) => Advent.SetTextByAdventReward.FormatReward(reward, shortenedReward);

    protected override void OnEnable()
    {
        if (BingoChestController.Instance?.PromoInfo is { } info) Set(info);
    }
}
