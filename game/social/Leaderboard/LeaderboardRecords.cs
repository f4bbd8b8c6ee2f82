using System.Text.Json.Serialization;

namespace Trelk;

/// <summary>The players with the most tokens, in the server's order, and the player's own place.</summary>
public sealed class LeaderboardData
{
    [JsonRequired] public LeaderboardUser[] users = [];
    public CurrentUser? currentUser;
}

[JsonRecord]
public sealed class LeaderboardUser
{
    public string name = "";
    public string profileURL = "";
    public int tokens;
}

[JsonRecord]
public sealed class CurrentUser
{
    /// <summary>0 or less: not ranked.</summary>
    public int rank;

    public int tokens;
}
