namespace Trelk;

// These bases are deliberately not marked as JSON records: a product's own subclasses are, and take their place.

/// <summary>What the lobby has to offer.</summary>
public class State
{
    public int creationTimestamp;
    public int refreshesRemaining;
    public int numExtraRounds;
    public Entity[]? entities;
    public WinSequence[]? winSequence;
}

/// <summary>Something playable, such as a machine.</summary>
public class Entity
{
    public bool isComplete;
    public float mainPrize;
    public string name = "";
    public int roundsComplete;
    public int mainPrizeOdds;
}

/// <summary>A result that the server has decided in advance.</summary>
public class Outcome
{
    public int winType;
    public float amount;
    public bool hasClaimedTokens;
    public bool hasClaimedMoney;
}

/// <summary>A scripted win.</summary>
public class WinSequence
{
    public float amount;
    public int number;
}
