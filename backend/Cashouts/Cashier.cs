/*
 * Turns a cash-out request into a cashouts row and a matching debit in the ledger. CashOut answers
 * a repeated request from the wallet, and otherwise checks the payout account, settles the
 * currency and lets Debit work out the amount from the balances. Record then writes the row, the
 * posting and the key, and raises CashoutRequested.
 */
using Marpa.Backend.Currencies;
using Marpa.Backend.Wallets;

namespace Marpa.Backend.Cashouts;

/// <summary>Takes cash-out requests. They carry no amount: it follows from the wallet and the settings.</summary>
internal sealed class Cashier(CashoutSettings settings, WalletSettings wallets, Ledger ledger, Exchange exchange, FeatureEvents events)
{
    /// <summary>
    /// These amounts are for show: Debit compares balances with the cents and coins in the
    /// settings, not with the converted figures.
    /// </summary>
    public object Terms => new
    {
        settings.CanClaimVouchers,
        settings.CoinsPerVoucher,
        CoinVoucherAmount = Currency.Base.Amount(settings.VoucherCents),
        CoinVoucherAmounts = exchange.InEachCurrency(currency => currency.Amount(settings.VoucherCents)),
        MinimumCashoutAmount = Currency.Base.Threshold(settings.MinimumCents),
        MinimumCashoutAmounts = exchange.InEachCurrency(currency => currency.Threshold(settings.MinimumCents)),
    };

    /// <summary>
    /// A request with a key is posted under <c>cashout:{key}</c>, so that the same request sent again, after a lost reply or
    /// a restart, or copied, finds its cash-out made and is answered with the wallet. One without a key is a cash-out of its own.
    /// </summary>
    public Wallet CashOut(Call call)
    {
        var request = call.Read<Request>();
        if (call.MadeBefore("cashout", request)) return ledger.WalletOf(call);
        var keyed = call.KeyedAs("cashout");

        PayoutAccounts.Check(request.PaymentMethod, request.Account);
        // A request that leaves the currency out gets the empty default, and so the one the player
        // has chosen; without a choice it is refused before anything is debited.
        var currency = request.ClaimCurrency is ""
            ? exchange.ChosenBy(call.Player) ?? throw new Refusal("Please choose your currency first.")
            : exchange.Named(request.ClaimCurrency);
        var debit = Debit(request.ClaimType, ledger.Balances(call.Db, call.Player))
            ?? throw new Refusal("You don't have enough to cash out yet. Keep playing!");
        Record(call, request, debit, currency, keyed);
        return ledger.WalletOf(call);
    }

    /// <returns>None when the balance is below the claim's threshold.</returns>
    private Funds? Debit(string claimType, Funds held)
    {
        switch (claimType)
        {
            case "RealMoney":
                // While InstantCashoutOnJackpot is off, instant cents count towards a RealMoney
                // cash-out. With 800 cents, 300 instant cents and a minimum of 1000, the sum of
                // 1100 passes, both balances drop to zero and 1100 is requested. While it is on,
                // only the 800 count and the result is null.
                var setAside = wallets.InstantCashoutOnJackpot ? 0 : held.InstantCents;
                var cents = held.Cents + setAside;
                return cents >= settings.MinimumCents ? new(Cents: -held.Cents, InstantCents: -setAside, RequestedCents: cents) : null;
            case "Tokens" when settings.CanClaimVouchers:
                // One request buys one voucher: at a price of 1000, a player with 2500 coins keeps
                // 1500.
                var price = settings.CoinsPerVoucher;
                return held.Coins >= price ? new(Coins: -price, RequestedCents: settings.VoucherCents) : null;
            case "InstantCashout" when wallets.InstantCashoutOnJackpot:
                return held.InstantCents > 0 ? new(InstantCents: -held.InstantCents, RequestedCents: held.InstantCents) : null;
            default:
                // A known claim type whose setting is off lands here too, because its when clause
                // fails.
                throw new Refusal("That kind of cash-out is not available.");
        }
    }

    private void Record(Call call, Request request, Funds debit, Currency currency, string? keyed)
    {
        var cents = debit.RequestedCents;
        var units = currency.MinorUnits(cents);
        var id = call.Db.Single<long>(
            """
            INSERT INTO cashouts (player_id, claim_type, provider, account, cents, currency, minor_units, created_at)
            VALUES (@Id, @ClaimType, @PaymentMethod, @Account, @cents, @Name, @units, @now) RETURNING id
            """,
            new { call.Player.Id, request.ClaimType, request.PaymentMethod, request.Account, cents, currency.Name, units });
        // The row has to be inserted first, since a request without a key is posted under the
        // row's id, for example cashout:17.
        ledger.Post(call.Db, call.Player, keyed ?? $"cashout:{id}", debit);
        if (keyed is not null)
        {
            call.Db.Execute(
                "INSERT INTO cashout_keys (cashout_id, player_id, key) VALUES (@id, @Id, @IdempotencyKey)",
                new { id, call.Player.Id, call.IdempotencyKey });
        }

        events.Raise(call.Db, new CashoutRequested(call.Player, request.ClaimType, cents, currency));
    }

    private sealed record Request(string Account, string ClaimType, string PaymentMethod, string ClaimCurrency = "");
}
