using Pelm.Modules.Consent;
using Pelm.Modules.MachineLearning;

namespace Pelm.Common.Classes.AnalyticsManagemet;

/// <summary>
/// The analytics module's link to one service. Every operation does nothing here: an adaptor overrides what its
/// service takes. Events wait until the service is ready and until the player has answered the consent question;
/// after a "no" they are dropped.
/// </summary>
public abstract class AnalyticsAdaptor(SDKInitializationStep initStep)
{
    // Until the answer is known, events are held back rather than sent: a "no" must also cover what came before it.
    private bool _consentAnswered;

    protected bool isConsentGranted = true;
    protected bool isAdaptorReady;

    /// <summary>The step whose end makes the service able to take events.</summary>
    public SDKInitializationStep InitStep => initStep;

    /// <summary>How log lines name this adaptor.</summary>
    public string Name { get; init; } = "";

    /// <summary>Whether an event may go to the service now; false also while it must wait.</summary>
    protected bool MaySend => isAdaptorReady && _consentAnswered && isConsentGranted;

    /// <summary>Whether an event must be dropped.</summary>
    protected bool IsRefused => _consentAnswered && !isConsentGranted;

    /// <summary>Whether queued events may go out now.</summary>
    protected bool MayFlush => _consentAnswered && isConsentGranted;

    public void Activate() => isAdaptorReady = true;

    public virtual bool IsAdaptorReady() => isAdaptorReady;

    public virtual void SetUserId(string userId) { }

    public virtual void ClearQueue() { }

    public virtual void OnApplicationPause(bool pauseStatus) { }

    /// <summary>A "yes" lets held events go, once the service is ready; a "no" drops them.</summary>
    public virtual void SetConsent(bool isConsentGranted)
    {
        (this.isConsentGranted, _consentAnswered) = (isConsentGranted, true);
        if (!isConsentGranted || isAdaptorReady) ClearQueue();
    }

    public virtual void TrackLevelStart(string[] eventData) { }
    public virtual void TrackLevelComplete(string[] eventData) { }
    public virtual void TrackLevelFail(string[] eventData) { }
    public virtual void TrackCustomEvent(string[] eventData) { }
    public virtual void TrackLevelProgress(string[] eventData) { }
    public virtual void TrackLevelResumed(string[] eventData) { }
    public virtual void TrackIAPRequested(string[] eventData) { }
    public virtual void TrackIAPResponse(string[] eventData) { }
    public virtual void TrackSubscriptionRequested(string[] eventData) { }
    public virtual void TrackSubscriptionResponse(string[] eventData) { }
    public virtual void TrackResourceProgression(int amount) { }
    public virtual void TrackResourceAd(int amount) { }

    public virtual void TrackRewardedAdTrigger(string rewardType, string adUnitID) { }
    public virtual void TrackRewardedAdImpression(
        string rewardType, string adNetwork, string placementId, double revenue, string adUnitID)
    { }
    public virtual void TrackRewardedAdClick(string rewardType, string adUnitID) { }
    public virtual void TrackRewardedAdDismiss(string rewardType, string adUnitID) { }
    public virtual void TrackRewardedAdReward(string rewardType, string adUnitID) { }
    public virtual void TrackRewardedAdRequested(string adUnitID, string keywords) { }
    public virtual void TrackRewardedAdLoaded(string adUnitID) { }
    public virtual void TrackRewardedAdFailed(string adUnitID, string reason) { }

    public virtual void TrackInterstitialAdTrigger(string context, string adUnitID) { }
    public virtual void TrackInterstitialAdRejected(string context, string adUnitID, string reason) { }
    public virtual void TrackInterstitialAdImpression(
        string context, string adNetwork, string placementId, double revenue, string adUnitID)
    { }
    public virtual void TrackInterstitialAdClick(string context, string adUnitID) { }
    public virtual void TrackInterstitialAdDismiss(string context, string adUnitID) { }
    public virtual void TrackInterstitialAdRequested(string context, string adUnitID, string keywords) { }
    public virtual void TrackInterstitialAdLoaded(string context, string adUnitID) { }
    public virtual void TrackInterstitialAdFailed(string context, string adUnitID, string reason) { }

    public virtual void TrackSettingsVibrationClick(string[] eventData) { }
    public virtual void TrackSettingsSoundClick(string[] eventData) { }
    public virtual void TrackSettingsGDPRClick(string[] eventData) { }

    public virtual void TrackBannerAdImpression(string adNetwork, string placementId, double revenue, string adUnitID) { }
    public virtual void TrackBannerRequested(string adUnitID, bool autoRefresh, string keywords) { }
    public virtual void TrackBannerLoaded(string adUnitID, bool autoRefresh) { }
    public virtual void TrackBannerFailed(string adUnitID, string reason, bool autoRefresh) { }
    public virtual void TrackBannerClick(string adUnitID) { }
    public virtual void TrackAdRequestTimeout(AdType adType) { }

    /// <summary>The ad kind as a word of an event name, or none for a value outside the three kinds.</summary>
    protected static string? AdKindName(AdType adType) => Enum.IsDefined(adType) ? adType.ToString() : null;

    public virtual void TrackSessionStart(string sdkVersion, string sessionID, string startTime, string freshMemory, string sessionNo) { }
    public virtual void TrackSessionEnd(string sdkVersion, string sessionID, string endTime, string duration, string sessionNo) { }
    public virtual void TrackSessionContinue(
        string sdkVersion, string sessionID, string continueTime, string duration, string freshMemory, string sessionNo)
    { }
    public virtual void TrackSessionPause(string sdkVersion, string sessionID, string pauseTime, string duration, string sessionNo) { }

    public virtual void TrackConsentStatusChange(
        ConsentChangeReason reason, ConsentApplicability applicability, bool analyticsConsent, bool adConsent)
    { }
    public virtual void TrackConsentPopupOpen(string reason) { }

    public virtual void TrackHardcoreUserModel(string probability, IReadOnlyDictionary<string, string> featureValues) { }
    public virtual void TrackHighValueUserModel(string probability, IReadOnlyDictionary<string, string> featureValues) { }
    public virtual void TrackAdChurnModel(
        string pAdChurn, string pIntAdChurn, string pRewAdChurn, string pAdChurnNoReturn, string pIntAdChurnNoReturn,
        string pRewAdChurnNoReturn)
    { }
    public virtual void TrackAdChurnSegments(string pSerialChurner, string pAdTolerator, string pIntAdChurn, string pIntAdChurnNoReturn) { }

    public virtual void TrackSessionStateUpdate(string[] eventData) { }
    public virtual void TrackLevelStateUpdate(string[] eventData) { }
    public virtual void TrackSignUp(string appVersion, string deviceModel) { }
    public virtual void TrackIDFAResponse(string advertisingId, string trackingEnabled, string errorMsg) { }
    public virtual void TrackPelmConsentPopupOpened(string[] eventData) { }
    public virtual void TrackPelmConsentPopupResult(string[] eventData) { }
    public virtual void TrackATTPopupOpened() { }
    public virtual void TrackATTPopupResult(string[] eventData) { }
    public virtual void TrackATTBypassResult(string[] eventData) { }
    public virtual void TrackFakeNativeConsentPopupOpened() { }
    public virtual void TrackFakeNativeConsentPopupResult(string[] eventData) { }
    public virtual void TrackRemoteConfigValues(string[] eventData) { }
    public virtual void TrackExternalEvent(string[] eventData) { }
}

/// <summary>An adaptor whose events wait in a list of its own records until they may go.</summary>
/// <typeparam name="TEvent">Everything needed to send one event later.</typeparam>
public abstract class QueueingAnalyticsAdaptor<TEvent>(SDKInitializationStep initStep) : AnalyticsAdaptor(initStep)
{
    protected readonly List<TEvent> _queuedEvents = [];

    /// <summary>Sends every queued event in order and empties the list; after a "no" it only empties it.</summary>
    public override void ClearQueue()
    {
        if (IsRefused) _queuedEvents.Clear();
        if (!MayFlush) return;

        var queued = _queuedEvents.ToArray();
        _queuedEvents.Clear();
        foreach (var record in queued) Deliver(record);
    }

    /// <summary>The send step: at once, later, or never.</summary>
    protected void SendEvent(TEvent record)
    {
        if (IsRefused) return;
        if (MaySend) Deliver(record);
        else _queuedEvents.Add(record);
    }

    /// <summary>Hands the event to the service, ready or not.</summary>
    protected abstract void Deliver(TEvent record);
}
