/*
 * Exercises the daily scratch-card event over the wire: dealing, claiming, the egg shop, the token
 * gate, the golden egg and the end of the event. Each test starts its own backend with one caller,
 * and most of the timing comes from moving a fake clock that begins at 09:00 UTC. Card ids tie the
 * calls together, since a claim names a card that an earlier reply dealt. Disposing the backend
 * compares wallets with the ledger and fails on logged faults, so a test can still fail after its
 * last assertion.
 */
using System.Text.Json.Nodes;

namespace Marpa.Tests.Backend.Scratch;

public sealed class ScratchTests
{
    // Every card holds two eggs; the gate comes after cards 2 and 4 of five.
    private static readonly (string, string)[] TwoEggCards =
    [
        ("Scratch:Eggs", """[{ "Count": 2, "Weight": 1 }]"""),
        ("Scratch:MaxCardsPerDay", "5"),
        ("Scratch:ShowRVThreshold", "2"),
        ("Scratch:CardsBetweenRVs", "2"),
        ("Scratch:GoldenEggPercent", "0"),
    ];

    [Fact]
    public async Task Cards_stay_fixed_within_a_utc_day_and_are_dealt_anew_the_next()
    {
        await using var backend = await TestBackend.StartAsync();
        var caller = backend.NewCaller();

        var morning = await caller.CallAsync("Framework-BonusScratch");
        Assert.Equal(10, morning["dailyCards"]!.AsArray().Count);
        Assert.All(morning["dailyCards"]!.AsArray(), card => Assert.NotNull(card!["NumberOfEggs"]));
        // From 09:00, fourteen hours lead to 23:00 on the same UTC day, and the single hour added
        // later lands exactly on 00:00 of the next. The comparison of ids covers their order as
        // well.
        backend.Clock.Advance(TimeSpan.FromHours(14));
        Assert.Equal(Ids(morning), Ids(await caller.CallAsync("Framework-BonusScratch")));

        backend.Clock.Advance(TimeSpan.FromHours(1));
        var tomorrow = await caller.CallAsync("Framework-BonusScratch");
        Assert.Empty(Ids(morning).Intersect(Ids(tomorrow)));
        Assert.Equal(13, (int)tomorrow["daysLeft"]!);
    }

    [Fact]
    public async Task A_card_pays_its_eggs_once_and_only_on_its_own_day()
    {
        await using var backend = await TestBackend.StartAsync(TwoEggCards);
        var caller = backend.NewCaller();
        var first = Ids(await caller.CallAsync("Framework-BonusScratch"))[0];

        var done = await caller.CallAsync("Framework-BonusScratchDone", new { ID = first });
        // Repeating a claim is answered with the state rather than refused; the eggs then stand at
        // 2, not 4.
        var again = await caller.CallAsync("Framework-BonusScratchDone", new { ID = first });

        Assert.Equal(2, (int)again["easterState"]!["currentEggs"]!);
        Assert.Equal(7, (int)done["easterState"]!["losingIcons"]!);
        Assert.True((bool)again["easterState"]!["dailyCards"]![0]!["claimed"]!);
        Assert.Equal(0, again["wallet"]!.Wallet().Coins);

        // Taken from the unclaimed second card, so that once the clock moves a day, only the
        // card's age can explain the refusal. An id that was not dealt gets the same wording.
        var second = Ids(done["easterState"]!)[1];
        backend.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Contains("not one of today's", await caller.RefusedAsync("Framework-BonusScratchDone", new { ID = second }));
        Assert.Contains("not one of today's", await caller.RefusedAsync("Framework-BonusScratchDone", new { ID = 999 }));
    }

    [Fact]
    public async Task Shop_takes_the_eggs_and_pays_the_prize_and_refuses_what_cannot_be_afforded()
    {
        await using var backend = await TestBackend.StartAsync(TwoEggCards);
        var caller = backend.NewCaller();
        // Three cards of two eggs make six. No gate is paid on the way, although one comes after
        // card 2: the claim call itself does not wait for it.
        foreach (var id in Ids(await caller.CallAsync("Framework-BonusScratch")).Take(3))
        {
            await caller.CallAsync("Framework-BonusScratchDone", new { ID = id });
        }

        // Six eggs less a price of five leave one. Buying lowers only currentEggs, while
        // overallEggs stays at six.
        var bought = await caller.CallAsync("Easter-BuyState", new { ID = 1 });
        Assert.Equal(1, (int)bought["easterState"]!["currentEggs"]!);
        Assert.Equal(6, (int)bought["easterState"]!["overallEggs"]!);
        Assert.Equal(1000, bought["wallet"]!.Wallet().Coins);

        Assert.Contains("enough eggs", await caller.RefusedAsync("Easter-BuyState", new { ID = 1 }));
        Assert.Contains("not in the shop", await caller.RefusedAsync("Easter-BuyState", new { ID = 42 }));
        // Read afresh after both refusals, to show that neither took an egg.
        Assert.Equal(1, (int)(await caller.CallAsync("Framework-BonusScratch"))["currentEggs"]!);
    }

    [Fact]
    public async Task Tokens_pass_a_due_gate_once_and_only_with_enough_of_them()
    {
        await using var backend = await TestBackend.StartAsync([.. TwoEggCards, ("Rewards:RatingTokens", "700")]);
        var caller = backend.NewCaller();
        var ids = Ids(await caller.CallAsync("Framework-BonusScratch"));

        // The order of the refusals matters: before two claims no gate is due, and after them the
        // caller has a due gate but too few tokens.
        Assert.Contains("nothing to unlock", await caller.RefusedAsync("Framework-BonusScratch-SpendCoinsForCards"));
        foreach (var id in ids.Take(2)) await caller.CallAsync("Framework-BonusScratchDone", new { ID = id });
        Assert.Contains("enough tokens", await caller.RefusedAsync("Framework-BonusScratch-SpendCoinsForCards"));

        await caller.CallAsync("Brindo-RatingRewardTokens");
        var paid = await caller.CallAsync("Framework-BonusScratch-SpendCoinsForCards");
        // The gate costs 500, so 700 becomes 200. The repeat succeeds without charging again,
        // although 200 would not cover a second payment.
        var repeated = await caller.CallAsync("Framework-BonusScratch-SpendCoinsForCards");
        Assert.Equal(200, paid.Wallet().Coins);
        Assert.Equal(200, repeated.Wallet().Coins);
        Assert.Equal(2, (int)repeated["spinsDone"]!);
    }

    [Fact]
    public async Task The_golden_egg_pays_the_jackpot_once_and_end_mode_keeps_only_the_shop()
    {
        // GoldenEggPercent appears twice in this list, and the later 100 has to win over the 0
        // from TwoEggCards for a grand prize to be dealt. With two event days, 14 and 15 March are
        // played and the 16th is past the end.
        await using var backend = await TestBackend.StartAsync(
            [.. TwoEggCards, ("Scratch:GoldenEggPercent", "100"), ("Scratch:JackpotValue", "5"), ("Scratch:EventDays", "2")]);
        var caller = backend.NewCaller();
        var cards = (await caller.CallAsync("Framework-BonusScratch"))["dailyCards"]!.AsArray();
        Assert.Single(cards, card => (bool)card!["GrandPrize"]!);

        // Claims the whole day's deal, so the golden egg is found wherever it lies.
        foreach (var id in cards.Select(card => (int)card!["id"]!))
        {
            await caller.CallAsync("Framework-BonusScratchDone", new { ID = id });
        }

        backend.Clock.Advance(TimeSpan.FromDays(1));
        var next = await caller.CallAsync("Framework-BonusScratch");
        Assert.True((bool)next["wonGoldenEgg"]!);
        // Even at 100 percent, no grand prize is dealt once the player has won it.
        Assert.DoesNotContain(next["dailyCards"]!.AsArray(), card => (bool)card!["GrandPrize"]!);
        Assert.Equal(5m, (await caller.GetStateAsync()).Wallet().Money);

        backend.Clock.Advance(TimeSpan.FromDays(1));
        var ended = await caller.CallAsync("Framework-BonusScratch");
        Assert.True((bool)ended["isInEndMode"]!);
        Assert.Empty(ended["dailyCards"]!.AsArray());
        Assert.True((bool)(await caller.CallAsync("Framework-GetEventStatus"))["isEventRunning"]!);
        // Eggs from the first day outlive the event: the four ordinary cards alone gave eight,
        // enough for the price of five.
        Assert.Equal(1000, (await caller.CallAsync("Easter-BuyState", new { ID = 1 }))["wallet"]!.Wallet().Coins);
        Assert.Contains("has ended", await caller.RefusedAsync("Framework-BonusScratchDone", new { ID = 1 }));
    }

    /// <summary>
    /// Works on any node that holds dailyCards, whether a whole reply or its easterState. Dealt
    /// order is kept, which the tests rely on when they take the first cards.
    /// </summary>
    private static int[] Ids(JsonNode state) => [.. state["dailyCards"]!.AsArray().Select(card => (int)card!["id"]!)];
}
