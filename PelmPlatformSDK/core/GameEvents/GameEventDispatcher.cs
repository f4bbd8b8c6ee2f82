namespace Pelm.Common;

/// <summary>Lets a scene bind a game event to a control or to a cue of an animation.</summary>
public sealed class GameEventDispatcher(GameEventType eventType, params string[] eventData) : Component
{
    public void DispatchGameEvent() => PelmGameManager.Instance.GameEventManager.DispatchGameEvent(eventType, eventData);
}
