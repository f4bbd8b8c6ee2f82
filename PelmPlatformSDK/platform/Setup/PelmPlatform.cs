/*
 * Covers the platform's start-up, the player's consent and the hand-over of work to the main
 * thread. Initialize comes first: it subscribes to the client's request events, loads consent,
 * picks the settings, makes the dispatcher and starts the client. UpdateUserConsent then stores
 * the flags and logs in, or waits for the login in flight to end. State sits in AppLocal holders,
 * reached through private static properties.
 */
using Pelm.Platform.Core.RequestHandlers;

namespace Pelm.Platform;

/// <summary>
/// The SDK's one door to the publisher backend. It keeps the platform's settings and stored records, logs in after
/// consent, carries the analytics events to the backend client, and gives worker threads a way to the main thread.
/// </summary>
public static partial class PelmPlatform
{
    /// <summary>
    /// Returns a reference, so assigning to the property writes the holder's Value. The other ref
    /// properties here work the same way.
    /// </summary>
    private static ref PelmMonoBehaviour? _pelmMono => ref PelmMonoOfApp.Value;
    private static readonly AppLocal<PelmMonoBehaviour?> PelmMonoOfApp = new();
    private static ref PelmPlatformSettings? _platformSettings => ref PlatformSettingsOfApp.Value;
    private static readonly AppLocal<PelmPlatformSettings?> PlatformSettingsOfApp = new();
    private static ref AppProperties? _appProperties => ref AppPropertiesOfApp.Value;
    private static readonly AppLocal<AppProperties?> AppPropertiesOfApp = new();
    private static ref SessionPropertyDelegate? _sessionPropertyFetcher => ref SessionPropertyFetcherOfApp.Value;
    private static readonly AppLocal<SessionPropertyDelegate?> SessionPropertyFetcherOfApp = new();
    private static ref bool _initialized => ref InitializedOfApp.Value;
    private static readonly AppLocal<bool> InitializedOfApp = new();
    private static ref bool _debugRouted => ref DebugRoutedOfApp.Value;
    private static readonly AppLocal<bool> DebugRoutedOfApp = new();
    /// <summary>
    /// Not a ref, because the handler itself stays and only its Data changes. Its holder gets a
    /// factory, since callers use the handler without a null check.
    /// </summary>
    private static StorableData<UserConsentData> _userConsentDataHandler => UserConsentDataHandlerOfApp.Value;
    private static readonly AppLocal<StorableData<UserConsentData>> UserConsentDataHandlerOfApp = new(() => new());

    public static event PelmPlatformInitCallback? PelmPlatformInitialized
    {
        // Subscriptions go into the holder, so raising the event means invoking the holder's
        // delegate.
        add => PelmPlatformInitializedOfApp.Value += value;
        remove => PelmPlatformInitializedOfApp.Value -= value;
    }
    private static readonly AppLocal<PelmPlatformInitCallback?> PelmPlatformInitializedOfApp = new();
    public static event IDFAResponseCallback? IDFAResponseReceived
    {
        add => IDFAResponseReceivedOfApp.Value += value;
        remove => IDFAResponseReceivedOfApp.Value -= value;
    }
    private static readonly AppLocal<IDFAResponseCallback?> IDFAResponseReceivedOfApp = new();

    public static bool IsInitialized => _initialized;

    /// <summary>Nothing here learns whether consent rules apply, so this stays empty.</summary>
    public static ConsentApplicability? ConsentApplicability => null;

    public static PelmMonoBehaviour? Dispatcher => _pelmMono;

    /// <summary>
    /// The first read after an empty load creates a record and keeps it, so changes made through
    /// this property are not lost; they reach storage only on a save.
    /// </summary>
    public static UserConsentData UserConsentData => _userConsentDataHandler.Data ??= new UserConsentData();

    /// <summary>
    /// Until Initialize has stored the properties, each read logs an error and gives the fallback.
    /// </summary>
    public static string PelmSDKVersion =>
        _appProperties?.PelmSDKVersion
        ?? Missing("App version is not specified. Using the default value \"0.0.0\" as the version string.", "0.0.0");

    /// <summary>
    /// The value is null only when _appProperties is, so a build number really set to 0 logs no
    /// error.
    /// </summary>
    public static int BuildNumber =>
        _appProperties?.BuildNumber ?? Missing("Build number is not specified. Using the default value \"0\" as the build number.", 0);

    public static long AppInstallationTime =>
        _appProperties?.InstallTime
        ?? Missing("Installation time is not specified. Using the default value \"0\" as the installation timestamp.", 0L);

    /// <summary>
    /// Any platform other than Android gets the iOS key. Null until settings are loaded.
    /// </summary>
    public static string? PlatformApiKey =>
        App.Platform == DevicePlatform.Android ? _platformSettings?.ApiKeyAndroid : _platformSettings?.ApiKeyIOS;

    /// <summary>The one set-up call; a second one changes nothing. It does not log in: consent does.</summary>
    /// <exception cref="InvalidOperationException">No settings are given and none ship.</exception>
    public static void Initialize(
        AppProperties appProperties, SessionPropertyDelegate? sessionPropertyFetcher, PelmPlatformSettings? settingsOverride)
    {
        if (_initialized) return;
        PelmPlatformClient.RequestSucceededEvent += OnRequestSucceeded;
        PelmPlatformClient.RequestFailedEvent += OnRequestFailed;

        (_appProperties, _sessionPropertyFetcher) = (appProperties, sessionPropertyFetcher);
        if (sessionPropertyFetcher is null)
            Log.Error("Session properties can not be fetched from Pelm Game SDK. Session info will be invalid for analytics events.");

        LoadConsent();
        _platformSettings = settingsOverride ?? Assets.Load<PelmPlatformSettings>(PelmPlatformSettings.AssetPath)
            ?? throw new InvalidOperationException(
                "Default Pelm Platform Settings is missing from \"Assets/PelmPlatformSDK/Resources/PelmPlatformSettings.asset\"");

        if (_platformSettings.DebugMode && !_debugRouted)
        {
            // Remembers the subscription, because a second one would log each console line twice.
            _debugRouted = true;
            PelmConsole.LineWritten += Log.Info;
        }

        // A dispatcher that already exists is kept, along with its one quit subscription.
        if (_pelmMono is null) CreateDispatcher(_platformSettings);

        // Emptied before LoadEventCache runs, so this reset cannot discard anything that loading
        // adds.
        lock (PendingEventsLock) _pendingAnalyticsEvents = [];
        _pelmEventLookupDataHandler.Load();
        if (_pelmEventLookupDataHandler.Data is not null)
        {
            LoadEventCache();
            Log.Info("Request buffer data cleared.");
        }

        // Set before the client's Initialize, so the address is in place when the client starts.
        PelmPlatformClient.Domain = _platformSettings.Domain;
        PelmPlatformClient.Initialize(_platformSettings.Environment, _platformSettings.DebugMode);
        _idfa = null;
        // Set only after the steps above have passed; if the settings are missing, the exception
        // leaves IsInitialized false.
        _initialized = true;

        // A missing key is only logged: set-up still counts as done.
        if (string.IsNullOrEmpty(PlatformApiKey))
            Log.Error("[PELM PLATFORM] Api key for this platform is missing! Can't login to Pelm Platform. "
                + $"Please link an {App.Platform} app from \"Pelm SDK Settings editor.\"");
    }

    public static void LoadConsent() => _userConsentDataHandler.Load();

    public static void SaveUserConsentData()
    {
        // StorableData.Save would write a blank record for null Data without keeping it; assigning
        // it here keeps memory and storage the same.
        _userConsentDataHandler.Data ??= new UserConsentData();
        _userConsentDataHandler.Save();
    }

    /// <summary>Stores the flags and logs in with them, at once or after the login in flight.</summary>
    public static void UpdateUserConsent(bool adConsent, bool analyticsConsent)
    {
        (UserConsentData.AdConsent, UserConsentData.AnalyticsConsent) = (adConsent, analyticsConsent);
        // Saved before any login, so the choice survives a login that fails.
        SaveUserConsentData();

        if (!PendingLogin)
        {
            AttemptLogin();
            return;
        }

        // Exchange returns the old value, so 1 means an earlier change is already waiting. Two
        // changes during one login thus subscribe once, and the flags of the later one are already
        // stored above.
        if (Interlocked.Exchange(ref _pendingLoginForUserConsentChange, 1) == 1) return;
        // Either ending may come, so both are watched, and whichever fires removes both handlers.
        PelmPlatformClient.LoginFailedEvent += OnLoginEndedForConsent;
        PelmPlatformClient.LoginSuccessfulEvent += OnLoginSucceededForConsent;
    }

    /// <summary>Safe from any thread; the callback runs on the main thread, a frame later at the earliest.</summary>
    public static void RunFromMainThread(Action callback) => RunFromMainThread(callback, 0);

    private static void RunFromMainThread(Action callback, float delaySeconds)
    {
        // Unscaled time keeps the delay independent of the game's time scale. Without a dispatcher
        // the callback is posted directly and delaySeconds plays no part.
        if (_pelmMono is { } dispatcher) dispatcher.AddMainThreadCallback(callback, delaySeconds, useScaledTime: false);
        else MainThread.Post(callback);
    }

    /// <summary>The dispatcher's quit: the client stops; unsent events are already stored.</summary>
    public static void OnAppQuitting()
    {
        PelmPlatformClient.Close();
        Log.Info("Disposed PelmPlatformClient");
    }

    private static void CreateDispatcher(PelmPlatformSettings settings)
    {
        // A missing factory and a factory that returns null both lead to a bare dispatcher.
        var dispatcher = settings.PelmPrefab?.Invoke() ?? new PelmMonoBehaviour();
        // Only a dispatcher without a parent is named and kept across scenes; one already placed
        // under a node is left as it is.
        if (dispatcher.Node.Parent is null) dispatcher.Named("Pelm").Node.KeepAcrossScenes();
        dispatcher.ApplicationQuitting += OnAppQuitting;
        _pelmMono = dispatcher;
    }

    /// <summary>
    /// Adapts the success event, which carries no status. A named method, unlike a fresh lambda,
    /// can be unsubscribed again.
    /// </summary>
    private static void OnLoginSucceededForConsent() => OnLoginEndedForConsent(RequestHandler.RequestStatus.SuccessCompleted);

    private static void OnLoginEndedForConsent(RequestHandler.RequestStatus status)
    {
        // Both handlers go before the flag is cleared. In the other order, a consent change
        // arriving in between could subscribe and have its handlers removed here.
        PelmPlatformClient.LoginFailedEvent -= OnLoginEndedForConsent;
        PelmPlatformClient.LoginSuccessfulEvent -= OnLoginSucceededForConsent;
        Interlocked.Exchange(ref _pendingLoginForUserConsentChange, 0);

        // A failed login has its retry scheduled already, which carries the new flags too.
        if (status == RequestHandler.RequestStatus.SuccessCompleted) RunFromMainThread(AttemptLogin);
    }

    /// <summary>
    /// Stands to the right of ??, so it runs, and logs, only when the value is absent.
    /// </summary>
    private static T Missing<T>(string error, T fallback)
    {
        Log.Error(error);
        return fallback;
    }
}
