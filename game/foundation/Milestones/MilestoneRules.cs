namespace Trelk;

/// <summary>What an analytics event adds to one of the player's lifetime statistics.</summary>
[JsonRecord]
public sealed class IncrementCriteria
{
    public string propertyToIncrement = "";
    public string incrementBy = "";

    public float? IncreaseFor(AWS.EventData data) => incrementBy switch
    {
        "1" => 1,
        "numberInfo" => data.numberInfo,
        "numberInfo2" => data.numberInfo2,
        _ => null,
    };
}

/// <summary>When to tell the attribution service about a statistic, or about an analytics event.</summary>
[JsonRecord]
public sealed class EventProperties
{
    public string property = "";

    /// <summary>"instant" or "threshold".</summary>
    public string type = "";
    public List<EventCriteria> criteria = [];
}

[JsonRecord]
public sealed class EventCriteria
{
    public string token = "";
    public float threshold;
}
