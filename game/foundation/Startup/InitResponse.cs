namespace Trelk;

/// <summary>The reply of the init check, and of the country lookup.</summary>
[JsonRecord]
public sealed class InitResponse
{
    public string country = "";
    public string DBID = "";

    /// <summary>Empty until the player has chosen one.</summary>
    public string currency = "";
}
