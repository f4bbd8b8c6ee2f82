namespace EventCallbacks;

/// <summary>An analytics event has been recorded.</summary>
public sealed class InGameEvent(AWS.EventData data) : Event<InGameEvent>
{
    public AWS.EventData eventData { get; } = data;
}
