/*
 * Carries one event from the request body to its row in the events table; EventLog validates it,
 * then fills in PlayerId and DeviceId on a copy, as the JSON body cannot set either.
 */
using System.Text.Json.Serialization;

namespace Marpa.Backend.Analytics;

/// <summary>An analytics event of the game. The advertising identifier that comes with it is not kept.</summary>
internal sealed record GameEvent(
    string? Uid = null,
    string? SessionId = null,
    string? Version = null,
    string? DeviceModel = null,
    string? Os = null,
    string? Country = null,
    string? Location = null,
    string? EventDescription = null,
    string? EventDescription2 = null,
    string? EventDescription3 = null,
    double NumberInfo = 0,
    double NumberInfo2 = 0)
{
    private const int MaxTextLength = 2048;

    [JsonIgnore]
    public string? PlayerId { get; init; }

    [JsonIgnore]
    public string? DeviceId { get; init; }

    public void Validate()
    {
        string?[] texts = [SessionId, Version, DeviceModel, Os, Country, Location, EventDescription, EventDescription2, EventDescription3];
        foreach (var text in texts)
        {
            Refusal.IfLonger(text, MaxTextLength, "text of an event");
        }

        // The check follows the narrowing to float: 1e39 is finite as a double but infinite as a
        // float, so it is refused, as NaN is.
        Refusal.Unless(float.IsFinite((float)NumberInfo) && float.IsFinite((float)NumberInfo2), "The number of an event is out of range.");
    }
}
