/*
 * Turns a game's calls about levels, purchases and tracking into game events. A call that passes
 * IsReadyFor, which Init opens, has its fixed values and optional pairs joined by Send into one
 * array, which GameEventData writes as strings. Starting, tracking, resuming and finishing a level
 * go through SendLevelChange, which also makes the tracking record dispatch its level state.
 * Listeners run before the call returns, so events keep the order of the calls.
 */
using Parameters = System.Collections.Generic.IEnumerable<Pelm.Common.IntegrationEvents.CustomEventParameter>;

namespace Pelm.Common;

/// <summary>How a game tells the SDK about levels and purchases. A call made before the SDK is initialised is logged and lost.</summary>
public sealed class IntegrationEvents
{
    private const string NoReceipt = "No_Receipt";

    private bool _isInitialized;

    public enum ResumeLevelSource { RewardedVideo, GameCoin, Free }

    public readonly record struct CustomEventParameter(string Name, string Value);

    public void Init() => _isInitialized = true;

    public void StartLevel(int currentLevel, int playerCoins, Parameters? parameters = null)
    {
        if (IsReadyFor("Start Level")) SendLevelChange(GameEventType.OnLevelStarted, [currentLevel, playerCoins], parameters);
    }

    /// <summary>
    /// Sends the progress alone; TrackLevelProgress also brings a level state update.
    /// </summary>
    public void SetLevelProgress(int currentLevel, float levelProgressRatio, Parameters? parameters = null)
    {
        if (!IsReadyFor("Level Progress")) return;
        Log.Info($"Setted Progress {levelProgressRatio}");
        Send(GameEventType.OnLevelProgress, [currentLevel, levelProgressRatio], parameters);
    }

    public void TrackLevelProgress(int currentLevel, float levelProgressRatio, Parameters? parameters = null)
    {
        if (!IsReadyFor("Level Progress")) return;
        Log.Info($"Tracked Progress {levelProgressRatio}");
        SendLevelChange(GameEventType.OnTriggerTrackLevelProgress, [currentLevel, levelProgressRatio], parameters);
    }

    public void ResumeLevel(int currentLevel, float levelProgressRatio, ResumeLevelSource resumeLevelSource, Parameters? parameters = null)
    {
        if (!IsReadyFor("Level Resume")) return;
        SendLevelChange(GameEventType.OnLevelResumed, [currentLevel, levelProgressRatio, resumeLevelSource], parameters);
    }

    public void FinishLevel(bool levelSuccess, int currentLevel, int playerCoins, float levelProgressRatio, Parameters? parameters = null)
    {
        if (!IsReadyFor("Finish Level")) return;
        // The outcome decides which number follows the level: passing level 3 with 50 coins sends
        // "3", "50", while failing it at 0.4 sends "3", "0.4". The other number is dropped.
        if (levelSuccess) SendLevelChange(GameEventType.OnLevelPassed, [currentLevel, playerCoins], parameters);
        else SendLevelChange(GameEventType.OnLevelFailed, [currentLevel, levelProgressRatio], parameters);
    }

    public void NewTrackingEvent(string eventID, Parameters? parameters = null)
    {
        if (IsReadyFor("Custom Tracking")) Send(GameEventType.OnCustomTrackingEvent, [eventID], parameters);
    }

    public void IAPRequest(string currencyCode, float amount, string productType, string productId, string cartType, float amountUSD)
    {
        if (!IsReadyFor("IAP Request Event")) return;
        Send(GameEventType.OnIAPRequest, [currencyCode, amount, productType, productId, cartType, amountUSD]);
    }

    public void IAPResponse(
        string receipt, string currencyCode, float amount, string productType, string productId, string cartType,
        bool status, float amountUSD)
    {
        if (!IsReadyFor("IAP Response Event")) return;
        // Listeners read by position, so the order here matters and not that of the parameters:
        // dollars at index 6, status at 7. A failed purchase sends the placeholder, which keeps
        // index 0 filled.
        Send(GameEventType.OnIAPResponse,
            [status ? receipt : NoReceipt, currencyCode, amount, productType, productId, cartType, amountUSD, status]);
    }

    public void SubscriptionRequest(string currencyCode, float amount, string productType, string productId, float amountUSD)
    {
        if (!IsReadyFor("Subscription Request Event")) return;
        Send(GameEventType.OnSubscriptionRequest, [currencyCode, amount, productType, productId, amountUSD]);
    }

    public void SubscriptionResponse(
        string receipt, string currencyCode, float amount, string productType, string productId, bool status, float amountUSD)
    {
        if (!IsReadyFor("Subscription Response Event")) return;
        // There is no cart type here, so dollars and status sit one place earlier than in a
        // purchase, at 5 and 6.
        Send(GameEventType.OnSubscriptionResponse,
            [status ? receipt : NoReceipt, currencyCode, amount, productType, productId, amountUSD, status]);
    }

    /// <summary>
    /// Carries no data, so the listeners get null and not an empty array.
    /// </summary>
    public void SkipLevelRewardApplied() =>
        PelmGameManager.Instance.GameEventManager.DispatchGameEvent(GameEventType.OnSkipLevelRewardApplied);

    private static void SendLevelChange(GameEventType type, object[] values, Parameters? parameters)
    {
        // The event goes first, so what its listeners change in the tracking record is there when
        // the state is dispatched. The tracking data must be loaded by now, since Data is null
        // before that.
        Send(type, values, parameters);
        PelmGameManager.Instance.DataManager.GetTracking().Data.DispatchLevelStateUpdate();
    }

    /// <summary>
    /// Level 3, 50 coins and a pair of mode and hard give "3", "50", "mode", "hard". Pairs have no
    /// marker of their own, so one more fixed value would shift them for the listeners.
    /// </summary>
    private static void Send(GameEventType type, object[] values, Parameters? parameters = null) =>
        GameEventData.Dispatch(type, [.. values, .. (parameters ?? []).SelectMany(pair => new[] { pair.Name, pair.Value })]);

    /// <summary>
    /// The name of the call serves the log only.
    /// </summary>
    private bool IsReadyFor(string call)
    {
        if (!_isInitialized) Log.Error($"[Pelm Game Event] {call} called before Pelm SDK initialized.");
        return _isInitialized;
    }
}
