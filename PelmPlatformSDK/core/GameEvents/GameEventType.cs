namespace Pelm.Common;

/// <summary>The kinds of game event, each with its positional data, if any. "Pairs" are names and values in turn.</summary>
public enum GameEventType
{
    None = 0,
    OnInventoryUpdated = 1,
    OnNewChallange = 2,
    OnRankingsUpdated = 3,
    OnNewGift = 4,
    OnShopUpdated = 5,
    OnLevelProgress = 6, // level, progress, pairs
    OnLevelPassed = 7, // level, coins, pairs
    OnLevelFailed = 8, // level, progress, pairs
    OnLevelStarted = 9, // level, coins, pairs
    OnLevelResumed = 10, // level, progress, source, pairs
    OnProgressionCurrencyEarned = 11,
    OnRewardCollected = 12,
    OnRetryAccepted = 13,
    OnRetryRejected = 14,
    OnRewardMultiplyAccepted = 15,
    OnRewardMultiplyRejected = 16,
    OnCoreGameEvent = 17,
    OnCustomTrackingEvent = 18, // event id, pairs
    OnSessionStart = 19, // version, id, start, first since launch, number
    OnSessionEnd = 20, // version, id, end, length, number
    OnSessionContinue = 21, // version, id, focus gained, length, first since launch, number
    OnSessionPause = 22, // version, id, focus lost, length, number
    OnTriggerTrackLevelProgress = 23, // level, progress, pairs
    OnSkipLevelRewardApplied = 24,
    OnIAPRequest = 25, // currency, amount, product type, product id, cart type, dollars
    OnIAPResponse = 26, // receipt, the data of the request, status
    OnSubscriptionRequest = 27, // currency, amount, product type, product id, dollars
    OnSubscriptionSuccessfull = 28,
    OnHardcoreUserModelRan = 29, // probability, pairs of feature and value
    OnHighValueUserModelRan = 30, // probability, pairs of feature and value
    OnAdChurnFeaturesReadyToSend = 31, // six churn probabilities
    OnAdChurnerSegmentAssignmentReady = 32, // serial churner, ad tolerator, two churn probabilities
    OnSubscriptionResponse = 33, // receipt, the data of the request, status
    SignUp = 34, // app version, device model
    OnSessionStateUpdate = 35, // id, start, end, online, offline, inactive, total, number
    OnLevelStateUpdate = 36, // id, attempts, start, end, state, online, offline, inactive, total
    IDFAResponse = 37, // identifier, tracking enabled, error
    OnExternalEventCallback = 38, // event name, pairs
    OnPelmConsentPopupOpened = 39, // times opened
    OnPelmConsentPopupResult = 40, // accepted
    OnATTPopupOpened = 41,
    OnATTPopupResult = 42,
    OnATTBypassed = 43,
}
