/*
 * Keeps the phase that the game is in and passes each setting of it to the subscribers, on the
 * caller's thread and before returning.
 */
namespace Pelm.Modules;

public interface IGameStateSettings;

public sealed class GameStateSettings : ModuleSettings, IGameStateSettings;

public interface IGameStateManager : IModule, IConfigurable<IGameStateSettings>
{
    GameState GetCurrentState();

    /// <summary>Tells every listener, also when the state stays the same.</summary>
    void SetCurrentState(GameState state);

    void SubscribeStateChange(OnStateChanged callback);
    void UnsubscribeStateChange(OnStateChanged callback);
}

public sealed class GameStateManager : SingleContextModule<IGameStateSettings, GameStateSettings>, IGameStateManager
{
    public const string ModuleKey = "game-state-module";

    /// <summary>
    /// Begins as Start because that is the enum's zero value; another member in first place would
    /// change the initial phase.
    /// </summary>
    private GameState _currentState;

    private event OnStateChanged? StateChanged;

    public GameState GetCurrentState() => _currentState;

    public void SetCurrentState(GameState state)
    {
        Log.Warning($"STATE CHANGED TO: {state}");
        // Stored before the listeners run, so that GetCurrentState agrees with what they are told.
        // A listener that sets a state itself makes those after it hear the newer state first.
        _currentState = state;
        StateChanged?.Invoke(state);
    }

    public void SubscribeStateChange(OnStateChanged callback) => StateChanged += callback;

    public void UnsubscribeStateChange(OnStateChanged callback) => StateChanged -= callback;

    protected override void OnInitialize() => CompleteInitialization();
}
