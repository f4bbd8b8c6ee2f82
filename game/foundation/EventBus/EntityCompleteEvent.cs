namespace EventCallbacks;

/// <summary>The player has left a machine after its last spin.</summary>
public sealed class EntityCompleteEvent(GameEntity entity) : Event<EntityCompleteEvent>
{
    public GameEntity CompletedEntity { get; } = entity;
}
