/*
 * Drives a level by reacting to changes of the game state. Once the SDK has started, OnSdkStarted
 * subscribes the handlers and enters MainMenu, which loads the level's rules; a tap then starts
 * CoreGame. LevelSpawner calls OnSuccessfulCut for each coloured block cut, and the last one
 * needed sets victory, while CutController sets defeat. The progression field is not written by
 * the cut itself but by OnLevelProgress, when the progress event arrives.
 */
using System.Globalization;
using PelmExternals.PelmGameEconomics;

namespace Pelm.Examples.Games.Cutter;

/// <summary>
/// The sample's game: it waits for the SDK, moves the game state from menu to play to victory or defeat, reports the
/// level's start and progress, and ends each level on the add-on's result or retry screen.
/// </summary>
public sealed partial class CutterGameController : SceneSingleton<CutterGameController>
{
    /// <summary>
    /// At 0, a level lost before its first cut still qualifies for a retry, since the comparison
    /// includes equality.
    /// </summary>
    public const float MINIMUM_PROGRESS_FOR_RETRY = 0.0f;

    private const string RewardedAdWatchReset = "Rewarded_Ad_Watch_Reset";

    public bool rewardedWatchedInCurrentCoreGameTurn;
    /// <summary>
    /// True until this level's retry has been offered; SetUpLevel sets it again.
    /// </summary>
    public bool firstTry = true;
    public float progression;
    public int score, rewardAmount;
    public int rewardType = 1;
    public int currentCutCount;
    /// <summary>
    /// The divisor of the progress ratio, so it must not be zero.
    /// </summary>
    public int totalCutNeeded = 1;

    /// <summary>
    /// Set once the SDK has started. Until then OnUpdate does nothing, and OnDestroy has no manager
    /// subscriptions to undo.
    /// </summary>
    private bool _subscribed;

    public float GameSpeedMultiplier { get; set; } = 2;
    public float CatchUpSpeedMultiplier { get; set; } = 2;
    public float MinWhiteZoneSize { get; set; } = 1;
    public float MaxWhiteZoneSize { get; set; } = 3;
    public float MinColorZoneSize { get; set; } = 0.5f;
    public float MaxColorZoneSize { get; set; } = 1.5f;

    /// <summary>The level being played, as the SDK's player data holds it.</summary>
    public static int CurrentLevel => Sdk.DataManager.GetPlayerData().Data.currentLevel;

    private static PelmGameManager Sdk => PelmGameManager.Instance;

    protected override void OnStart()
    {
        // A duplicate that is not the singleton's instance doesn't subscribe, so its _subscribed
        // stays false and it neither reads taps nor handles states.
        if (Instance == this) Sdk.SubscribeToPelmSDKStartedEvent(OnSdkStarted);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The SDK may be destroyed before this object, and then there is nothing left to
        // unsubscribe from.
        if (!Sdk.IsAlive()) return;
        Sdk.UnSubscribeToPelmSDKStartedEvent(OnSdkStarted);
        if (!_subscribed) return;
        Sdk.GameStateManager.UnsubscribeStateChange(OnStateChanged);
        Sdk.AdManager.UnsubscribeRewardedAdRewarded(OnRewarded);
        Sdk.GameEventManager.UnsubscribeGameEvent(GameEventType.OnLevelProgress, OnLevelProgress);
        Sdk.GameEventManager.UnsubscribeGameEvent(GameEventType.OnCoreGameEvent, OnCoreGameEvent);
    }

    private void OnSdkStarted()
    {
        _subscribed = true;
        // Must precede SetCurrentState, or this object would miss the first MainMenu and the level
        // would start without its rules.
        Sdk.GameStateManager.SubscribeStateChange(OnStateChanged);
        Sdk.GameStateManager.SetCurrentState(GameState.MainMenu);
        Sdk.AdManager.ShowBannerAd(AdPosition.BottomCenter, MaxAdSize.Width320Height50);
        Sdk.AdManager.SubscribeRewardedAdRewarded(OnRewarded);
        Sdk.GameEventManager.SubscribeGameEvent(GameEventType.OnLevelProgress, OnLevelProgress);
        Sdk.GameEventManager.SubscribeGameEvent(GameEventType.OnCoreGameEvent, OnCoreGameEvent);
    }

    protected override void OnUpdate()
    {
        if (!_subscribed) return;
        // A tap on a menu button or other UI must not start the level as well.
        if (Sdk.GameStateManager.GetCurrentState() == GameState.MainMenu && Input.Touch is { Phase: TouchPhase.Began }
            && !PelmExtensions.IsPointerOverUIObject())
        {
            Sdk.GameStateManager.SetCurrentState(GameState.CoreGame);
            var coins = Sdk.DataManager.GetCurrency().Data.GetCurrencyByID(CurrencyData.CoinsID).amount;
            Sdk.GameEventManager.IntegrationEvents.StartLevel(CurrentLevel, coins);
        }

        HandleDebugKeys();
    }

    /// <summary>
    /// CoreGame and AdBreak have no case here, so play that resumes after a break keeps its cuts
    /// and progress; MainMenu alone resets them.
    /// </summary>
    private void OnStateChanged(GameState state)
    {
        switch (state)
        {
            case GameState.MainMenu: SetUpLevel(); break;
            case GameState.GameOverDefeat: OnLevelFailed(); break;
            case GameState.GameOverVictory: OnLevelPassed(); break;
        }
    }

    private void SetUpLevel()
    {
        var level = CurrentLevel;
        Log.Info("Building Level: " + level.ToString(CultureInfo.InvariantCulture));
        // Level 1, for example, needs ceil(ln 1 + 5) = 5 cuts and gets a speed multiplier of 2 *
        // 1.05 = 2.1.
        var rules = CutterLevel.For(level);
        totalCutNeeded = rules.TotalCutNeeded;
        (MinWhiteZoneSize, MaxWhiteZoneSize, MinColorZoneSize, MaxColorZoneSize) =
            (rules.MinWhiteZoneSize, rules.MaxWhiteZoneSize, rules.MinColorZoneSize, rules.MaxColorZoneSize);
        (GameSpeedMultiplier, CatchUpSpeedMultiplier) = (rules.GameSpeedMultiplier, rules.CatchUpSpeedMultiplier);
        rewardedWatchedInCurrentCoreGameTurn = false;
        firstTry = true;
        (progression, score, rewardAmount, currentCutCount) = (0, 0, 0, 0);
    }

    /// <summary>A coloured block was cut.</summary>
    public void OnSuccessfulCut()
    {
        var level = CurrentLevel;
        // The cap keeps the ratio at 1 or below. With five cuts needed, the second reports 0.4 and
        // the fifth reports 1 and wins the level.
        currentCutCount = Math.Min(currentCutCount + 1, totalCutNeeded);
        var ratio = (float)currentCutCount / totalCutNeeded;
        Sdk.GameEventManager.IntegrationEvents.SetLevelProgress(level, ratio);
        Sdk.GameEventManager.IntegrationEvents.TrackLevelProgress(level, ratio);
        if (currentCutCount >= totalCutNeeded) Sdk.GameStateManager.SetCurrentState(GameState.GameOverVictory);
    }

    private void OnLevelPassed()
    {
        // Read before the stored level is raised, so the progress report and the result screen
        // both refer to the level just won.
        var level = CurrentLevel;
        ReportProgress(level);
        GameEconomicsController.Instance?.ShowResultScreen(true, level);

        var players = Sdk.DataManager.GetPlayerData();
        players.Data.currentLevel = level + 1;
        players.SaveData();
        players.RequestData();
    }

    private void OnLevelFailed()
    {
        var level = CurrentLevel;
        // The first defeat in a level leads to the retry screen and returns without a report or
        // result. A second one, with firstTry now false, falls through to both.
        if (firstTry && progression >= MINIMUM_PROGRESS_FOR_RETRY)
        {
            firstTry = false;
            Sdk.GameStateManager.SetCurrentState(GameState.AdBreak);
            GameEconomicsController.Instance?.ShowRetryScreen(level, PelmRetryScreen.RewardType.Revive);
            return;
        }

        ReportProgress(level);
        GameEconomicsController.Instance?.ShowResultScreen(false, level);
    }

    private void ReportProgress(int level)
    {
        Sdk.GameEventManager.IntegrationEvents.SetLevelProgress(level, progression);
        Sdk.GameEventManager.IntegrationEvents.TrackLevelProgress(level, progression);
    }

    private void OnRewarded(string? context, string adUnitID, bool isSecondary) => rewardedWatchedInCurrentCoreGameTurn = true;

    private void OnLevelProgress(string[] data)
    {
        // Takes the ratio from the second element. Data that is too short or not a number leaves
        // progression as it was, and the invariant culture reads "0.4" alike under any regional
        // setting.
        if (data is [_, var ratio, ..] && float.TryParse(ratio, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            progression = value;
    }

    private void OnCoreGameEvent(string[] data)
    {
        if (data is [RewardedAdWatchReset, ..]) rewardedWatchedInCurrentCoreGameTurn = false;
    }
}
