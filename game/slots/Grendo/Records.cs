namespace Grendo;

// The server's records of the grid machines. Field names and order are the wire's.

public enum UnlockedState { Locked = 0, Unlocked = 1, TempUnlocked = 2 }

public enum WinType { None = 0, Small = 1, Large = 2, Token = 3, Mini = 4, Jackpot = 5 }

[JsonRecord]
public class GrendoUser : QuenboUser
{
    public new SlotState state = new();
}

[JsonRecord]
public class SlotState : Trelk.State
{
    public EntityState[] machines = [];
    public EntityState? onBoardingMachine;
}

[JsonRecord]
public class EntityState : Entity
{
    public string machineName = "";
    public int unlockState;

    /// <summary>When a temporary unlock ends.</summary>
    public long endTime;

    public UnlockedState UnlockState => (UnlockedState)unlockState;
}

/// <summary>A machine's three prizes as they stand now.</summary>
[JsonRecord]
public class MachineState
{
    public string machineName = "";
    public float jackpot;
    public int token;
    public float mini;

    // Each prize stops growing at its ceiling.
    public bool isMaxJackpot;
    public bool isMaxMini;
    public bool isMaxToken;
}

[JsonRecord]
public class MachineWinInfo
{
    public MachineState[] entities = [];
}

[JsonRecord]
public class ClaimCallback
{
    public int coins;
    public float money;
    public SpinOutcome? outcome;
    public float timeRemaining;
}

public sealed class ClaimRewardPayload(string entityName) : Payload
{
    public string entityName = entityName;
    public string resultIdentifier = "";
    public string[] boosters = [];
}

public sealed class GetMachineInfoPayload(string[] entities) : Payload
{
    public string[] entities = entities;
}
