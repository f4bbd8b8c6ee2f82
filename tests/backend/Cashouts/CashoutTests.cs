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
        backend.Grant(caller.Uid, cents: 999);
        await caller.RefusedAsync(Cashout, Request("RealMoney"));

        backend.Grant(caller.Uid, cents: 1);
        await caller.RefusedAsync(Cashout, Request("RealMoney", "Undefined"));
        await caller.RefusedAsync(Cashout, Request("RealMoney", "PayPal", "ann@nowhere"));
        await caller.RefusedAsync(Cashout, Request("RealMoney", "PayTM"));
        await caller.RefusedAsync(Cashout, Request("InstantCashout"));
        var replies = await Task.WhenAll(Enumerable.Range(0, 5).Select(_ => caller.CallAsync(Cashout, Request("RealMoney"))));

        Assert.All(replies, reply => Assert.Equal(new Wallet(0, 0, 10), reply.Wallet()));
        Assert.Equal([("ann@mail.example", 1000)], backend.Query<(string, long)>("SELECT account, minor_units FROM cashouts"));
        backend.Clock.Advance(TimeSpan.FromHours(1));
        await caller.RefusedAsync(Cashout, Request("RealMoney"));
    }

    [Fact]
    public async Task Tokens_buy_a_voucher_or_are_spent_but_never_overdrawn()
    {
        await using var backend = await TestBackend.StartAsync();
        var caller = await PlayerIn("INR", backend);
        backend.Grant(caller.Uid, coins: 250_100);

        Assert.Equal(new Wallet(100, 0, 160), (await caller.CallAsync(Cashout, Request("Tokens", "PayTM", "9876543210"))).Wallet());
        await caller.RefusedAsync("Framework-SpendTokens", new { claim = new { amount = 101 } });
        var spent = await caller.CallAsync("Framework-SpendTokens", new { claim = new { amount = 100 } });
        Assert.Equal(new Wallet(0, 0, 160), spent.Wallet());

        await backend.RestartAsync(("Cashouts:CanClaimVouchers", "false"));
        backend.Grant(caller.Uid, coins: 250_000);
        await caller.RefusedAsync(Cashout, Request("Tokens"));
    }

    [Fact]
    public async Task A_request_sent_again_is_answered_as_the_first_while_another_voucher_is_a_new_one()
    {
        await using var backend = await TestBackend.StartAsync();
        var caller = await PlayerIn("USD", backend);
        backend.Grant(caller.Uid, coins: 4 * 250_000);

        var copies = await Task.WhenAll(Enumerable.Range(0, 50).Select(_ => caller.CallAsync(Cashout, Request("Tokens"))));
        Assert.All(copies, reply => Assert.Equal(new Wallet(750_000, 0, 2), reply.Wallet()));
        backend.Clock.Advance(TimeSpan.FromMinutes(9));
        Assert.Equal(new Wallet(750_000, 0, 2), (await caller.CallAsync(Cashout, Request("Tokens"))).Wallet());

        // The game records that it has the reply, and then the same request is a voucher asked for on purpose; so is one
        // to another account, or one sent once the minutes of a repeat are over.
        await caller.CallAsync("Framework-RecordEvent", new { location = "Cashout", eventDescription = "Token_Cash_Out_Requested" });
        backend.Clock.Advance(TimeSpan.FromSeconds(20));
        Assert.Equal(new Wallet(500_000, 0, 4), (await caller.CallAsync(Cashout, Request("Tokens"))).Wallet());
        var bob = Request("Tokens", "PayPal", "bob@mail.example");
        Assert.Equal(new Wallet(250_000, 0, 6), (await caller.CallAsync(Cashout, bob)).Wallet());
        backend.Clock.Advance(TimeSpan.FromSeconds(20));
        Assert.Equal(new Wallet(250_000, 0, 6), (await caller.CallAsync(Cashout, bob)).Wallet());
        backend.Clock.Advance(TimeSpan.FromMinutes(11));
        Assert.Equal(new Wallet(0, 0, 8), (await caller.CallAsync(Cashout, bob)).Wallet());
        Assert.Equal(
            ["ann@mail.example", "ann@mail.example", "bob@mail.example", "bob@mail.example"],
            backend.Query<string>("SELECT account FROM cashouts ORDER BY id"));
    }

    [Fact]
    public async Task Changing_currency_moves_the_balance_and_the_threshold_together()
    {
        await using var backend = await TestBackend.StartAsync();
        var caller = await PlayerIn("INR", backend);
        var minimums = (await caller.CallAsync("GameSettings"))["minimumCashoutAmounts"]!;
        backend.Grant(caller.Uid, cents: 999);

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

        await backend.RestartAsync([.. SlotPlay.SureJackpot, ("Wallets:InstantCashoutOnJackpot", "true")]);
        Assert.Equal(new Wallet(0, 0, 0), (await caller.GetStateAsync()).Wallet());
        Assert.Equal(new Wallet(0, 0, 2.5m), (await caller.ClaimAsync("Sure", 0)).Wallet());
        await caller.CallAsync(Cashout, Request("InstantCashout"));
        Assert.Equal(new Wallet(0, 0, 0), (await caller.CallAsync(Cashout, Request("InstantCashout"))).Wallet());
        Assert.Equal([1000, 250], backend.Query<long>("SELECT cents FROM cashouts ORDER BY id"));

        backend.Clock.Advance(TimeSpan.FromDays(1));
        await caller.GetStateAsync();
        await caller.ClaimAsync("Sure", 0);
        await backend.RestartAsync(("Cashouts:MinimumCents", "250"));
        Assert.Equal(new Wallet(0, 2.5m, 12.5m), backend.WalletOf(caller.Uid));
        Assert.Equal(new Wallet(0, 0, 15), (await caller.CallAsync(Cashout, Request("RealMoney"))).Wallet());
    }

    private static object Request(string claimType, string paymentMethod = "PayPal", string account = "ann@mail.example") =>
        new { email = account, account, claimType, claimCurrency = "", paymentMethod };

    private static async Task<TestCaller> PlayerIn(string currencySelected, TestBackend backend)
    {
        var caller = backend.NewCaller();
        await caller.CallAsync("Framework-CurrencySelected", new { currencySelected });
        return caller;
    }
}
