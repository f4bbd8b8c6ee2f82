using Marpa.Backend.Currencies;
using Marpa.Backend.Players;

namespace Marpa.Backend.Wallets;

/// <summary>The only code that changes a balance.</summary>
internal sealed class Ledger(WalletSettings settings, Exchange exchange)
{
    /// <summary>Applies a change once: <paramref name="key"/> names its cause, such as <c>daily:2030-01-31</c>.</summary>
    /// <returns>False, with nothing changed, when the player's ledger already has the key.</returns>
    public bool Post(Transaction db, Player player, string key, Funds change)
    {
        if (Has(db, player, key))
        {
            return false;
        }

        var after = Balances(db, player) + change;
        Refusal.Unless(after.Coins >= 0, "You don't have enough tokens.");
        Refusal.Unless(after is { Cents: >= 0, InstantCents: >= 0 }, "You don't have enough money.");
        Refusal.Unless(after.Coins <= int.MaxValue, "Your wallet is full. Please redeem some tokens first.");

        db.Execute(
            """
            INSERT INTO ledger (player_id, key, coins, cents, instant_cents, requested_cents, created_at)
            VALUES (@Id, @key, @Coins, @Cents, @InstantCents, @RequestedCents, @now)
            """,
            new { player.Id, key, change.Coins, change.Cents, change.InstantCents, change.RequestedCents });
        db.Execute(
            """
            REPLACE INTO wallets (player_id, coins, cents, instant_cents, requested_cents)
            VALUES (@Id, @Coins, @Cents, @InstantCents, @RequestedCents)
            """,
            new { player.Id, after.Coins, after.Cents, after.InstantCents, after.RequestedCents });
        return true;
    }

    public bool Has(Transaction db, Player player, string key) =>
        db.Find<bool>("SELECT 1 FROM ledger WHERE player_id = @Id AND key = @key", new { player.Id, key });

    public Funds Balances(Transaction db, Player player) =>
        db.Find<Funds>("SELECT coins, cents, instant_cents, requested_cents FROM wallets WHERE player_id = @Id", player) ?? new Funds();

    public Wallet WalletOf(Call call) => WalletOf(call.Db, call.Player);

    public Wallet WalletOf(Transaction db, Player player)
    {
        var funds = Balances(db, player);
        var currency = exchange.ShownTo(player);

        // With instant cash-outs on, the game offers whatever is "pending" for cash-out, so money already
        // requested must stay out of it. With them off, jackpots set aside earlier count as ordinary money.
        var (money, pending) = settings.InstantCashoutOnJackpot
            ? (funds.Cents, funds.InstantCents)
            : (funds.Cents + funds.InstantCents, funds.RequestedCents);
        return new Wallet(funds.Coins, currency.Amount(money), currency.Amount(pending));
    }
}
