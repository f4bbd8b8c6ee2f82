namespace PelmExternals.PelmGameEconomics;

/// <summary>
/// A second chance after a failed level: a revive or a skip for a rewarded ad, under a countdown. Each opening ends or
/// continues the game exactly once, and says which through <see cref="RetryScreenResulted"/>.
/// </summary>
public sealed class PelmRetryScreen(Image? durationFGImage, Label? rewardedText, Label? middleText)
    : Component, IGameEconomicsScreen, IPelmRetryScreen
{
    public enum RewardType { Revive, SkipLevel }

    public event ScreenOpened? OnScreenOpened;
    public event ScreenClosed? OnScreenClosed;
    public event RetryScreenResulted? RetryScreenResulted;

    private int _level;
    private RewardType _rewardType = RewardType.Revive;
    private RewardedAdWatch? _ad;
    private InterstitialAdWatch? _interstitial;

    // Set when this opening has ended or continued the game; what arrives later does nothing.
    private bool _resolved = true;

    public int CountDownTotalSeconds { get; init; } = 8;

    private static PelmGameManager Sdk => PelmGameManager.Instance;

    private static GameEconomicsController? Controller => GameEconomicsController.Instance;

    private InterstitialAdWatch Interstitial => _interstitial ??= new(EndGame);

    public void Init() { }

    public void Setup(int level, RewardType rewardType)
    {
        EndAds();
        _level = level;
        Node.Active = true;
        _rewardType = rewardType;
        rewardedText?.Text = rewardType.ToString();
        middleText?.Text = rewardType switch
        {
            RewardType.Revive => "Second\nChance?",
            RewardType.SkipLevel => "Pass?",
            _ => rewardType.ToString(),
        };
        durationFGImage?.FillAmount = 1;
        _resolved = false;

        StopRoutines();
        Run(Countdown());
        OnScreenOpened?.Invoke();
        Log.Info("Retry Screen: Starting countdown..");
    }

    public void OnRewardedButtonClicked()
    {
        if (_resolved || _ad is { Waiting: true }) return;
        Log.Info("Retry screen: Rewarded ad show..");
        StopRoutines();
        Sdk.GameStateManager.SetCurrentState(GameState.AdBreak);

        _ad ??= new RewardedAdWatch(Controller?.DevelopmentMode == true);
        if (!_ad.Begin(_rewardType.ToString()))
        {
            // Nothing to watch after all, so there is no second chance to wait for.
            EndGame();
            return;
        }

        Controller?.ShowDevelopmentAd(_rewardType.ToString());
        Sdk.GameEventManager.DispatchGameEvent(GameEventType.OnRetryAccepted);
    }

    public void OnRejectButtonClicked()
    {
        if (_resolved || _ad is { Waiting: true } || _interstitial is { Waiting: true }) return;
        Log.Info("Retry Screen: Reject offer button clicked");
        Sdk.GameEventManager.DispatchGameEvent(GameEventType.OnRetryRejected);

        if (!Sdk.AdManager.InterstitialAdReadyToShow() || !Interstitial.Show()) EndGame();
    }

    public void OnCountdownFinished() => EndGame();

    public void CloseScreen()
    {
        if (!Node.Active) return;
        EndAds();
        Node.Active = false;
        OnScreenClosed?.Invoke();
        GemEvents.Send("GEM_Retry_Screen_Closed", ("level_id", _level), ("reward_type", _rewardType));
    }

    // The ad's end is acted on a frame later, never inside the ad manager's callback.
    protected override void OnUpdate()
    {
        if (_ad is null || !_ad.TrySettle()) return;
        if (_ad.Rewarded) Log.Info("Retry screen: second chance acquired");
        Log.Info("Retry screen dismiss second chance");
        Log.Info("Retry screen: update call on dismiss");
        Log.Info("Retry screen unsubscribe events");
        if (_ad.Rewarded) ContinueGame();
        else EndGame();
    }

    protected override void OnDestroy() => EndAds();

    private IEnumerable<Wait> Countdown()
    {
        var fill = 1f;
        while (fill > 0)
        {
            yield return Wait.EndOfFrame;
            fill = Math.Max(0, fill - Time.Delta / CountDownTotalSeconds);
            durationFGImage?.FillAmount = fill;
        }

        EndGame();
    }

    private void EndGame()
    {
        if (_resolved) return;
        Log.Info("Retry Screen: End game");
        Resolve(GameState.MainMenu, rewarded: false);
    }

    private void ContinueGame()
    {
        if (_resolved) return;
        Log.Info("Retry Screen: Continue game");
        Resolve(GameState.CoreGame, rewarded: true);
    }

    // The state changes first, then the outcome is told, then the screen closes.
    private void Resolve(GameState state, bool rewarded)
    {
        _resolved = true;
        EndAds();
        StopRoutines();
        Sdk.GameStateManager.SetCurrentState(state);
        RetryScreenResulted?.Invoke(rewarded, _rewardType);
        if (Controller is { } controller) controller.Close(this);
        else CloseScreen();
    }

    private void EndAds()
    {
        _ad?.End();
        _interstitial?.End();
    }
}
