namespace Pelm.Platform.Models;

/// <summary>The replay ids of the analytics events that the backend has not confirmed, each followed by a comma.</summary>
public sealed class PelmEventLookup
{
    [JsonField] private string _eventLookup = "";

    public PelmEventLookup()
    {
    }

    public PelmEventLookup(string eventLookup) => _eventLookup = eventLookup;

    public string EventLookup { get => _eventLookup; set => _eventLookup = value; }
}
