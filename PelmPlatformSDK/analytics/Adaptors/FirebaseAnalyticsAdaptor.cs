/*
 * Maps the SDK's analytics calls to events of Firebase Analytics. Each Track method turns
 * positional text into a record of event name and typed parameters, either directly or through a
 * helper such as Send, SendNamed or SendWithPairs. Every record then goes through the inherited
 * SendEvent, which delivers, queues or drops it, and Deliver picks the logging overload. Items are
 * read by position, so the order of each array is a contract with the caller. The player's id
 * takes a separate path, straight to the analytics service and the crash reporter.
 */
using System.Globalization;
using Pelm.Common.Classes.AnalyticsManagemet;

namespace Pelm.Modules.Analytics;

/// <summary>The app platform's analytics. It also gives the crash reporter the player's id.</summary>
public sealed class FirebaseAnalyticsAdaptor(SDKInitializationStep initStep)
    : SdkVocabularyAdaptor<FirebaseAnalyticsAdaptor.EventArgs>(initStep)
{
    // The service's own names for its predefined events and parameters.
    public const string EventLevelStart = "level_start", EventLevelUp = "level_up", EventLevelEnd = "level_end";
    public const string EventEarnVirtualCurrency = "earn_virtual_currency";
    public const string ParameterLevel = "level", ParameterScore = "score", ParameterVirtualCurrencyName = "virtual_currency_name";
    public const string ParameterQuantity = "quantity", ParameterSource = "source";

    /// <summary>
    /// Shared by two cases with different outcomes: SendNamed drops the event, SendWithPairs still
    /// sends it.
    /// </summary>
    private const string Malformed = "[Firebase Analytics Adaptor] Received eventData is not constructed properly.";

    private static IFirebaseAnalytics Analytics => Outside.Get<IFirebaseAnalytics>();

    public override void SetUserId(string userId)
    {
        Log.Info("[TRACK] Firebase User Id is set to: " + userId);
        Analytics.SetUserId(userId);
        // The crash reporter's call is handed to the platform's main-thread runner, while the
        // analytics call above runs on the caller's thread.
        PelmPlatform.RunFromMainThread(() => Outside.Get<ICrashReporter>().SetUserId(userId));
    }

    /// <summary>
    /// Two whole numbers come first, then optional name and value pairs from index 2: "3", "120",
    /// "mode", "hard" gives level 3, score 120 and mode "hard".
    /// </summary>
    public override void TrackLevelStart(string[] e) =>
        SendWithPairs(EventLevelStart, e, 2, Int(ParameterLevel, e[0]), Int(ParameterScore, e[1]));

    public override void TrackLevelComplete(string[] e) =>
        SendWithPairs(EventLevelUp, e, 2, Int(ParameterLevel, e[0]), Int(ParameterScore, e[1]));

    /// <summary>
    /// The second item is a ratio here, not a score. Its parameter is "Progression" with a capital,
    /// whereas the progress and resume events use "progression"; Firebase names are case-sensitive,
    /// so reports see two parameters.
    /// </summary>
    public override void TrackLevelFail(string[] e) =>
        SendWithPairs(EventLevelEnd, e, 2, Int(ParameterLevel, e[0]), new Parameter("Progression", Ratio(e[1])));

    public override void TrackLevelProgress(string[] e) =>
        SendWithPairs("Level_Progression", e, 2, Int("level_id", e[0]), new Parameter("progression", Ratio(e[1])));

    /// <summary>
    /// The resume source takes index 2, so the extra pairs start at 3.
    /// </summary>
    public override void TrackLevelResumed(string[] e) => SendWithPairs("Level_Resumed", e, 3,
        Int("level_id", e[0]), new Parameter("progression", Ratio(e[1])), new Parameter("resume_source", e[2]));

    public override void TrackCustomEvent(string[] eventData) => SendNamed(eventData);

    public override void TrackExternalEvent(string[] eventData) => SendNamed(eventData);

    /// <summary>
    /// Amounts travel as text, exactly as received, so nothing is parsed and nothing can be
    /// rejected here.
    /// </summary>
    public override void TrackIAPRequested(string[] e) => Send("IAP_Requested",
        ("currency", e[0]), ("amount", e[1]), ("item_type", e[2]), ("item_id", e[3]), ("cart_type", e[4]), ("amount_USD", e[5]));

    /// <summary>
    /// Fields sit one place later than in the request, and e[0] is not sent. Failed purchases are
    /// reported too, told apart by the status.
    /// </summary>
    public override void TrackIAPResponse(string[] e) => Send("IAP_Response", ("currency", e[1]), ("amount", e[2]),
        ("product_type", e[3]), ("product_id", e[4]), ("cart_type", e[5]), ("amount_USD", e[6]), ("status", e[7]));

    /// <summary>
    /// There is no cart type in a subscription, so the USD amount is at index 4 rather than 5 as in
    /// a purchase request.
    /// </summary>
    public override void TrackSubscriptionRequested(string[] e) => Send("Subscription_Requested",
        ("currency", e[0]), ("amount", e[1]), ("product_type", e[2]), ("product_id", e[3]), ("amount_USD", e[4]));

    /// <summary>
    /// Shifted by one place against the request, like the purchase response, with the status last
    /// at index 6.
    /// </summary>
    public override void TrackSubscriptionResponse(string[] e) => Send("Subscription_Response", ("currency", e[1]), ("amount", e[2]),
        ("product_type", e[3]), ("product_id", e[4]), ("amount_USD", e[5]), ("status", e[6]));

    public override void TrackResourceProgression(int amount) => SendEarned(amount, "Progression");

    public override void TrackResourceAd(int amount) => SendEarned(amount, "Advertising");

    // The feature values stay out: the service limits how many parameters an event may have.
    public override void TrackHardcoreUserModel(string probability, IReadOnlyDictionary<string, string> featureValues) =>
        Send("Hardcore_User_Model_Result", ("probability", probability));

    public override void TrackFakeNativeConsentPopupResult(string[] e) =>
        Send("Fake_Native_Popup_Result", ("fake_native_popup_result", e[0]));

    /// <summary>
    /// Revenue stays a double, so it reaches the service as a number, unlike the text amounts of
    /// the purchase events.
    /// </summary>
    public override void TrackRewardedAdImpression(
        string rewardType, string adNetwork, string placementId, double revenue, string adUnitID) =>
        SendEvent(new EventArgs("Ad_Rewarded_Impression", [new("reward_type", rewardType), new("ad_network", adNetwork),
            new("placement_id", placementId), new("revenue", revenue), new("ad_unit_id", adUnitID)]));

    public override void TrackInterstitialAdImpression(
        string context, string adNetwork, string placementId, double revenue, string adUnitID) =>
        SendEvent(new EventArgs("Ad_Interstitial_Impression", [new("ad_network", adNetwork), new("placement_id", placementId),
            new("revenue", revenue), new("ad_unit_id", adUnitID), new("context", context)]));

    public override void TrackBannerAdImpression(string adNetwork, string placementId, double revenue, string adUnitID) =>
        SendEvent(new EventArgs("Ad_Banner_Impression", [new("ad_network", adNetwork), new("placement_id", placementId),
            new("revenue", revenue), new("ad_unit_id", adUnitID)]));

    protected override void Deliver(EventArgs record)
    {
        // Null selects the overload that takes a name alone. An empty array is not null and goes
        // to the other overload.
        if (record.parameters is null) Analytics.LogEvent(record.eventId);
        else Analytics.LogEvent(record.eventId, record.parameters);
    }

    /// <summary>
    /// Strict, unlike Ratio: text that is not a whole number in int range throws while the event is
    /// being built, so nothing is sent or queued. The value is passed on as a long.
    /// </summary>
    private static Parameter Int(string name, string text) => new(name, (long)int.Parse(text, CultureInfo.InvariantCulture));

    /// <summary>
    /// Unreadable text gives 0 and the event still goes. Parsing as float before widening shows in
    /// the digits: "0.1" becomes about 0.100000001.
    /// </summary>
    private static double Ratio(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var ratio) ? ratio : 0;

    /// <summary>
    /// The currency name is fixed, so the source is what separates progression rewards from ad
    /// rewards. The amount is not checked: zero and negative values are sent as they are.
    /// </summary>
    private void SendEarned(int amount, string source) => SendEvent(new EventArgs(EventEarnVirtualCurrency,
        [new(ParameterVirtualCurrencyName, "Cash"), new(ParameterQuantity, (long)amount), new(ParameterSource, source)]));

    protected override void Send(string eventId) => SendEvent(new EventArgs(eventId, null));

    /// <summary>
    /// The array is built at once, so a record that waits in the queue already holds its final
    /// values.
    /// </summary>
    protected override void Send(string eventId, params (string Key, string Value)[] parameters) =>
        SendEvent(new EventArgs(eventId, [.. parameters.Select(pair => new Parameter(pair.Key, pair.Value))]));

    /// <summary>A custom or external event: a dangling name drops it.</summary>
    private void SendNamed(string[] eventData)
    {
        if (eventData.Length == 1)
        {
            Send(eventData[0]);
            return;
        }

        // Also catches an empty array, since 0 is even, so the first item exists when it is read
        // below. Repeated names are not checked here.
        if (eventData.Length % 2 == 0)
        {
            Log.Error(Malformed);
            return;
        }

        SendEvent(new EventArgs(eventData[0], Pairs(eventData, 1)));
    }

    /// <summary>A level event: a dangling name is reported and left out, and the event still goes.</summary>
    private void SendWithPairs(string eventId, string[] eventData, int pairsFrom, params Parameter[] fixedParameters)
    {
        // Five items with pairs from index 2 leave three: one pair is sent, the last item is left
        // out and the error is logged.
        if ((eventData.Length - pairsFrom) % 2 != 0) Log.Error(Malformed);
        SendEvent(new EventArgs(eventId, [.. fixedParameters, .. Pairs(eventData, pairsFrom)]));
    }

    /// <summary>
    /// Integer division drops a dangling last name. The start must not lie beyond the end by two or
    /// more, or the negative count makes Range throw; callers ensure this by reading the items
    /// before it first.
    /// </summary>
    private static Parameter[] Pairs(string[] eventData, int from) =>
        [
            .. Enumerable.Range(0, (eventData.Length - from) / 2)
                .Select(pair => new Parameter(eventData[from + 2 * pair], eventData[from + 2 * pair + 1])),
        ];

    /// <param name="parameters">Null for an event logged by its name alone.</param>
    public sealed record EventArgs(string eventId, Parameter[]? parameters);
}
