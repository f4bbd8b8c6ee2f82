namespace Trelk.Minigames;

/// <summary>A minigame template, known by the name of the minigame it builds.</summary>
public sealed record MiniGameTemplate(string MiniGameName, Func<Node> Instantiate);

/// <summary>
/// Sets up the scene's triggers from the server's configuration once loading is done, opens one minigame at a time in
/// the popups container, and speaks the minigames' cloud function: "get" for a trigger, "collect" for a payout.
/// </summary>
public sealed class MiniGameController(
    IReadOnlyList<MiniGameTrigger> miniGameTriggers, IReadOnlyList<MiniGameTemplate> miniGames, Node popupsContainer) : Component
{
    private readonly List<MiniGameTrigger> _miniGameTriggers = [.. miniGameTriggers];
    private readonly List<MiniGameTemplate> _miniGames = [.. miniGames];
    private readonly Node _popupsContainer = popupsContainer;
    private readonly List<MiniGameTrigger> _triggersAwaitingInfo = [];
    private MiniGamesAndTriggers _minigameSettings = new();
    private Node? _activeMiniGame;
    private MiniGame? _activeGame;
    private Trelk.UI.State? _stateBeneath;

    /// <summary>After a minigame has been opened. Nothing listens.</summary>
    public static event Action? MiniGameStarted
    {
        add => MiniGameStartedOfApp.Value += value;
        remove => MiniGameStartedOfApp.Value -= value;
    }
    private static readonly AppLocal<Action?> MiniGameStartedOfApp = new();

    /// <summary>After every close, whether a minigame was open or not.</summary>
    public static event Action? MiniGameComplete
    {
        add => MiniGameCompleteOfApp.Value += value;
        remove => MiniGameCompleteOfApp.Value -= value;
    }
    private static readonly AppLocal<Action?> MiniGameCompleteOfApp = new();

    public string lambdaFunction { get; init; } = "Marpa-Minigames";

    /// <summary>The last positive win that a "get" reply gave.</summary>
    public int MinigameWinValue { get; set; }

    /// <summary>The open minigame, if any.</summary>
    public MiniGame? ActiveMiniGame => _activeMiniGame is { IsDestroyed: false } ? _activeGame : null;

    public void Setup()
    {
        // A server that configures no minigames sends no features at all.
        _minigameSettings = GameManager.Instance.GameServerSettings.GameSettings?.features ?? new MiniGamesAndTriggers();
        foreach (var configuration in _minigameSettings.triggers)
            _miniGameTriggers.Find(trigger => trigger.GetTriggerName() == configuration.name)?.Init(this, configuration);
    }

    public void LaunchMiniGame(string miniGameName)
    {
        if (ActiveMiniGame is { } open)
        {
            Debug.Log($"Not launching minigame {miniGameName}: {open.GetMiniGameName()} is still open");
            return;
        }

        if (_miniGames.Find(template => template.MiniGameName == miniGameName) is not { } template)
        {
            Debug.Log("Trying to launch minigame : " + miniGameName + ", game does not exist", LogLevel.Error);
            return;
        }

        // Without its settings a minigame could only stall or pay nothing, so it stays shut.
        if (GetGameSettings(miniGameName) is not { } settings) return;

        var instance = _popupsContainer.Add(template.Instantiate());
        instance.LocalPosition = Vector2.Zero;
        instance.Rotation = 0;
        (_activeMiniGame, _activeGame) = (instance, instance.Require<MiniGame>());
        CoverScreen();
        _activeGame.Init(this, settings);
        MiniGameStartedOfApp.Value?.Invoke();
    }

    public GameSetting? GetGameSettings(string miniGameName)
    {
        if (_minigameSettings.minigames.Find(game => game.name == miniGameName) is { } found) return found;

        Debug.Log("Trying to launch minigame : " + miniGameName + ", game does not exist", LogLevel.Error);
        return null;
    }

    public void GetMiniGameInstanceInfo(MiniGameTrigger triggerAwaitingResponse)
    {
        AWS.Instance.CallLambdaFunctionWithTypedCallback<GetMiniGameReturnObject>(
            lambdaFunction, new GetPayload(triggerAwaitingResponse.MiniGameLoadName), OnGetReturned, AWSLambda.DefaultQualifier);
        _triggersAwaitingInfo.Add(triggerAwaitingResponse);
    }

    public void CollectReward(string miniGameName, string eventLocation, int rewardAmount)
    {
        if (rewardAmount == -1) rewardAmount = MinigameWinValue;
        AWS.Instance.CallLambdaFunctionWithTypedCallback<CollectMiniGameReturnObject>(
            lambdaFunction, new CollectPayload(miniGameName, rewardAmount), (error, reply) =>
            {
                // A failed payout changes no balance and records nothing; the call's own fault is already logged, and the
                // next state fetch shows whatever the server did credit.
                if (!string.IsNullOrEmpty(error) || reply is null)
                {
                    Debug.Log($"Collecting from minigame {miniGameName} failed: {error}", LogLevel.Warning);
                    return;
                }

                var wallet = reply.wallet;

                AWS.Instance.RecordEvent(eventLocation, "Tokens_Won", rewardAmount, numberInfo2: wallet.coins);
                GameManager.Instance.OnWalletSet(wallet);
            },
            AWSLambda.DefaultQualifier,
            // The payout is never asked for again, so its key is not kept: it makes copies of the request harmless.
            IdempotencyKeys.Once());
        CloseMiniGame(miniGameName);
    }

    public void CloseMiniGame(string miniGameToClose)
    {
        if (ActiveMiniGame is { } open && open.GetMiniGameName() == miniGameToClose)
        {
            _activeMiniGame!.Destroy();
            (_activeMiniGame, _activeGame) = (null, null);
            UncoverScreen();
        }
        else if (!IsDestroyed)
        {
            // A reward that comes in after a reload, from an ad that outlived the scene, closes what went with it.
            Debug.Log("Cannot close minigame " + miniGameToClose + ", because it was never active", LogLevel.Error);
        }

        MiniGameCompleteOfApp.Value?.Invoke();
    }

    protected override void OnStart() => UIManager.Instance.UIEvents.LoadingCompleted += Setup;

    protected override void OnDestroy()
    {
        if (UIManager.Instance.IsAlive()) UIManager.Instance.UIEvents.LoadingCompleted -= Setup;
    }

    // Open like a popup, so that the pages beneath neither slide with the player's finger nor take the minigame's taps.
    private void CoverScreen()
    {
        var ui = UIManager.Instance;
        _stateBeneath = ui.UIState;
        if (ui.UIState is Trelk.UI.State.Menu or Trelk.UI.State.Game)
            ui.GoToState(ui.UIState == Trelk.UI.State.Menu ? Trelk.UI.State.MenuPopup : Trelk.UI.State.GamePopup);
    }

    private void UncoverScreen()
    {
        var ui = UIManager.Instance;
        if (_stateBeneath is { } beneath && ui.UIState is Trelk.UI.State.MenuPopup or Trelk.UI.State.GamePopup && ui.UIState != beneath)
            ui.GoToState(beneath);
        _stateBeneath = null;
    }

    private void OnGetReturned(string? error, GetMiniGameReturnObject? reply)
    {
        if (!string.IsNullOrEmpty(error) || reply is null)
        {
            Debug.Log("Asking about a minigame failed: " + error, LogLevel.Warning);
            return;
        }

        if (reply.bankAmount >= 1) MinigameWinValue = reply.bankAmount;
        _triggersAwaitingInfo.Find(trigger => trigger.MiniGameLoadName == reply.miniGameName)?.returnGetFunction(reply.canPlay);
    }
}
