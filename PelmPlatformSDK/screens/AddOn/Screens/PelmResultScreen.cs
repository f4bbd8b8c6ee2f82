using System.Globalization;

namespace PelmExternals.PelmGameEconomics;

/// <summary>
/// The end of a level: the balance and the level's reward, an ad that multiplies it, then perhaps an interstitial, and
/// back to the main menu. A showing pays and reports once, however the player and the ads get there.
/// </summary>
public sealed class PelmResultScreen(Label? coinAmountText, Label? earnAmountText, Label? multipliedEarnAmountText)
    : Component, IGameEconomicsScreen, IPelmResultScreen
{
    public event ScreenOpened? OnScreenOpened;
    public event ScreenClosed? OnScreenClosed;

    private bool _interstitialCompleted;
    private int _baseReward;
    private bool _rewardMultiplied;
    private bool _levelPassed;
    private int _levelNo = 1;
    private int _levelID = 1;
    private RewardedAdWatch? _ad;

    // Set once the reward is paid, so that a late ad, a second press or the decline cannot pay again.
    private bool _collected;
    private InterstitialAdWatch? _interstitial;

    public bool HandleInterstitialAds { get; init; } = true;

    public int Multiplier { get; init; } = 3;

    public int BaseReward => _baseReward;

    /// <summary>Shown only after a passed level, such as the reward and its ad; the template may leave it out.</summary>
    public Node? PassedLook { get; init; }

    /// <summary>Shown only after a failed level.</summary>
    public Node? FailedLook { get; init; }

    /// <summary>The headline, which says how the level went.</summary>
    public Label? TitleText { get; init; }

    public string PassedTitle { get; init; } = "Level Complete!";

    public string FailedTitle { get; init; } = "Level Failed";

    public int LevelNo => _levelNo;

    private static PelmGameManager Sdk => PelmGameManager.Instance;

    private static GameEconomicsController? Controller => GameEconomicsController.Instance;

    private InterstitialAdWatch Interstitial => _interstitial ??= new(OnInterstitialFinished);

    public void Init() { }

    public void Setup(bool success, int levelNo, int levelID)
    {
        EndAds();
        Node.Active = true;
        if (success) _baseReward = GameEconomicsController.GetLevelCoins(levelNo);

        Show(coinAmountText, Controller?.GetTotalCoins() ?? 0);
        earnAmountText?.Text = "+" + _baseReward.ToString(CultureInfo.InvariantCulture);
        Show(multipliedEarnAmountText, _baseReward * Multiplier);

        (_levelPassed, _rewardMultiplied, _collected, _levelNo, _levelID) = (success, false, false, levelNo, levelID);
        TitleText?.Text = success ? PassedTitle : FailedTitle;
        PassedLook?.Active = success;
        FailedLook?.Active = !success;
        OnScreenOpened?.Invoke();
    }

    public void OnRewardedButtonClicked()
    {
        if (_collected || _ad is { Waiting: true }) return;
        _ad ??= new RewardedAdWatch(Controller?.DevelopmentMode == true);
        if (!_ad.Begin("ExtraCoin")) return;
        Controller?.ShowDevelopmentAd("ExtraCoin");
        Log.Info("Result Screen: Show Rewarded Ad");
        Sdk.GameEventManager.DispatchGameEvent(GameEventType.OnRewardMultiplyAccepted);
    }

    public void OnRejectOfferButtonClicked()
    {
        if (_collected) return;
        _ad?.End();
        Sdk.GameEventManager.DispatchGameEvent(GameEventType.OnRewardMultiplyRejected);
        CollectReward();
    }

    public void CollectReward()
    {
        if (_collected) return;
        _collected = true;
        if (_levelPassed) Controller?.AddCoins(_rewardMultiplied ? _baseReward * Multiplier : _baseReward);

        if (HandleInterstitialAds) ShowInterstitial(_rewardMultiplied);
        else ReturnToMainMenu();
    }

    public void CloseScreen()
    {
        if (!Node.Active) return;
        EndAds();
        Node.Active = false;
        OnScreenClosed?.Invoke();
        GemEvents.Send("GEM_Result_Screen_Closed", ("level_id", _levelID), ("base_reward", _baseReward), ("multiplier", Multiplier));
    }

    // The ad's end is acted on a frame later, never inside the ad manager's callback.
    protected override void OnUpdate()
    {
        if (_ad is null || !_ad.TrySettle()) return;
        if (_ad.Rewarded)
        {
            Log.Info("Result Screen: Rewarded Ad watched");
            _rewardMultiplied = true;
        }

        Log.Info("Result Screen: Rewarded Ad dismissed");
        CollectReward();
    }

    protected override void OnDestroy() => EndAds();

    private void ShowInterstitial(bool rewardedWatched)
    {
        if (rewardedWatched)
        {
            ReturnToMainMenu();
            return;
        }

        if (!Interstitial.Show())
        {
            Log.Info("Result Screen: Skip Interstitial ad showing");
            ReturnToMainMenu();
            return;
        }

        Log.Info("Result Screen: Show Interstitial ad");
        _interstitialCompleted = false;
        if (Controller?.DevelopmentMode == true)
        {
            ReturnToMainMenu();
            return;
        }

        // On the SDK's host, so that the wait goes on while this screen is hidden.
        Log.Info("Waiting for interstitial dismiss.");
        Sdk.DoAfter(() => _interstitialCompleted, () =>
        {
            Log.Info("Interstitial Ad Finished.");
            _interstitialCompleted = false;
            ReturnToMainMenu();
        });
    }

    private void OnInterstitialFinished()
    {
        _interstitialCompleted = true;
        Log.Info("Result Screen: Finished wathcing interstitial ad");
    }

    private void ReturnToMainMenu()
    {
        EndAds();
        Log.Info(_levelPassed ? "Result Screen: Level Passed" : "Result Screen: Level Failed");
        Sdk.GameEventManager.IntegrationEvents.FinishLevel(_levelPassed, _levelID, Controller?.GetTotalCoins() ?? 0, 1.0f);
        Log.Info("Result Screen: Going back to main menu");
        Sdk.GameStateManager.SetCurrentState(GameState.MainMenu);
        if (Controller is { } controller) controller.Close(this);
        else CloseScreen();
    }

    private void EndAds()
    {
        _ad?.End();
        _interstitial?.End();
    }

    private static void Show(Label? label, int amount) => label?.Text = amount.ToString(CultureInfo.InvariantCulture);
}
