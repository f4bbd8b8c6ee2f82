/*
 * Runs a personal calendar of twenty prize doors. Operate loads the doors, drawing and storing
 * them if the player has none yet, carries out at most one claim, and loads them again for the
 * reply. Opened doors are marked in the advent_doors table, while the completion reward is known
 * only by its ledger entry. The calendar's date is not stored: it follows from the player's first
 * day and today.
 */
using System.Text.Json.Serialization;
using Marpa.Backend.Currencies;
using Marpa.Backend.Promos;
using Marpa.Backend.Wallets;

namespace Marpa.Backend.Advent;

/// <summary>
/// Twenty doors of December 2019. Every player lives through that December from their own first day: the calendar's
/// date is the 1st of December on that day and moves on with each UTC day.
/// </summary>
internal sealed class AdventCalendar(AdventSettings settings, Ledger ledger, Exchange exchange, Dice dice, PromoPlays plays)
{
    public const string FunctionName = "Promo-AdventCalendar";
    public const string PromoName = "Advent2019";
    public const int Doors = 20;

    private const string CompletionKey = "advent:complete";
    private static readonly DateOnly FirstDoor = new(2019, 12, 1);
    /// <summary>
    /// One less than the number of doors, because the first day counts too: 1 December plus 19 days
    /// is 20 December.
    /// </summary>
    private static readonly DateOnly LastDoor = FirstDoor.AddDays(Doors - 1);

    /// <summary>Asks for the state, claims a door (<c>index</c>) or claims the completion reward (<c>isClaiming</c>).</summary>
    public object Operate(Call call)
    {
        var request = call.Read<PromoRequest>();
        Refusal.Unless(request.Promo == PromoName, "There is no such promotion.");
        var doors = DoorsOf(call);

        // A completion claim comes first, so an index sent along with it is ignored.
        if (request.IsClaiming) ClaimCompletion(call, doors);
        else if (request.Index is { } door) ClaimDoor(call, doors, door);

        // The doors are read again because the list loaded above still shows a newly claimed door
        // as closed.
        return Reply(call, request, DoorsOf(call));
    }

    /// <summary>
    /// A player whose first day was three days ago is on 4 December.
    /// </summary>
    private static DateOnly CalendarDate(Call call) => FirstDoor.AddDays(call.Db.Today.DayNumber - call.Player.FirstDay.DayNumber);

    /// <summary>
    /// Missed doors do not hold up completion: from 21 December on, the calendar is complete even
    /// with doors unclaimed.
    /// </summary>
    private static bool IsComplete(Call call, List<StoredPrize> doors) =>
        doors.All(door => door.IsClaimed) || CalendarDate(call) > LastDoor;

    private void ClaimDoor(Call call, List<StoredPrize> doors, int number)
    {
        Refusal.Unless(number is >= 1 and <= Doors, "There is no such door.");
        var today = CalendarDate(call);
        Refusal.Unless(today <= LastDoor, "The advent calendar is over.");
        // Door n unlocks on day n and can be claimed late: on 5 December, doors 1 to 5 pass this
        // check.
        Refusal.Unless(FirstDoor.AddDays(number - 1) <= today, "That door cannot be opened yet.");
        // The list is sorted by door number, which starts at 1, so door 1 is at index 0.
        var door = doors[number - 1];
        Refusal.Unless(!door.IsClaimed, "That door is already open.");
        plays.Require(call, settings.RequiredToPlay);

        // The payment is posted under a key of its own for each door; the update after it makes a
        // later claim stop at the check above.
        ledger.Post(call.Db, call.Player, $"advent:door:{number}", door.Funds);
        call.Db.Execute("UPDATE advent_doors SET is_claimed = 1 WHERE player_id = @Id AND door = @number", new { call.Player.Id, number });
    }

    private void ClaimCompletion(Call call, List<StoredPrize> doors)
    {
        Refusal.Unless(IsComplete(call, doors), "The advent calendar is not over yet.");
        // The amount depends on the elves found up to this moment. Reply looks for the same key to
        // set HasBeenNotified.
        ledger.Post(call.Db, call.Player, CompletionKey, new Funds(Coins: settings.CompletionTokens(Elves(doors))));
    }

    /// <summary>
    /// An elf behind an unopened door does not count towards the reward.
    /// </summary>
    private static int Elves(List<StoredPrize> doors) => doors.Count(door => door is { IsClaimed: true, Type: "elf" });

    private List<StoredPrize> DoorsOf(Call call)
    {
        const string Select =
            "SELECT door AS number, type, amount, is_claimed AS claimed FROM advent_doors WHERE player_id = @Id ORDER BY door";
        var doors = call.Db.Query<StoredPrize>(Select, call.Player);
        // A full set is reused, so a player's prizes stay the same from one request to the next.
        if (doors.Count == Doors) return doors;

        // Misses fill the doors that the settings leave over: 5 elves, 6 token doors and 4 money
        // doors leave 5. Repeat throws on a negative count, which AdventSettings.Validate rules
        // out.
        var kinds = Enumerable.Repeat("elf", settings.Elves)
            .Concat(Enumerable.Repeat("token", settings.TokenDoors))
            .Concat(Enumerable.Repeat("money", settings.MoneyDoors))
            .Concat(Enumerable.Repeat("miss", Doors - settings.Elves - settings.TokenDoors - settings.MoneyDoors));
        // The shuffle decides which door gets which kind, and the index from 0 becomes a door
        // number from 1.
        foreach (var (type, index) in dice.Shuffled(kinds).Select((type, index) => (type, index)))
        {
            var amount = type switch
            {
                "token" => settings.Tokens[dice.Below(settings.Tokens.Length)],
                "money" => settings.Cents[dice.Below(settings.Cents.Length)],
                _ => 0,
            };
            call.Db.Execute(
                "INSERT INTO advent_doors (player_id, door, type, amount) VALUES (@Id, @door, @type, @amount)",
                new { call.Player.Id, door = index + 1, type, amount });
        }

        // Read back from the table, so that the first request gets the same shape and order as
        // later ones.
        return call.Db.Query<StoredPrize>(Select, call.Player);
    }

    /// <summary>
    /// Money is converted to the player's shown currency, while tokens go out as they are stored.
    /// </summary>
    private PromoReply<AdventPromoState> Reply(Call call, PromoRequest request, List<StoredPrize> doors)
    {
        var currency = exchange.ShownTo(call.Player);
        var claimed = doors.Where(door => door.IsClaimed).ToList();
        var state = new CalendarState
        {
            CurrentItemCount = Elves(doors),
            DoorsOpened = claimed.Count,
            TokensEarned = claimed.Sum(door => door.Funds.Coins),
            MoneyEarned = currency.Amount(claimed.Sum(door => door.Funds.Cents)),
            HasBeenNotified = ledger.Has(call.Db, call.Player, CompletionKey),
            IsPromoComplete = IsComplete(call, doors),
            PromoCompleteReward = new PromoReward(0, settings.CompletionTokens(Elves(doors))),
            Days =
            [
                .. doors.Select(door =>
                    new PromoResult(door.Type, door.IsMoney ? currency.Amount(door.Amount) : door.Amount, door.IsClaimed)),
            ],
            StartDate = CalendarState.Day(FirstDoor),
            CurrentDate = CalendarState.Day(CalendarDate(call)),
            EndDate = CalendarState.Day(LastDoor),
        };
        return new(new AdventPromoState(request.GameName, call.Player.Uid, state, state), ledger.WalletOf(call));
    }
}

/// <summary>The dates are read from <see cref="Advent"/>, the rest from <see cref="State"/>; both say the same here.</summary>
internal sealed record AdventPromoState(
    string GameName, [property: JsonPropertyName("UID")] string Uid, CalendarState State, CalendarState Advent);
