/*
 * Turns game events into Adjust events while the player's consent stands. Initialize starts the
 * service and subscribes to impressions, purchases and passed levels; OnModulesLoaded later adds
 * the consent prompts and waits for the attribution record, whose ID goes to the ad providers.
 * Event handlers pass through WithConsent, which checks the consent when an event arrives, so a
 * change takes effect without a new subscription. Tokens come from the attribution and ad
 * settings.
 */
using System.Globalization;

namespace Pelm.Modules.Attribution;

/// <summary>Reports ad revenue, purchases, milestones and the answers to the consent prompts to Adjust.</summary>
public sealed class AdjustAttributionAdaptor(string appToken, AppSecret appSecret) : AttributionAdaptor
{
    private const int MilestoneLevel = 20, TrackingAuthorized = 3;

    /// <summary>
    /// Null until the service reports an attribution through the callback set in Initialize.
    /// </summary>
    private AttributionRecord? _attribution;
    private bool _initialized;

    public AttributionEnvironment Environment { get; init; }
    public AttributionLogLevel LogLevel { get; init; } = AttributionLogLevel.Info;
    public bool EventBuffering { get; init; }
    public bool SendInBackground { get; init; }
    public bool LaunchDeferredDeeplink { get; init; } = true;

    private static PelmGameManager Sdk => PelmGameManager.Instance;
    private static IAttributionService Service => Outside.Get<IAttributionService>();
    private static IAttributionSettings Tokens => Sdk.AttributionManager.GetSettings();
    private static IAdSettings AdTokens => Sdk.AdManager.GetSettings();

    /// <summary>
    /// True once Initialize has run to its end. It does not tell whether the service has reported
    /// an attribution yet.
    /// </summary>
    public override bool IsAdapterReady() => _initialized;

    public override void Initialize()
    {
        Log.Info("[ATTRIBUTION] Adjust Adaptor Initialized");
        // Started before the subscriptions below, so no event reaches a service that has not been
        // started.
        Service.Start(new AttributionConfig(appToken, Environment, appSecret)
        {
            LogLevel = LogLevel,
            EventBuffering = EventBuffering,
            SendInBackground = SendInBackground,
            LaunchDeferredDeeplink = LaunchDeferredDeeplink,
            UrlStrategy = "india",
            AttributionChanged = record => _attribution = record,
        });

        Sdk.AttributionManager.SubscribeImpressionDataEvent((unit, data) => WithConsent(() => TrackAdRevenue(unit, data)));
        // The two purchase events share their layout up to the amount, but the success flag sits
        // at index 7 here and at index 6 for subscriptions. The token is read inside the lambda,
        // at the time of each event.
        On(GameEventType.OnIAPResponse, data => TrackPurchase(AdTokens.GetAdjustIAPToken(), data, statusIndex: 7));
        On(GameEventType.OnSubscriptionResponse, data => TrackPurchase(AdTokens.GetAdjustSubscriptionToken(), data, statusIndex: 6));
        Sdk.AdManager.SubscribeRewardedAdImpression((_, _, _, _, _, _) => WithConsent(() => Track(Tokens.GetRewardedImpressionToken())));
        Sdk.AdManager.SubscribeInterstitialAdImpression((_, _, _, _, _, _) => WithConsent(TrackInterstitial));
        On(GameEventType.OnLevelPassed, _ => TrackLevel());
        _initialized = true;
    }

    public override void OnModulesLoaded()
    {
        // The record arrives by callback at an unknown time, so the dispatch waits for it. That
        // condition is also what makes the "!" below hold.
        Sdk.DoAfter(() => _attribution is not null, () =>
        {
            Log.Info($"[ADJUST] AttributionChangedCallback: {_attribution!.Adid}");
            Sdk.AdManager.DispatchAdProviderEvent(AdProviderEventType.OnAdjustUserIDReadyToSet, [_attribution.Adid]);
        });
        On(GameEventType.OnPelmConsentPopupResult, TrackPrePrompt);
        On(GameEventType.OnATTPopupResult, TrackTrackingPermission);
    }

    public override void OnApplicationPause(bool pauseStatus)
    {
        Log.Info("[ATTRIBUTION] Adjust Paused");
        if (pauseStatus) Service.OnPause();
        else Service.OnResume();
    }

    /// <summary>
    /// The consent is checked inside the subscribed handler, not when subscribing. An event that
    /// arrives while consent is off is dropped, not kept for later.
    /// </summary>
    private void On(GameEventType type, Action<string[]> track) =>
        Sdk.GameEventManager.SubscribeGameEvent(type, data => WithConsent(() => track(data)));

    private void WithConsent(Action track)
    {
        if (IsConsentGranted) track();
    }

    private static void Track(string token)
    {
        // An empty token means the event is not configured, so nothing is sent.
        if (token != "") Service.TrackEvent(new AttributionEvent(token));
    }

    private static void TrackAdRevenue(string unit, ImpressionData data)
    {
        Log.Info($"[Adjust Adaptor] Impression data for adunit: {unit} \n{data.JsonRepresentation}");
        // The JSON text is the whole report, so an impression without it is left out.
        if (data.JsonRepresentation != "") Service.TrackAdRevenue("mopub", data.JsonRepresentation);
    }

    private static void TrackInterstitial()
    {
        Log.Info($"[ADJ] Interstitial impression, token: {Tokens.GetInterstitialImpressionToken()}");
        Track(Tokens.GetInterstitialImpressionToken());
    }

    private static void TrackLevel()
    {
        var levels = Sdk.DataManager.GetAdData().Data.uniqueLevelIds.Count;
        Log.Info($"[ADJ] Level Passed: {levels}, token: {Tokens.GetLevel20PassedToken()}");
        // Compares the number of distinct level IDs, not the number of the level just passed. A
        // count of 19 or 21 sends nothing; only exactly 20 does.
        if (levels == MilestoneLevel) Track(Tokens.GetLevel20PassedToken());
    }

    private static void TrackPurchase(string token, string[] data, int statusIndex)
    {
        // A missing element becomes null, which TryParse rejects, so an event that is too short
        // counts as a failed purchase and is dropped quietly.
        if (!bool.TryParse(data.ElementAtOrDefault(statusIndex), out var succeeded) || !succeeded) return;

        // The flag was found at index 6 or 7, so indexes 1 and 2 exist. The invariant culture
        // reads "1.99" alike on devices that write decimals with a comma, and IsFinite turns away
        // "NaN" and "Infinity", which TryParse accepts.
        if (float.TryParse(data[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var amount) && float.IsFinite(amount))
            Service.TrackEvent(new AttributionEvent(token) { Revenue = amount, Currency = data[1] });
        else
            Log.Warning($"[ADJ] Purchase not tracked, its amount is not a number: {data[2]}");
    }

    private static void TrackPrePrompt(string[] data)
    {
        // The group is always "b", the one that TrackTrackingPermission reports when the Pelm
        // consent is shown first. Text that is not a bool sends nothing.
        if (bool.TryParse(data[0], out var accepted)) TrackAnswer(AdTokens.GetAdjustPrePermissionPromptToken(), "b", accepted);
    }

    private static void TrackTrackingPermission(string[] data)
    {
        // A missing key reads as false and so falls into group "a".
        var group = Sdk.ABTestingManager.GetBool("showPelmConsentFirst") ? "b" : "a";
        // Only status 3 is reported as authorized: "3" gives "authorized", "2" gives "denied", and
        // text that is not a number sends nothing.
        if (int.TryParse(data[0], CultureInfo.InvariantCulture, out var status))
            TrackAnswer(AdTokens.GetAdjustApplePopupToken(), group, status == TrackingAuthorized);
    }

    private static void TrackAnswer(string token, string group, bool authorized) => Service.TrackEvent(new AttributionEvent(token)
    {
        CallbackParameters = { ["group"] = group, ["response"] = authorized ? "authorized" : "denied" },
    });
}
