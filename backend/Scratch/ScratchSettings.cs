using Marpa.Backend.Wallets;

namespace Marpa.Backend.Scratch;

/// <param name="EventDays">Days of scratching from a player's first day; the shop stays open after them.</param>
/// <param name="JackpotValue">What the golden egg pays, in whole units of the base currency.</param>
/// <param name="GoldenEggPercent">The chance, each day until it is won, that one of the day's cards holds the golden egg.</param>
internal sealed record ScratchSettings(
    bool Running,
    int EventDays,
    int MaxCardsPerDay,
    EggChance[] Eggs,
    int GoldenEggPercent,
    int JackpotValue,
    ShopPrize[] ShopPrices,
    int CardsBetweenInters,
    int ShowRVThreshold,
    int CardsBetweenRVs,
    int BuyCardsCost) : ISettings
{
    /// <summary>Squares on a card.</summary>
    public const int Squares = 9;

    public object ForGame() => new
    {
        JackpotValue,
        ShopPrices = ShopPrices.Select(prize => new { prize.Id, prize.EggCost, prize.Reward }),
        CardsBetweenInters,
        MaxCardsPerDay,
        ShowRVThreshold,
        CardsBetweenRVs,
        BuyCardsCost,
    };

    /// <summary>Whether a player who has played this many of today's cards must pass the gate before the next.</summary>
    public bool IsGateDue(int played) =>
        played < MaxCardsPerDay && played >= ShowRVThreshold && (CardsBetweenRVs == 0 || played % CardsBetweenRVs == 0);

    public void Validate(SettingsCheck check)
    {
        check.Between(EventDays, 1, 3650, nameof(EventDays));
        check.Between(MaxCardsPerDay, 1, 100, nameof(MaxCardsPerDay));
        check.That(Eggs.Length > 0 && Eggs.All(chance => chance is { Count: >= 0 and <= Squares, Weight: > 0 }), nameof(Eggs),
            $"must hold egg counts from 0 to {Squares}, each with a positive weight.");
        check.Between(GoldenEggPercent, 0, 100, nameof(GoldenEggPercent));
        check.Between(JackpotValue, 0, Funds.MaxPrize / 100, nameof(JackpotValue));
        check.That(ShopPrices.Length > 0 && ShopPrices.DistinctBy(prize => prize.Id).Count() == ShopPrices.Length, nameof(ShopPrices),
            "must name each prize once.");
        check.That(ShopPrices.All(prize => prize is { EggCost: > 0, Reward: > 0 and <= Funds.MaxPrize }), nameof(ShopPrices),
            "must cost at least one egg and pay tokens.");
        check.Between(CardsBetweenInters, 0, 100, nameof(CardsBetweenInters));
        check.Between(ShowRVThreshold, 0, 100, nameof(ShowRVThreshold));
        check.Between(CardsBetweenRVs, 0, 100, nameof(CardsBetweenRVs));
        check.Between(BuyCardsCost, 1, Funds.MaxPrize, nameof(BuyCardsCost));
    }
}

internal sealed record EggChance(int Count, int Weight);

/// <param name="Reward">In tokens.</param>
internal sealed record ShopPrize(int Id, int EggCost, int Reward);
