namespace Grendo;

/// <summary>The remote configuration of a version, with the layout and timing of the grid machines.</summary>
[JsonRecord]
public class GrendoSettings : Trelk.Version
{
    public int machineRows;
    public int machineColumns;
    public float spinSpeed;
    public int[] machineRowsToCheck = [];

    /// <summary>A run may start on any reel, not only the first.</summary>
    public bool canWinAnywhere;

    /// <summary>Seconds.</summary>
    public float spinTime;
    public float defaultLandInterval;
    public bool showCurrency;
}

[JsonRecord]
public class GrendoMachineSettings
{
    public int unlockCost;
}
