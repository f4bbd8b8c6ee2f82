using System.Globalization;

namespace Trelk.Promos;

/// <summary>A not-enough-plays screen's text, kept up to date with its promotion's count of plays still needed.</summary>
/// <param name="formattedPopupText">{0} is the count, {1} the plural ending.</param>
public abstract class PlaysLeftText(Label text, string formattedPopupText) : Component
{
    protected abstract Promo? Owner { get; }

    protected override void OnLateUpdate()
    {
        if (Owner is not { } promo) return;
        var remaining = promo.GetRemainingToPlay();
        text.Text = string.Format(CultureInfo.InvariantCulture, formattedPopupText, remaining, remaining == 1 ? "" : "s");
    }
}

/// <summary>A reward tier's label: its required count, its reward, or both in a sentence, as the editor chose.</summary>
/// <param name="bothFormatString">{0} is the count and {1} the reward; none leaves the label alone when neither is chosen.</param>
public abstract class RewardTierText(
    Label text, int tierNumber, bool displayRequiredNumber, bool displayReward, bool shortenedReward, string? bothFormatString = null)
    : Component
{
    private readonly string _requiredNumberFormatString = "{0}";

    public string GetFormattedReward(int reward) => FormatReward(reward, shortenedReward);

    /// <summary>
    /// "#,##0", or shortened above 1,000 to "2.5k" and above 999,999 to "3m". Thousands and millions are divided as
    /// decimals, exactly: a binary fraction would show 1,001 as "1.0010000000000001k".
    /// </summary>
    public static string FormatReward(int reward, bool shortened) =>
        !shortened || reward <= 1000 ? reward.ToString("#,##0", CultureInfo.InvariantCulture)
        : reward > 999999 ? Shortened(reward, 1_000_000m) + "m"
        : Shortened(reward, 1000m) + "k";

    private static string Shortened(int reward, decimal unit) => (reward / unit).ToString("0.######", CultureInfo.InvariantCulture);

    /// <summary>Writes the tier's label; a promotion without such a tier leaves it alone.</summary>
    protected void ShowTier(PromoContainer? promoInfo)
    {
        if (promoInfo?.rewards is not { } rewards || tierNumber >= rewards.Count) return;
        var tier = rewards[tierNumber];
        if (displayRequiredNumber) text.Text = string.Format(CultureInfo.InvariantCulture, _requiredNumberFormatString, tier.num);
        else if (displayReward) text.Text = GetFormattedReward(tier.winAmount);
        else if (bothFormatString is not null)
            text.Text = string.Format(CultureInfo.InvariantCulture, bothFormatString, tier.num, GetFormattedReward(tier.winAmount));
    }
}
