using System.Text.Json.Serialization;

namespace Trelk;

/// <summary>The reply of the init check, and of the country lookup.</summary>
[JsonRecord]
public sealed class InitResponse
{
    [JsonRequired] public string country = "";
    public string DBID = "";

    /// <summary>Empty until the player has chosen one.</summary>
    public string currency = "";
}
