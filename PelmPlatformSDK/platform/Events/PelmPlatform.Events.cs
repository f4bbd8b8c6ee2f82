using System.Text;
using System.Text.Json.Nodes;
using Pelm.Platform.Core.RequestHandlers;

namespace Pelm.Platform;

// The analytics pipeline: each event is stamped, kept pending and stored until the backend confirms it.
public static partial class PelmPlatform
{
    private const string EventKeyPrefix = "pelm_event_";

    private static readonly Lock PendingEventsLock = new();
    private static StringBuilder _eventLookupString => EventLookupStringOfApp.Value;
    private static readonly AppLocal<StringBuilder> EventLookupStringOfApp = new(() => new());
    private static StorableData<PelmEventLookup> _pelmEventLookupDataHandler => PelmEventLookupDataHandlerOfApp.Value;
    private static readonly AppLocal<StorableData<PelmEventLookup>> PelmEventLookupDataHandlerOfApp = new(() => new());
    private static ref HashSet<AnalyticsEvent> _pendingAnalyticsEvents => ref PendingAnalyticsEventsOfApp.Value;
    private static readonly AppLocal<HashSet<AnalyticsEvent>> PendingAnalyticsEventsOfApp = new(() => []);

    /// <summary>Raised for each event handed to the client, new or restored. Listeners may run on any thread.</summary>
    public static event Action<AnalyticsEvent>? AnalyticsEventRequested
    {
        add => AnalyticsEventRequestedOfApp.Value += value;
        remove => AnalyticsEventRequestedOfApp.Value -= value;
    }
    private static readonly AppLocal<Action<AnalyticsEvent>?> AnalyticsEventRequestedOfApp = new();

    /// <summary>Take <see cref="PendingEventsLock"/> through <see cref="SnapshotPendingEvents"/> to read it.</summary>
    public static HashSet<AnalyticsEvent> PendingAnalyticsEvents => _pendingAnalyticsEvents;

    public static PelmEventLookup PelmEventLookupData => _pelmEventLookupDataHandler.Data ??= new PelmEventLookup();

    public static List<AnalyticsEvent> SnapshotPendingEvents()
    {
        lock (PendingEventsLock) return [.. _pendingAnalyticsEvents];
    }

    /// <summary>
    /// Safe from any thread. The parameters are copied, a null value becoming "": the caller may change its map
    /// later, and a null could not be written, which would hold the batch at the head of the queue for good.
    /// </summary>
    public static void TrackAnalyticsEvent(string eventName, IDictionary<string, string>? parameters)
    {
        var happened = new AnalyticsEvent
        {
            Name = eventName,
            Timestamp = PelmPlatformUtils.ToUnixTimeMilliseconds(PelmPlatformClient.ServerTime),
            Replay_id = Guid.NewGuid().ToString(),
        };
        // Set even when there are none: the flag then stands for an event without parameters, as stored and compared.
        happened.Data = parameters?.ToDictionary(entry => entry.Key, entry => (string?)entry.Value ?? "");
        if (_sessionPropertyFetcher?.Invoke() is { } session)
            (happened.GameSessionID, happened.IsOffline) = (session.GameSessionID, session.IsOffline);

        lock (PendingEventsLock)
        {
            if (!_pendingAnalyticsEvents.Add(happened))
            {
                Log.Warning("Event with replay_id (" + happened.Replay_id + ") is already pending.");
                return;
            }

            // On the main thread it is stored at once: while quitting, a queued store would never run.
            if (MainThread.IsCurrent) StoreEvent(happened);
            else RunFromMainThread(() => StoreEvent(happened));
        }

        // Outside the lock: a listener may wait for another thread that reads the pending events.
        AnalyticsEventRequestedOfApp.Value?.Invoke(happened);
        PelmPlatformClient.TrackAnalyticsEvent([happened]);
        Log.Info("Tracking \"" + PelmPlatformUtils.ToPrettyString(happened) + "\"");
    }

    public static void SaveEventCache()
    {
        lock (PendingEventsLock) PelmEventLookupData.EventLookup = CreateEventLookupString();
        _pelmEventLookupDataHandler.Save();
    }

    public static string CreateEventLookupString()
    {
        lock (PendingEventsLock)
        {
            _eventLookupString.Clear();
            foreach (var pending in _pendingAnalyticsEvents) _eventLookupString.Append(pending.Replay_id).Append(',');
            return _eventLookupString.ToString();
        }
    }

    /// <summary>Restores the events that were pending when the app last ended, to go out after the next login.</summary>
    public static void LoadEventCache()
    {
        var restored = new List<AnalyticsEvent>();
        try
        {
            ReadEventCache(restored);
        }
        catch (Exception failure)
        {
            Log.Error($"[CACHE] Could not deserialize the cache. Exception: {failure}");
            return;
        }

        lock (PendingEventsLock) _pendingAnalyticsEvents.UnionWith(restored);
        if (restored.Count == 0) return;

        _pelmMono!.DoAfter(() => PelmPlatformClient.LoggedIn, () =>
        {
            foreach (var cached in restored) AnalyticsEventRequestedOfApp.Value?.Invoke(cached);
            PelmPlatformClient.TrackAnalyticsEvent(restored);
        });
    }

    private static void ReadEventCache(List<AnalyticsEvent> restored)
    {
        foreach (var id in PelmEventLookupData.EventLookup.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var key = EventKeyPrefix + id;
            if (!Prefs.Has(key))
            {
                Log.Warning("[CACHE] Event with replay id (" + id + ") does not exist in storage.");
                continue;
            }

            // One unreadable entry costs only itself.
            var text = Prefs.GetString(key);
            if (ReadEvent(text) is { } cached) restored.Add(cached);
            else Log.Error("[CACHE] Cached event with replay_id (" + id + ") is corrupted.\n" + text);
        }
    }

    // On the client's threads.
    public static void OnRequestSucceeded(RequestHandler handler)
    {
        if (handler is not TrackAnalyticsEventsRequestHandler batch) return;
        lock (PendingEventsLock)
        {
            foreach (var sent in batch.AnalyticsEvents)
            {
                if (_pendingAnalyticsEvents.Remove(sent)) RunFromMainThread(() => ForgetEvent(sent));
                else Log.Warning("Successfully sent event was not on the event cache! " + sent.Name + "(" + sent.Replay_id + ")");
            }
        }
    }

    // On the client's threads.
    public static void OnRequestFailed(RequestHandler handler)
    {
        Log.Info(handler.Status switch
        {
            RequestHandler.RequestStatus.FailedTimeOut => "[Pelm-Platform] Failed Timeout",
            RequestHandler.RequestStatus.FailedInvalidData => "[Pelm-Platform] Failed Invalid Data",
            RequestHandler.RequestStatus.FailedSessionExpired => "[Pelm-Platform] Failed Session Expired",
            _ => "[Pelm-Platform] Failed Unknown",
        });
        if (handler is TrackAnalyticsEventsRequestHandler) RunFromMainThread(AttemptLogin, LoginDelayTimer);
    }

    /// <summary>The stored form of an event: its fields by property name, and which of them are set.</summary>
    public static string WriteEvent(AnalyticsEvent e)
    {
        var data = new JsonObject();
        foreach (var (key, value) in e.Data ?? []) data[key] = value;
        return new JsonObject
        {
            ["Name"] = e.Name,
            ["Timestamp"] = e.Timestamp,
            ["Data"] = e.Data is null ? null : data,
            ["Replay_id"] = e.Replay_id,
            ["GameSessionID"] = e.GameSessionID,
            ["IsOffline"] = e.IsOffline,
            ["__isset"] = new JsonObject
            {
                ["name"] = e.__isset.name,
                ["timestamp"] = e.__isset.timestamp,
                ["data"] = e.__isset.data,
                ["replay_id"] = e.__isset.replay_id,
                ["gameSessionID"] = e.__isset.gameSessionID,
                ["isOffline"] = e.__isset.isOffline,
            },
        }.ToJsonString();
    }

    /// <summary>Null when the text is not an event.</summary>
    public static AnalyticsEvent? ReadEvent(string text)
    {
        try
        {
            if (JsonNode.Parse(text) is not JsonObject stored || stored["__isset"] is not JsonObject set) return null;
            bool IsSet(string field) => set[field]?.GetValue<bool>() == true;

            var e = new AnalyticsEvent();
            if (IsSet("name")) e.Name = stored["Name"]!.GetValue<string>();
            if (IsSet("timestamp")) e.Timestamp = stored["Timestamp"]!.GetValue<long>();
            // A set map may be null: that is an event made without parameters.
            if (IsSet("data"))
                e.Data = stored["Data"]?.AsObject().ToDictionary(entry => entry.Key, entry => entry.Value?.GetValue<string>() ?? "");
            if (IsSet("replay_id")) e.Replay_id = stored["Replay_id"]!.GetValue<string>();
            if (IsSet("gameSessionID")) e.GameSessionID = stored["GameSessionID"]!.GetValue<long>();
            if (IsSet("isOffline")) e.IsOffline = stored["IsOffline"]!.GetValue<bool>();
            return e.Replay_id is null ? null : e;
        }
        catch (Exception unreadable)
            when (unreadable is System.Text.Json.JsonException or InvalidOperationException or FormatException or NullReferenceException)
        {
            return null;
        }
    }

    private static void StoreEvent(AnalyticsEvent happened)
    {
        Prefs.SetString(EventKeyPrefix + happened.Replay_id, WriteEvent(happened));
        SaveEventCache();
    }

    private static void ForgetEvent(AnalyticsEvent sent)
    {
        Log.Info("Analytics event removed from queue. " + sent.Name + "(" + sent.Replay_id + ")");
        SaveEventCache();
        var key = EventKeyPrefix + sent.Replay_id;
        if (Prefs.Has(key)) Prefs.Delete(key);
        else Log.Warning("Event with replay_id (" + sent.Replay_id + ") is already deleted.");
    }
}
