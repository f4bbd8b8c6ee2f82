using Pelm.Modules.Consent;
using Pelm.Modules.MachineLearning;

namespace Pelm.Common.Classes.AnalyticsManagemet;

/// <summary>
/// The operations that the services of name-and-text events share, under the SDK's own event names and keys. An
/// adaptor whose service names one of them otherwise overrides it.
/// </summary>
public abstract class SdkVocabularyAdaptor<TEvent>(SDKInitializationStep initStep) : QueueingAnalyticsAdaptor<TEvent>(initStep)
{
    public override void TrackRewardedAdTrigger(string rewardType, string adUnitID) =>
        Send("Ad_Rewarded_Trigger", ("reward_type", rewardType), ("ad_unit_id", adUnitID));

    public override void TrackRewardedAdClick(string rewardType, string adUnitID) =>
        Send("Ad_Rewarded_Click", ("reward_type", rewardType), ("ad_unit_id", adUnitID));

    public override void TrackRewardedAdDismiss(string rewardType, string adUnitID) =>
        Send("Ad_Rewarded_Dismiss", ("reward_type", rewardType), ("ad_unit_id", adUnitID));

    public override void TrackRewardedAdReward(string rewardType, string adUnitID) =>
        Send("Ad_Rewarded_Reward", ("reward_type", rewardType), ("ad_unit_id", adUnitID));

    public override void TrackRewardedAdRequested(string adUnitID, string keywords) =>
        Send("Ad_Rewarded_Requested", ("ad_unit_id", adUnitID), ("keywords", keywords));

    public override void TrackRewardedAdLoaded(string adUnitID) => Send("Ad_Rewarded_Loaded", ("ad_unit_id", adUnitID));

    public override void TrackRewardedAdFailed(string adUnitID, string reason) =>
        Send("Ad_Rewarded_Failed", ("ad_unit_id", adUnitID), ("reason", reason));

    public override void TrackInterstitialAdTrigger(string context, string adUnitID) =>
        Send("Ad_Interstitial_Trigger", ("ad_unit_id", adUnitID), ("context", context));

    public override void TrackInterstitialAdRejected(string context, string adUnitID, string reason) =>
        Send("Ad_Interstitial_Reject", ("ad_unit_id", adUnitID), ("reason", reason), ("context", context));

    public override void TrackInterstitialAdClick(string context, string adUnitID) =>
        Send("Ad_Interstitial_Click", ("ad_unit_id", adUnitID), ("context", context));

    public override void TrackInterstitialAdDismiss(string context, string adUnitID) =>
        Send("Ad_Interstitial_Dismiss", ("ad_unit_id", adUnitID), ("context", context));

    // Requested, loaded and failed carry the context under another key than the four above.
    public override void TrackInterstitialAdRequested(string context, string adUnitID, string keywords) =>
        Send("Ad_Interstitial_Requested", ("ad_context", context), ("ad_unit_id", adUnitID), ("keywords", keywords));

    public override void TrackInterstitialAdLoaded(string context, string adUnitID) =>
        Send("Ad_Interstitial_Loaded", ("ad_context", context), ("ad_unit_id", adUnitID));

    public override void TrackInterstitialAdFailed(string context, string adUnitID, string reason) =>
        Send("Ad_Interstitial_Failed", ("ad_context", context), ("ad_unit_id", adUnitID), ("reason", reason));

    public override void TrackBannerRequested(string adUnitID, bool autoRefresh, string keywords) =>
        Send("Ad_Banner_Requested", ("ad_unit_id", adUnitID), ("auto_refresh", autoRefresh.ToString()), ("keywords", keywords));

    public override void TrackBannerLoaded(string adUnitID, bool autoRefresh) =>
        Send("Ad_Banner_Loaded", ("ad_unit_id", adUnitID), ("auto_refresh", autoRefresh.ToString()));

    public override void TrackBannerFailed(string adUnitID, string reason, bool autoRefresh) =>
        Send("Ad_Banner_Failed", ("ad_unit_id", adUnitID), ("reason", reason), ("auto_refresh", autoRefresh.ToString()));

    public override void TrackBannerClick(string adUnitID) => Send("Ad_Banner_Click", ("ad_unit_id", adUnitID));

    public override void TrackAdRequestTimeout(AdType adType)
    {
        if (AdKindName(adType) is { } kind) Send($"Ad_{kind}_Request_Timeout");
    }

    public override void TrackSessionStart(string sdkVersion, string sessionID, string startTime, string freshMemory, string sessionNo) =>
        Send("SDKSession_Start", ("sdk_version", sdkVersion), ("session_id", sessionID), ("session_no", sessionNo),
            ("start_time", startTime), ("fresh_memory", freshMemory));

    public override void TrackSessionEnd(string sdkVersion, string sessionID, string endTime, string duration, string sessionNo) =>
        Send("SDKSession_End", ("sdk_version", sdkVersion), ("session_id", sessionID), ("session_no", sessionNo),
            ("end_time", endTime), ("duration", duration));

    public override void TrackSessionContinue(
        string sdkVersion, string sessionID, string continueTime, string duration, string freshMemory, string sessionNo) =>
        Send("SDKSession_Continue", ("sdk_version", sdkVersion), ("session_id", sessionID), ("session_no", sessionNo),
            ("continue_time", continueTime), ("duration", duration), ("fresh_memory", freshMemory));

    public override void TrackSessionPause(string sdkVersion, string sessionID, string pauseTime, string duration, string sessionNo) =>
        Send("SDKSession_Pause", ("sdk_version", sdkVersion), ("session_id", sessionID), ("session_no", sessionNo),
            ("pause_time", pauseTime), ("duration", duration));

    public override void TrackConsentStatusChange(
        ConsentChangeReason reason, ConsentApplicability applicability, bool analyticsConsent, bool adConsent) =>
        Send("Consent_Status_Change", ("reason", reason.ToString()), ("applicability", applicability.ToString()),
            ("analytics_consent", analyticsConsent.ToString()), ("ad_consent", adConsent.ToString()));

    public override void TrackConsentPopupOpen(string reason) => Send("Consent_Popup_Open", ("reason", reason));

    public override void TrackAdChurnSegments(string pSerialChurner, string pAdTolerator, string pIntAdChurn, string pIntAdChurnNoReturn) =>
        Send("Ad_Churner_Segment_Assignment", ("p_serial_churner", pSerialChurner), ("p_ad_tolerator", pAdTolerator),
            ("p_int_ad_churn", pIntAdChurn), ("p_int_ad_churn_no_return", pIntAdChurnNoReturn));

    public override void TrackSignUp(string appVersion, string deviceModel) =>
        Send("Sign_Up", ("app_version", appVersion), ("device_model", deviceModel));

    public override void TrackIDFAResponse(string advertisingId, string trackingEnabled, string errorMsg) =>
        Send("IDFA_Response", ("advertising_id", advertisingId), ("tracking_enabled", trackingEnabled), ("error", errorMsg));

    public override void TrackPelmConsentPopupOpened(string[] e) => Send("Pelm_Consent_Popup_Opened", ("popup_open_count", e[0]));

    public override void TrackPelmConsentPopupResult(string[] e) => Send("Pelm_Consent_Popup_Result", ("pelm_consent_result", e[0]));

    public override void TrackATTPopupOpened() => Send("ATT_Popup_Opened");

    public override void TrackATTPopupResult(string[] e) => Send("ATT_Popup_Result", ("att_result", e[0]));

    public override void TrackATTBypassResult(string[] e) => Send("ATT_Bypass_Result", ("att_result", e[0]));

    public override void TrackFakeNativeConsentPopupOpened() => Send("Fake_Native_Popup_Opened");

    /// <summary>The state must read as a boolean word.</summary>
    /// <exception cref="FormatException">It does not.</exception>
    public override void TrackSettingsSoundClick(string[] e) =>
        Send(bool.Parse(e[0]) ? "Settings_Sound_On_Click" : "Settings_Sound_Off_Click");

    public override void TrackSettingsVibrationClick(string[] e) =>
        Send(bool.Parse(e[0]) ? "Settings_Vibration_On_Click" : "Settings_Vibration_Off_Click");

    public override void TrackSettingsGDPRClick(string[] e) => Send("Settings_GDPR_View_Click");

    public override void TrackRemoteConfigValues(string[] e) => Send("Remote_Configs_Fetched", ("config_json", e[0]));

    /// <summary>An event without parameters.</summary>
    protected abstract void Send(string eventId);

    protected abstract void Send(string eventId, params (string Key, string Value)[] parameters);
}
