using Pelm.Common.Classes.AnalyticsManagemet;

namespace Pelm.Modules.Analytics;

/// <summary>
/// The publisher backend's adaptor. Its names and keys are the SDK's own vocabulary; the platform facade stamps,
/// stores and uploads what it is given.
/// </summary>
/// <param name="track">Where events go; the platform facade unless a test listens instead.</param>
public sealed class PelmPlatformAnalyticsAdaptor(
    SDKInitializationStep initStep, Action<string, Dictionary<string, string>?>? track = null)
    : SdkVocabularyAdaptor<PelmPlatformAnalyticsAdaptor.EventArgs>(initStep)
{
    private const string Malformed = "[Pelm Platform Analytics Adaptor] Received eventData is not constructed properly.";

    private readonly Action<string, Dictionary<string, string>?> _track = track ?? PelmPlatform.TrackAnalyticsEvent;

    public override void TrackLevelStart(string[] eventData) => SendWithPairs("Level_Start", eventData, 2, ("level", 0), ("score", 1));

    public override void TrackLevelComplete(string[] eventData) =>
        SendWithPairs("Level_Completed", eventData, 2, ("level", 0), ("score", 1));

    public override void TrackLevelFail(string[] eventData) =>
        SendWithPairs("Level_Failed", eventData, 2, ("level", 0), ("progression", 1));

    public override void TrackLevelProgress(string[] eventData) =>
        SendWithPairs("Level_Progression", eventData, 2, ("level_id", 0), ("progression", 1));

    public override void TrackLevelResumed(string[] eventData) =>
        SendWithPairs("Level_Resumed", eventData, 3, ("level_id", 0), ("progression", 1), ("resume_source", 2));

    public override void TrackCustomEvent(string[] eventData) => SendNamed(eventData);

    public override void TrackExternalEvent(string[] eventData) => SendNamed(eventData);

    public override void TrackIAPRequested(string[] e) => Send("IAP_Requested",
        ("currencyCode", e[0]), ("amount", e[1]), ("product_type", e[2]), ("product_id", e[3]), ("cart_type", e[4]), ("amount_usd", e[5]));

    public override void TrackIAPResponse(string[] e) => Send("IAP_Response", ("receipt", e[0]), ("currency", e[1]), ("amount", e[2]),
        ("product_type", e[3]), ("product_id", e[4]), ("cart_type", e[5]), ("amount_usd", e[6]), ("status", e[7]));

    public override void TrackSubscriptionRequested(string[] e) => Send("Subscription_Requested",
        ("currency", e[0]), ("amount", e[1]), ("product_type", e[2]), ("product_id", e[3]), ("amount_usd", e[4]));

    public override void TrackSubscriptionResponse(string[] e) => Send("Subscription_Response", ("receipt", e[0]), ("currency", e[1]),
        ("amount", e[2]), ("product_type", e[3]), ("product_id", e[4]), ("amount_usd", e[5]), ("status", e[6]));

    public override void TrackResourceProgression(int amount) => Send("Resource_Progression", ("Cash", Whole(amount)));

    public override void TrackResourceAd(int amount) => Send("Resource_Ad", ("Cash", Whole(amount)));

    public override void TrackSessionStateUpdate(string[] e) => Send("Session_State_Card_Update", ("session_id", e[0]),
        ("session_no", e[7]), ("start_time", e[1]), ("end_time", e[2]), ("online_duration", e[3]), ("offline_duration", e[4]),
        ("inactive_duration", e[5]), ("total_duration", e[6]));

    // "attemp_no" is the name the backend stores.
    public override void TrackLevelStateUpdate(string[] e) => Send("Level_State_Card_Update", ("level_id", e[0]), ("attemp_no", e[1]),
        ("start_time", e[2]), ("end_time", e[3]), ("status", e[4]), ("online_duration", e[5]), ("offline_duration", e[6]),
        ("inactive_duration", e[7]), ("total_duration", e[8]));

    public override void TrackFakeNativeConsentPopupResult(string[] e) => Send("Fake_Native_Popup_Result", ("fake_native_result", e[0]));

    public override void TrackSettingsSoundClick(string[] e)
    {
        Log.Info("[Pelm Platform Analytics Adaptor] sound event sent");
        base.TrackSettingsSoundClick(e);
    }

    public override void TrackHardcoreUserModel(string probability, IReadOnlyDictionary<string, string> featureValues) =>
        SendModel("Hardcore_User_Model_Result", probability, featureValues);

    public override void TrackHighValueUserModel(string probability, IReadOnlyDictionary<string, string> featureValues) =>
        SendModel("High_Value_User_Model_Result", probability, featureValues);

    public override void TrackAdChurnModel(
        string pAdChurn, string pIntAdChurn, string pRewAdChurn, string pAdChurnNoReturn, string pIntAdChurnNoReturn,
        string pRewAdChurnNoReturn) =>
        Send("Ad_Churn_Probabilities", ("p_ad_churn", pAdChurn), ("p_int_ad_churn", pIntAdChurn), ("p_rew_ad_churn", pRewAdChurn),
            ("p_ad_churn_no_return", pAdChurnNoReturn), ("p_int_ad_churn_no_return", pIntAdChurnNoReturn),
            ("p_rew_ad_churn_no_return", pRewAdChurnNoReturn));

    public override void TrackRewardedAdImpression(
        string rewardType, string adNetwork, string placementId, double revenue, string adUnitID) =>
        Send("Ad_Rewarded_Impression", ("reward_type", rewardType), ("ad_network", adNetwork), ("placement_id", placementId),
            ("revenue", Price(revenue)), ("ad_unit_id", adUnitID));

    public override void TrackInterstitialAdImpression(
        string context, string adNetwork, string placementId, double revenue, string adUnitID) =>
        Send("Ad_Interstitial_Impression", ("ad_network", adNetwork), ("placement_id", placementId), ("revenue", Price(revenue)),
            ("ad_unit_id", adUnitID), ("context", context));

    public override void TrackBannerAdImpression(string adNetwork, string placementId, double revenue, string adUnitID) =>
        Send("Ad_Banner_Impression", ("ad_network", adNetwork), ("placement_id", placementId), ("revenue", Price(revenue)),
            ("ad_unit_id", adUnitID));

    protected override void Deliver(EventArgs record) => _track(record.eventId, record.parameters);

    private static string Whole(long number) => number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string Price(double revenue) => revenue.ToInvariantFixedPointString();

    protected override void Send(string eventId) => SendEvent(new EventArgs(eventId, null));

    protected override void Send(string eventId, params (string Key, string Value)[] parameters) =>
        SendEvent(new EventArgs(eventId, parameters.ToDictionary(pair => pair.Key, pair => pair.Value)));

    private void SendModel(string eventId, string probability, IReadOnlyDictionary<string, string> featureValues)
    {
        var parameters = new Dictionary<string, string> { ["probability"] = probability };
        foreach (var (feature, value) in featureValues) parameters[feature] = value;
        SendEvent(new EventArgs(eventId, parameters));
    }

    /// <summary>An event named by e0, with the pairs after it; none at all when e0 stands alone.</summary>
    private void SendNamed(string[] eventData)
    {
        if (eventData.Length == 1) Send(eventData[0]);
        else SendWithPairs(eventData[0], eventData, 1);
    }

    private void SendWithPairs(string eventId, string[] eventData, int pairsFrom, params (string Key, int Position)[] fixedKeys)
    {
        var parameters = fixedKeys.ToDictionary(key => key.Key, key => eventData[key.Position]);
        var extra = eventData.Length - pairsFrom;
        for (var name = pairsFrom; extra % 2 == 0 && name < eventData.Length; name += 2)
        {
            if (!parameters.TryAdd(eventData[name], eventData[name + 1])) extra = -1;
        }

        if (extra < 0 || extra % 2 != 0) Log.Error(Malformed);
        else SendEvent(new EventArgs(eventId, parameters));
    }

    /// <param name="parameters">Absent for an event without parameters, which is not the same as an empty map.</param>
    public sealed record EventArgs(string eventId, Dictionary<string, string>? parameters);
}
