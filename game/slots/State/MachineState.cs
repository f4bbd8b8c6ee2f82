namespace Trelk;

/// <summary>One machine of the lobby.</summary>
[JsonRecord]
public class MachineState : Entity
{
    /// <summary>Keys the machine's pictures, its claims and its analytics events.</summary>
    public string machineName = "";
    public string machineColor = "";
    public int spinsDoneOnMachine;

    /// <summary>In play order.</summary>
    public Spins[] outcomes = [];

    public string slotMachineColourHex = "";
    public string slotBtnStandColourHex = "";
    public string fileName = "";

    [System.Text.Json.Serialization.JsonIgnore]
    public string FormattedMainPrize => mainPrize.ToString(mainPrize.IsWholeNumber() ? "##,##0" : "0.00");
}

/// <summary>One predetermined outcome.</summary>
[JsonRecord]
public class Spins : Outcome
{
    /// <summary>Set here once the reels have stopped; the server's copy comes with the next state.</summary>
    public bool isClaimed;
}

/// <summary>The values of <see cref="Outcome.winType"/>. It stays a number because the server may send others.</summary>
public static class WinType
{
    public const int Loss = 0, Tokens = 1, Money = 2, Jackpot = 3;
}
