/*
 * Deals, opens and pays chests for each player, cycle by cycle. Operate carries out at most one
 * claim and then replies with the current and the previous cycle, read from the database after the
 * claim. PlayerOf and ChestsOf create their rows on first use, so even a plain request for the
 * state deals the chests it shows. Prizes and completion rewards are posted to the ledger under
 * keys built from the cycle's start date.
 */
using System.Text.Json.Serialization;
using Marpa.Backend.Currencies;
using Marpa.Backend.Promos;
using Marpa.Backend.Wallets;

namespace Marpa.Backend.Chests;

/// <summary>
/// Chests in cycles of real UTC days, counted from the player's first day. In the classic mode each day of a cycle
/// opens one chest; in the second, one chest is free every 22 hours and a few more a day follow rewarded ads.
/// </summary>
internal sealed class BingoChests(BingoSettings settings, Ledger ledger, Exchange exchange, Dice dice, PromoPlays plays)
{
    public const string FunctionName = "Promo-BingoChests";
    public const string DeleteStateFunctionName = "Promo-DeletePromoState";
    public const string PromoName = "BingoChests";

    private static readonly TimeSpan FreeChestEvery = TimeSpan.FromHours(22);

    /// <summary>Asks for the state, claims a chest (<c>index</c>) or claims a finished cycle's reward (<c>isClaiming</c>).</summary>
    public object Operate(Call call)
    {
        var request = call.Read<PromoRequest>();
        Refusal.Unless(request.Promo == PromoName, "There is no such promotion.");
        // A completion claim wins when the request also carries an index. PlayerOf is called again
        // for the reply because ClaimChest may have changed the free chest's time or the ad count.
        if (request.IsClaiming) ClaimCompletion(call);
        else if (request.Index is { } chest) ClaimChest(call, PlayerOf(call), chest);

        return Reply(call, request, PlayerOf(call));
    }

    /// <summary>
    /// Lets the player's mode follow the settings again. Only the mode goes: the chests, the free chest's clock and
    /// the payouts stay, so a deleted state never pays twice.
    /// </summary>
    public object DeleteState(Call call)
    {
        Refusal.Unless(call.Read<PromoRequest>().Promo == PromoName, "There is no such promotion.");
        // Called for its side effect: it creates the player's row if there is none, so that the
        // update has a row to change.
        PlayerOf(call);
        call.Db.Execute(
            "UPDATE bingo_players SET is_new_config = @SecondMode WHERE player_id = @Id", new { settings.SecondMode, call.Player.Id });
        return Call.Done;
    }

    /// <summary>
    /// Integer division drops the days already spent in the cycle. With 7 chests and 16 days since
    /// the first day, 16 / 7 is 2, so the cycle began 14 days after the first day, and back: 1
    /// gives 7 days after it.
    /// </summary>
    private DateOnly CycleStart(Call call, int back = 0)
    {
        var days = call.Db.Today.DayNumber - call.Player.FirstDay.DayNumber;
        return call.Player.FirstDay.AddDays((days / settings.Chests - back) * settings.Chests);
    }

    /// <summary>
    /// False throughout the first cycle, when one cycle back would start before the player's first
    /// day.
    /// </summary>
    private bool HasPrevious(Call call) => CycleStart(call) > call.Player.FirstDay;

    private void ClaimChest(Call call, BingoPlayer player, int number)
    {
        Refusal.Unless(number >= 1 && number <= settings.Chests, "There is no such chest.");
        var cycle = CycleStart(call);
        // Chest numbers start at 1 and the list is ordered by them, hence the index. Reading the
        // list also deals the cycle if needed, so the update at the end finds its row.
        var chest = ChestsOf(call, cycle)[number - 1];
        Refusal.Unless(!chest.IsClaimed, "That chest is already open.");
        plays.Require(call, settings.RequiredToPlay);

        if (player.IsNewConfig)
        {
            // A free chest that is due is used up first; an ad chest is spent only while the free
            // one is still waiting.
            if (CanOpenFreeChest(call, player))
            {
                call.Db.Execute("UPDATE bingo_players SET last_free_at = @now WHERE player_id = @Id", call.Player);
            }
            else
            {
                Refusal.Unless(AdChestsLeft(call, player) > 0, "No more chests can be opened today.");
                // Stores the number opened today, this one included: with 3 a day and 2 left, 3 -
                // 2 + 1 = 2. On a new day all 3 are left, so the count restarts at 1.
                call.Db.Execute(
                    "UPDATE bingo_players SET ad_day = @day, ad_chests = @count WHERE player_id = @Id",
                    new { call.Player.Id, day = Today(call), count = settings.AdChestsPerDay - AdChestsLeft(call, player) + 1 });
            }
        }
        else
        {
            // Chest 3 opens two days after the cycle's start. There is no upper limit, so a missed
            // chest can still be opened until the cycle ends.
            Refusal.Unless(cycle.AddDays(number - 1) <= call.Db.Today, "That chest cannot be opened yet.");
        }

        ledger.Post(call.Db, call.Player, $"bingo:{cycle:O}:{number}", chest.Funds);
        call.Db.Execute(
            "UPDATE bingo_chests SET is_claimed = 1 WHERE player_id = @Id AND cycle = @cycle AND chest = @number",
            new { call.Player.Id, cycle = cycle.ToString("O"), number });
    }

    /// <summary>The older finished cycle is paid first, so that a new cycle never hides an unpaid one.</summary>
    private void ClaimCompletion(Call call)
    {
        // In the first cycle the earlier start falls before FirstDay and is filtered out. The cast
        // to a nullable date makes FirstOrDefault return null, not the earliest possible date,
        // when nothing is left to claim.
        var cycle = new[] { CycleStart(call, back: 1), CycleStart(call) }
            .Where(start => start >= call.Player.FirstDay && IsComplete(call, start) && !IsNotified(call, start))
            .Cast<DateOnly?>()
            .FirstOrDefault();
        Refusal.Unless(cycle is not null, "There is no finished cycle to claim.");
        var tokens = settings.CompletionTokens(Items(ChestsOf(call, cycle!.Value)));
        ledger.Post(call.Db, call.Player, CompletionKey(cycle.Value), new Funds(Coins: tokens));
    }

    /// <summary>
    /// A past cycle counts as complete however few of its chests were opened, while the current one
    /// needs them all open.
    /// </summary>
    private bool IsComplete(Call call, DateOnly cycle) => cycle < CycleStart(call) || ChestsOf(call, cycle).All(chest => chest.IsClaimed);

    /// <summary>
    /// The posting itself is the record of the payout; no separate flag is kept, so the key's
    /// format must stay stable or paid cycles would look unpaid.
    /// </summary>
    private bool IsNotified(Call call, DateOnly cycle) => ledger.Has(call.Db, call.Player, CompletionKey(cycle));

    private static string CompletionKey(DateOnly cycle) => $"bingo:{cycle:O}:complete";

    /// <summary>
    /// Only opened item chests count, so a past cycle with unopened ones earns the completion
    /// reward for fewer items.
    /// </summary>
    private static int Items(List<StoredPrize> chests) => chests.Count(chest => chest is { IsClaimed: true, Type: "item" });

    private static string Today(Call call) => call.Db.Today.ToString("O");

    /// <summary>
    /// A player who has never opened a free chest may open one at once. Otherwise 79,200 whole
    /// seconds must have passed since the last.
    /// </summary>
    private static bool CanOpenFreeChest(Call call, BingoPlayer player) =>
        player.LastFreeAt is not { } last || call.Db.Now.ToUnixTimeSeconds() - last >= (long)FreeChestEvery.TotalSeconds;

    /// <summary>
    /// The stored count holds only for the day saved with it; on any other day none are used up.
    /// </summary>
    private int AdChestsLeft(Call call, BingoPlayer player) =>
        settings.AdChestsPerDay - (player.AdDay == Today(call) ? (int)player.AdChests : 0);

    /// <summary>
    /// The mode is fixed when the row is first created, because OR IGNORE leaves an existing row
    /// alone. A later change of SecondMode reaches the player only through DeleteState.
    /// </summary>
    private BingoPlayer PlayerOf(Call call)
    {
        call.Db.Execute(
            "INSERT OR IGNORE INTO bingo_players (player_id, is_new_config) VALUES (@Id, @SecondMode)",
            new { call.Player.Id, settings.SecondMode });
        return call.Db.Single<BingoPlayer>(
            "SELECT is_new_config AS new_config, last_free_at, ad_day, ad_chests FROM bingo_players WHERE player_id = @Id", call.Player);
    }

    private List<StoredPrize> ChestsOf(Call call, DateOnly cycle)
    {
        const string Select = """
            SELECT chest AS number, type, amount, is_claimed AS claimed FROM bingo_chests
            WHERE player_id = @Id AND cycle = @cycle ORDER BY chest
            """;
        var args = new { call.Player.Id, cycle = cycle.ToString("O") };
        var chests = call.Db.Query<StoredPrize>(Select, args);
        // A fully dealt cycle is returned as stored, so its prizes stay the same from one call to
        // the next.
        if (chests.Count == settings.Chests) return chests;

        // The chests left over are dealt with an empty type: 7 chests with 3 items, 2 token and 1
        // money chest leave 1. Repeat throws on a negative count, so the three kinds together must
        // not exceed Chests.
        var kinds = Enumerable.Repeat("item", settings.Items)
            .Concat(Enumerable.Repeat("token", settings.TokenChests))
            .Concat(Enumerable.Repeat("money", settings.MoneyChests))
            .Concat(Enumerable.Repeat("", settings.Chests - settings.Items - settings.TokenChests - settings.MoneyChests));
        foreach (var (type, index) in dice.Shuffled(kinds).Select((type, index) => (type, index)))
        {
            var amount = type switch
            {
                "token" => settings.Tokens[dice.Below(settings.Tokens.Length)],
                "money" => settings.Cents[dice.Below(settings.Cents.Length)],
                _ => 0,
            };
            // Rows that already exist keep their prize and claimed mark; only missing chest
            // numbers are filled. Reading back afterwards returns what is stored, not what was
            // just drawn.
            call.Db.Execute(
                "INSERT OR IGNORE INTO bingo_chests (player_id, cycle, chest, type, amount) VALUES (@Id, @cycle, @chest, @type, @amount)",
                new { args.Id, args.cycle, chest = index + 1, type, amount });
        }

        return call.Db.Query<StoredPrize>(Select, args);
    }

    private PromoReply<BingoChestPromoState> Reply(Call call, PromoRequest request, BingoPlayer player)
    {
        var current = CycleState(call, CycleStart(call), player);
        // Without an earlier cycle, a blank state is sent, marked as notified so that it does not
        // read as a reward still to be claimed.
        var previous = HasPrevious(call)
            ? CycleState(call, CycleStart(call, back: 1), player)
            : new BingoCycleState { HasBeenNotified = true };
        var state = new BingoChestPromoState(
            request.GameName, call.Player.Uid, current, new BingoChestStateWrapper(previous, current, player.IsNewConfig));
        return new(state, ledger.WalletOf(call));
    }

    private BingoCycleState CycleState(Call call, DateOnly cycle, BingoPlayer player)
    {
        var currency = exchange.ShownTo(call.Player);
        var chests = ChestsOf(call, cycle);
        var claimed = chests.Where(chest => chest.IsClaimed).ToList();
        // A past cycle never offers a chest to open, since ClaimChest works on the current cycle
        // alone.
        var isCurrent = cycle == CycleStart(call);
        return new BingoCycleState
        {
            CurrentItemCount = Items(chests),
            DoorsOpened = claimed.Count,
            TokensEarned = claimed.Sum(chest => chest.Funds.Coins),
            MoneyEarned = currency.Amount(claimed.Sum(chest => chest.Funds.Cents)),
            HasBeenNotified = IsNotified(call, cycle),
            IsPromoComplete = IsComplete(call, cycle),
            PromoCompleteReward = new PromoReward(0, settings.CompletionTokens(Items(chests))),
            Days =
            [
                .. chests.Select(chest =>
                    new PromoResult(chest.Type, chest.IsMoney ? currency.Amount(chest.Amount) : chest.Amount, chest.IsClaimed)),
            ],
            StartDate = CalendarState.Day(cycle),
            CurrentDate = CalendarState.Day(call.Db.Today),
            EndDate = CalendarState.Day(cycle.AddDays(settings.Chests - 1)),
            CanOpenFreeChest = isCurrent && player.IsNewConfig && CanOpenFreeChest(call, player),
            CanOpenChestsWithRV = isCurrent && player.IsNewConfig && AdChestsLeft(call, player) > 0,
            LastDateAndTimeClaimed = player.LastFreeAt is { } last
                ? DateTimeOffset.FromUnixTimeSeconds(last).UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss")
                : "",
        };
    }

    /// <summary>
    /// The flag is read as a number, which IsNewConfig turns into a bool. LastFreeAt is in Unix
    /// seconds and is null until the first free chest.
    /// </summary>
    private sealed record BingoPlayer(long NewConfig, long? LastFreeAt, string AdDay, long AdChests)
    {
        public bool IsNewConfig => NewConfig != 0;
    }
}

/// <summary>
/// The current cycle is sent twice: as State, declared as the general CalendarState, and inside
/// Bingochests with the chest flags.
/// </summary>
internal sealed record BingoChestPromoState(
    string GameName, [property: JsonPropertyName("UID")] string Uid, CalendarState State, BingoChestStateWrapper Bingochests);

internal sealed record BingoChestStateWrapper(BingoCycleState PreviousPromo, BingoCycleState CurrentPromo, bool IsNewConfig);

internal sealed record BingoCycleState : CalendarState
{
    public bool CanOpenFreeChest { get; init; }
    public bool CanOpenChestsWithRV { get; init; }
    public string LastDateAndTimeClaimed { get; init; } = "";
}
