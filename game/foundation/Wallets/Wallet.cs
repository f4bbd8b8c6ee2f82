namespace Trelk;

/// <summary>The balances after a call that moved money or tokens.</summary>
[JsonRecord]
public class Wallet
{
    public int coins;
    public float money;
    public float moneyPendingCashout;
}
