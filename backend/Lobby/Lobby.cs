/*
 * Returns the player's card set with the wallet, currency and rating state, and deals a new set
 * first where one is due. A missing or expired set gives way to a regular deal that keeps the spin
 * count. While a set still runs, an extra one is dealt only on request, with refreshes left and
 * every machine complete.
 */
using Marpa.Backend.Currencies;
using Marpa.Backend.Rewards;
using Marpa.Backend.Wallets;

namespace Marpa.Backend.Lobby;

/// <summary>Answers get-state. Only here does one card set give way to the next, so a machine in play outlasts a refresh time.</summary>
internal sealed class Lobby(CardSets sets, Dealer dealer, Ledger ledger, Exchange exchange, LoyaltyRewards rewards)
{
    public UserState GetState(Call call)
    {
        var request = call.Read<Request>();
        Refusal.Unless(!request.ForceRefresh, "New machines can't be forced. They arrive at the next refresh.");

        var (db, player) = (call.Db, call.Player);
        var set = sets.Find(db, player);
        if (set is null || db.Now >= set.ExpiresAt)
        {
            // A set expires at the very moment of ExpiresAt; a player without one starts at 0
            // spins.
            set = sets.Save(db, player, dealer.Deal(db.Now, set?.SpinsDone ?? 0));
        }
        else if (request.GetExtraCards && set.RefreshesRemaining > 0 && set.Machines.All(machine => machine.IsComplete))
        {
            set = sets.Save(db, player, dealer.DealExtra(db.Now, set));
        }

        return new UserState(ledger.WalletOf(call), set, exchange.ShownTo(player), rewards.HasRated(db, player));
    }

    private sealed record Request(bool ForceRefresh = false, bool GetExtraCards = false);
}
