/*
 * Turns a wallet and a stored card set into the reply that get-state sends. UserState hands the
 * wallet to its base record and builds a SlotsState, whose machines come from MachineState.Of and
 * their outcomes from Spin.Of. The player's currency is passed down through these calls, so that
 * cents are converted where each amount is placed in the reply.
 */
using Marpa.Backend.Currencies;
using Marpa.Backend.Wallets;

namespace Marpa.Backend.Lobby;

/// <summary>The reply of get-state, with all money in the player's currency.</summary>
internal sealed record UserState : Wallet
{
    public UserState(Wallet wallet, CardSet set, Currency currency, bool rated) : base(wallet)
    {
        (Currency, SpinsDone, Rated) = (currency.Name, set.SpinsDone, rated);
        // The onboarding machine is sent twice, in its place among the machines and again by
        // itself; without one, the second is null.
        State = new SlotsState(
            set.DealtAt.ToUnixTimeSeconds(),
            set.RefreshesRemaining,
            [.. set.Machines.Select(machine => MachineState.Of(machine, currency))],
            set.Machines.FirstOrDefault(machine => machine.IsOnboarding) is { } onboarding ? MachineState.Of(onboarding, currency) : null,
            [.. set.ScriptedWins.Select(win => new WinSequence(currency.Amount(win.Cents), win.SpinNumber))]);
    }

    public string Currency { get; }

    public int SpinsDone { get; }

    public bool Rated { get; }

    public SlotsState State { get; }
}

internal sealed record SlotsState(
    long CreationTimestamp, int RefreshesRemaining, MachineState[] Machines, MachineState? OnBoardingMachine, WinSequence[] WinSequence);

internal sealed record MachineState(
    bool IsComplete, decimal MainPrize, int MainPrizeOdds, string MachineName, string MachineColor, int SpinsDoneOnMachine, Spin[] Outcomes)
{
    /// <summary>
    /// An outcome counts as claimed when its index is below SpinsDone: after 2 spins, those at 0
    /// and 1.
    /// </summary>
    public static MachineState Of(Machine machine, Currency currency) => new(
        machine.IsComplete,
        currency.Amount(machine.Settings.JackpotCents),
        machine.Settings.JackpotOdds,
        machine.Settings.Name,
        machine.Settings.Color,
        machine.SpinsDone,
        [.. machine.Outcomes.Select((outcome, index) => Spin.Of(outcome, currency, index < machine.SpinsDone))]);
}

internal sealed record Spin(WinType WinType, decimal Amount, bool IsClaimed)
{
    /// <summary>
    /// Token amounts are counts and pass unchanged, so 500 stays 500; the others are cents and go
    /// through the currency.
    /// </summary>
    public static Spin Of(Outcome outcome, Currency currency, bool isClaimed) =>
        new(outcome.WinType, outcome.WinType == WinType.Tokens ? outcome.Amount : currency.Amount(outcome.Amount), isClaimed);
}

internal sealed record WinSequence(decimal Amount, int SpinNumber);
