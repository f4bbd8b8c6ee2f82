/*
 * Settles a claimed spin from the player's stored card set. `Claim` finds the named machine,
 * answers a spin already played with the present wallet, and hands the next one to `PlayNext`.
 * That fixes the outcome, advances the counters, saves the set, posts the winnings and raises the
 * events, in that order.
 */
using Marpa.Backend.Lobby;
using Marpa.Backend.Wallets;

namespace Marpa.Backend.Play;

/// <summary>Pays spins. A claim only says which one was played: the win type and amount that it carries are never read.</summary>
internal sealed class SpinClaims(CardSets sets, Ledger ledger, WalletSettings wallets, FeatureEvents events)
{
    public Reply Claim(Call call)
    {
        var (machineName, index) = call.Read<Request>();
        Refusal.Unless(machineName is not null && index is not null, "This kind of claim is not accepted. Please update the game.");

        var set = sets.Find(call.Db, call.Player);
        var machine = set?.Machines.FirstOrDefault(machine => machine.Settings.Name == machineName);
        Refusal.Unless(set is not null && machine is not null, "That machine is no longer in your lobby.");

        // With `SpinsDone` at 3, indexes 0 to 2 are repeats and get a reply without a second
        // payment, 3 is played, and 4 or -1 is refused.
        var isRepeat = index >= 0 && index < machine.SpinsDone;
        if (!isRepeat)
        {
            Refusal.Unless(index == machine.SpinsDone && !machine.IsComplete, "That spin can't be played now.");
            PlayNext(call, set, machine);
        }

        return new Reply(ledger.WalletOf(call), set.SpinsDone);
    }

    private void PlayNext(Call call, CardSet set, Machine machine)
    {
        // The game stages scripted wins by this same rule, before it has our reply.
        if (set.ScriptedWins.LastOrDefault(win => win.SpinNumber == set.SpinsDone) is { } scripted)
        {
            machine.Outcomes[machine.SpinsDone] = new Outcome(WinType.Money, scripted.Cents);
        }

        var (db, player, name) = (call.Db, call.Player, machine.Settings.Name);
        // Read after the scripted override, so a scripted money win that replaces a jackpot also
        // keeps that jackpot from completing the machine.
        var outcome = machine.Outcomes[machine.SpinsDone];
        set.SpinsDone++;
        machine.SpinsDone++;
        machine.IsComplete = outcome.WinType == WinType.Jackpot || machine.SpinsDone == machine.Outcomes.Length;
        sets.Save(db, player, set);
        // The count is already raised here: the first spin matches a scripted `SpinNumber` of 0
        // but posts under `spin:1`.
        ledger.Post(db, player, $"spin:{set.SpinsDone}", Winnings(outcome));

        events.Raise(db, new SpinClaimed(player, name, outcome, set.SpinsDone));
        if (machine.IsComplete)
        {
            events.Raise(db, new MachineCompleted(player, name));
        }
    }

    /// <summary>
    /// With instant cashout off, a jackpot falls through to the next arm and pays ordinary cents.
    /// </summary>
    private Funds Winnings(Outcome outcome) => outcome.WinType switch
    {
        WinType.Tokens => new Funds(Coins: outcome.Amount),
        WinType.Jackpot when wallets.InstantCashoutOnJackpot => new Funds(InstantCents: outcome.Amount),
        WinType.Money or WinType.Jackpot => new Funds(Cents: outcome.Amount),
        _ => new Funds(),
    };

    // The legacy claim has neither field.
    private sealed record Request(string? MachineName = null, int? MachineSpinNumber = null);

    internal sealed record Reply : Wallet
    {
        public Reply(Wallet wallet, int spinsDone) : base(wallet) => SpinsDone = spinsDone;

        public int SpinsDone { get; }
    }
}
