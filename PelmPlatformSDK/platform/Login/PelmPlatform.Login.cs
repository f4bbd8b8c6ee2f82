using Pelm.Platform.Core.RequestHandlers;

namespace Pelm.Platform;

// The login flow. At most one login is scheduled or in flight: the chain that one attempt starts holds
// _loginChain through its retries, and lets go only when a login succeeds (or cannot be made at all).
public static partial class PelmPlatform
{
    private static ref string? _idfa => ref IdfaOfApp.Value;
    private static readonly AppLocal<string?> IdfaOfApp = new();
    private static ref bool _trackingEnabled => ref TrackingEnabledOfApp.Value;
    private static readonly AppLocal<bool> TrackingEnabledOfApp = new();
    private static ref int _pendingLogin => ref PendingLoginOfApp.Value;
    private static readonly AppLocal<int> PendingLoginOfApp = new();
    private static ref int _loggedIn => ref LoggedInOfApp.Value;
    private static readonly AppLocal<int> LoggedInOfApp = new();
    private static ref int _loginAttempts => ref LoginAttemptsOfApp.Value;
    private static readonly AppLocal<int> LoginAttemptsOfApp = new();
    private static ref int _pendingLoginForUserConsentChange => ref PendingLoginForUserConsentChangeOfApp.Value;
    private static readonly AppLocal<int> PendingLoginForUserConsentChangeOfApp = new();
    private static ref int _loginChain => ref LoginChainOfApp.Value;
    private static readonly AppLocal<int> LoginChainOfApp = new();
    private static ref Routine? _pendingLoginCoroutine => ref PendingLoginCoroutineOfApp.Value;
    private static readonly AppLocal<Routine?> PendingLoginCoroutineOfApp = new();
    private static ProtectedStorableData _userLoginDataHandler => UserLoginDataHandlerOfApp.Value;
    private static readonly AppLocal<ProtectedStorableData> UserLoginDataHandlerOfApp = new(() => new());

    public static bool PendingLogin => Volatile.Read(ref _pendingLogin) == 1;

    public static UserLoginData UserLoginData => _userLoginDataHandler.Data ??= new UserLoginData();

    /// <summary>In seconds: 1, 2, 4 ... doubling with each attempt since the last success, and 64 at most.</summary>
    public static float LoginDelayTimer => MathF.Min(MathF.Pow(2, Math.Clamp(Volatile.Read(ref _loginAttempts), 0, 6)), 64);

    /// <summary>Starts a login, unless one is already scheduled or under way.</summary>
    public static void AttemptLogin()
    {
        if (Interlocked.CompareExchange(ref _loginChain, 1, 0) != 0) return;
        ContinueAttempt();
    }

    public static void OnAdvertisingIdentifierResponse(string? advertisingId, bool trackingEnabled, string? errorMsg)
    {
        Log.Warning($"[IDFA] Idfa response received, adId: {advertisingId}, trackingEnabled: {trackingEnabled}, errorMsg: {errorMsg}");
        IDFAResponseReceivedOfApp.Value?.Invoke(advertisingId, trackingEnabled, errorMsg);
        (_idfa, _trackingEnabled) = (advertisingId ?? "", trackingEnabled);
        if (!string.IsNullOrEmpty(errorMsg)) Log.Error("IDFA could not be fetched: \n" + errorMsg);
        ContinueAttempt();
    }

    public static void ScheduleLoginRequestToMainThread(bool success)
    {
        PelmPlatformClient.OpenTransportCompletedEvent -= ScheduleLoginRequestToMainThread;
        if (success)
        {
            Log.Info("[LOGIN] Scheduling login attempt.");
            RunFromMainThread(ContinueLogin);
            return;
        }

        if (EndedByClose()) return;
        Log.Error($"Login attempt #{Volatile.Read(ref _loginAttempts)} failed on Open transport.");
        var delay = LoginDelayTimer;
        RunFromMainThread(() =>
        {
            Log.Error($"Open Transport failed. Login attempt after delay {delay} seconds.");
            ContinueAttempt();
        }, delay);
    }

    public static void ContinueLogin()
    {
        _userLoginDataHandler.Load();
        Volatile.Write(ref _loggedIn, 0);
        Log.Info("[IDFA]" + _idfa);

        var stored = UserLoginData;
        var request = new LoginRequest
        {
            ApiKey = PlatformApiKey,
            Properties = new SessionProperties
            {
                AppVersion = App.Version,
                Build = BuildNumber,
                SdkVersion = PelmSDKVersion,
                Idfv = Device.Id,
                AdConsent = UserConsentData.AdConsent,
                AnalyticsConsent = UserConsentData.AnalyticsConsent,
                BundleID = App.Identifier,
                OsVersion = Device.OperatingSystem,
                DeviceModel = Device.Model,
                InstallTime = AppInstallationTime,

                // The backend knows only the Android app.
                Os = OS.Android,
            },
        };
        if (PelmPlatformUtils.NullifyIfEmpty(_idfa) is { } idfa) request.Properties.Idfa = idfa;
        if (PelmPlatformUtils.NullifyIfEmpty(stored.AuthToken) is { } auth) request.AuthToken = auth;
        if (PelmPlatformUtils.NullifyIfEmpty(stored.PelmUserID) is { } user) request.PelmUserID = user;
        if (PelmPlatformUtils.NullifyIfEmpty(stored.DeviceToken) is { } device) request.DeviceToken = device;

        Volatile.Write(ref _pendingLogin, 1);
        var attempt = Interlocked.Increment(ref _loginAttempts);
        Log.Info($"[LOGIN] Login attempt #{attempt}.");

        _pendingLoginCoroutine?.Stop();
        _pendingLoginCoroutine = _pelmMono!.Run(PendingLoginCoroutine());

        PelmPlatformClient.LoginFailedEvent += OnPelmPlatformLoginFailed;
        PelmPlatformClient.LoginSuccessfulEvent += OnPelmPlatformLoginSuccessful;
        PelmPlatformClient.Login(request);
    }

    public static IEnumerable<Wait> PendingLoginCoroutine()
    {
        while (PendingLogin) yield return Wait.Seconds(0.5f);

        Log.Info("Login response received.");
        if (Volatile.Read(ref _loggedIn) == 1)
        {
            Log.Info("Login successful, firing initialized event!");
            _userLoginDataHandler.Save();
            PelmPlatformInitializedOfApp.Value?.Invoke();
        }
        else
        {
            Log.Info("Login failed. Waiting for next attempt.");
        }
    }

    // On the client's thread.
    public static void OnPelmPlatformLoginSuccessful()
    {
        Log.Info($"[LOGIN] Login attempt #{Volatile.Read(ref _loginAttempts)} successful!");
        PelmPlatformClient.LoginFailedEvent -= OnPelmPlatformLoginFailed;
        PelmPlatformClient.LoginSuccessfulEvent -= OnPelmPlatformLoginSuccessful;

        var response = PelmPlatformClient.LoginResponse!;
        var record = UserLoginData;
        if (!string.IsNullOrEmpty(response.AuthToken)) record.AuthToken = response.AuthToken;
        if (!string.IsNullOrEmpty(response.PelmUserID)) record.PelmUserID = response.PelmUserID;
        if (!string.IsNullOrEmpty(response.DeviceToken)) record.DeviceToken = response.DeviceToken;

        // Saved now: a re-login reloads the record, and a quit ends the watcher, before it would save.
        SaveLoginData();
        Log.Info($"[LOGIN] Logged in to Pelm Platform as {record.PelmUserID}.");

        PelmPlatformConfig.MaxAnalyticsEventBatchCount = Math.Max(response.BatchSize, 1);
        Volatile.Write(ref _loggedIn, 1);
        Volatile.Write(ref _loginAttempts, 0);
        Volatile.Write(ref _loginChain, 0);
        Volatile.Write(ref _pendingLogin, 0);
    }

    // On the client's thread.
    public static void OnPelmPlatformLoginFailed(RequestHandler.RequestStatus status)
    {
        Log.Info($"[LOGIN] Login failed with. {status}");
        if (status == RequestHandler.RequestStatus.FailedInvalidData)
        {
            // Rejected credentials: the next login goes without them, and the backend makes a new identity.
            Log.Info("[LOGIN] Login data cleared.");
            (UserLoginData.AuthToken, UserLoginData.PelmUserID, UserLoginData.DeviceToken) = ("", "", "");
            RunFromMainThread(SaveLoginData);
        }

        PelmPlatformClient.LoginFailedEvent -= OnPelmPlatformLoginFailed;
        PelmPlatformClient.LoginSuccessfulEvent -= OnPelmPlatformLoginSuccessful;
        Volatile.Write(ref _pendingLogin, 0);
        if (EndedByClose()) return;
        Log.Error($"Login attempt #{Volatile.Read(ref _loginAttempts)} failed.");

        var delay = LoginDelayTimer;
        RunFromMainThread(() =>
        {
            Log.Error($"Login attempt after delay {delay} seconds.");
            ContinueAttempt();
        }, delay);
    }

    /// <summary>
    /// A call cut off because the client closed, as on quitting, is no failed login: the chain lets go and nothing
    /// is retried. The client drops its connection before closing it, so such a failure always finds it gone.
    /// </summary>
    private static bool EndedByClose()
    {
        if (PelmPlatformClient.RuvelClient is not null) return false;
        Log.Info("[LOGIN] The client is closed; the login stops.");
        Volatile.Write(ref _loginChain, 0);
        return true;
    }

    /// <summary>The steps of an attempt, for the chain that holds the right to log in.</summary>
    private static void ContinueAttempt()
    {
        if (_idfa is null && RequestAdvertisingIdentifier()) return;
        _idfa ??= "";

        if (string.IsNullOrEmpty(PlatformApiKey))
        {
            Volatile.Write(ref _loginChain, 0);
            return;
        }

        PelmPlatformClient.OpenTransportCompletedEvent += ScheduleLoginRequestToMainThread;
        PelmPlatformClient.OpenTransport();
    }

    private static bool RequestAdvertisingIdentifier()
    {
        IAdvertisingId provider;
        try
        {
            provider = Outside.Get<IAdvertisingId>();
        }
        catch (InvalidOperationException)
        {
            return false;
        }

        provider.Request(answer => OnAdvertisingIdentifierResponse(answer.Id, answer.TrackingEnabled, answer.Error));
        return true;
    }

    private static void SaveLoginData()
    {
        try
        {
            _userLoginDataHandler.Save();
        }
        catch (InvalidOperationException)
        {
            // The app has quit in the meantime; the next login fetches the record again.
        }
    }
}
