namespace Trelk;

/// <summary>A machine of the par-sheet family, whose spins are drawn from a table of payouts.</summary>
[JsonRecord]
public class EntitySettings
{
    public string machineName = "";
    public int unlockCost;
    public int tempUnlockMins;
    public MachineIcon[] icons = [];
}

[JsonRecord]
public class MachineIcon
{
    public string spriteName = "";
    public bool isInstantCash;
    public bool isWild;
    public bool isJackpot;
    public ParSheetPayout payouts = new();

    [System.Text.Json.Serialization.JsonIgnore]
    public Sprite? sprite;
}

/// <summary>What an icon pays alone, and as two to five of a kind.</summary>
[JsonRecord]
public class ParSheetPayout
{
    public float instant;
    public float match2;
    public float match3;
    public float match4;
    public float match5;
}

[JsonRecord]
public class MachineNames
{
    public string serverName = "";
    public string actualName = "";
}
