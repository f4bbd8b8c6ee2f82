/*
 * Translates a handful of analytics calls into app events for the social network. Each Track
 * method builds an EventArgs record and passes it to the inherited SendEvent, which delivers it,
 * queues it or drops it by readiness and consent. Deliver is the single way out to the network's
 * logging call. Resuming the app activates the network's SDK, initializing it first if needed, and
 * marks the adaptor ready.
 */
using System.Globalization;
using Pelm.Common.Classes.AnalyticsManagemet;

namespace Pelm.Modules.Analytics;

/// <summary>The social network's app events: a few of the SDK's events, each as one of the network's standard events.</summary>
public sealed class FacebookAnalyticsAdaptor(SDKInitializationStep initStep)
    : QueueingAnalyticsAdaptor<FacebookAnalyticsAdaptor.EventArgs>(initStep)
{
    private const string Malformed = "[FacebookAnalyticsAdaptor] Received eventData is not constructed properly.";

    private static ISocialLogin Sdk => Outside.Get<ISocialLogin>();

    /// <summary>On resume the app is activated again; this makes the adaptor ready but does not flush its queue.</summary>
    public override void OnApplicationPause(bool pauseStatus)
    {
        // Only a resume goes on. An initialized SDK is activated at once; otherwise activation
        // waits for the callback of Init.
        if (pauseStatus) return;
        if (Sdk.IsInitialized) Activated();
        else Sdk.Init(Activated);

        void Activated()
        {
            // Comes before the ready flag, so if activation throws, this call does not mark the
            // adaptor ready.
            Sdk.ActivateApp();
            isAdaptorReady = true;
        }
    }

    /// <summary>
    /// Level "12" is logged with the value 12. A level that is not a number, such as "boss", counts
    /// as 1 and keeps its text in fb_level.
    /// </summary>
    public override void TrackLevelComplete(string[] e) =>
        SendEvent(new EventArgs("fb_mobile_level_achieved", Number(e[0]) ?? 1, Described("fb_level", e[0])));

    public override void TrackCustomEvent(string[] eventData)
    {
        if (eventData.Length == 1)
        {
            SendEvent(new EventArgs(eventData[0]));
            return;
        }

        var parameters = new Dictionary<string, object>();
        // A name followed by whole pairs has an odd length: 3 items make one pair, 4 leave a name
        // without a value. An empty array is even and is rejected here too, before its first item
        // is read.
        var complete = eventData.Length % 2 == 1;
        // A repeated parameter name makes TryAdd return false, which ends the loop and drops the
        // whole event. The odd length keeps the index name + 1 inside the array.
        for (var name = 1; complete && name < eventData.Length; name += 2)
            complete = parameters.TryAdd(eventData[name], eventData[name + 1]);

        if (complete) SendEvent(new EventArgs(eventData[0], null, parameters));
        else Log.Error(Malformed);
    }

    /// <summary>
    /// Needs six items. The last becomes the event's value, and if it is not a number the event
    /// still goes, without one.
    /// </summary>
    public override void TrackIAPRequested(string[] e) => SendEvent(new EventArgs("fb_mobile_initiated_checkout", Number(e[5]),
        Checkout(currency: e[0], amount: e[1], productType: e[2], productId: e[3], cartType: e[4])));

    // A failed purchase is no purchase: the network would count its value as revenue.
    public override void TrackIAPResponse(string[] e)
    {
        // Only "true", in any letter case, passes; "1" or other text counts as failed. The fields
        // used below sit one place later than in the request, and e[0] is not sent.
        if (!bool.TryParse(e[7], out var succeeded) || !succeeded) return;
        SendEvent(new EventArgs("fb_mobile_purchase", Number(e[6]),
            Checkout(currency: e[1], amount: e[2], productType: e[3], productId: e[4], cartType: e[5])));
    }

    /// <summary>
    /// One impression is logged as two events, each with the value 1. The description tells ad
    /// kinds apart, as all three kinds share the content view event.
    /// </summary>
    public override void TrackRewardedAdImpression(string rewardType, string adNetwork, string placementId, double revenue, string adUnitID)
    {
        SendEvent(new EventArgs("fb_mobile_achievement_unlocked", 1, Described("fb_description", "RewardedAdImpression")));
        SendEvent(new EventArgs("fb_mobile_content_view", 1, Described("fb_description", "RewardedAdImpression")));
    }

    public override void TrackInterstitialAdImpression(
        string context, string adNetwork, string placementId, double revenue, string adUnitID) =>
        SendEvent(new EventArgs("fb_mobile_content_view", 1, Described("fb_description", "InterstitialAdImpression")));

    public override void TrackBannerAdImpression(string adNetwork, string placementId, double revenue, string adUnitID) =>
        SendEvent(new EventArgs("fb_mobile_content_view", 1, Described("fb_description", "BannerAdImpression")));

    protected override void Deliver(EventArgs record) =>
        Outside.Get<IAppEvents>().LogAppEvent(record.eventName, record.sumValue, record.parameters);

    /// <summary>
    /// Null rather than 0 keeps "no value" distinct from a real zero. The invariant culture reads
    /// "4.99" alike on every device, and "4,99" gives null because group separators are not
    /// allowed.
    /// </summary>
    private static float? Number(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number : null;

    /// <summary>
    /// Makes a new dictionary for each event, so a record waiting in the queue shares its
    /// parameters with no other.
    /// </summary>
    private static Dictionary<string, object> Described(string key, string value) => new() { [key] = value };

    /// <summary>
    /// Gives request and purchase the same parameter names. Callers name the arguments because five
    /// strings in a row are easily swapped without a compile error.
    /// </summary>
    private static Dictionary<string, object> Checkout(
        string currency, string amount, string productType, string productId, string cartType) =>
        new()
        {
            ["fb_currency"] = currency,
            ["fb_num_items"] = amount,
            ["fb_content_type"] = productType,
            ["fb_content_id"] = productId,
            ["fb_description"] = cartType,
        };

    /// <param name="sumValue">Absent for an event without a value.</param>
    /// <param name="parameters">Absent for an event without parameters.</param>
    public sealed record EventArgs(string eventName, float? sumValue = null, Dictionary<string, object>? parameters = null);
}
