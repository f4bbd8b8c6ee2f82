/*
 * Holds the numbers that shape the bingo chests. Validate stops at the first broken rule, since
 * each check throws.
 */
using Marpa.Backend.Promos;

namespace Marpa.Backend.Chests;

internal sealed record BingoSettings(
    bool IsEnabled, int RequiredToPlay, bool SecondMode, int AdChestsPerDay, int Chests, int Items, int TokenChests, int MoneyChests,
    int[] Tokens, int[] Cents, RewardTier[] Rewards) : IPromoSettings
{
    public void Validate(SettingsCheck check)
    {
        this.CheckPrizes(check);
        check.Between(AdChestsPerDay, 0, 100, nameof(AdChestsPerDay));
        check.Between(Chests, 1, 31, nameof(Chests));
        // The rest of the chests may stay unassigned: with 25 Chests, 10 + 5 + 5 passes and 10 + 8
        // + 8 = 26 is refused.
        check.That(Items >= 0 && TokenChests >= 0 && MoneyChests >= 0 && Items + TokenChests + MoneyChests <= Chests, nameof(Items),
            "Items, TokenChests and MoneyChests are not below zero and together no more than Chests.");
    }
}
