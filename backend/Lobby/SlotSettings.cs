/*
 * Holds the settings that Dealer draws card sets from, with the rules that keep them drawable.
 * Validate reports broken rules to the SettingsCheck, partly through ValidateMachines and
 * ValidatePrizes, which lean on the small predicates below them. NextRefreshAfter, which sets a
 * card set's expiry, depends on those rules: it parses the refresh times without a fallback and
 * takes the first later one, so they must be valid, ascending and not empty.
 */
using System.Collections.Immutable;
using System.Globalization;
using System.Text.RegularExpressions;
using Marpa.Backend.Wallets;

namespace Marpa.Backend.Lobby;

internal sealed partial record SlotSettings(
    MachineSettings[] Machines,
    int MachinesPerSet,
    int SpinsPerMachine,
    string[] RefreshTimes,
    int ExtraSets,
    int MachinesPerExtraSet,
    int TokenWinPercent,
    int MoneyWinPercent,
    Prize[] TokenPrizes,
    Prize[] MoneyPrizes,
    ScriptedWin[] ScriptedWins,
    string OnboardingMachine,
    Outcome[] OnboardingOutcomes,
    decimal ChanceForAnticipationSpin,
    decimal ChanceToShowWinIconOnLoss) : ISettings
{
    /// <summary>The token amounts that the game has a reel icon for.</summary>
    public static readonly ImmutableArray<int> TokenIcons = [250, 500, 1000, 1500, 2000];

    private const string TimeFormat = "HHmm";

    public DateTimeOffset NextRefreshAfter(DateTimeOffset now)
    {
        // The date of a UtcDateTime keeps its UTC kind, so midnight gets offset zero and the
        // refresh times are read as UTC.
        var midnight = new DateTimeOffset(now.UtcDateTime.Date);
        var today = RefreshTimes
            .Select(time => midnight + TimeOnly.ParseExact(time, TimeFormat, CultureInfo.InvariantCulture).ToTimeSpan());
        // With times 0800 and 2000, a now of exactly 08:00 gives 20:00 that day, because the
        // refresh must lie after now. A now of 21:00 finds none left and gives 08:00 the next day.
        return today.FirstOrDefault(refresh => refresh > now, today.First().AddDays(1));
    }

    public void Validate(SettingsCheck check)
    {
        ValidateMachines(check);
        ValidatePrizes(check);
        // Four-digit times sort as text in the order of the day, which NextRefreshAfter needs. A
        // repeated time passes.
        check.That(
            RefreshTimes.Length > 0 && RefreshTimes.All(IsTime) && RefreshTimes.SequenceEqual(RefreshTimes.Order(StringComparer.Ordinal)),
            nameof(RefreshTimes),
            "must be times of day as HHMM, in ascending order.");
        check.Between(ExtraSets, 0, 100, nameof(ExtraSets));
        check.Between(ChanceForAnticipationSpin, 0, 1, nameof(ChanceForAnticipationSpin));
        check.Between(ChanceToShowWinIconOnLoss, 0, 1, nameof(ChanceToShowWinIconOnLoss));
    }

    private void ValidateMachines(SettingsCheck check)
    {
        check.That(
            Machines.All(IsPlayable),
            nameof(Machines),
            "each needs a name, a colour as #RRGGBB, a jackpot and odds that are not negative.");
        // Dealer recognises the onboarding machine by its name alone, so a repeated name could put
        // two of them in one set.
        check.That(Machines.DistinctBy(machine => machine.Name).Count() == Machines.Length, nameof(Machines), "must not repeat a name.");
        check.That(Machines.Any(machine => machine.Name == OnboardingMachine), nameof(OnboardingMachine), "must name one of the machines.");
        check.Between(MachinesPerSet, 1, 100, nameof(MachinesPerSet));
        check.Between(MachinesPerExtraSet, 1, 100, nameof(MachinesPerExtraSet));
        check.Between(SpinsPerMachine, 1, 1000, nameof(SpinsPerMachine));
    }

    private void ValidatePrizes(SettingsCheck check)
    {
        var icons = string.Join(", ", TokenIcons);
        check.Between(TokenWinPercent, 0, 100, nameof(TokenWinPercent));
        // Tokens and money share one roll of 100 in Dealer, so with 30 percent for tokens, money
        // may take at most 70.
        check.Between(MoneyWinPercent, 0, 100 - TokenWinPercent, nameof(MoneyWinPercent));
        check.That(CanDraw(TokenPrizes, TokenIcons.Contains), nameof(TokenPrizes), $"needs weights above zero and amounts among {icons}.");
        check.That(CanDraw(MoneyPrizes, IsPrize), nameof(MoneyPrizes), "needs weights and amounts above zero.");
        check.That(
            ScriptedWins.All(win => win.SpinNumber >= 0 && IsPrize(win.Cents)),
            nameof(ScriptedWins),
            "each needs a spin and a prize.");
        check.That(
            OnboardingOutcomes.Length > 0 && OnboardingOutcomes.All(SuitsOnboarding),
            nameof(OnboardingOutcomes),
            $"must be losses, money wins, or token wins of {icons}.");
    }

    private static bool IsPlayable(MachineSettings machine) =>
        machine is { Name: not "", JackpotOdds: >= 0 } && IsPrize(machine.JackpotCents) && Color().IsMatch(machine.Color);

    /// <summary>
    /// A loss must carry 0, and a jackpot falls through to the last case and is refused.
    /// </summary>
    private static bool SuitsOnboarding(Outcome outcome) => outcome.WinType switch
    {
        WinType.Loss => outcome.Amount == 0,
        WinType.Tokens => TokenIcons.Contains(outcome.Amount),
        WinType.Money => IsPrize(outcome.Amount),
        _ => false,
    };

    /// <summary>
    /// An empty list fails because a draw must have something to pick. The caller supplies the rule
    /// for amounts: an icon's value for tokens, IsPrize for money.
    /// </summary>
    private static bool CanDraw(Prize[] prizes, Func<int, bool> allowed) =>
        prizes.Length > 0 && prizes.All(prize => prize.Weight is > 0 and <= 1_000_000 && allowed(prize.Amount));

    private static bool IsPrize(int cents) => cents is > 0 and <= Funds.MaxPrize;

    private static bool IsTime(string text) =>
        TimeOnly.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _);

    /// <summary>
    /// The \z matches only at the very end, where $ would also accept a trailing newline.
    /// </summary>
    [GeneratedRegex(@"^#[0-9A-Fa-f]{6}\z")]
    private static partial Regex Color();
}

/// <param name="JackpotOdds">One spin in this many is the jackpot; 0 for never.</param>
internal sealed record MachineSettings(string Name, string Color, int JackpotCents, int JackpotOdds);

/// <summary>
/// Amount is in tokens within TokenPrizes and in cents within MoneyPrizes.
/// </summary>
internal sealed record Prize(int Amount, int Weight);

internal sealed record ScriptedWin(int SpinNumber, int Cents);
