/*
 * Fans analytics events out to the adaptors listed in the settings. Initialization registers each
 * adaptor and waits for its InitStep; the adaptor is then activated, offered the player id and
 * told to clear its queue. The later step OnModulesLoaded subscribes to game, UI, ad,
 * remote-config and consent events, whose handlers here reach the adaptors through Track and Fan.
 * Player ids go through GiveUserId, which holds them until SetConsent brings a yes.
 */
using Pelm.Common.Classes.AnalyticsManagemet;
using Pelm.Modules.Consent;
using Pelm.Modules.UI;

namespace Pelm.Modules.Analytics;

/// <summary>
/// The SDK's one fan-out point for analytics: it hears the other modules and hands each event to every adaptor.
/// It queues nothing itself; the adaptors wait for their services and for the player's consent.
/// </summary>
public sealed partial class AnalyticsManager : SingleContextModule<IAnalyticsSettings, AnalyticsSettings>, IAnalyticsManager
{
    public const string ModuleKey = "analytics-module";

    private readonly List<AnalyticsAdaptor> _adapters = [];

    // Player ids wait here until analytics consent is given; a refusal keeps them here.
    private readonly Dictionary<AnalyticsAdaptor, string> _heldUserIds = [];
    /// <summary>
    /// Null until SetConsent records an answer. GiveUserId treats null like a refusal, so no id
    /// goes out before an explicit yes.
    /// </summary>
    private bool? _analyticsConsent;

    private static PelmGameManager Sdk => PelmGameManager.Instance;

    public bool IsReadyToTrack() => IsInitCompleted();

    public void SetConsent(bool isConsentGranted)
    {
        // With analytics disabled the answer is not even recorded, so ids stay held.
        if (!Sdk.PelmGlobalConfig.analyticsEnabled) return;
        _analyticsConsent = isConsentGranted;
        // Adaptors hear the answer before a held id is released below, so SetUserId reaches an
        // adaptor that already knows of the consent.
        foreach (var adaptor in Settings.GetAnalyticsAdapters()) adaptor.SetConsent(isConsentGranted);
        if (!isConsentGranted) return;

        // Walks a snapshot, because GiveUserId removes each entry from the dictionary as it sends
        // it.
        foreach (var (adaptor, userId) in _heldUserIds.ToArray()) GiveUserId(adaptor, userId);
    }

    public override void OnApplicationPause(bool pause)
    {
        // Comes before the check below, so the session record is kept even when analytics is
        // disabled.
        UpdateTracking(pause);
        if (!Sdk.PelmGlobalConfig.analyticsEnabled || Settings is null) return;
        foreach (var adaptor in Settings.GetAnalyticsAdapters()) Fan(adaptor, () => adaptor.OnApplicationPause(pause));
    }

    /// <summary>
    /// Quitting counts as a pause for the session record; the adaptors get no call from here.
    /// </summary>
    public override void OnApplicationQuit() => UpdateTracking(pause: true);

    /// <summary>Ends or continues the SDK session in the tracking store, which raises the session events.</summary>
    private static void UpdateTracking(bool pause)
    {
        var store = Sdk.DataManager.GetTracking();
        if (pause) store.Data.ProcessAppPause();
        else store.Data.ProcessAppContinue();
        store.SaveData();
        store.RequestData();
    }

    protected override void OnInitialize()
    {
        Log.Info("[TRACK] AnalyticsManager Initialize");
        AfterStep(OnModulesLoaded);
        foreach (var adaptor in Settings.GetAnalyticsAdapters())
        {
            // An adaptor that is listed twice is registered once, so Fan hands it each event a
            // single time.
            if (!_adapters.Contains(adaptor)) _adapters.Add(adaptor);
            adaptor.InitStep.Initialized += () => OnAdaptorReady(adaptor);
        }
    }

    private void OnAdaptorReady(AnalyticsAdaptor adaptor)
    {
        adaptor.Activate();
        Log.Info("[ANALYTICS] " + adaptor.Name + " has been initialized. Clearing the queue.");

        var userId = LoggedInUserId();
        // Without a known id the adaptor waits for a login; its queue is cleared below all the
        // same.
        if (userId == "") PelmPlatformClient.LoginSuccessfulEvent += OnLogin;
        else GiveUserId(adaptor, userId);

        // Comes after the id is offered, so with consent given and an id known, SetUserId precedes
        // the queued events.
        Fan(adaptor, adaptor.ClearQueue);

        // On the client's thread: the id is read from this login's own answer, and goes on on the main thread.
        void OnLogin()
        {
            var id = LoggedInUserId();
            if (id != "") PelmPlatform.RunFromMainThread(() => GiveUserId(adaptor, id));
        }
    }

    /// <summary>
    /// An id in the login response wins over the stored one. A null or empty id there falls through
    /// to the stored id, and a null there becomes "", so callers need to test only for "".
    /// </summary>
    private static string LoggedInUserId() =>
        PelmPlatformClient.LoginResponse?.PelmUserID is { Length: > 0 } fresh ? fresh : PelmPlatform.UserLoginData.PelmUserID ?? "";

    private void GiveUserId(AnalyticsAdaptor adaptor, string userId)
    {
        if (_analyticsConsent != true)
        {
            // Keeps one id per adaptor: a later login overwrites the id that was waiting.
            _heldUserIds[adaptor] = userId;
            return;
        }

        // Removed before sending, so a second grant of consent finds no entry and does not send
        // the same id again.
        _heldUserIds.Remove(adaptor);
        Fan(adaptor, () => adaptor.SetUserId(userId));
        Log.Info("[ANALYTICS] UserID has been set to " + adaptor.Name + ".");
    }

    private void OnModulesLoaded()
    {
        // Leaves before the subscriptions and before CompleteInitialization, so a disabled module
        // neither hears events nor reports completion from here.
        if (!Sdk.PelmGlobalConfig.analyticsEnabled)
        {
            Log.Warning("[ANALYTICS] Analytics module is disabled, skipping on modules loaded callback.");
            return;
        }

        SubscribeGameEvents();
        SubscribeUIEvents();
        SubscribeAdCallbacks();
        Sdk.ABTestingManager.RemoteConfigsFetched += OnRemoteConfigsFetched;
        // Has to follow the subscriptions above: it raises session events, and the opening one
        // would otherwise find no listener.
        UpdateTracking(pause: false);
        Sdk.ConsentManager.ConsentApplied += TrackConsentStatusChange;
        CompleteInitialization();
    }

    private void SubscribeUIEvents()
    {
        var ui = Sdk.UIManager;
        // Flag shapes the log line only; the adaptors receive the event's own array.
        ui.SubscribeUIEvent(UIEventType.OnSoundButtonClicked, e =>
            Track("[TRACK] TrackSettingsSoundClick: status=" + Flag(e[0]), adaptor => adaptor.TrackSettingsSoundClick(e)));
        ui.SubscribeUIEvent(UIEventType.OnVibrationButtonClicked, e =>
            Track("[TRACK] TrackSettingsVibrationClick: status=" + Flag(e[0]), adaptor => adaptor.TrackSettingsVibrationClick(e)));
        ui.SubscribeUIEvent(UIEventType.OnGDPRButtonClicked, e =>
            Track("[TRACK] TrackSettingsGDPRClick", adaptor => adaptor.TrackSettingsGDPRClick(e)));
        ui.SubscribeUIEvent(UIEventType.OnConsentPopupOpened, e =>
            Track("[TRACK] TrackConsentPopupOpened | Open Reason: " + e[0], adaptor => adaptor.TrackConsentPopupOpen(e[0])));
    }

    private void OnRemoteConfigsFetched()
    {
        Log.Info("[REMOTE CONF] configs are fetched. Event will be fired.");
        // Built once, so every adaptor is handed the same one-element array.
        string[] configs = [Sdk.ABTestingManager.GetRemoteConfigJSON()];
        Fan(adaptor => adaptor.TrackRemoteConfigValues(configs));
    }

    private void TrackConsentStatusChange(
        ConsentChangeReason reason, ConsentApplicability applicability, bool analyticsConsent, bool adConsent)
    {
        if (reason == ConsentChangeReason.Skip)
        {
            Log.Info("[TRACK] Applying already collected consent, skipping analytics event.");
            return;
        }

        Track($"[TRACK] TrackConsentStatusChange | Reason: {reason} | Applicability: {applicability}"
            + $" | Analytics Consent: {analyticsConsent} | Ad Consent: {adConsent}",
            adaptor => adaptor.TrackConsentStatusChange(reason, applicability, analyticsConsent, adConsent));
    }

    private void Track(string logLine, Action<AnalyticsAdaptor> track)
    {
        Log.Info(logLine);
        Fan(track);
    }

    /// <summary>
    /// Wraps each adaptor's call separately, so a throw ends that call and not the loop.
    /// </summary>
    private void Fan(Action<AnalyticsAdaptor> track)
    {
        foreach (var adaptor in _adapters) Fan(adaptor, () => track(adaptor));
    }

    /// <summary>One adaptor's fault is its own: the others still hear the event, and whoever raised it goes on.</summary>
    private static void Fan(AnalyticsAdaptor adaptor, Action track)
    {
        try
        {
            track();
        }
        catch (Exception error)
        {
            Log.Error($"[ANALYTICS] {adaptor.Name} failed on an event: {error.GetType().Name}: {error.Message}");
        }
    }

    /// <summary>
    /// Text that does not parse counts as off: "true" gives "True", while "1" or null gives
    /// "False".
    /// </summary>
    private static string Flag(string state) => (bool.TryParse(state, out var on) && on).ToString();
}
