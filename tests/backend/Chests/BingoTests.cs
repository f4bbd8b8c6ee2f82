/*
 * Checks the chest promotion in its two modes: the classic one, where a chest opens from its own
 * day on and cycles follow each other, and the second, where chests depend on a free timer and a
 * daily number of ads. A call without an index reads the state through Ask, and one with an index
 * opens a chest. Bingo, Current, Free and Flags pick the compared parts out of the reply. Tests
 * that fix the kind of prize or lift the play rule do so through settings at the start.
 */
using System.Text.Json.Nodes;

namespace Marpa.Tests.Backend.Chests;

public sealed class BingoTests
{
    private const string Function = "Promo-BingoChests";
    private static readonly (string, string) NoPlayNeeded = ("Bingo:RequiredToPlay", "0");

    [Fact]
    public async Task Classic_chests_open_one_a_day_in_rolling_cycles_and_a_finished_cycle_is_paid_before_the_next()
    {
        // Nine items and no token or money chests mean that an opened chest gives an item and no
        // coins, so a later balance can come only from the cycle's reward.
        await using var backend = await TestBackend.StartAsync(
            NoPlayNeeded, ("Bingo:Items", "9"), ("Bingo:TokenChests", "0"), ("Bingo:MoneyChests", "0"));
        var caller = backend.NewCaller();
        await Ask(caller);
        // The cycle began with the call above, so this is day 3: chest 3 is open to the player and
        // chest 4 is not. Nine days counted from the 14th end on the 22nd.
        backend.Clock.Advance(TimeSpan.FromDays(2));

        var cycle = Current(await Ask(caller));
        Assert.Equal(("2030-03-14", "2030-03-16", "2030-03-22", false), ((string)cycle["startDate"]!, (string)cycle["currentDate"]!,
            (string)cycle["endDate"]!, (bool)Bingo(await Ask(caller))["isNewConfig"]!));
        Assert.Contains("cannot be opened yet", await caller.RefusedAsync(Function, new { promo = "BingoChests", index = 4 }));
        foreach (var chest in new[] { 1, 3 })
        {
            await caller.CallAsync(Function, new { promo = "BingoChests", index = chest });
        }

        Assert.Contains("already open", await caller.RefusedAsync(Function, new { promo = "BingoChests", index = 3 }));
        Assert.Contains("no finished cycle", await caller.RefusedAsync(Function, new { promo = "BingoChests", isClaiming = true }));

        // Nine days on, the cycle with two items is the previous one; the new one finishes early once every chest is open.
        backend.Clock.Advance(TimeSpan.FromDays(9));
        // The clock now stands at the 25th, and the new cycle began on the 23rd, the day after the
        // old one ended. That is its third day, which is why chests 1 to 3 can be opened next.
        Assert.Equal(("2030-03-23", 2, false), ((string)Current(await Ask(caller))["startDate"]!,
            (int)Bingo(await Ask(caller))["previousPromo"]!["currentItemCount"]!,
            (bool)Bingo(await Ask(caller))["previousPromo"]!["hasBeenNotified"]!));
        foreach (var chest in Enumerable.Range(1, 3))
        {
            await caller.CallAsync(Function, new { promo = "BingoChests", index = chest });
        }

        var first = await caller.CallAsync(Function, new { promo = "BingoChests", isClaiming = true });
        // The 2500 is for the previous cycle with its two items; the three chests opened since
        // belong to the current one. Unlike the advent reward, a second claim is refused.
        Assert.Equal(2500, first["wallet"]!.Wallet().Coins);
        Assert.True((bool)Bingo(first)["previousPromo"]!["hasBeenNotified"]!);
        Assert.Contains("no finished cycle", await caller.RefusedAsync(Function, new { promo = "BingoChests", isClaiming = true }));
    }

    [Fact]
    public async Task A_chest_needs_the_machines_of_the_day_that_the_promotion_asks_for()
    {
        // The default rule of one machine a day applies here, since NoPlayNeeded is not among the
        // settings.
        await using var backend = await TestBackend.StartAsync(SlotPlay.SureJackpot);
        var caller = backend.NewCaller();

        Assert.Contains("Play 1 more machine today", await caller.RefusedAsync(Function, new { promo = "BingoChests", index = 1 }));

        await caller.GetStateAsync();
        await caller.ClaimAsync("FruitFiesta", 0);
        await caller.CallAsync(Function, new { promo = "BingoChests", index = 1 });
    }

    [Fact]
    public async Task The_second_mode_gives_a_free_chest_every_22_hours_and_a_capped_number_after_ads()
    {
        await using var backend = await TestBackend.StartAsync(NoPlayNeeded, ("Bingo:SecondMode", "true"), ("Bingo:AdChestsPerDay", "2"));
        var caller = backend.NewCaller();
        Assert.Equal((true, true, ""), Flags(Current(await Ask(caller))));

        // The first chest uses the free turn. Number 7 on the first day shows that this mode does
        // not tie chests to days.
        await caller.CallAsync(Function, new { promo = "BingoChests", index = 7 });
        Assert.Equal((false, true, "2030-03-14T09:00:00"), Flags(Current(await Ask(caller))));
        foreach (var chest in new[] { 2, 5 })
        {
            await caller.CallAsync(Function, new { promo = "BingoChests", index = chest });
        }

        // Chests 2 and 5 used up the two ad turns. The time of the last claim has not moved, so ad
        // chests do not delay the next free one.
        Assert.Equal((false, false, "2030-03-14T09:00:00"), Flags(Current(await Ask(caller))));
        Assert.Contains("No more chests", await caller.RefusedAsync(Function, new { promo = "BingoChests", index = 1 }));

        // From 09:00, 21 hours lead to 06:00 the next day: the ad turns are back with the new day,
        // but the free chest needs one more hour to complete its 22.
        backend.Clock.Advance(TimeSpan.FromHours(21));
        Assert.Equal((false, true), Free(Current(await Ask(caller))));
        backend.Clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal((true, true), Free(Current(await Ask(caller))));
    }

    [Fact]
    public async Task Deleting_the_state_changes_the_mode_and_nothing_else()
    {
        await using var backend = await TestBackend.StartAsync(NoPlayNeeded, ("Bingo:SecondMode", "true"), ("Bingo:Items", "9"),
            ("Bingo:TokenChests", "0"), ("Bingo:MoneyChests", "0"));
        var caller = backend.NewCaller();
        await caller.CallAsync(Function, new { promo = "BingoChests", index = 1 });

        // The restart leaves out SecondMode, yet the player stays in the second mode until the
        // state is deleted, so a changed setting alone does not switch a running promotion.
        await backend.RestartAsync(("Bingo:Items", "9"), ("Bingo:TokenChests", "0"), ("Bingo:MoneyChests", "0"));
        Assert.True((bool)Bingo(await Ask(caller))["isNewConfig"]!);
        await caller.CallAsync("Promo-DeletePromoState", new { promo = "BingoChests" });

        // Deleting must not hand out chests again: chest 1 stays claimed, its item still counts,
        // and opening it is refused.
        var after = await Ask(caller);
        Assert.Equal((false, true, 1), ((bool)Bingo(after)["isNewConfig"]!, (bool)Current(after)["days"]![0]!["isClaimed"]!,
            (int)Current(after)["currentItemCount"]!));
        Assert.Contains("already open", await caller.RefusedAsync(Function, new { promo = "BingoChests", index = 1 }));
    }

    private static Task<JsonNode> Ask(TestCaller caller) => caller.CallAsync(Function, new { promo = "BingoChests" });

    /// <summary>
    /// The reply's key is all lower case, unlike the promo name sent in the request.
    /// </summary>
    private static JsonNode Bingo(JsonNode reply) => reply["promoState"]!["bingochests"]!;

    private static JsonNode Current(JsonNode reply) => Bingo(reply)["currentPromo"]!;

    /// <summary>
    /// Leaves out the time of the last claim, for checks where only the two permissions matter.
    /// </summary>
    private static (bool, bool) Free(JsonNode cycle) => ((bool)cycle["canOpenFreeChest"]!, (bool)cycle["canOpenChestsWithRV"]!);

    private static (bool, bool, string) Flags(JsonNode cycle) =>
        ((bool)cycle["canOpenFreeChest"]!, (bool)cycle["canOpenChestsWithRV"]!, (string)cycle["lastDateAndTimeClaimed"]!);
}
