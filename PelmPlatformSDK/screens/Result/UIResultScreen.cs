/*
 * Runs the end-of-level flow from the moment a level is over until the main menu returns. Show
 * clears the flags of the previous showing, fills the labels and decides whether an ad is offered.
 * The player's click, the auto-close timer or a skipped screen then makes one choice, guarded by
 * _chosen. A rejected offer is settled at once, while a started ad is polled in OnUpdate. Both
 * routes meet in Collect and then AfterCollect, which calls ReturnToMenu directly or after an
 * interstitial.
 */
using System.Globalization;
using static Pelm.Modules.UI.ScreenControls;

namespace Pelm.Modules.UI;

public sealed record ResultScreenParts(
    Label? ScoreText, Label? BestScoreText,
    Button? RejectOfferButton, Button? AdWatchButton, Button? ContinueButton,
    Label? RejectOfferButtonText, Label? AdWatchButtonText, Label? ContinueButtonText,
    SceneObject? PassedArt = null, SceneObject? FailedArt = null);

/// <summary>
/// The end of a level: score and best score, and for a passed level the offer to multiply its reward by an ad. However the
/// player leaves it, the reward is collected once, an interstitial may follow, and the game returns to the main menu.
/// </summary>
public sealed class UIResultScreen(ResultScreenParts parts) : Component
{
    private const string AdContext = "ExtraCoin";

    private RewardedAdWatch? _ad;
    private InterstitialAdWatch? _interstitial;
    /// <summary>
    /// _chosen blocks a second choice and _collected a second payment; only Show clears them, so
    /// one showing allows one of each. _interstitialCompleted is set by the ad's callback and read
    /// by the wait in AfterCollect.
    /// </summary>
    private bool _levelPassed, _rewardDoubled, _interstitialCompleted, _chosen, _collected;

    public bool DevelopmentMode { get; init; }
    public string ScorePrefixTextSuccess { get; init; } = "";
    public string ScoreSuffixTextSuccess { get; init; } = "";
    public string ScorePrefixTextFail { get; init; } = "";
    public string ScoreSuffixTextFail { get; init; } = "";
    public string BestScorePrefixText { get; init; } = "";
    public string BestScoreSuffixText { get; init; } = "";
    public string RewardedAdButtonLabel { get; init; } = "";
    public string ContinueButtonLabel { get; init; } = "";
    public string RejectOfferButtonLabel { get; init; } = "";

    /// <summary>
    /// The height that the reject button rests at once the screen is in, if it is placed by hand rather than by a layout.
    /// </summary>
    public float? RejectButtonRestingY { get; init; }

    public bool Initialized { get; private set; }

    /// <summary>Whether the reward being shown was multiplied by an ad.</summary>
    public bool RewardDoubled => _rewardDoubled;

    private static PelmGameManager Sdk => PelmGameManager.Instance;

    /// <summary>
    /// Created on first use, because DevelopmentMode is set by the object initializer, after field
    /// initializers have run.
    /// </summary>
    private RewardedAdWatch Ad => _ad ??= new RewardedAdWatch(DevelopmentMode);

    private InterstitialAdWatch Interstitial => _interstitial ??= new(OnInterstitialFinished);

    public void InitializeResultScreen() => Initialized = true;

    /// <summary>Reads the game-over data of a passed or failed level.</summary>
    public void Show(string[] eventData)
    {
        // Needs at least nine items and ignores those at positions 2 to 4. For example "120",
        // "300", three ignored items, "true", "false", "false", "-1" shows a passed level with
        // score 120, best 300 and no auto-close. The invariant culture keeps "2.5" readable on
        // devices that write a decimal comma. If one item fails to parse, nothing is shown and the
        // screen keeps its state.
        if (eventData is [var score, var best, _, _, _, var success, var watched, var skip, var autoClose, ..]
            && int.TryParse(score, CultureInfo.InvariantCulture, out var s) && int.TryParse(best, CultureInfo.InvariantCulture, out var b)
            && bool.TryParse(success, out var passed) && bool.TryParse(watched, out var w) && bool.TryParse(skip, out var k)
            && float.TryParse(autoClose, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
            Show(s, b, passed, w, k, seconds);
        else Log.Error("Sent event data has invalid items.");
    }

    public void Show(int score, int bestScore, bool success, bool rewardedWatched, bool skip, float autoCloseSeconds)
    {
        (_rewardDoubled, _levelPassed, _chosen, _collected) = (false, success, false, false);
        Log.Info($"Result Screen: Show, level {(success ? "passed" : "failed")}");
        Ad.End();
        // _chosen has just been cleared, so an AutoClose still running from an earlier showing
        // would otherwise reject the new offer.
        StopRoutines();

        SetText(parts.ScoreText, success
            ? $"{ScorePrefixTextSuccess}{score}{ScoreSuffixTextSuccess}"
            : $"{ScorePrefixTextFail}{score}{ScoreSuffixTextFail}");
        SetText(parts.BestScoreText, $"{BestScorePrefixText}{bestScore}{BestScoreSuffixText}");
        parts.PassedArt?.Node.Active = success;
        parts.FailedArt?.Node.Active = !success;

        ResetScale(parts.AdWatchButton);
        ResetScale(parts.ContinueButton);
        ResetPlacement(parts.RejectOfferButton, RejectButtonRestingY);
        SetText(parts.AdWatchButtonText, RewardedAdButtonLabel);
        SetText(parts.ContinueButtonText, ContinueButtonLabel);
        SetText(parts.RejectOfferButtonText, RejectOfferButtonLabel);
        // The choice made in an earlier showing left the buttons disabled.
        SetAllInteractable(true);

        // Only a passed level gets an offer. Development mode short-circuits the check, so the ad
        // manager isn't asked. With an offer the ad and reject buttons show; without one, the
        // continue button stands alone.
        var offer = success && (DevelopmentMode || Sdk.AdManager.RewardedAdReadyToShow(false));
        SetButtonActive(parts.RejectOfferButton, offer);
        SetButtonActive(parts.AdWatchButton, offer);
        SetButtonActive(parts.ContinueButton, !offer);

        // A skipped screen goes through the same steps as a rejected offer, payment included,
        // without being shown. The return matters: ReturnToMenu may already have run, and
        // activating the node now would put the screen over the menu.
        if (skip)
        {
            OnRejectOfferButtonClicked();
            return;
        }

        Node.Active = true;
        // A negative time means that the screen waits for the player; zero still starts the
        // routine.
        if (autoCloseSeconds >= 0) Run(AutoClose(autoCloseSeconds));
    }

    public void OnAdWatchButtonClicked()
    {
        if (_chosen) return;
        _chosen = true;
        SetAllInteractable(false);
        if (!Ad.Begin(AdContext))
        {
            // The ad went away since the offer was made: the reward is paid as it stands.
            Reject();
            return;
        }

        Log.Info("Result Screen: Show Rewarded Ad");
        // Sent only once the ad has begun. A failed start goes through Reject, so a single choice
        // reports either acceptance or rejection, not both.
        Sdk.GameEventManager.DispatchGameEvent(GameEventType.OnRewardMultiplyAccepted);
    }

    public void OnRejectOfferButtonClicked()
    {
        if (_chosen) return;
        _chosen = true;
        Reject();
    }

    /// <summary>Only while the player has not chosen: a choice already made is not overridden by the clock.</summary>
    public IEnumerable<Wait> AutoClose(float seconds)
    {
        yield return Wait.Seconds(seconds);
        // A click doesn't stop this routine; the _chosen check in the handler makes a late timer
        // do nothing.
        OnRejectOfferButtonClicked();
    }

    protected override void OnUpdate()
    {
        // Reads the field, not the Ad property, so no watch is created just to be polled. With no
        // watch the comparison is null != true, which also returns.
        if (_ad?.TrySettle() != true) return;

        if (_ad.Rewarded)
        {
            Log.Info("Result Screen: Rewarded Ad watched");
            // Has to come before Collect, which pays the reward as it stands. An ad that ends
            // without a reward skips this block and the plain amount is paid.
            Sdk.UIManager.MultiplyReward(Sdk.GameModManager.GetSettings().GetRewardMultiplierAfterAdWatch());
            _rewardDoubled = true;
        }

        Log.Info("Result Screen: Rewarded Ad dismissed");
        Collect();
        AfterCollect();
    }

    protected override void OnDestroy()
    {
        // The fields are used so that destroying the screen doesn't create watches only to end
        // them.
        _ad?.End();
        _interstitial?.End();
    }

    private void Reject()
    {
        Log.Info("Result Screen: Rewarded Ad offer rejected");
        SetAllInteractable(false);
        Collect();
        AfterCollect();
        // When no interstitial is shown, ReturnToMenu has already run by the time listeners get
        // this event.
        Sdk.GameEventManager.DispatchGameEvent(GameEventType.OnRewardMultiplyRejected);
    }

    private void Collect()
    {
        if (_collected) return;
        // Set before the calls below, so a listener that leads back here can't cause a second
        // payment.
        _collected = true;
        Log.Info("Result Screen: Reward Collected");
        Sdk.UIManager.CollectReward();
        Sdk.GameEventManager.DispatchGameEvent(GameEventType.OnRewardCollected);
    }

    private void AfterCollect()
    {
        // Without an interstitial there is no dismissal to wait for, so the menu follows in the
        // same call.
        if (!Interstitial.Show())
        {
            Log.Info("Result Screen: Skip Interstitial ad showing");
            Interstitial.End();
            ReturnToMenu();
            return;
        }

        _interstitialCompleted = false;
        if (DevelopmentMode)
        {
            Interstitial.End();
            ReturnToMenu();
        }
        else
        {
            Log.Info("Waiting for interstitial dismiss.");
            // The wait polls the flag that OnInterstitialFinished sets, and the menu opens from
            // the second lambda rather than from inside the ad's callback.
            Sdk.DoAfter(() => _interstitialCompleted, () =>
            {
                Log.Info("Interstitial Ad Finished.");
                _interstitialCompleted = false;
                Interstitial.End();
                ReturnToMenu();
            });
        }

        Log.Info("Result Screen: Show Interstitial ad");
    }

    private void OnInterstitialFinished()
    {
        Log.Info("Result Screen: Finished wathcing interstitial ad");
        _interstitialCompleted = true;
    }

    private void ReturnToMenu()
    {
        if (_levelPassed)
        {
            Log.Info("Result Screen: Level Passed");
            var players = Sdk.DataManager.GetPlayerData();
            var coins = Sdk.DataManager.GetCurrency().Data.GetCurrencyByID(CurrencyData.CoinsID).amount;
            // Reports the level just played, so this must precede the increment: passing level 7
            // reports 7 and then saves 8. The coins are read after Collect has run. A failed level
            // skips the block and leaves currentLevel alone.
            Sdk.GameEventManager.IntegrationEvents.FinishLevel(true, players.Data.currentLevel, coins, 1.0f);
            players.Data.currentLevel++;
            players.SaveData();
            players.RequestData();
        }
        else Log.Info("Result Screen: Level Failed");

        Log.Info("Result Screen: Going back to main menu");
        Node.Active = false;
        Sdk.GameStateManager.SetCurrentState(GameState.MainMenu);
    }

    private void SetAllInteractable(bool interactable)
    {
        SetInteractable(parts.RejectOfferButton, interactable);
        SetInteractable(parts.AdWatchButton, interactable);
        SetInteractable(parts.ContinueButton, interactable);
    }
}
