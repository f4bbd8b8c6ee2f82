namespace Marpa.Backend.Wallets;

/// <summary>A player's balances, or a change to them. Money is in cents of the base currency.</summary>
/// <param name="InstantCents">Jackpot money set aside for an instant cash-out.</param>
/// <param name="RequestedCents">Money whose cash-out has been requested.</param>
internal sealed record Funds(long Coins = 0, long Cents = 0, long InstantCents = 0, long RequestedCents = 0)
{
    /// <summary>The most that a setting may pay at once, in tokens or in cents.</summary>
    public const int MaxPrize = 10_000_000;

    public static Funds operator +(Funds a, Funds b) =>
        new(a.Coins + b.Coins, a.Cents + b.Cents, a.InstantCents + b.InstantCents, a.RequestedCents + b.RequestedCents);
}
