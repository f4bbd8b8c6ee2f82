/*
 * Stores each player's scratch event as one JSON row and deals the daily cards on demand. Read
 * loads the record and, when its day is not today, replaces the cards and saves it before
 * returning. Callers change the returned record in place and must pass it to Save, or the change
 * is lost. Eggs, counters and the last card id carry over from day to day.
 */
using System.Text.Json;
using Marpa.Backend.Players;

namespace Marpa.Backend.Scratch;

/// <summary>Keeps each player's event. Today's cards are dealt when the day's first call reads it.</summary>
internal sealed class ScratchCards(ScratchSettings settings, Dice dice)
{
    public EventRecord Read(Transaction db, Player player)
    {
        var record = db.Find<string>("SELECT json FROM scratch_events WHERE player_id = @Id", player) is { } json
            ? JsonSerializer.Deserialize<EventRecord>(json)!
            : new EventRecord();
        // Dealing once a day keeps the cards, their ids and their claims fixed until the date
        // changes. A new record has the default date, so it is dealt cards at once.
        if (record.Day == db.Today) return record;

        record.Day = db.Today;
        // Yesterday's unplayed cards are dropped here. In end mode the list is empty, but the eggs
        // stay in the record to be spent.
        record.Cards = IsInEndMode(db, player) ? [] : Deal(record);
        return Save(db, player, record);
    }

    public EventRecord Save(Transaction db, Player player, EventRecord record)
    {
        db.Execute(
            "REPLACE INTO scratch_events (player_id, json) VALUES (@Id, @json)",
            new { player.Id, json = JsonSerializer.Serialize(record) });
        return record;
    }

    /// <summary>
    /// The first day without cards: a first day on the 1st and 7 event days give the 8th, so cards
    /// are dealt from the 1st to the 7th.
    /// </summary>
    public DateOnly EndOf(Player player) => player.FirstDay.AddDays(settings.EventDays);

    public bool IsInEndMode(Transaction db, Player player) => db.Today >= EndOf(player);

    private List<Card> Deal(EventRecord record)
    {
        // The index of the golden card, or -1, which matches no card. After a win no further
        // golden egg is rolled.
        var golden = !record.WonGoldenEgg && dice.Below(100) < settings.GoldenEggPercent ? dice.Below(settings.MaxCardsPerDay) : -1;
        // The ids run on across days: with LastCardId at 20, ten cards get 21 to 30, so
        // yesterday's id cannot match one of today's cards. The spread builds the list at once, so
        // the ids and dice are used only once.
        return
        [
            .. Enumerable.Range(0, settings.MaxCardsPerDay).Select(index => new Card
            {
                Id = ++record.LastCardId,
                GrandPrize = index == golden,

                // The golden egg takes a square of its own.
                NumberOfEggs = Math.Min(
                    dice.Weighted(settings.Eggs, chance => chance.Weight).Count, ScratchSettings.Squares - (index == golden ? 1 : 0)),
            }),
        ];
    }
}

/// <summary>A player's event as stored.</summary>
internal sealed class EventRecord
{
    public DateOnly Day { get; set; }
    public List<Card> Cards { get; set; } = [];
    public int LastCardId { get; set; }
    public int CurrentEggs { get; set; }
    /// <summary>
    /// Grows with each claimed card and is not reduced by purchases, unlike CurrentEggs.
    /// </summary>
    public int OverallEggs { get; set; }
    public int CardsScratched { get; set; }
    public int LosingIcons { get; set; }
    public bool WonGoldenEgg { get; set; }
    public int DaysPlayed { get; set; }
    public DateOnly LastDayPlayed { get; set; }
    /// <summary>
    /// Also numbers the ledger key of a purchase without a key of its own, so it must rise before
    /// that purchase is posted.
    /// </summary>
    public int Purchases { get; set; }

    public int Unclaimed => Cards.Count(card => !card.Claimed);
}

internal sealed class Card
{
    public int Id { get; set; }
    public int NumberOfEggs { get; set; }
    public bool GrandPrize { get; set; }
    public bool Claimed { get; set; }
}
