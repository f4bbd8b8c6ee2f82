using Marpa.Backend.Currencies;
using Marpa.Backend.Wallets;

namespace Marpa.Backend.Cashouts;

/// <summary>Takes cash-out requests. They carry no amount: it follows from the wallet and the settings.</summary>
internal sealed class Cashier(CashoutSettings settings, WalletSettings wallets, Ledger ledger, Exchange exchange, FeatureEvents events)
{
    private const int RepeatSeconds = 10 * 60;

    public object Terms => new
    {
        settings.CanClaimVouchers,
        settings.CoinsPerVoucher,
        CoinVoucherAmount = Currency.Base.Amount(settings.VoucherCents),
        CoinVoucherAmounts = exchange.InEachCurrency(currency => currency.Amount(settings.VoucherCents)),
        MinimumCashoutAmount = Currency.Base.Threshold(settings.MinimumCents),
        MinimumCashoutAmounts = exchange.InEachCurrency(currency => currency.Threshold(settings.MinimumCents)),
    };

    public Wallet CashOut(Call call)
    {
        var request = call.Read<Request>();
        PayoutAccounts.Check(request.PaymentMethod, request.Account);
        var currency = request.ClaimCurrency is ""
            ? exchange.ChosenBy(call.Player) ?? throw new Refusal("Please choose your currency first.")
            : exchange.Named(request.ClaimCurrency);

        if (Debit(request.ClaimType, ledger.Balances(call.Db, call.Player)) is { } debit)
        {
            Record(call, request, debit, currency);
        }
        else
        {
            Refusal.Unless(IsRepeat(call, request), "You don't have enough to cash out yet. Keep playing!");
        }

        return ledger.WalletOf(call);
    }

    /// <returns>None when the balance is below the claim's threshold.</returns>
    private Funds? Debit(string claimType, Funds held)
    {
        switch (claimType)
        {
            case "RealMoney":
                var setAside = wallets.InstantCashoutOnJackpot ? 0 : held.InstantCents;
                var cents = held.Cents + setAside;
                return cents >= settings.MinimumCents ? new(Cents: -held.Cents, InstantCents: -setAside, RequestedCents: cents) : null;
            case "Tokens" when settings.CanClaimVouchers:
                var price = settings.CoinsPerVoucher;
                return held.Coins >= price ? new(Coins: -price, RequestedCents: settings.VoucherCents) : null;
            case "InstantCashout" when wallets.InstantCashoutOnJackpot:
                return held.InstantCents > 0 ? new(InstantCents: -held.InstantCents, RequestedCents: held.InstantCents) : null;
            default:
                throw new Refusal("That kind of cash-out is not available.");
        }
    }

    private void Record(Call call, Request request, Funds debit, Currency currency)
    {
        var cents = debit.RequestedCents;
        var units = currency.MinorUnits(cents);
        var id = call.Db.Single<long>(
            """
            INSERT INTO cashouts (player_id, claim_type, provider, account, cents, currency, minor_units, created_at)
            VALUES (@Id, @ClaimType, @PaymentMethod, @Account, @cents, @Name, @units, @now) RETURNING id
            """,
            new { call.Player.Id, request.ClaimType, request.PaymentMethod, request.Account, cents, currency.Name, units });
        ledger.Post(call.Db, call.Player, $"cashout:{id}", debit);
        events.Raise(call.Db, new CashoutRequested(call.Player, request.ClaimType, cents, currency));
    }

    // A player whose reply was lost submits again, from a popup that only a success closes.
    private static bool IsRepeat(Call call, Request request) => call.Db.Find<bool>(
        """
        SELECT 1 FROM cashouts
        WHERE player_id = @Id AND claim_type = @ClaimType AND account = @Account AND created_at > @now - @RepeatSeconds
        """,
        new { call.Player.Id, request.ClaimType, request.Account, RepeatSeconds });

    private sealed record Request(string Account, string ClaimType, string PaymentMethod, string ClaimCurrency = "");
}
