/*
 * Holds push tokens back until loading has completed, then raises them one by one on the UI hub's
 * OnPushTokenSet. OnStart lowers the app-wide ready flag and starts Connect, which listens to the
 * messaging service only if the dependency check succeeds. The hub's LoadingCompleted event runs
 * setLoaded, which raises the flag and empties the queue. From then on a token goes out as it
 * arrives, and the LogEvent overloads reach analytics.
 */
namespace Trelk;

/// <summary>Passes push tokens on to the backend once the player is known, and says when analytics may be logged.</summary>
public sealed class FirebaseController : Component
{
    private readonly Queue<string> _waitingTokens = [];
    /// <summary>
    /// Stays null until Connect has subscribed, so OnDestroy has nothing to undo if the check
    /// failed or was still running.
    /// </summary>
    private IPushMessaging? _listeningTo;

    /// <summary>Loading has completed in this scene.</summary>
    public static bool IsReady { get => IsReadyOfApp.Value; private set => IsReadyOfApp.Value = value; }
    private static readonly AppLocal<bool> IsReadyOfApp = new();

    private static UIEvents Hub => UIManager.Instance.UIEvents;

    /// <summary>Events from before the end of loading are dropped.</summary>
    public static void LogEvent(string name)
    {
        if (IsReady) Outside.Get<IFirebaseAnalytics>().LogEvent(name);
    }

    public static void LogEvent(string name, string parameter, long value)
    {
        if (IsReady) Outside.Get<IFirebaseAnalytics>().LogEvent(name, new Parameter(parameter, value));
    }

    public static void LogEvent(string name, string parameter, double value)
    {
        if (IsReady) Outside.Get<IFirebaseAnalytics>().LogEvent(name, new Parameter(parameter, value));
    }

    public void setLoaded()
    {
        IsReady = true;
        SendWaitingTokens();
    }

    /// <summary>For a tester's button.</summary>
    public void Test() => Hub.OnPushTokenSet?.Invoke("TEST:newpushtoken");

    protected override void OnStart()
    {
        // The flag outlives the scene. Left true from an earlier one, it would let tokens out
        // before this scene has finished loading.
        IsReady = false;
        Hub.LoadingCompleted += setLoaded;
        Connect(Outside.Get<IFirebaseApp>(), Outside.Get<IPushMessaging>());
    }

    protected override void OnDestroy()
    {
        _listeningTo?.TokenReceived -= OnTokenReceived;
        _listeningTo?.MessageReceived -= OnMessageReceived;
    }

    private async void Connect(IFirebaseApp app, IPushMessaging messaging)
    {
        var status = await app.CheckAndFixDependenciesAsync();
        // The component may be destroyed during the await. Subscribing after that would leave
        // handlers which OnDestroy, having already run, can no longer remove.
        if (IsDestroyed) return;

        if (status != FirebaseStatus.Available)
        {
            Debug.Log($"Could not resolve all Firebase dependencies: {status}");
            return;
        }

        app.Start();
        _listeningTo = messaging;
        messaging.TokenReceived += OnTokenReceived;
        messaging.MessageReceived += OnMessageReceived;
    }

    private void OnTokenReceived(string token)
    {
        Debug.Log("Received a registration token");
        _waitingTokens.Enqueue(token);
        if (IsReady) SendWaitingTokens();
    }

    private static void OnMessageReceived(PushMessage message) => Debug.Log($"Received a new message from: {message.From}");

    private void SendWaitingTokens()
    {
        // Each token leaves the queue before its handlers run, so a nested call cannot send it
        // twice.
        while (_waitingTokens.TryDequeue(out var token))
        {
            Debug.Log("Sending the push token");
            Hub.OnPushTokenSet?.Invoke(token);
        }
    }

    [JsonRecord]
    public sealed class SetPushTokenRequest(string pushToken, bool isIOS)
    {
        public string pushToken = pushToken;
        public bool isIOS = isIOS;
    }
}
