/*
 * Checks that money and coin vouchers are cashed out once, at the right threshold and in the
 * player's currency. A test makes a player with PlayerIn, adds funds straight through the backend
 * with Grant, and sends Request bodies to the cash-out function, often with an idempotency key
 * from KeyOf. It then compares the Wallet in the reply, in the order coins, money, cashed-out
 * amount, with the rows in the cashouts table. Several tests restart the backend midway to show
 * that stored state survives and that changed settings take effect.
 */
using Marpa.Backend.Wallets;

namespace Marpa.Tests.Backend.Cashouts;

public sealed class CashoutTests
{
    private const string Cashout = "Framework-Cashout";

    [Fact]
    public async Task Money_is_debited_once_from_the_threshold_up()
    {
        await using var backend = await TestBackend.StartAsync();
        var caller = await PlayerIn("USD", backend);
        // The threshold is 1000 cents: 999 is refused, and the single cent granted next reaches
        // it.
        backend.Grant(caller.Uid, cents: 999);
        await caller.RefusedAsync(Cashout, Request("RealMoney"));

        backend.Grant(caller.Uid, cents: 1);
        // With enough money, these four must fail on their terms: no payment method, an incomplete
        // PayPal address, PayTM for a USD player, and an instant cash-out with that mode off. None
        // may touch the balance, or the valid request below would fall short.
        await caller.RefusedAsync(Cashout, Request("RealMoney", "Undefined"));
        await caller.RefusedAsync(Cashout, Request("RealMoney", "PayPal", "ann@nowhere"));
        await caller.RefusedAsync(Cashout, Request("RealMoney", "PayTM"));
        await caller.RefusedAsync(Cashout, Request("InstantCashout"));
        // Five simultaneous tries share one key, so they must all report the same result while a
        // single row of 1000 is written.
        var replies = await Task.WhenAll(Enumerable.Range(0, 5).Select(_ => caller.CallAsync(Cashout, Request("RealMoney"), KeyOf("k"))));

        Assert.All(replies, reply => Assert.Equal(new Wallet(0, 0, 10), reply.Wallet()));
        Assert.Equal([("ann@mail.example", 1000)], backend.Query<(string, long)>("SELECT account, minor_units FROM cashouts"));
        backend.Clock.Advance(TimeSpan.FromHours(1));
        // Sent without a key, this is a new cash-out, and it is refused because the balance is now
        // zero.
        await caller.RefusedAsync(Cashout, Request("RealMoney"));
    }

    [Fact]
    public async Task Tokens_buy_a_voucher_or_are_spent_but_never_overdrawn()
    {
        await using var backend = await TestBackend.StartAsync();
        var caller = await PlayerIn("INR", backend);
        // A voucher costs 250,000 coins, so 100 remain for the spending checks: 101 is refused and
        // 100 empties the wallet exactly.
        backend.Grant(caller.Uid, coins: 250_100);

        Assert.Equal(new Wallet(100, 0, 160), (await caller.CallAsync(Cashout, Request("Tokens", "PayTM", "9876543210"))).Wallet());
        await caller.RefusedAsync("Framework-SpendTokens", new { claim = new { amount = 101 } });
        var spent = await caller.CallAsync("Framework-SpendTokens", new { claim = new { amount = 100 } });
        Assert.Equal(new Wallet(0, 0, 160), spent.Wallet());

        // Vouchers are now switched off, so the request must fail although the next grant covers
        // the full price.
        await backend.RestartAsync(("Cashouts:CanClaimVouchers", "false"));
        backend.Grant(caller.Uid, coins: 250_000);
        await caller.RefusedAsync(Cashout, Request("Tokens"));
    }

    // Each step: a cash-out under a key ("" for none; the game's keys are longer), the recorded event that the game sends
    // on a reply ("seen"), or minutes passing ("+n"). The orders that the time window and the event check got wrong.
    public static TheoryData<string, string[], string[]> Orders => new()
    {
        {
            "a lost reply, another cash-out, the first pressed again",
            ["voucher ann k1", "money ann k2", "voucher ann k1"], ["Tokens ann", "RealMoney ann"]
        },
        {
            "a voucher to another account between a lost reply and its retry",
            ["voucher ann k1", "voucher bob k2", "+3", "voucher ann k1"], ["Tokens ann", "Tokens bob"]
        },
        {
            "a second voucher in the same second as the first one's event, then its retry",
            ["voucher ann k1", "seen", "voucher ann k2", "+5", "voucher ann k2"], ["Tokens ann", "Tokens ann"]
        },
        {
            "a second voucher on purpose whose first one's event was lost",
            ["voucher ann k1", "+1", "voucher ann k2"], ["Tokens ann", "Tokens ann"]
        },
        { "a retry after the minutes of a repeat", ["voucher ann k1", "+11", "voucher ann k1", "+600", "voucher ann k1"], ["Tokens ann"] },
        { "a caller that sends no key: each call is a call", ["voucher ann ", "voucher ann "], ["Tokens ann", "Tokens ann"] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public async Task Under_one_key_a_cash_out_is_made_once_and_under_another_it_is_new_in_any_order(
        string order, string[] steps, string[] made)
    {
        await using var backend = await TestBackend.StartAsync();
        var caller = await PlayerIn("USD", backend);
        // Enough for four vouchers while no order expects more than two, so a wrongly repeated
        // voucher would go through and show up instead of failing for lack of coins.
        backend.Grant(caller.Uid, coins: 4 * 250_000);
        foreach (var step in steps)
        {
            // A step is told apart by its number of words. "voucher ann " needs its trailing
            // space, since that yields a third, empty part for the key; without it the step would
            // match no case and be skipped silently.
            switch (step.Split(' '))
            {
                case ["seen"]:
                    var seen = new { location = "Cashout", eventDescription = "Token_Cash_Out_Requested" };
                    await caller.CallAsync("Framework-RecordEvent", seen);
                    break;
                case [var minutes] when minutes.StartsWith('+'):
                    backend.Clock.Advance(TimeSpan.FromMinutes(int.Parse(minutes[1..])));
                    break;
                case [var kind, var account, var key]:
                    // Money is granted just before its cash-out and in the exact amount of the
                    // threshold, so the balance returns to zero afterwards.
                    if (kind == "money") backend.Grant(caller.Uid, cents: 1000);
                    var reply = await caller.CallAsync(
                        Cashout, Request(kind == "money" ? "RealMoney" : "Tokens", "PayPal", $"{account}@mail.example"), KeyOf(key));

                    // Answered with the wallet as it now stands, which holds every cash-out made so far and no other.
                    Assert.Equal(backend.WalletOf(caller.Uid), reply.Wallet());
                    break;
            }
        }

        // Rows are compared in the order they were made, so both a missing cash-out and an extra
        // one fail here.
        Assert.Equal(
            [.. made.Select(cashout => cashout + "@mail.example")],
            backend.Query<string>("SELECT claim_type || ' ' || account FROM cashouts ORDER BY id"));
        var vouchers = made.Count(cashout => cashout.StartsWith("Tokens", StringComparison.Ordinal));
        // In the first order one voucher is made, which leaves (4 - 1) * 250,000 = 750,000 coins.
        // The order's description serves as the failure message.
        Assert.True(backend.WalletOf(caller.Uid).Coins == (4 - vouchers) * 250_000, order);
    }

    [Fact]
    public async Task A_key_outlives_a_restart_and_concurrent_tries_and_names_one_cash_out_only()
    {
        await using var backend = await TestBackend.StartAsync();
        var caller = await PlayerIn("USD", backend);
        backend.Grant(caller.Uid, coins: 4 * 250_000);
        var key = KeyOf("k1");

        // Coins for four vouchers are at hand, so only the shared key can keep twenty parallel
        // tries down to one. A USD voucher is worth 2.
        var tries = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => caller.CallAsync(Cashout, Request("Tokens"), key)));
        Assert.All(tries, reply => Assert.Equal(new Wallet(750_000, 0, 2), reply.Wallet()));
        await backend.RestartAsync();
        backend.Clock.Advance(TimeSpan.FromDays(2));
        // Neither the restart nor two days may make the key forgotten; the reply shows the same
        // wallet and nothing new is debited.
        Assert.Equal(new Wallet(750_000, 0, 2), (await caller.CallAsync(Cashout, Request("Tokens"), key)).Wallet());

        // The same key with other terms is not that cash-out, and must not be answered as if it had been made.
        await caller.RefusedAsync(Cashout, Request("Tokens", "PayPal", "bob@mail.example"), key);
        await caller.RefusedAsync(Cashout, Request("RealMoney"), key);
        // Keys have a minimum length, so a short one is refused rather than treated as no key.
        // KeyOf pads its names with 16 zeros for this reason.
        await caller.RefusedAsync(Cashout, Request("Tokens"), "short");
        Assert.Equal(1, backend.Query<long>("SELECT count(*) FROM cashouts").Single());
        Assert.Equal([$"cashout:{key}"], backend.Query<string>("SELECT key FROM ledger WHERE key LIKE 'cashout:%'"));
    }

    [Fact]
    public async Task Interleaved_with_other_cash_outs_the_tries_of_one_voucher_make_one()
    {
        await using var backend = await TestBackend.StartAsync();
        var caller = await PlayerIn("USD", backend);
        // Thirty vouchers' worth of coins outlasts the 25 rounds, so a lack of funds cannot hide a
        // repeated voucher.
        backend.Grant(caller.Uid, coins: 30 * 250_000);
        for (var round = 0; round < 25; round++)
        {
            backend.Grant(caller.Uid, cents: 1000);
            await caller.CallAsync(Cashout, Request("RealMoney"), KeyOf($"money{round}"));
            await caller.CallAsync(Cashout, Request("Tokens"), KeyOf("voucher"));
        }

        Assert.Equal(
            [("RealMoney", 25L), ("Tokens", 1L)],
            backend.Query<(string, long)>("SELECT claim_type, count(*) FROM cashouts GROUP BY claim_type ORDER BY claim_type"));
        // One voucher leaves 29 * 250,000 coins, and 25 payments of 10 plus one voucher of 2 make
        // 252.
        Assert.Equal(new Wallet(29 * 250_000, 0, 25 * 10 + 2), backend.WalletOf(caller.Uid));
    }

    [Fact]
    public async Task Changing_currency_moves_the_balance_and_the_threshold_together()
    {
        await using var backend = await TestBackend.StartAsync();
        var caller = await PlayerIn("INR", backend);
        // The minimums are read once and looked up by currency code, which works because the
        // settings list them for the currencies used below.
        var minimums = (await caller.CallAsync("GameSettings"))["minimumCashoutAmounts"]!;
        backend.Grant(caller.Uid, cents: 999);

        // The balance stays one cent under the threshold while its display changes: 9.99 dollars
        // shows as 799.2 in INR, which is 80 to the dollar. Switching back and forth must neither
        // lift it over the minimum nor lose a cent.
        foreach (var (currencySelected, shown) in new[] { ("INR", 799.2m), ("GBP", 7.99m), ("USD", 9.99m) })
        {
            await caller.CallAsync("Framework-CurrencySelected", new { currencySelected });
            Assert.Equal(shown, (await caller.GetStateAsync()).Wallet().Money);
            Assert.True(shown < (decimal)minimums[currencySelected]!);
            await caller.RefusedAsync(Cashout, Request("RealMoney"));
        }
    }

    [Fact]
    public async Task With_instant_cashouts_only_an_unrequested_jackpot_is_pending()
    {
        await using var backend = await TestBackend.StartAsync();
        var caller = await PlayerIn("USD", backend);
        backend.Grant(caller.Uid, cents: 1000);
        await caller.CallAsync(Cashout, Request("RealMoney"));

        // In instant mode the 10 already requested is no longer shown in the third figure, so the
        // wallet reads as empty. A new jackpot of 250 cents goes there instead of into money until
        // it is requested.
        await backend.RestartAsync([.. SlotPlay.SureJackpot, ("Wallets:InstantCashoutOnJackpot", "true")]);
        Assert.Equal(new Wallet(0, 0, 0), (await caller.GetStateAsync()).Wallet());
        Assert.Equal(new Wallet(0, 0, 2.5m), (await caller.ClaimAsync("Sure", 0)).Wallet());
        // The same key is used twice, so the retry must leave a single row of 250 beside the
        // earlier 1000.
        await caller.CallAsync(Cashout, Request("InstantCashout"), KeyOf("instant"));
        Assert.Equal(new Wallet(0, 0, 0), (await caller.CallAsync(Cashout, Request("InstantCashout"), KeyOf("instant"))).Wallet());
        Assert.Equal([1000, 250], backend.Query<long>("SELECT cents FROM cashouts ORDER BY id"));

        backend.Clock.Advance(TimeSpan.FromDays(1));
        await caller.GetStateAsync();
        await caller.ClaimAsync("Sure", 0);
        // This restart drops instant mode and lowers the minimum to 250 cents. The unrequested
        // second jackpot becomes ordinary money, 2.5, while the cash-outs already made show as 10
        // + 2.5 = 12.5. Cashing out the remainder brings that to 15.
        await backend.RestartAsync(("Cashouts:MinimumCents", "250"));
        Assert.Equal(new Wallet(0, 2.5m, 12.5m), backend.WalletOf(caller.Uid));
        Assert.Equal(new Wallet(0, 0, 15), (await caller.CallAsync(Cashout, Request("RealMoney"))).Wallet());
    }

    // As the game makes them; "" for none.
    internal static string? KeyOf(string name) => name is "" ? null : $"{name}-{new string('0', 16)}";

    /// <summary>
    /// The defaults describe a valid request, so a refusal test changes just the part it is about.
    /// </summary>
    private static object Request(string claimType, string paymentMethod = "PayPal", string account = "ann@mail.example") =>
        new { email = account, account, claimType, claimCurrency = "", paymentMethod };

    /// <summary>
    /// The currency is chosen before any funds are granted, because it decides the minimum, the
    /// payment methods and the voucher's worth: 2 in USD, 160 in INR.
    /// </summary>
    private static async Task<TestCaller> PlayerIn(string currencySelected, TestBackend backend)
    {
        var caller = backend.NewCaller();
        await caller.CallAsync("Framework-CurrencySelected", new { currencySelected });
        return caller;
    }
}
