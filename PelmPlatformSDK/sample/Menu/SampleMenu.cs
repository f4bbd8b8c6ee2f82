namespace Pelm.Sample;

/// <summary>
/// The sample's menu: it stands in for a level's end, so that each of the SDK's screens can be reached, and answers the
/// game states that those screens leave behind.
/// </summary>
public sealed class SampleMenu(UIDailySpinScreen dailySpinScreen) : Component
{
    private const int PassedReward = 40, FailedReward = 10, RewardPerLevel = 10;

    /// <summary>The catalog reward that a level pays, in coins.</summary>
    public int RewardContentItemID { get; init; } = 1;

    private static PelmGameManager Sdk => PelmGameManager.Instance;

    private static int Level => Sdk.DataManager.GetPlayerData().Data.currentLevel;

    // Until the SDK has started there are no balances to pay into, so the buttons wait for it.
    public void ShowLevelPassed()
    {
        if (Sdk.Started) ShowResult(success: true);
    }

    public void ShowLevelFailed()
    {
        if (Sdk.Started) ShowResult(success: false);
    }

    public void ShowSecondChance()
    {
        if (Sdk.Started) Sdk.UIManager.ShowRetryScreen(Score(success: false));
    }

    public void ShowDailySpin()
    {
        if (Sdk.Started) dailySpinScreen.Node.Active = true;
    }

    protected override void OnStart()
    {
        Sdk.SubscribeToPelmSDKStartedEvent(OnSdkStarted);
    }

    protected override void OnDestroy()
    {
        if (!Sdk.IsAlive()) return;
        Sdk.UnSubscribeToPelmSDKStartedEvent(OnSdkStarted);
        Sdk.GameStateManager?.UnsubscribeStateChange(OnStateChanged);
    }

    private void OnSdkStarted()
    {
        // A new player starts with the catalog's coins and gems, and with its default items in use.
        FirstRunGrant.Apply(Sdk.GameModManager.GetSettings(), Sdk.DataManager, Sdk.GameEconomicsManager);
        Sdk.GameStateManager.SubscribeStateChange(OnStateChanged);
        Sdk.GameStateManager.SetCurrentState(GameState.MainMenu);
    }

    // There is no level to play yet: a won or lost game goes to its result, and a continued one back to the menu.
    private void OnStateChanged(GameState state)
    {
        switch (state)
        {
            case GameState.GameOverVictory: ShowResult(success: true); break;
            case GameState.GameOverDefeat: ShowResult(success: false); break;
            case GameState.CoreGame: Sdk.GameStateManager.SetCurrentState(GameState.MainMenu); break;
        }
    }

    private void ShowResult(bool success)
    {
        var score = Score(success);
        var players = Sdk.DataManager.GetPlayerData();
        if (score > players.Data.bestScore)
        {
            players.Data.bestScore = score;
            players.SaveData();
        }

        var reward = (success ? PassedReward : FailedReward) + RewardPerLevel * Level;
        Sdk.UIManager.ShowResultScreen(
            score, reward, RewardContentItemID, success, rewardedWatched: false, skip: false, autoCloseSeconds: -1);
    }

    private static int Score(bool success) => success ? 100 + 25 * Level : 40 + 10 * Level;
}
