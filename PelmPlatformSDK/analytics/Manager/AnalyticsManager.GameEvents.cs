/*
 * Turns game events, which arrive as arrays of strings, into analytics calls. SubscribeGameEvents
 * ties each event type to a handler through On, and the handler passes the values on through
 * Track, Warn or Fan. Meaning depends on position alone, so whoever raises an event and its
 * handler here must agree on the order and number of values. The helpers at the end shape text for
 * the log and build the feature table; apart from that table, adaptors get the values as they
 * came.
 */
using System.Globalization;
using Pelm.Common.Classes.AnalyticsManagemet;

namespace Pelm.Modules.Analytics;

public sealed partial class AnalyticsManager
{
    /// <summary>
    /// Compared exactly and with case, so only this spelling appears as itself in the log.
    /// </summary>
    private const string NoReceipt = "No_Receipt";

    private void SubscribeGameEvents()
    {
        // These four model events write no log line here. Features runs inside the adaptor call,
        // so each call builds its own dictionary.
        On(GameEventType.OnHardcoreUserModelRan, e => Fan(adaptor => adaptor.TrackHardcoreUserModel(e[0], Features(e))));
        On(GameEventType.OnHighValueUserModelRan, e => Fan(adaptor => adaptor.TrackHighValueUserModel(e[0], Features(e))));
        // Needs six values in fixed order; a shorter array throws when the missing index is read.
        On(GameEventType.OnAdChurnFeaturesReadyToSend, e => Fan(adaptor => adaptor.TrackAdChurnModel(e[0], e[1], e[2], e[3], e[4], e[5])));
        On(GameEventType.OnAdChurnerSegmentAssignmentReady, e => Fan(adaptor => adaptor.TrackAdChurnSegments(e[0], e[1], e[2], e[3])));

        // Whole tidies only the log, for example "12.0" to "12". The adaptor gets the untouched
        // array.
        On(GameEventType.OnLevelStarted, e => Track($"[TRACK] TrackLevelStart: level={Whole(e[0])} segment={Whole(e[1])}",
            adaptor => adaptor.TrackLevelStart(e)));
        On(GameEventType.OnLevelPassed, e => Track($"[TRACK] TrackLevelComplete: level={Whole(e[0])} total coins={Whole(e[1])}",
            adaptor => adaptor.TrackLevelComplete(e)));
        // The second value is logged as a ratio, since Whole would cut 0.75 down to 0.
        On(GameEventType.OnLevelFailed, e => Track($"[TRACK] TrackLevelFail: level={Whole(e[0])} segment={Ratio(e[1])}",
            adaptor => adaptor.TrackLevelFail(e)));
        // This and the next two handlers use Warn, so they show up at warning level, unlike the
        // other events.
        On(GameEventType.OnCustomTrackingEvent, e => Warn("[TRACK] TrackCustomEvent: eventID=" + e[0],
            adaptor => adaptor.TrackCustomEvent(e)));
        On(GameEventType.OnTriggerTrackLevelProgress, e => Warn("[TRACK] TrackLevelProgress: eventID=" + e[0],
            adaptor => adaptor.TrackLevelProgress(e)));
        On(GameEventType.OnLevelResumed, e => Warn("[TRACK] TrackLevelResumed: eventID=" + e[0], adaptor => adaptor.TrackLevelResumed(e)));

        // The log line is built before Track is called, so an array with fewer than seven values
        // throws before an adaptor is reached.
        On(GameEventType.OnSessionStateUpdate, e => Track(
            $"[TRACK] TrackSessionStateUpdate:sessionId={e[0]}:sessionStartTime={e[1]}:sessionEndTime={e[2]}:sessionOnlineDuration={e[3]}" +
            $":sessionOfflineDuration={e[4]}:sessionInactiveDuration={e[5]}:sessionTotalDuration={e[6]}",
            adaptor => adaptor.TrackSessionStateUpdate(e)));
        // One more leading value than the session event, the attempt number, shifts the times and
        // durations: online duration is at index 5 here and at 3 there.
        On(GameEventType.OnLevelStateUpdate, e => Track(
            $"[TRACK] TrackLevelStateUpdate:levelId={e[0]}:attempNo={e[1]}:levelStartTime={e[2]}:levelEndTime={e[3]}:levelStatus={e[4]}" +
            $":levelOnlineDuration={e[5]}:levelOfflineDuration={e[6]}:levelInactiveDuration={e[7]}:levelTotalDuration={e[8]}",
            adaptor => adaptor.TrackLevelStateUpdate(e)));

        On(GameEventType.OnIAPRequest, e => Track(
            $"[TRACK] IAP_Request: currencyCode={e[0]} amount={e[1]} item_type={e[2]} item_id={e[3]} cart_type={e[4]} amount_USD{e[5]}",
            adaptor => adaptor.TrackIAPRequested(e)));
        // Status is at index 7 and the USD amount at 6, though the log prints them the other way
        // round. The receipt is masked in the log only; adaptors get it in full.
        On(GameEventType.OnIAPResponse, e => Track(
            $"[TRACK] IAP_Response: receipt={Receipt(e[0])} currencyCode={e[1]} amount={e[2]} product_type={e[3]} product_id={e[4]}" +
            $" cart_type={e[5]} status{e[7]} amount_usd{e[6]}",
            adaptor => adaptor.TrackIAPResponse(e)));
        On(GameEventType.OnSubscriptionRequest, e => Track(
            $"[TRACK] Subscription_Request: currencyCode={e[0]} amount={e[1]} product_type={e[2]} product_id{e[3]} amount_USD{e[4]}",
            adaptor => adaptor.TrackSubscriptionRequested(e)));
        // Without a cart type, the positions after the product ID move down by one from the
        // purchase response: USD amount 5, status 6.
        On(GameEventType.OnSubscriptionResponse, e => Track(
            $"[TRACK] Subscription_Response: receipt={Receipt(e[0])} currencyCode={e[1]} amount={e[2]} product_type={e[3]}" +
            $" product_id={e[4]} status{e[6]} amount_usd{e[5]}",
            adaptor => adaptor.TrackSubscriptionResponse(e)));
        On(GameEventType.IDFAResponse, e => Track($"[TRACK] IDFA_Response: advertisingId={e[0]} trackingEnabled={e[1]} error:{e[2]}",
            adaptor => adaptor.TrackIDFAResponse(e[0], e[1], e[2])));

        // Passes five values but logs three, so the last two can be seen only by the adaptors.
        On(GameEventType.OnSessionStart, e => Track(
            $"[TRACK] TrackSessionStart | SDK Version:{e[0]} | Session ID:{e[1]} | Session Start Time: {e[2]}",
            adaptor => adaptor.TrackSessionStart(e[0], e[1], e[2], e[3], e[4])));
        On(GameEventType.OnSessionEnd, e => Track(
            $"[TRACK] TrackSessionEnd | SDK Version:{e[0]} | Session ID:{e[1]} | Session End Time: {e[2]} | Session Duration: {e[3]}",
            adaptor => adaptor.TrackSessionEnd(e[0], e[1], e[2], e[3], e[4])));
        On(GameEventType.OnSessionPause, e => Track(
            $"[TRACK] TrackSessionPause | SDK Version:{e[0]} | Session ID:{e[1]} | Session Pause Time: {e[2]} | Session Duration: {e[3]}",
            adaptor => adaptor.TrackSessionPause(e[0], e[1], e[2], e[3], e[4])));
        // Takes six values where start, end and pause take five; an event built like those would
        // throw at e[5].
        On(GameEventType.OnSessionContinue, e => Track(
            $"[TRACK] TrackSessionContinue | SDK Version:{e[0]} | Session ID:{e[1]} | Session Continue Time: {e[2]}" +
            $" | Session Duration: {e[3]}",
            adaptor => adaptor.TrackSessionContinue(e[0], e[1], e[2], e[3], e[4], e[5])));
        On(GameEventType.SignUp, e => Track($"[TRACK] TrackSignUp | App Version:{e[0]} | Device Model:{e[1]}",
            adaptor => adaptor.TrackSignUp(e[0], e[1])));
        On(GameEventType.OnExternalEventCallback, e => Track(ExternalEventLine(e), adaptor => adaptor.TrackExternalEvent(e)));

        On(GameEventType.OnPelmConsentPopupOpened, e => Track("[TRACK] Pelm_Consent_Popup_Opened: popupOpenCount=" + e[0],
            adaptor => adaptor.TrackPelmConsentPopupOpened(e)));
        On(GameEventType.OnPelmConsentPopupResult, e => Track("[TRACK] Pelm_Consent_Popup_Result: pelmConsentResult=" + e[0],
            adaptor => adaptor.TrackPelmConsentPopupResult(e)));
        // Reads no values, so it also works when the event comes without data.
        On(GameEventType.OnATTPopupOpened, _ => Track("[TRACK] ATT_Popup_Opened", adaptor => adaptor.TrackATTPopupOpened()));
        On(GameEventType.OnATTPopupResult, e => Track($"[TRACK] ATT_Popup_Result: attResult={e[0]} ",
            adaptor => adaptor.TrackATTPopupResult(e)));
        On(GameEventType.OnATTBypassed, e => Track($"[TRACK] ATT_Bypass_Result: attResult={e[0]} ",
            adaptor => adaptor.TrackATTBypassResult(e)));
    }

    /// <summary>
    /// Null data becomes an empty array, so handlers need no null check. Those that read e[0] still
    /// throw on it.
    /// </summary>
    private static void On(GameEventType type, Action<string[]> handler) =>
        Sdk.GameEventManager.SubscribeGameEvent(type, data => handler(data ?? []));

    /// <summary>
    /// Logs first, so the line is there even if an adaptor call then throws.
    /// </summary>
    private void Warn(string logLine, Action<AnalyticsAdaptor> track)
    {
        Log.Warning(logLine);
        Fan(track);
    }

    /// <summary>The pairs after the probability; a later feature of the same name wins.</summary>
    private static Dictionary<string, string> Features(string[] e)
    {
        var features = new Dictionary<string, string>();
        // Stops at a name without a value: for "0.8", "a", "1", "b" the result holds only a = 1,
        // and b is left out. An array of one value or none gives an empty dictionary.
        for (var name = 1; name + 1 < e.Length; name += 2) features[e[name]] = e[name + 1];
        return features;
    }

    /// <summary>
    /// Prints the event ID and then the pairs: "buy", "item", "7" ends in "eventId:buy | item:7". A
    /// last key without a value is missing from the line but still reaches the adaptors.
    /// </summary>
    private static string ExternalEventLine(string[] e)
    {
        var line = new System.Text.StringBuilder("[TRACK] Track External Event | eventId:").Append(e[0]);
        for (var key = 1; key + 1 < e.Length; key += 2) line.Append(" | ").Append(e[key]).Append(':').Append(e[key + 1]);
        return line.ToString();
    }

    // A receipt proves a purchase, and may be replayed by whoever reads the log.
    private static string Receipt(string receipt) => receipt == NoReceipt ? NoReceipt : "<receipt>";

    /// <summary>
    /// The cast cuts toward zero, so "12.9" gives "12" and "-3.7" gives "-3". Parsing ignores the
    /// device's culture, and text that isn't a number, such as "1,5" or null, comes back unchanged.
    /// </summary>
    private static string Whole(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            ? ((long)number).ToString(CultureInfo.InvariantCulture)
            : text;

    /// <summary>
    /// Like Whole, it falls back to the text itself when parsing fails, so a bad value stays
    /// visible in the log.
    /// </summary>
    private static string Ratio(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var ratio) ? ratio.ToInvariantFixedPointString() : text;
}
