namespace EventCallbacks;

/// <summary>A reward's reply carried new balances.</summary>
public sealed class WalletAmountsChangedEvent(int newTokenAmount, float newMoneyAmount) : Event<WalletAmountsChangedEvent>
{
    public readonly int tokens = newTokenAmount;
    public readonly float money = newMoneyAmount;
}
