using Marpa.Backend.Wallets;

namespace Marpa.Backend.Promos;

/// <summary>A count of finds, and the tokens that the end of a promotion pays once it is reached.</summary>
internal sealed record RewardTier(int Num, int WinAmount);

/// <summary>What every promotion's settings share: its entry in the configuration file and its prizes.</summary>
internal interface IPromoSettings : ISettings
{
    bool IsEnabled { get; }
    int RequiredToPlay { get; }
    int[] Tokens { get; }
    int[] Cents { get; }
    RewardTier[] Rewards { get; }
}

internal static class PromoSettingsExtensions
{
    /// <summary>The promotion's entry in the configuration file, as the game reads it.</summary>
    public static object Entry(this IPromoSettings settings, string name, bool shouldBeOnV2 = false) => new
    {
        PromoName = name,
        settings.IsEnabled,
        settings.RequiredToPlay,
        ShowInGame = false,
        MenusToShowIn = new[] { "Lobby" },
        settings.Rewards,
        QualifierOverride = "",
        ShouldBeOnV2 = shouldBeOnV2,
    };

    /// <summary>The tokens of the highest tier that <paramref name="found"/> reaches.</summary>
    public static int CompletionTokens(this IPromoSettings settings, int found) =>
        settings.Rewards.Where(tier => found >= tier.Num).Select(tier => tier.WinAmount).DefaultIfEmpty(0).Max();

    public static void CheckPrizes(this IPromoSettings settings, SettingsCheck check)
    {
        check.Between(settings.RequiredToPlay, 0, 100, nameof(settings.RequiredToPlay));
        check.That(
            settings.Tokens.Length > 0 && settings.Tokens.All(tokens => tokens is > 0 and <= Funds.MaxPrize), nameof(settings.Tokens),
            $"needs at least one amount, each between 1 and {Funds.MaxPrize}.");
        check.That(settings.Cents.Length > 0 && settings.Cents.All(cents => cents is > 0 and <= Funds.MaxPrize), nameof(settings.Cents),
            $"needs at least one amount, each between 1 and {Funds.MaxPrize}.");
        check.That(settings.Rewards.All(tier => tier is { Num: > 0, WinAmount: >= 0 and <= Funds.MaxPrize }), nameof(settings.Rewards),
            $"each needs a Num above zero and a WinAmount up to {Funds.MaxPrize}.");
    }
}
