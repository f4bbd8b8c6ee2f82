/*
 * Routes a game event to the listeners of its kind. The lists of listeners exist from
 * construction, so subscribing and dispatching work before initialisation. Initialising opens
 * IntegrationEvents, whose calls come back here through DispatchGameEvent.
 */
namespace Pelm.Modules;

public interface IGameEventSettings;

public sealed class GameEventSettings : ModuleSettings, IGameEventSettings;

public interface IGameEventManager : IModule, IConfigurable<IGameEventSettings>
{
    IntegrationEvents IntegrationEvents { get; }

    void SubscribeGameEvent(GameEventType eventType, OnGameEventSent callback);
    void UnsubscribeGameEvent(GameEventType eventType, OnGameEventSent callback);

    /// <summary>Calls the listeners in order before returning; an exception of theirs reaches the caller.</summary>
    void DispatchGameEvent(GameEventType eventType, string[]? eventData = null);
}

/// <summary>The bus on which the modules tell each other what happens.</summary>
public sealed class GameEventManager : SingleContextModule<IGameEventSettings, GameEventSettings>, IGameEventManager
{
    public const string ModuleKey = "game-event-module";

    /// <summary>
    /// One entry for each declared kind, so the lookups below need no check; a number cast to an
    /// undeclared kind throws. Two names sharing one number would make ToDictionary throw on the
    /// duplicate key.
    /// </summary>
    private readonly Dictionary<GameEventType, GameEvent> _gameEventCache =
        Enum.GetValues<GameEventType>().ToDictionary(type => type, _ => new GameEvent());

    public IntegrationEvents IntegrationEvents { get; } = new();

    public void SubscribeGameEvent(GameEventType eventType, OnGameEventSent callback) => _gameEventCache[eventType].Listeners += callback;

    public void UnsubscribeGameEvent(GameEventType eventType, OnGameEventSent callback) => _gameEventCache[eventType].Listeners -= callback;

    public void DispatchGameEvent(GameEventType eventType, string[]? eventData = null) => _gameEventCache[eventType].Dispatch(eventData);

    protected override void OnInitialize()
    {
        // Opened first, so that the game's calls are accepted by the time this module reports
        // completion.
        IntegrationEvents.Init();
        CompleteInitialization();
    }
}
