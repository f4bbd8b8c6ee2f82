namespace Marpa.Backend.Currencies;

/// <summary>A way of showing money. Balances stay in base cents whatever is chosen, so changing currency gains nothing.</summary>
internal sealed record Currency(string Name, string Symbol, decimal Rate)
{
    /// <summary>For a player who has not chosen.</summary>
    public static readonly Currency Base = new("", "", 1);

    /// <summary>Base cents as minor units of this currency, rounded down.</summary>
    public long MinorUnits(long cents) => (long)decimal.Floor(cents * Rate);

    /// <summary>Base cents as the amount that the game shows.</summary>
    public decimal Amount(long cents) => MinorUnits(cents) / 100m;

    /// <summary>Rounded up, so that a balance which looks enough on screen is enough.</summary>
    public decimal Threshold(long cents) => decimal.Ceiling(cents * Rate) / 100m;
}
