/*
 * Gives the player a timed choice after a failed level. Show and ShowNoScore both lead to Open,
 * which fills the screen and starts RetryCountdown. The retry button stops that countdown and
 * begins a rewarded ad, whose outcome OnUpdate picks up by polling. Every way out passes through
 * Leave, which closes the screen and sets the next game state. InitializeRetryScreen has to run
 * before level-progress events arrive, since a resumed level is reported with the last progress
 * heard.
 */
using System.Globalization;
using static Pelm.Modules.UI.ScreenControls;

namespace Pelm.Modules.UI;

public sealed record RetryScreenParts(
    Label? ScoreText, Label? BestScoreText, Label? RetryButtonText, Label? RejectButtonText,
    Label? DurationText, Image? DurationFGImage, SceneObject? CounterContainer, Button? RewardedAdButton, Button? RejectOfferButton);

/// <summary>
/// A second chance after a failed level: a countdown and a rewarded ad that continues the level or skips it. Declining, or
/// letting the countdown run out, ends the game in defeat.
/// </summary>
public sealed class UIRetryScreen(RetryScreenParts parts) : Component
{
    /// <summary>
    /// ContinuePlaying is the first value and so the default for ActionType. It returns to the core
    /// game, while SkipLevel leads to the victory state.
    /// </summary>
    public enum RetryScreenActionType { ContinuePlaying, SkipLevel }

    private RewardedAdWatch? _ad;
    /// <summary>
    /// Zero until the first valid progress event; Open doesn't reset it, so it survives from one
    /// showing to the next.
    /// </summary>
    private float _levelProgress;
    /// <summary>
    /// The full length of the countdown, kept as the divisor for the fill image while the time left
    /// shrinks.
    /// </summary>
    private int _duration;
    private bool _initialized;

    public bool DevelopmentMode { get; init; }
    public RetryScreenActionType ActionType { get; init; }
    public string ScorePrefixText { get; init; } = "";
    public string ScoreSuffixText { get; init; } = "";
    public string BestScorePrefixText { get; init; } = "";
    public string BestScoreSuffixText { get; init; } = "";
    /// <summary>
    /// The height that the reject button rests at once the screen is in, if it is placed by hand rather than by a layout.
    /// </summary>
    public float? RejectButtonRestingY { get; init; }

    /// <summary>The progress of the latest level-progress event, which a continued level resumes from.</summary>
    public float LevelProgress => _levelProgress;

    private static PelmGameManager Sdk => PelmGameManager.Instance;

    private RewardedAdWatch Ad => _ad ??= new RewardedAdWatch(DevelopmentMode);

    public void InitializeRetryScreen()
    {
        // OnStart calls this too, so an earlier explicit call must not lead to a second
        // subscription.
        if (_initialized) return;
        _initialized = true;
        Sdk.GameEventManager.SubscribeGameEvent(GameEventType.OnLevelProgress, OnLevelProgress);
    }

    /// <summary>Reads the game-over data of a retry, with or without a score.</summary>
    public void Show(string[] eventData)
    {
        // The item count picks the form. "120", "300", "10", "Retry", "No" shows scores with ten
        // seconds; "10", "Retry", "No" shows none. Four items, or five with an unreadable number,
        // match neither case and only log an error.
        switch (eventData)
        {
            case [var score, var best, var duration, var retry, var reject, ..] when
                int.TryParse(score, CultureInfo.InvariantCulture, out var s) && int.TryParse(best, CultureInfo.InvariantCulture, out var b)
                && int.TryParse(duration, CultureInfo.InvariantCulture, out var d):
                Show(s, b, d, retry, reject);
                break;
            case [var duration, var retry, var reject] when int.TryParse(duration, CultureInfo.InvariantCulture, out var d):
                ShowNoScore(d, retry, reject);
                break;
            default:
                Log.Error("Sent event data has invalid items.");
                break;
        }
    }

    public void Show(int score, int bestScore, int duration, string retryButtonText, string rejectButtonText)
    {
        // With no ad ready there is no second chance to offer, so the game ends in defeat without
        // the screen opening. ShowNoScore makes no such check; there a missing ad comes to light
        // when Begin fails after the click.
        if (!DevelopmentMode && !Sdk.AdManager.RewardedAdReadyToShow(false))
        {
            Log.Info("Retry Screen: Rewarded Ad is not ready to show");
            EndGame();
            return;
        }

        Open(
            $"{ScorePrefixText}{score}{ScoreSuffixText}", $"{BestScorePrefixText}{bestScore}{BestScoreSuffixText}", duration,
            retryButtonText, rejectButtonText);
    }

    /// <summary>
    /// The score lines keep their prefix and suffix, with no number between them.
    /// </summary>
    public void ShowNoScore(int duration, string retryButtonText, string rejectButtonText) =>
        Open(
            $"{ScorePrefixText}{ScoreSuffixText}", $"{BestScorePrefixText}{BestScoreSuffixText}", duration, retryButtonText,
            rejectButtonText);

    public IEnumerable<Wait> RetryCountdown(int timeLeft)
    {
        // From 5 seconds the fill goes 1, 0.8, 0.6, 0.4, 0.2 and the game ends after the fifth
        // wait. The cast to float prevents integer division, which would give 0 from the second
        // step on. A duration of zero or less skips the loop, so nothing is divided by zero and
        // the game ends at once.
        for (; timeLeft > 0; timeLeft--)
        {
            parts.DurationFGImage?.FillAmount = (float)timeLeft / _duration;
            SetText(parts.DurationText, $"{timeLeft}");
            yield return Wait.Seconds(1);
        }

        EndGame();
    }

    public void OnRetryButtonClicked()
    {
        if (Ad.Waiting) return;
        Log.Info("Retry screen: Rewarded ad show..");
        // The countdown must not run out behind the ad and end the game while a reward is still
        // possible.
        StopRoutines();
        SetInteractable(parts.RewardedAdButton, false);
        SetInteractable(parts.RejectOfferButton, false);
        // Set before the ad begins; if Begin fails, EndGame replaces this state with defeat.
        Sdk.GameStateManager.SetCurrentState(GameState.AdBreak);

        if (!Ad.Begin(ActionType == RetryScreenActionType.SkipLevel ? "SkipLevel" : "ExtraLife"))
        {
            // Nothing to watch after all, so there is no second chance to wait for.
            EndGame();
            return;
        }

        Sdk.GameEventManager.DispatchGameEvent(GameEventType.OnRetryAccepted);
    }

    public void OnRejectButtonClicked()
    {
        // While an ad is pending its outcome decides, so a click here must not declare defeat
        // first.
        if (Ad.Waiting) return;
        Log.Info("Retry Screen: Reject offer button clicked");
        Sdk.GameEventManager.DispatchGameEvent(GameEventType.OnRetryRejected);
        EndGame();
    }

    protected override void OnStart() => InitializeRetryScreen();

    // The ad's end is acted on here, a frame later, never inside the ad manager's callback.
    protected override void OnUpdate()
    {
        // Logs the watch's state on a small random share of frames, to keep the log from filling
        // up.
        if (Rng.Range(0, 100) < 1) Log.Info($"{Ad.Waiting} : {Ad.Finished}");
        if (!Ad.TrySettle()) return;

        if (Ad.Rewarded) Log.Info("Retry screen: second chance acquired");
        Log.Info("Retry screen dismiss second chance");
        Log.Info("Retry screen: update call on dismiss");
        // The progress subscription isn't touched here; it lasts until OnDestroy.
        Log.Info("Retry screen unsubscribe events");
        // An ad that ends without a reward counts as a refusal. A rewarded one either skips the
        // level, as a victory, or resumes it with the level number and the last progress. The
        // integration event goes out before Leave changes the game state.
        if (!Ad.Rewarded)
        {
            EndGame();
        }
        else if (ActionType == RetryScreenActionType.SkipLevel)
        {
            Sdk.GameEventManager.IntegrationEvents.SkipLevelRewardApplied();
            Log.Info("Retry Screen: Skip level");
            Leave(GameState.GameOverVictory);
        }
        else
        {
            var level = Sdk.DataManager.GetPlayerData().Data.currentLevel;
            Sdk.GameEventManager.IntegrationEvents.ResumeLevel(level, _levelProgress, IntegrationEvents.ResumeLevelSource.RewardedVideo);
            Log.Info("Retry Screen: Continue game");
            Leave(GameState.CoreGame);
        }
    }

    protected override void OnDestroy()
    {
        _ad?.End();
        // Unsubscribes only what InitializeRetryScreen subscribed, and tolerates an event manager
        // that is already null at teardown.
        if (_initialized) Sdk.GameEventManager?.UnsubscribeGameEvent(GameEventType.OnLevelProgress, OnLevelProgress);
    }

    private void Open(string scoreLine, string bestLine, int duration, string retryButtonText, string rejectButtonText)
    {
        Ad.End();
        SetText(parts.ScoreText, scoreLine);
        SetText(parts.BestScoreText, bestLine);
        SetText(parts.RetryButtonText, retryButtonText);
        SetText(parts.RejectButtonText, rejectButtonText);
        _duration = duration;
        SetText(parts.DurationText, $"{duration}");
        parts.DurationFGImage?.FillAmount = 0;

        Node.Active = true;
        ResetScale(parts.CounterContainer);
        ResetScale(parts.RewardedAdButton);
        ResetPlacement(parts.RejectOfferButton, RejectButtonRestingY);
        SetInteractable(parts.RewardedAdButton, true);
        SetInteractable(parts.RejectOfferButton, true);
        // Must stand before Run: reopening the screen would otherwise leave the old countdown
        // running, and it would end the new offer early. After Run it would stop the new countdown
        // as well.
        StopRoutines();
        Run(RetryCountdown(duration));
        Log.Info("Retry Screen: Starting countdown..");
    }

    private void OnLevelProgress(string[] eventData)
    {
        // The progress is the second item, with a decimal point: "7", "0.45" stores 0.45.
        // Unreadable data leaves the last value in place.
        if (eventData is [_, var ratio, ..] && float.TryParse(ratio, NumberStyles.Float, CultureInfo.InvariantCulture, out var progress))
            _levelProgress = progress;
    }

    private void EndGame()
    {
        Log.Info("Retry Screen: End game");
        Leave(GameState.GameOverDefeat);
    }

    /// <summary>
    /// The state changes last, so whatever reacts to it finds the screen already closed. When the
    /// countdown itself leads here, StopRoutines stops the calling routine, which has no steps
    /// left.
    /// </summary>
    private void Leave(GameState state)
    {
        Ad.End();
        Node.Active = false;
        StopRoutines();
        Sdk.GameStateManager.SetCurrentState(state);
    }
}
