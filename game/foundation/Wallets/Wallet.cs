using System.Text.Json.Serialization;

namespace Trelk;

/// <summary>The balances after a call that moved money or tokens.</summary>
[JsonRecord]
public class Wallet
{
    [JsonRequired] public int coins;
    [JsonRequired] public float money;
    public float moneyPendingCashout;
}
