/*
 * Carries the recent winners from the server to Home_Gallery, which sorts them by winAmount and
 * gives each to a tile; a reply without `users` fails to deserialise.
 */
using System.Text.Json.Serialization;

namespace Trelk;

public sealed class Winners
{
    [JsonRequired] public Winner[] users = [];
}

[JsonRecord]
public sealed class Winner
{
    public string name = "";
    public string profileURL = "";

    /// <summary>Not shown.</summary>
    public string date = "";

    public int winAmount;

    /// <summary>Not shown.</summary>
    public string machineName = "";

    /// <summary>Chooses the icon.</summary>
    public string currency = "";
}
