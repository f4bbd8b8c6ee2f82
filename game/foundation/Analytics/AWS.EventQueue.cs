namespace Trelk;

// Events wait here until the server's settings say how to send them. The queue is mirrored in storage, so that the
// next scene or the next run sends what this one could not. A send is never tried again, so its idempotency key is not
// kept: it only makes a copy of the call record nothing.
public sealed partial class AWS
{
    private const string StoredQueueKey = "BatchedEvents";

    private readonly List<EventData> _batchedEvents = [];
    private AWSEventSettings? _awsEventSettings;
    private DateTime _lastSendTime = DateTime.MinValue;
    private bool _hasSentCachedEvents;

    public void SendBatchedEvents()
    {
        if (!_hasSentCachedEvents)
        {
            Debug.Log("Cached events from last session have not been sent off, Sending that off first");
            SendCachedEvents();
        }
        else if (_batchedEvents.Count == 0)
        {
            Debug.Log("No Events recorded");
        }
        else
        {
            Debug.Log("Sending Batched Events", LogLevel.ErrorEditorOnly);
            SendBatch([.. _batchedEvents]);
            _batchedEvents.Clear();
        }
    }

    protected override void OnStart()
    {
        if (GameManager.Instance.IsAlive()) GameManager.Instance.GameServerSettings.GrabbedSettings += OnSettingsRetrieved;
        if (!_hasSentCachedEvents) SendCachedEvents();
    }

    protected override void OnPhysicsStep()
    {
        if (_awsEventSettings is { } settings && (Clock.UtcNow - _lastSendTime).TotalSeconds >= settings.sendInterval) Flush();
    }

    private void OnSettingsRetrieved()
    {
        var loader = GameManager.Instance.GameServerSettings;
        loader.GrabbedSettings -= OnSettingsRetrieved;
        _awsEventSettings = (loader.GameSettings as ServerSettings_Quenbo)?.awsEventSettings;

        if (_batchedEvents.Select(data => data.eventDescription).FirstOrDefault(IsUrgent) is not { } urgent) return;
        Debug.Log($"Found matching case: {urgent}, sending events immediately!!!", LogLevel.ErrorEditorOnly);
        Flush();
    }

    private void Route(EventData data)
    {
        if (_awsEventSettings is { batchEvents: false })
        {
            CallLambdaFunctionWithoutCallback(
                SO_Manager.Instance.Settings.LambdaRecordEvent, data, AWSLambda.DefaultQualifier, IdempotencyKeys.Once());
            return;
        }

        _batchedEvents.Add(data);
        // Until then, the key still holds the last run's events.
        if (_hasSentCachedEvents) StoreQueue();
        if (IsUrgent(data.eventDescription)) SendBatchedEvents();
    }

    private bool IsUrgent(string description) => _awsEventSettings?.immediateSendEvents?.Contains(description) == true;

    private void Flush()
    {
        SendBatchedEvents();
        _lastSendTime = Clock.UtcNow;
    }

    private void SendCachedEvents()
    {
        var stored = PlayerPrefs.GetString(StoredQueueKey);
        if (Json.Full.TryRead(stored, out EventData[]? events))
        {
            Debug.Log("Sending Cached Events", LogLevel.ErrorEditorOnly);
            SendBatch(events);
        }
        else if (stored != "")
        {
            Debug.Log("The stored events cannot be read and are dropped.", LogLevel.Warning);
            PlayerPrefs.DeleteKey(StoredQueueKey);
        }

        _hasSentCachedEvents = true;
        if (_batchedEvents.Count > 0) StoreQueue();
    }

    private void SendBatch(EventData[] events)
    {
        var batch = new EventDataBatch { events = events };
        CallLambdaFunctionWithoutCallback(
            SO_Manager.Instance.Settings.LambdaBatchedRecordEvent, batch, AWSLambda.DefaultQualifier, IdempotencyKeys.Once());
        PlayerPrefs.DeleteKey(StoredQueueKey);
    }

    // Written out on the preferences' writer thread: a copy of the queue costs the frame far less than its text, which
    // grows with each event until the queue is sent.
    private void StoreQueue()
    {
        EventData[] queue = [.. _batchedEvents];
        Prefs.SetDeferredString(StoredQueueKey, () => Json.Full.Write(queue));
    }
}
