using System.Text.Json.Serialization;
using Marpa.Backend.Wallets;

namespace Marpa.Backend.Scratch;

/// <summary>The seasonal scratch-card event. Eggs are the event's own currency; prizes and the golden egg reach the wallet.</summary>
internal sealed class ScratchEvent(ScratchSettings settings, ScratchCards cards, Ledger ledger)
{
    private const string GoldenEggKey = "scratch:golden";

    public PlayerState GetState(Call call) => StateOf(call, cards.Read(call.Db, call.Player));

    /// <summary>Pays a card of today's once. A card already played is answered with the state as it stands.</summary>
    public CardDoneReply CardDone(Call call)
    {
        var (db, player) = (call.Db, call.Player);
        var id = call.Read<Request>().Id;
        var record = cards.Read(db, player);
        Refusal.Unless(!cards.IsInEndMode(db, player), "The event has ended. Your eggs can still be spent in the shop.");
        var card = record.Cards.Find(card => card.Id == id);
        Refusal.Unless(card is not null, "That card is not one of today's. Please reopen the event.");

        if (!card.Claimed)
        {
            card.Claimed = true;
            record.CurrentEggs += card.NumberOfEggs;
            record.OverallEggs += card.NumberOfEggs;
            record.CardsScratched++;
            record.LosingIcons += ScratchSettings.Squares - card.NumberOfEggs - (card.GrandPrize ? 1 : 0);
            if (record.LastDayPlayed != db.Today) (record.LastDayPlayed, record.DaysPlayed) = (db.Today, record.DaysPlayed + 1);
            if (card.GrandPrize && ledger.Post(db, player, GoldenEggKey, new Funds(Cents: settings.JackpotValue * 100L)))
                record.WonGoldenEgg = true;
            cards.Save(db, player, record);
        }

        return new CardDoneReply(StateOf(call, record), ledger.WalletOf(call));
    }

    /// <summary>
    /// The eggs are checked and taken in the same transaction as the payment. A purchase with a key is posted under
    /// <c>scratch:prize:{key}</c>, so the same request sent again is answered with the state as it stands; one without a key
    /// is a purchase of its own.
    /// </summary>
    public CardDoneReply BuyPrize(Call call)
    {
        var (db, player) = (call.Db, call.Player);
        var id = call.Read<Request>().Id;
        var prize = settings.ShopPrices.FirstOrDefault(prize => prize.Id == id);
        Refusal.Unless(prize is not null, "That prize is not in the shop.");

        var record = cards.Read(db, player);
        if (!call.MadeBefore("scratch:prize", new { prize.Id }))
        {
            Refusal.Unless(record.CurrentEggs >= prize.EggCost, "You don't have enough eggs for that prize.");
            record.CurrentEggs -= prize.EggCost;
            record.Purchases++;
            ledger.Post(db, player, call.KeyedAs("scratch:prize") ?? $"scratch:prize:{record.Purchases}", new Funds(Coins: prize.Reward));
            cards.Save(db, player, record);
        }

        return new CardDoneReply(StateOf(call, record), ledger.WalletOf(call));
    }

    /// <summary>Tokens instead of the ad at the gate. The gate of a count of cards is paid for once, however often it is asked.</summary>
    public TokensReply PayForMoreCards(Call call)
    {
        var (db, player) = (call.Db, call.Player);
        var record = cards.Read(db, player);
        var played = record.Cards.Count - record.Unclaimed;
        Refusal.Unless(!cards.IsInEndMode(db, player) && record.Unclaimed > 0, "There are no more cards to play today.");
        Refusal.Unless(settings.IsGateDue(played), "There is nothing to unlock right now.");

        ledger.Post(db, player, $"scratch:gate:{db.Today:O}:{played}", new Funds(Coins: -settings.BuyCardsCost));
        return new TokensReply(ledger.WalletOf(call), played);
    }

    // The shop stays reachable in end mode through this status.
    public StatusReply GetStatus(Call call) => new(settings.Running);

    private PlayerState StateOf(Call call, EventRecord record)
    {
        var (db, player) = (call.Db, call.Player);
        var daysLeft = Math.Max(0, cards.EndOf(player).DayNumber - db.Today.DayNumber);
        return new PlayerState(
            record.CurrentEggs,
            [.. record.Cards.Select(card => new CardReply(card.NumberOfEggs, card.Id, card.GrandPrize, card.Claimed))],
            record.CardsScratched,
            record.LosingIcons,
            record.WonGoldenEgg,
            record.OverallEggs,
            record.DaysPlayed,
            daysLeft,
            cards.IsInEndMode(db, player));
    }

    // A card's id or a prize's id.
    private sealed record Request(int Id);

    internal sealed record PlayerState(
        int CurrentEggs,
        CardReply[] DailyCards,
        int CardsScratched,
        int LosingIcons,
        bool WonGoldenEgg,
        int OverallEggs,
        int DaysPlayed,
        int DaysLeft,
        bool IsInEndMode);

    // The game reads these two members with capitals.
    internal sealed record CardReply(
        [property: JsonPropertyName("NumberOfEggs")] int NumberOfEggs,
        int Id,
        [property: JsonPropertyName("GrandPrize")] bool GrandPrize,
        bool Claimed);

    internal sealed record CardDoneReply(PlayerState EasterState, Wallet Wallet);

    internal sealed record TokensReply : Wallet
    {
        public TokensReply(Wallet wallet, int spinsDone) : base(wallet) => SpinsDone = spinsDone;

        public int SpinsDone { get; }
    }

    internal sealed record StatusReply(bool IsEventRunning);
}
