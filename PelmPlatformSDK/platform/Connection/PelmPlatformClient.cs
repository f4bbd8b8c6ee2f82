using Pelm.Platform.Core.RequestHandlers;

namespace Pelm.Platform.Core;

public delegate void OnRequestFailed(RequestHandler handler);

public delegate void OnRequestSucceeded(RequestHandler handler);

public delegate void OnLoginSuccessful();

public delegate void OnLoginFailed(RequestHandler.RequestStatus status);

public delegate void OnDataAccessResponseReceived(bool success);

public delegate void OpenTransportCompletedCallback(bool success);

/// <summary>
/// The backend client. Two loops on background threads drain its two queues: the main loop (open, login, data
/// requests) and the queue executor (event batches, only while logged in). Its events are raised on those threads.
/// </summary>
public static partial class PelmPlatformClient
{
    private static ref Queue<RequestHandler> _mainRequestQueue => ref MainRequestQueueOfApp.Value;
    private static readonly AppLocal<Queue<RequestHandler>> MainRequestQueueOfApp = new(() => new());
    private static ref Queue<RequestHandler> _requestQueue => ref RequestQueueOfApp.Value;
    private static readonly AppLocal<Queue<RequestHandler>> RequestQueueOfApp = new(() => new());

    private static ref int _initialized => ref InitializedOfApp.Value;
    private static readonly AppLocal<int> InitializedOfApp = new();
    private static ref int _loggedIn => ref LoggedInOfApp.Value;
    private static readonly AppLocal<int> LoggedInOfApp = new();
    private static ref int _failedQueueExecutionAttempts => ref FailedQueueExecutionAttemptsOfApp.Value;
    private static readonly AppLocal<int> FailedQueueExecutionAttemptsOfApp = new();
    private static ref int _generation => ref GenerationOfApp.Value;
    private static readonly AppLocal<int> GenerationOfApp = new();
    private static ref bool _debugMode => ref DebugModeOfApp.Value;
    private static readonly AppLocal<bool> DebugModeOfApp = new();
    private static ref long _deltaTimeWithServerTicks => ref DeltaTimeWithServerTicksOfApp.Value;
    private static readonly AppLocal<long> DeltaTimeWithServerTicksOfApp = new();
    private static ref Task? _mainRequestHandler => ref MainRequestHandlerOfApp.Value;
    private static readonly AppLocal<Task?> MainRequestHandlerOfApp = new();
    private static ref Task? _queueExecutionTask => ref QueueExecutionTaskOfApp.Value;
    private static readonly AppLocal<Task?> QueueExecutionTaskOfApp = new();
    private static ref ManualResetEventSlim? _mainLoopEnded => ref MainLoopEndedOfApp.Value;
    private static readonly AppLocal<ManualResetEventSlim?> MainLoopEndedOfApp = new();
    private static ref ManualResetEventSlim? _queueExecutionEnded => ref QueueExecutionEndedOfApp.Value;
    private static readonly AppLocal<ManualResetEventSlim?> QueueExecutionEndedOfApp = new();
    private static ref CancellationTokenSource? _mainCancellationSource => ref MainCancellationSourceOfApp.Value;
    private static readonly AppLocal<CancellationTokenSource?> MainCancellationSourceOfApp = new();
    private static ref CancellationTokenSource? _queueCancellationSource => ref QueueCancellationSourceOfApp.Value;
    private static readonly AppLocal<CancellationTokenSource?> QueueCancellationSourceOfApp = new();
    private static ref LoginResponse? _loginResponse => ref LoginResponseOfApp.Value;
    private static readonly AppLocal<LoginResponse?> LoginResponseOfApp = new();
    private static ref RuvelConnection? _ruvelClient => ref RuvelClientOfApp.Value;
    private static readonly AppLocal<RuvelConnection?> RuvelClientOfApp = new();
    private static ref TimeProvider? _clock => ref ClockOfApp.Value;
    private static readonly AppLocal<TimeProvider?> ClockOfApp = new();

    public static event OnRequestFailed? RequestFailedEvent
    {
        add => RequestFailedEventOfApp.Value += value;
        remove => RequestFailedEventOfApp.Value -= value;
    }
    private static readonly AppLocal<OnRequestFailed?> RequestFailedEventOfApp = new();
    public static event OnRequestSucceeded? RequestSucceededEvent
    {
        add => RequestSucceededEventOfApp.Value += value;
        remove => RequestSucceededEventOfApp.Value -= value;
    }
    private static readonly AppLocal<OnRequestSucceeded?> RequestSucceededEventOfApp = new();
    public static event OnLoginSuccessful? LoginSuccessfulEvent
    {
        add => LoginSuccessfulEventOfApp.Value += value;
        remove => LoginSuccessfulEventOfApp.Value -= value;
    }
    private static readonly AppLocal<OnLoginSuccessful?> LoginSuccessfulEventOfApp = new();
    public static event OnLoginFailed? LoginFailedEvent
    {
        add => LoginFailedEventOfApp.Value += value;
        remove => LoginFailedEventOfApp.Value -= value;
    }
    private static readonly AppLocal<OnLoginFailed?> LoginFailedEventOfApp = new();
    public static event OnDataAccessResponseReceived? DataDownloadRequestCompleted
    {
        add => DataDownloadRequestCompletedOfApp.Value += value;
        remove => DataDownloadRequestCompletedOfApp.Value -= value;
    }
    private static readonly AppLocal<OnDataAccessResponseReceived?> DataDownloadRequestCompletedOfApp = new();
    public static event OnDataAccessResponseReceived? DataRemovalRequestCompleted
    {
        add => DataRemovalRequestCompletedOfApp.Value += value;
        remove => DataRemovalRequestCompletedOfApp.Value -= value;
    }
    private static readonly AppLocal<OnDataAccessResponseReceived?> DataRemovalRequestCompletedOfApp = new();
    public static event OpenTransportCompletedCallback? OpenTransportCompletedEvent
    {
        add => OpenTransportCompletedEventOfApp.Value += value;
        remove => OpenTransportCompletedEventOfApp.Value -= value;
    }
    private static readonly AppLocal<OpenTransportCompletedCallback?> OpenTransportCompletedEventOfApp = new();

    /// <summary>The live backend: scheme, host and port. The sandbox's host has "sandbox-" in front.</summary>
    public static Uri? Domain { get => DomainOfApp.Value; set => DomainOfApp.Value = value; }
    private static readonly AppLocal<Uri?> DomainOfApp = new();

    /// <summary>The loops' clock: the app's, so that tests move it.</summary>
    public static TimeProvider Clock
    {
        get => Volatile.Read(ref _clock) ?? Marpa.Engine.Clock.Provider;
        set => Volatile.Write(ref _clock, value);
    }

    public static bool Initialized
    {
        get => Volatile.Read(ref _initialized) == 1;
        set => Volatile.Write(ref _initialized, value ? 1 : 0);
    }

    public static bool LoggedIn => Volatile.Read(ref _loggedIn) == 1;

    public static LoginResponse? LoginResponse
    {
        get => Volatile.Read(ref _loginResponse);
        set => Volatile.Write(ref _loginResponse, value);
    }

    public static RuvelConnection? RuvelClient => Volatile.Read(ref _ruvelClient);

    /// <summary>The backend's clock, as measured at the last login; the device's before the first.</summary>
    public static DateTime ServerTime =>
        Clock.GetUtcNow().UtcDateTime - TimeSpan.FromTicks(Interlocked.Read(ref _deltaTimeWithServerTicks));

    public static int FailedQueueExecutionAttempts => Volatile.Read(ref _failedQueueExecutionAttempts);

    /// <summary>The main queue as it stands, head first.</summary>
    public static List<RequestHandler> MainRequests()
    {
        lock (_mainRequestQueue) return [.. _mainRequestQueue];
    }

    /// <summary>The service URL of each environment.</summary>
    public static Uri EndpointOf(EnvironmentMode environment)
    {
        var domain = Domain ?? throw new InvalidOperationException("The backend's domain is not set.");
        var host = new UriBuilder(domain) { Path = "/rpc" };
        if (environment == EnvironmentMode.Sandbox) host.Host = "sandbox-" + domain.Host;
        return host.Uri;
    }

    public static void Initialize(EnvironmentMode env, bool debugMode)
    {
        if (Initialized) return;
        Clock = Marpa.Engine.Clock.Provider;
        var generation = Interlocked.Increment(ref _generation);
        if (Volatile.Read(ref _mainRequestHandler) is not { IsCompleted: false })
        {
            // The loops of a client closed before keep their own queues, so that they cannot touch these.
            lock (_mainRequestQueue) _mainRequestQueue = new(_mainRequestQueue);
            lock (_requestQueue) _requestQueue = new(_requestQueue);
            var (stop, queue) = (_mainCancellationSource = new CancellationTokenSource(), _mainRequestQueue);
            var ended = new ManualResetEventSlim();
            Volatile.Write(ref _mainLoopEnded, ended);
            Volatile.Write(ref _mainRequestHandler, Task.Run(() => Signalling(() => MainLoop(generation, queue, stop.Token), ended)));
        }

        if (RuvelClient is null) Volatile.Write(ref _ruvelClient, new RuvelConnection(EndpointOf(env), debugMode));
        _debugMode = debugMode;
    }

    public static void OpenTransport()
    {
        lock (_mainRequestQueue)
        {
            if (!_mainRequestQueue.Any(IsWaiting<OpenTransportRequestHandler>))
                _mainRequestQueue.Enqueue(new OpenTransportRequestHandler());
            var loop = Volatile.Read(ref _mainRequestHandler);
            if (loop is not { IsCompleted: false })
                PelmConsole.WriteLine($"[MAIN LOOP] Main Loop is not processing. (Open Transport)\n Exception: {loop?.Exception}");
        }
    }

    /// <summary>Dropped while another login waits to be sent.</summary>
    public static void Login(LoginRequest request)
    {
        lock (_mainRequestQueue)
        {
            if (!_mainRequestQueue.Any(IsWaiting<LoginRequestHandler>)) _mainRequestQueue.Enqueue(new LoginRequestHandler(request));
        }
    }

    public static void RequestDataDownload(string? email, string? phone) =>
        RequestDataAccess(session => new DataDownloadRequestHandler(session, Input(email, phone)),
            success => Raise(DataDownloadRequestCompletedOfApp.Value, success));

    public static void RequestDataRemoval(string? email, string? phone) =>
        RequestDataAccess(session => new DataRemovalRequestHandler(session, Input(email, phone)),
            success => Raise(DataRemovalRequestCompletedOfApp.Value, success));

    /// <summary>Packs the events into batches, filling the unsent ones first. The list is empty afterwards.</summary>
    public static List<TrackAnalyticsEventsRequestHandler> TrackAnalyticsEvent(List<AnalyticsEvent> analyticsEvents)
    {
        var made = new List<TrackAnalyticsEventsRequestHandler>();
        lock (_requestQueue)
        {
            var size = PelmPlatformConfig.MaxAnalyticsEventBatchCount;
            foreach (var handler in _requestQueue)
            {
                if (analyticsEvents.Count == 0) break;
                if (handler is not TrackAnalyticsEventsRequestHandler { Status: RequestHandler.RequestStatus.ReadyToSend } batch) continue;
                var room = Math.Clamp(size - batch.AnalyticsEvents.Count, 0, analyticsEvents.Count);
                batch.AnalyticsEvents.AddRange(analyticsEvents.Take(room));
                analyticsEvents.RemoveRange(0, room);
            }

            while (analyticsEvents.Count > 0)
            {
                var count = Math.Min(size, analyticsEvents.Count);
                var batch = new TrackAnalyticsEventsRequestHandler(analyticsEvents.GetRange(0, count));
                analyticsEvents.RemoveRange(0, count);
                _requestQueue.Enqueue(batch);
                made.Add(batch);
            }
        }

        return made;
    }

    /// <summary>
    /// Stops both loops and waits until they have ended, for at most <see cref="CloseWait"/> each: a call in flight
    /// fails at once as the connection goes, so each ends at its next check. A loop that outlasts the wait is cut
    /// loose and touches nothing of the client when it ends, so that a later <see cref="Initialize"/> starts loops of
    /// its own. Safe before any login, and more than once. Not to be called by a listener of this client.
    /// </summary>
    public static void Close()
    {
        _mainCancellationSource?.Cancel();
        _queueCancellationSource?.Cancel();
        Interlocked.Exchange(ref _ruvelClient, null)?.Dispose();
        foreach (var ended in new[] { Volatile.Read(ref _mainLoopEnded), Volatile.Read(ref _queueExecutionEnded) })
            if (ended?.Wait(CloseWait) == false) PelmConsole.WriteLine("A loop of the client did not end in time and was left behind.");

        Interlocked.Increment(ref _generation);
        Volatile.Write(ref _mainRequestHandler, null);
        Volatile.Write(ref _queueExecutionTask, null);
        Initialized = false;
        Volatile.Write(ref _loggedIn, 0);
        PelmConsole.WriteLine("Client is disconnected");
    }

    internal static void OnOpenTransportCompleted(bool success) => Raise(OpenTransportCompletedEventOfApp.Value, success);

    internal static void OnDataDownloadRequestCompleted(bool success) => Raise(DataDownloadRequestCompletedOfApp.Value, success);

    internal static void OnDataRemovalRequestCompleted(bool success) => Raise(DataRemovalRequestCompletedOfApp.Value, success);

    internal static void OnLoginRequestCompleted(RequestHandler.RequestStatus status)
    {
        if (status != RequestHandler.RequestStatus.SuccessCompleted)
        {
            PelmConsole.WriteLine("Logged In Failed");
            Raise(LoginFailedEventOfApp.Value, status);
            return;
        }

        Volatile.Write(ref _loggedIn, 1);
        PelmConsole.WriteLine("Logged In Completed");
        Raise(LoginSuccessfulEventOfApp.Value);
        if (Volatile.Read(ref _queueExecutionTask) is not { IsCompleted: false })
        {
            var (stop, queue) = (_queueCancellationSource = new CancellationTokenSource(), _requestQueue);
            var (generation, ended) = (Volatile.Read(ref _generation), new ManualResetEventSlim());
            Volatile.Write(ref _queueExecutionEnded, ended);
            Volatile.Write(ref _queueExecutionTask, Task.Run(() => Signalling(() => QueueExecutor(generation, queue, stop.Token), ended)));
            PelmConsole.WriteLine("Queue Execution Started.");
        }

        // A reply without the backend's time keeps the offset measured before.
        if (LoginResponse is { __isset.serverTime: true } response)
        {
            var serverTime = PelmPlatformUtils.FromMilliseconds(response.ServerTime);
            var delta = Clock.GetUtcNow().UtcDateTime - serverTime;
            Interlocked.Exchange(ref _deltaTimeWithServerTicks, delta.Ticks);
            PelmConsole.WriteLine($"Server Time: {serverTime:D} {serverTime:T}");
            PelmConsole.WriteLine($"Delta Time: {delta}");
        }
    }

    private static DataAccessInput Input(string? email, string? phone) => new() { Email = email, Phone = phone };

    private static void RequestDataAccess(Func<string?, RequestHandler> create, Action<bool> refuse)
    {
        if (LoginResponse?.SessionID is not { } session)
        {
            // Without a session the backend could not tell whose data is meant.
            PelmConsole.WriteLine("A data request needs a login first.");
            _ = Task.Run(() => refuse(false));
            return;
        }

        lock (_mainRequestQueue) _mainRequestQueue.Enqueue(create(session));
    }

    /// <summary>A finished request may still sit at the head while its events run; it does not count.</summary>
    private static bool IsWaiting<T>(RequestHandler handler) => handler is T && handler.Status is RequestHandler.RequestStatus.ReadyToSend
        or RequestHandler.RequestStatus.WaitingForAnswer;
}
