using System.Text.Json.Serialization;

namespace Trelk.Minigames;

/// <summary>The minigames' requests carry none of the common request fields but these.</summary>
[JsonRecord]
public class GenericMinigamePayload
{
    public string gameName = SO_Manager.Instance.Settings.AWSGameName;
    public string UID = Account.UID;
    public string minigameName = "";
    public string command = "";
}

[JsonRecord]
public sealed class GetPayload : GenericMinigamePayload
{
    public GetPayload(string miniGameName) => (minigameName, command) = (miniGameName, "get");
}

[JsonRecord]
public sealed class CollectPayload : GenericMinigamePayload
{
    public int amount;

    public CollectPayload(string miniGameName, int rewardAmount) =>
        (minigameName, command, amount) = (miniGameName, "collect", rewardAmount);
}

[JsonRecord]
public sealed class GetMiniGameReturnObject
{
    /// <summary>The trigger may be shown.</summary>
    [JsonRequired] public bool canPlay;

    /// <summary>The smash game's win.</summary>
    public int bankAmount;
    public string miniGameName = "";
}

[JsonRecord]
public sealed class CollectMiniGameReturnObject : IJsonOnDeserialized
{
    [JsonRequired] public Wallet wallet = new();

    // A null is read into a record as it stands.
    void IJsonOnDeserialized.OnDeserialized() => ReplyCheck.Require(wallet is not null, "wallet");
}
