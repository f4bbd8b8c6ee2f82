/*
 * Builds a card set by shuffling the configured machines, taking as many as the set holds and
 * drawing each one's outcomes in advance. A regular deal starts with the full number of extra
 * sets, while an extra deal uses up one and carries the spin count over. Lobby decides which is
 * due and saves the result.
 */
namespace Marpa.Backend.Lobby;

/// <summary>Draws card sets: which machines, and every outcome on them.</summary>
internal sealed class Dealer(SlotSettings settings, Dice dice)
{
    public CardSet Deal(DateTimeOffset now, int spinsDone) => Deal(now, spinsDone, settings.MachinesPerSet, settings.ExtraSets);

    public CardSet DealExtra(DateTimeOffset now, CardSet finished) =>
        Deal(now, finished.SpinsDone, settings.MachinesPerExtraSet, finished.RefreshesRemaining - 1);

    private CardSet Deal(DateTimeOffset now, int spinsDone, int size, int refreshes)
    {
        // The sort is stable, so the onboarding machine moves to the front, where Take can't drop
        // it, and the others keep their shuffled order.
        var machines = dice.Shuffled(settings.Machines)
            .OrderByDescending(Onboards)
            .Take(size)
            .Select(machine => Onboards(machine)
                ? new Machine(machine, [.. settings.OnboardingOutcomes], IsOnboarding: true)
                : new Machine(machine, DrawOutcomes(machine), IsOnboarding: false));
        return new CardSet(now, settings.NextRefreshAfter(now), refreshes, [.. machines], settings.ScriptedWins) { SpinsDone = spinsDone };

        bool Onboards(MachineSettings machine) => spinsDone == 0 && machine.Name == settings.OnboardingMachine;
    }

    private Outcome[] DrawOutcomes(MachineSettings machine) =>
        [.. Enumerable.Range(0, settings.SpinsPerMachine).Select(_ => Draw(machine))];

    /// <summary>
    /// The jackpot has its own roll, made first. With 30 percent for tokens and 10 for money, the
    /// second roll wins tokens below 30, money from 30 to 39 and nothing from 40.
    /// </summary>
    private Outcome Draw(MachineSettings machine)
    {
        if (machine.JackpotOdds > 0 && dice.Below(machine.JackpotOdds) == 0)
        {
            return new Outcome(WinType.Jackpot, machine.JackpotCents);
        }

        return dice.Below(100) switch
        {
            var roll when roll < settings.TokenWinPercent => Win(WinType.Tokens, settings.TokenPrizes),
            var roll when roll < settings.TokenWinPercent + settings.MoneyWinPercent => Win(WinType.Money, settings.MoneyPrizes),
            _ => new Outcome(WinType.Loss, 0),
        };
    }

    private Outcome Win(WinType type, Prize[] prizes) => new(type, dice.Weighted(prizes, prize => prize.Weight).Amount);
}
