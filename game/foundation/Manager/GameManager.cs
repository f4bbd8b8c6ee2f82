namespace Trelk;

/// <summary>
/// The centre of the main scene: screens raise requests on the UI event hub, and this answers them.
/// The answers of each feature lie in that feature's folder.
/// </summary>
public sealed partial class GameManager(
    UserStateUpdater userStateUpdater,
    GameServerSettings gameServerSettings,
    CurrencyController currencyController) : Component
{
    private readonly List<Component> _globalBehaviours = [];

    /// <summary>The manager of the current main scene; it is there before any component's first frame.</summary>
    public static GameManager Instance { get => InstanceOfApp.Value; private set => InstanceOfApp.Value = value; }
    private static readonly AppLocal<GameManager> InstanceOfApp = new(() => null!);

    public UserStateUpdater UserStateUpdater => userStateUpdater;
    public GameServerSettings GameServerSettings => gameServerSettings;
    public CurrencyController CurrencyController => currencyController;

    /// <summary>Machines entered since the main scene was loaded.</summary>
    public int GamesPlayed { get; private set; }

    private static SO_Settings Settings => SO_Manager.Instance.Settings;

    /// <summary>The registered component of exactly this type; one of a derived type does not count.</summary>
    public T? GetGlobalBehaviour<T>() where T : Component => (T?)_globalBehaviours.Find(behaviour => behaviour.GetType() == typeof(T));

    public void AddToGlobalBehaviours<T>(T b) where T : Component
    {
        if (GetGlobalBehaviour<T>() is { } known)
        {
            Debug.Log("Trying to add a behaviour that already exists, replacing.", LogLevel.Error);
            _globalBehaviours.Remove(known);
        }

        _globalBehaviours.Add(b);
    }

    /// <summary>Goes on at once when there is a network, and otherwise as soon as there is one again.</summary>
    public void CheckInternetThenContinue(Action continueAction)
    {
        ConnectionChecker.OnReconnect = continueAction;
        Run(ConnectionChecker.CheckAndWait());
    }

    /// <summary>Shows or hides the waiting popup.</summary>
    public void SetLoading(bool active) => UIManager.Instance.UIController.ShowLoading(active);

    protected override void OnCreate() => Instance = this;
}
