namespace Trelk;

/// <summary>What the slot products add to the server settings.</summary>
[JsonRecord]
public class ServerSettings_Quenbo : GameSettings
{
    public int spinsPerMachine;
    public int objectsAfterAdWatched;
    public int amountOfAdRefreshes;
    public int dailyRefreshAmounts;
    public AWSEventSettings? awsEventSettings;
    public Easter? promos;
    public CodeSettings codes = new();

    /// <summary>By event description: the lifetime statistics that the event counts towards.</summary>
    public Dictionary<string, List<IncrementCriteria>> statsSettings = [];
    public List<EventProperties> cpaEvents = [];
}

/// <summary>How the game's analytics events are batched.</summary>
[JsonRecord]
public sealed class AWSEventSettings
{
    public bool batchEvents;

    /// <summary>In seconds.</summary>
    public int sendInterval;
    public List<string> immediateSendEvents = [];
}
