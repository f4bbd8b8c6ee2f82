using System.Text.Json.Serialization;

namespace Trelk.Minigames;

/// <summary>The value request: the player's id, and nothing of the common request fields.</summary>
[JsonRecord]
public sealed class JustFbid
{
    public string FBid = Account.UID;
    public bool guest;
}

[JsonRecord]
public sealed class PiggyBankValue
{
    [JsonRequired] public int bankAmount;
}

[JsonRecord]
public sealed class BankCollectObject
{
    public string FBid = Account.UID;
    public int bankAmount;

    /// <summary>"collect" or "decline".</summary>
    public string tokenProcess = "";
}
