using System.Text.Json.Serialization;

namespace Grendo;

/// <summary>The icons of a grid machine, and how many stops each reel has.</summary>
[JsonRecord]
public class ParSheet
{
    public List<ParSheetOutcome> outcomes = [];
    public int[] ReelTotals = [];
}

[JsonRecord]
public class ParSheetOutcome
{
    public bool isJackpot;
    public bool isWild;
    public bool isInstantCash;

    /// <summary>Identifies the icon.</summary>
    public string spriteName = "";

    [JsonIgnore]
    public Sprite? Sprite;
}

/// <summary>A spin as the server decided it: the filled grid and the runs it pays for.</summary>
[JsonRecord]
public class SpinOutcome
{
    public string resultIdentifier = "";
    public int tokenWinAmount;
    public float cashWinAmount;
    public bool isJackpot;

    /// <summary>By reel, then by row.</summary>
    public ParSheetOutcome[][] outcomes = [];
    public RowWinType[] tokenWins = [];
    public RowWinType[] jackpotWins = [];
}

/// <summary>One paying run of matching icons along a row.</summary>
[JsonRecord]
public class RowWinType
{
    public int matchingCount;
    public int startReel;
    public int row;
    public float money;
    public float coins;
}

public readonly record struct InstantWinLocation(int Reel, int Row);
