using System.Text.Json.Serialization;

namespace Trelk;

/// <summary>The reply of "Brindo-dev-GetWinners": the latest big winners, newest first.</summary>
[JsonRecord]
public sealed class winnerList
{
    [JsonRequired] public winner[] users = [];
}

// The server's own name for the record.
#pragma warning disable CS8981
[JsonRecord]
public sealed class winner
#pragma warning restore CS8981
{
    public string name = "";

    /// <summary>May be empty.</summary>
    public string profileURL = "";

    /// <summary>Six digits: day, month, year.</summary>
    public string date = "";
    public int winAmount;
    public string machineName = "";

    /// <summary>A currency's name, as the settings list them.</summary>
    public string currency = "";
}
