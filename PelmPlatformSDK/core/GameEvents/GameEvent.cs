namespace Pelm.Common;

/// <param name="eventData">Shared by all listeners. It is null for the kinds that carry no data.</param>
public delegate void OnGameEventSent(string[] eventData);

/// <summary>The listeners of one kind of event.</summary>
public sealed class GameEvent
{
    public event OnGameEventSent? Listeners;

    public void Dispatch(string[]? eventData) => Listeners?.Invoke(eventData!);
}
