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

        if (IsRepeat(call, request, currency))
        {
            return ledger.WalletOf(call);
        }

        var debit = Debit(request.ClaimType, ledger.Balances(call.Db, call.Player))
            ?? throw new Refusal("You don't have enough to cash out yet. Keep playing!");
        Record(call, request, debit, currency);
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

    // The popup stays open after an error and sends the same request again, signed anew, so a request that names what the
    // player's latest cash-out named, within minutes of it, is that one again, unless the game has since recorded the event
    // that it records, and sends at once, only on the reply: then the player saw it and asks for another on purpose.
    // Transactions run one at a time, so concurrent copies find the first one recorded.
    private static bool IsRepeat(Call call, Request request, Currency currency) => call.Db.Find<bool>(
        """
        SELECT claim_type = @ClaimType AND provider = @PaymentMethod AND account = @Account AND currency = @Name
            AND created_at > @now - @RepeatSeconds
            AND NOT EXISTS (
                SELECT 1 FROM events
                WHERE events.player_id = cashouts.player_id AND description = @seen AND events.created_at >= cashouts.created_at)
        FROM cashouts WHERE player_id = @Id ORDER BY id DESC LIMIT 1
        """,
        new
        {
            call.Player.Id,
            request.ClaimType,
            request.PaymentMethod,
            request.Account,
            currency.Name,
            RepeatSeconds,
            seen = request.ClaimType == "Tokens" ? "Token_Cash_Out_Requested" : "Money_Cash_Out_Requested",
        });

    private sealed record Request(string Account, string ClaimType, string PaymentMethod, string ClaimCurrency = "");
}
