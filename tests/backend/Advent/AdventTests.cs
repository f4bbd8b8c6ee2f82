/*
 * Checks a 20-door promotion calendar by moving the backend's clock and opening doors through one
 * function. The same call reads the calendar, opens a door when it carries an index, and claims
 * the completion reward when it carries isClaiming. Tests ask for the calendar before they advance
 * the clock, so that the day of that first call is 1 December and later days count from it.
 * Replies hold the dates under "advent" and the player's progress under "state", both reached
 * through State.
 */
using System.Text.Json.Nodes;

namespace Marpa.Tests.Backend.Advent;

public sealed class AdventTests
{
    private const string Function = "Promo-AdventCalendar";
    /// <summary>
    /// Lifts the rule that a machine must be played before a door opens, so that tests about dates
    /// and prizes need no play.
    /// </summary>
    private static readonly (string, string)[] NoPlayNeeded = [("Advent:RequiredToPlay", "0")];

    [Fact]
    public async Task The_calendar_starts_on_the_first_of_december_and_moves_with_each_utc_day()
    {
        await using var backend = await TestBackend.StartAsync(NoPlayNeeded);
        var caller = backend.NewCaller();

        // The days are steps from the previous row, not offsets from the start: 0, 1, 5 and 14 add
        // up to 20, which gives 1, 2, 7 and 21 December. The last row shows the current date
        // running past the end date while the calendar keeps its 20 days.
        foreach (var (days, expected) in new[] { (0, "2019-12-01"), (1, "2019-12-02"), (5, "2019-12-07"), (14, "2019-12-21") })
        {
            backend.Clock.Advance(TimeSpan.FromDays(days));
            var advent = State(await caller.CallAsync(Function, new { promo = "Advent2019" }), "advent");
            Assert.Equal(
                (expected, "2019-12-01", "2019-12-20"),
                ((string)advent["currentDate"]!, (string)advent["startDate"]!, (string)advent["endDate"]!));
            Assert.Equal(20, advent["days"]!.AsArray().Count);
        }
    }

    [Fact]
    public async Task Doors_open_once_and_not_before_their_day_and_each_pays_what_the_server_stored()
    {
        await using var backend = await TestBackend.StartAsync(NoPlayNeeded);
        var caller = backend.NewCaller();
        await caller.CallAsync(Function, new { promo = "Advent2019" });
        backend.Clock.Advance(TimeSpan.FromDays(2));
        // The prizes are read before any door is opened, so the payments below are compared with
        // what was already stored. It is now day 3, which makes door 4 too early, and 21 lies
        // beyond the last door.
        var doors = State(await caller.CallAsync(Function, new { promo = "Advent2019" }), "state")["days"]!.AsArray();

        Assert.Contains("cannot be opened yet", await caller.RefusedAsync(Function, new { promo = "Advent2019", index = 4 }));
        Assert.Contains("no such door", await caller.RefusedAsync(Function, new { promo = "Advent2019", index = 21 }));

        long coins = 0;
        decimal money = 0;
        // Door 3 goes before door 1 to show that a missed earlier door can still be opened, and in
        // any order.
        foreach (var door in new[] { 3, 1 })
        {
            var reply = await caller.CallAsync(Function, new { promo = "Advent2019", index = door });
            // Doors count from 1 and the array from 0, so door 3 is doors[2]. A prize that is
            // neither token nor money adds nothing to the totals.
            var (type, amount) = ((string)doors[door - 1]!["type"]!, (decimal)doors[door - 1]!["amount"]!);
            (coins, money) = (coins + (type == "token" ? (long)amount : 0), money + (type == "money" ? amount : 0));
            Assert.Equal((coins, money), (reply["wallet"]!.Wallet().Coins, reply["wallet"]!.Wallet().Money));
            Assert.True((bool)State(reply, "state")["days"]![door - 1]!["isClaimed"]!);
        }

        Assert.Contains("already open", await caller.RefusedAsync(Function, new { promo = "Advent2019", index = 3 }));
        Assert.Contains("no such promotion", await caller.RefusedAsync(Function, new { promo = "Other", index = 2 }));
        // The refused attempts must not be counted, which leaves the two doors opened in the loop.
        Assert.Equal(2, (int)State(await caller.CallAsync(Function, new { promo = "Advent2019" }), "state")["doorsOpened"]!);
    }

    [Fact]
    public async Task A_door_needs_the_machines_of_the_day_that_the_promotion_asks_for_the_first_one_included()
    {
        // NoPlayNeeded is left out here, so the default requirement of one machine a day applies.
        await using var backend = await TestBackend.StartAsync(SlotPlay.SureJackpot);
        var caller = backend.NewCaller();

        Assert.Contains("Play 1 more machine today", await caller.RefusedAsync(Function, new { promo = "Advent2019", index = 1 }));

        // The first machine counts, as it does in the game, which shows the door as ready after it.
        await caller.GetStateAsync();
        await caller.ClaimAsync("FruitFiesta", 0);
        await caller.CallAsync(Function, new { promo = "Advent2019", index = 1 });

        // Yesterday's machines do not count today.
        backend.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Contains("Play 1 more", await caller.RefusedAsync(Function, new { promo = "Advent2019", index = 2 }));
    }

    [Fact]
    public async Task The_completion_reward_pays_once_for_the_elves_found_and_only_when_the_calendar_is_over()
    {
        // With no token or money doors and 20 elves, an opened door yields an elf and no coins.
        // Four doors therefore give a count of 4, and the coins seen later come from the
        // completion reward alone.
        await using var backend = await TestBackend.StartAsync(
            [.. NoPlayNeeded, ("Advent:Elves", "20"), ("Advent:TokenDoors", "0"), ("Advent:MoneyDoors", "0")]);
        var caller = backend.NewCaller();
        await caller.CallAsync(Function, new { promo = "Advent2019" });
        // Nineteen days after the first call is day 20, the last day, when doors still open but
        // the reward is refused. One more day ends the calendar.
        backend.Clock.Advance(TimeSpan.FromDays(19));
        foreach (var door in Enumerable.Range(1, 4))
        {
            await caller.CallAsync(Function, new { promo = "Advent2019", index = door });
        }

        Assert.Contains(
            "not over yet", await caller.RefusedAsync(Function, new { promo = "Advent2019", hasBeenNotified = true, isClaiming = true }));

        backend.Clock.Advance(TimeSpan.FromDays(1));
        var over = State(await caller.CallAsync(Function, new { promo = "Advent2019" }), "state");
        Assert.Equal((true, false, 4, 10_000m), ((bool)over["isPromoComplete"]!, (bool)over["hasBeenNotified"]!,
            (int)over["currentItemCount"]!, (decimal)over["promoCompleteReward"]!["tokens"]!));
        Assert.Contains("over", await caller.RefusedAsync(Function, new { promo = "Advent2019", index = 5 }));

        // The second claim is answered like the first instead of being refused, and the balance
        // staying at 10,000 shows that it paid nothing more.
        for (var claim = 0; claim < 2; claim++)
        {
            var paid = await caller.CallAsync(Function, new { promo = "Advent2019", hasBeenNotified = true, isClaiming = true });
            Assert.Equal(10_000, paid["wallet"]!.Wallet().Coins);
            Assert.True((bool)State(paid, "state")["hasBeenNotified"]!);
        }
    }

    private static JsonNode State(JsonNode reply, string part) => reply["promoState"]![part]!;
}
