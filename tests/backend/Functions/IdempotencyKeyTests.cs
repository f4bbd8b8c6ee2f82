/*
 * Checks that a move of money or events sent under an idempotency key happens once, and that the
 * key stays bound to what was first sent under it. The theories run over the names in Moves:
 * Prepare readies the player and returns the call with a counter that works out from the database
 * how often the move was made, and OtherTerms gives the same call with changed content. Restarts
 * between tries show that keys outlive the process.
 */
using System.Net;
using System.Text.Json.Nodes;
using Marpa.Backend.Functions;
using Marpa.Backend.Identity;

namespace Marpa.Tests.Backend.Functions;

/// <summary>Requests that move money and name no cause, sent with an idempotency key as the game sends them.</summary>
public sealed class IdempotencyKeyTests
{
    /// <summary>
    /// Both keys are well formed, and they differ so that the second stands for a new request.
    /// </summary>
    private const string First = "first-0000000000000000", Second = "second-0000000000000000";

    // Every card holds two eggs, so five cards buy the first prize twice.
    private static readonly (string, string)[] EggCards =
        [("Scratch:Eggs", """[{ "Count": 2, "Weight": 1 }]"""), ("Scratch:MaxCardsPerDay", "5"), ("Scratch:GoldenEggPercent", "0")];

    /// <summary>
    /// Each name needs its own case in Prepare and in OtherTerms; a name without one falls through
    /// to the events case in both.
    /// </summary>
    public static TheoryData<string> Moves => ["voucher", "spend", "prize", "payout", "events"];

    [Theory]
    [MemberData(nameof(Moves))]
    public async Task Under_one_key_a_move_is_made_once_however_often_and_whenever_it_comes_and_under_another_again(string move)
    {
        // Only the prize needs special card settings, and the restart below passes them again so
        // that the backend comes back under the same ones.
        await using var backend = await TestBackend.StartAsync(move == "prize" ? EggCards : []);
        var caller = backend.NewCaller();
        await caller.GetStateAsync();
        var (function, fields, made) = await Prepare(move, backend, caller);

        await caller.CallAsync(function, fields, First);

        // The game's own tries, each signed anew; a restart of the backend; and copies of one signed try, which are refused
        // before they run or answered as done, whatever else guards against them.
        backend.Clock.Advance(TimeSpan.FromMinutes(20));
        await caller.CallAsync(function, fields, First);
        await backend.RestartAsync(move == "prize" ? EggCards : []);
        backend.Clock.Advance(TimeSpan.FromDays(1));
        await caller.CallAsync(function, fields, First);
        // Copies share one signature, unlike the tries above, and are sent together so that they
        // can meet inside the backend.
        var copies = await caller.SignCopiesAsync(function, caller.Payload(fields), 4, First);
        foreach (var copy in await Task.WhenAll(copies.Select(TestReply.ToAsync)))
        {
            Assert.True(copy.Status == HttpStatusCode.Forbidden || copy.Json["errorMessage"] is null, copy.Text);
        }

        // The counter is read after all tries, so a second move by any of them would show as 2.
        Assert.Equal(1, made());
        await caller.CallAsync(function, fields, Second);
        Assert.Equal(2, made());
    }

    [Theory]
    [MemberData(nameof(Moves))]
    public async Task A_key_sent_again_with_other_terms_is_refused_and_moves_nothing(string move)
    {
        await using var backend = await TestBackend.StartAsync(move == "prize" ? EggCards : []);
        var caller = backend.NewCaller();
        await caller.GetStateAsync();
        var (function, fields, made) = await Prepare(move, backend, caller);
        await caller.CallAsync(function, fields, First);
        // The wallet is taken after the one valid move, so the final comparison covers both the
        // accepted repeat and the refusals.
        var wallet = backend.WalletOf(caller.Uid);

        // Another game version and login kind are the same terms; another amount, account, prize or event is not.
        var sameTerms = JsonNode.Parse(caller.Payload(fields))!.AsObject();
        (sameTerms["version"], sameTerms["guest"], sameTerms["geo"]) = ("9.9.9", true, "FR");
        var again = await caller.SendAsync(function, sameTerms.ToJsonString(), First);
        Assert.True(again.Status == HttpStatusCode.OK && again.Json["errorMessage"] is null, again.Text);
        Assert.Equal(IdempotencyKeys.OtherTerms, await caller.RefusedAsync(function, OtherTerms(move), First));
        // A refusal after the restart shows that the terms are stored with the key and not merely
        // held in memory.
        await backend.RestartAsync(move == "prize" ? EggCards : []);
        Assert.Equal(IdempotencyKeys.OtherTerms, await caller.RefusedAsync(function, OtherTerms(move), First));

        Assert.Equal((1, wallet), (made(), backend.WalletOf(caller.Uid)));
    }

    [Fact]
    public async Task A_key_of_one_move_sent_to_another_is_refused_and_one_kept_before_terms_were_is_answered_as_made()
    {
        await using var backend = await TestBackend.StartAsync();
        var caller = backend.NewCaller();
        await caller.GetStateAsync();
        backend.Grant(caller.Uid, coins: 100);
        // The key now belongs to a payout of 10, which brings the balance to 110.
        await caller.CallAsync("Marpa-Minigames", new { minigameName = "Balloons", command = "collect", amount = 10 }, First);
        var spend = new { claim = new { amount = 10 } };
        Assert.Equal(IdempotencyKeys.OtherTerms, await caller.RefusedAsync("Framework-SpendTokens", spend, First));

        // A database from before: the payout is in the ledger under its key alone, and the events' keys have a table of their
        // own. Their tries are answered as made, as they were then, even within the seconds between payouts.
        backend.Transact(db => db.Execute("DELETE FROM idempotency_keys"));
        backend.Transact(db => db.Execute(
            "INSERT INTO event_keys (device_id, key) VALUES (@DeviceId, @Second)", new { caller.DeviceId, Second }));
        await backend.RestartAsync();
        // The amount is 20 instead of 10, but no terms are stored for this key any more, so the
        // call is answered as made and the balance stays at 110.
        await caller.CallAsync("Marpa-Minigames", new { minigameName = "Balloons", command = "collect", amount = 20 }, First);
        await caller.CallAsync("Framework-RecordEvent", new { location = "Lobby", eventDescription = "Kept" }, Second);
        Assert.Equal(110, backend.WalletOf(caller.Uid).Coins);
        Assert.Empty(backend.Query<long>("SELECT 1 FROM events WHERE description = 'Kept'"));
        // The rows of the old table do not remain after the restart.
        Assert.Empty(backend.Query<long>("SELECT 1 FROM event_keys"));
    }

    [Fact]
    public async Task A_key_counts_only_when_it_is_signed_and_well_formed()
    {
        await using var backend = await TestBackend.StartAsync();
        var caller = backend.NewCaller();
        await caller.GetStateAsync();
        backend.Grant(caller.Uid, coins: 100);
        var spend = caller.Payload(new { claim = new { amount = 10 } });

        // A key added to a signed call would make a copy of it into a new request.
        var unsigned = await caller.SignAsync("Framework-SpendTokens", spend);
        unsigned.Headers.Add(RequestVerifier.IdempotencyKeyHeader, First);
        Assert.Equal(HttpStatusCode.Forbidden, (await TestReply.ToAsync(unsigned)).Status);

        // In turn: too short, with characters that are not allowed (spaces and a comma, then a
        // colon), and too long at 65 characters. These keys are signed, so their form alone is at
        // fault.
        foreach (var malformed in new[] { "short", "has spaces in it, many", "x:" + First, new string('k', 65) })
        {
            Assert.Contains("key", (await caller.SendAsync("Framework-SpendTokens", spend, malformed)).Refusal);
        }

        // A single spend getting through would have left 90.
        Assert.Equal(100, backend.WalletOf(caller.Uid).Coins);
    }

    /// <returns>The call, and how many times its move has been made.</returns>
    private static async Task<(string Function, object Fields, Func<long> Made)> Prepare(
        string move, TestBackend backend, TestCaller caller)
    {
        switch (move)
        {
            case "voucher":
                await caller.CallAsync("Framework-CurrencySelected", new { currencySelected = "USD" });
                // Two vouchers of 250,000 each must be affordable, or the call under the second
                // key would fail for want of tokens. The currency is chosen first because the
                // voucher is paid in it.
                backend.Grant(caller.Uid, coins: 2 * 250_000);
                const string Ann = "ann@mail.example";
                var voucher = new { email = Ann, account = Ann, claimType = "Tokens", paymentMethod = "PayPal" };
                return ("Framework-Cashout", voucher, () => backend.Query<long>("SELECT count(*) FROM cashouts").Single());
            case "spend":
                backend.Grant(caller.Uid, coins: 100);
                // The counter turns the balance into moves: 90 coins left of 100 is one spend, 80
                // is two.
                return ("Framework-SpendTokens", new { claim = new { amount = 10, type = "hint" } },
                    () => (100 - backend.WalletOf(caller.Uid).Coins) / 10);
            case "prize":
                // Finishing the five cards collects ten eggs, enough for the two purchases of the
                // test.
                foreach (var card in (await caller.CallAsync("Framework-BonusScratch"))["dailyCards"]!.AsArray())
                {
                    await caller.CallAsync("Framework-BonusScratchDone", new { ID = (int)card!["id"]! });
                }

                // The first prize costs five eggs and pays a thousand tokens.
                return ("Easter-BuyState", new { ID = 1 }, () => Bought(backend, caller));
            case "payout":
                // The player starts with no coins, so each full hundred in the wallet is one
                // payout.
                return ("Marpa-Minigames", new { minigameName = "Balloons", command = "collect", amount = 100 },
                    () => backend.WalletOf(caller.Uid).Coins / 100);
            default:
                var keyed = new { location = "Lobby", eventDescription = "Keyed" };
                // The batch holds two equal events, which must both be stored although they are
                // alike; the counter halves the rows to get batches.
                object[] events = [keyed, keyed];
                return ("Framework-RecordEventBatch", new { events },
                    () => backend.Query<long>("SELECT count(*) FROM events WHERE description = 'Keyed'").Single() / 2);
        }
    }

    /// <summary>
    /// Returns the call of Prepare with an amount, account, prize or number of events changed. The
    /// function stays the same, so the refusal comes from the terms and not from a key used
    /// elsewhere.
    /// </summary>
    private static object OtherTerms(string move) => move switch
    {
        "voucher" => new { email = "bob@mail.example", account = "bob@mail.example", claimType = "Tokens", paymentMethod = "PayPal" },
        "spend" => new { claim = new { amount = 20, type = "hint" } },
        "prize" => new { ID = 2 },
        "payout" => new { minigameName = "Balloons", command = "collect", amount = 50 },
        _ => new { events = new object[] { new { location = "Lobby", eventDescription = "Keyed" } } },
    };

    /// <summary>
    /// Derives the purchases from the tokens paid, a thousand each, and checks that the eggs went
    /// with them: one purchase leaves 10 - 5 = 5 eggs, two leave none. Payment and price are thus
    /// verified together.
    /// </summary>
    private static long Bought(TestBackend backend, TestCaller caller)
    {
        var bought = backend.WalletOf(caller.Uid).Coins / 1000;
        var eggs = (long)JsonNode.Parse(backend.Query<string>("SELECT json FROM scratch_events").Single())!["CurrentEggs"]!;
        Assert.Equal(10 - 5 * bought, eggs);
        return bought;
    }
}
