using System.Globalization;

namespace Trelk.Promos.Advent;

/// <summary>The not-enough-plays screen's text, kept up to date.</summary>
public sealed class NotEnoughTextSetter(Label text) : Component
{
    private const string _formattedPopupText = "Play {0} more spinner{1} to reveal today's prize in your advent calendar!";

    protected override void OnLateUpdate()
    {
        if (CalendarController.Instance is not { } controller) return;
        var remaining = controller.GetRemainingToPlay();
        text.Text = string.Format(CultureInfo.InvariantCulture, _formattedPopupText, remaining, remaining == 1 ? "" : "s");
    }
}

/// <summary>A reward tier's label: its count of elves, its reward, or both.</summary>
public sealed class SetTextByAdventReward(
    Label text, int tierNumber, bool displayRequiredNumber = false, bool displayReward = false, bool shortenedReward = false, bool displayBoth = false)
    : Component
{
    private readonly string _requiredNumberFormatString = "{0}";
    private readonly string _bothFormatString = "Find {0} Elves and win {1} tokens!";

    public string GetFormattedReward(int reward) => FormatReward(reward, shortenedReward);

    /// <summary>"#,##0", or shortened above 1,000 to "2.5k" and above 999,999 to "3m".</summary>
    public static string FormatReward(int reward, bool shortened) =>
        !shortened || reward <= 1000 ? reward.ToString("#,##0", CultureInfo.InvariantCulture)
        : reward > 999999 ? (reward * 0.000001).ToString(CultureInfo.InvariantCulture) + "m"
        : (reward * 0.001).ToString(CultureInfo.InvariantCulture) + "k";

    protected override void OnEnable()
    {
        if (CalendarController.Instance?.PromoInfo is not { rewards: { } rewards } || tierNumber >= rewards.Count) return;

        var tier = rewards[tierNumber];
        if (displayRequiredNumber) text.Text = string.Format(CultureInfo.InvariantCulture, _requiredNumberFormatString, tier.num);
        else if (displayReward) text.Text = GetFormattedReward(tier.winAmount);
        else if (displayBoth) text.Text = string.Format(CultureInfo.InvariantCulture, _bothFormatString, tier.num, GetFormattedReward(tier.winAmount));
    }
}
