/*
 * Holds the prize mix of the advent calendar and checks that it fits the doors.
 */
using Marpa.Backend.Promos;

namespace Marpa.Backend.Advent;

internal sealed record AdventSettings(
    bool IsEnabled, int RequiredToPlay, int Elves, int TokenDoors, int MoneyDoors, int[] Tokens, int[] Cents, RewardTier[] Rewards)
    : IPromoSettings
{
    public void Validate(SettingsCheck check)
    {
        this.CheckPrizes(check);
        // A sum below the number of doors is allowed, because the calendar fills the rest with
        // misses.
        check.That(
            Elves >= 0 && TokenDoors >= 0 && MoneyDoors >= 0 && Elves + TokenDoors + MoneyDoors <= AdventCalendar.Doors, nameof(Elves),
            $"Elves, TokenDoors and MoneyDoors are not below zero and together no more than {AdventCalendar.Doors}.");
    }
}
