/*
 * Forwards retry, result and reward requests to the screens last handed over, and shows or hides
 * panels as the game state changes. OnModulesLoaded subscribes to state changes, sets up the
 * screens it finds and then completes initialization. UseScreens replaces the whole set and runs
 * the setup itself only after that point, so screens given earlier wait for OnModulesLoaded. A
 * request whose screen is absent or no longer alive is dropped.
 */
namespace Pelm.Modules.UI;

// The SDK's screens that a host gives the module, the requests that it forwards to them, and the panels of each game state.
public sealed partial class UIManager
{
    private const string DefaultRetryText = "CONTINUE", DefaultRejectText = "No, thanks";

    private UIRetryScreen? _retryScreen;
    private UIResultScreen? _resultScreen;
    private UIShopPanel? _shopPanel;
    private UIRewardEntry? _rewardEntry;
    private UINavigationTarget[] _navigationTargets = [];

    /// <summary>Hands the module the screens of a scene. Given after the modules have loaded, they are set up at once.</summary>
    public void UseScreens(UIRetryScreen? retryScreen, UIResultScreen? resultScreen, UIShopPanel? shopPanel, UIRewardEntry? rewardEntry,
        params UINavigationTarget[] navigationTargets)
    {
        (_retryScreen, _resultScreen, _shopPanel, _rewardEntry, _navigationTargets) =
            (retryScreen, resultScreen, shopPanel, rewardEntry, navigationTargets);
        if (IsInitCompleted()) SetUpScreens();
    }

    public void ShowRetryScreen(int score) => ShowRetryScreen(score, DefaultRetryText, DefaultRejectText);

    public void ShowRetryScreen(int score, string retryButtonText, string rejectButtonText)
    {
        if (!_retryScreen.IsAlive()) return;
        _retryScreen.Show(
            score, BestScore, Sdk.GameModManager.GetSettings().GetRetryScreenWaitingSeconds(), retryButtonText, rejectButtonText);
    }

    public void ShowNoScoreRetryScreen(string retryButtonText, string rejectButtonText)
    {
        if (!_retryScreen.IsAlive()) return;
        _retryScreen.ShowNoScore(Sdk.GameModManager.GetSettings().GetRetryScreenWaitingSeconds(), retryButtonText, rejectButtonText);
    }

    public void ShowResultScreen(
        int score, int rewardAmount, int rewardContentItemID, bool success, bool rewardedWatched, bool skip, float autoCloseSeconds)
    {
        if (!_resultScreen.IsAlive()) return;
        // The reward line is filled before the screen shows. An id of -1, no live reward entry or
        // an id without a catalog reward leaves the line untouched, and the result still shows.
        if (rewardContentItemID != -1 && _rewardEntry.IsAlive() && Sdk.GameModManager.GetRewardItem(rewardContentItemID) is { } reward)
            _rewardEntry.Setup(reward, rewardAmount);
        _resultScreen.Show(score, BestScore, success, rewardedWatched, skip, autoCloseSeconds);
    }

    public void MultiplyReward(int multiplier)
    {
        if (_rewardEntry.IsAlive()) _rewardEntry.MultiplyReward(multiplier);
    }

    public void CollectReward()
    {
        if (_rewardEntry.IsAlive()) _rewardEntry.CollectReward();
    }

    /// <summary>
    /// A target that lists no visible states is hidden in every state.
    /// </summary>
    public void SwitchToState(GameState state)
    {
        foreach (var target in _navigationTargets)
        {
            if (!target.IsAlive()) continue;
            if (target.VisibleStates.Contains(state)) target.ShowUI();
            else target.HideImmidieate();
        }
    }

    private static int BestScore => Sdk.DataManager.GetPlayerData().Data.bestScore;

    private void OnModulesLoaded()
    {
        Sdk.GameStateManager.SubscribeStateChange(SwitchToState);
        SetUpScreens();
        // Comes last because UseScreens takes completion as its sign to set up screens at once.
        CompleteInitialization();
    }

    private void SetUpScreens()
    {
        // Applies the current state directly, since panels handed over now have not received the
        // change that led to it.
        SwitchToState(Sdk.GameStateManager.GetCurrentState());
        if (_shopPanel.IsAlive()) _shopPanel.InitializeShopPanel();
        if (_retryScreen.IsAlive()) _retryScreen.InitializeRetryScreen();
        if (_resultScreen.IsAlive()) _resultScreen.InitializeResultScreen();
    }
}
