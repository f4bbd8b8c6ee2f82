/*
 * Turns recorded analytics events into growth of stored statistics and into attribution calls.
 * Listening begins in OnCreate, and events are queued until Init has found the statistics, first
 * in the preferences and otherwise on the backend, and Begin has set the rules. From then on each
 * event goes through ReactToEvent to Apply, which raises the statistics its description is mapped
 * to and checks the rules for each. When no statistics could be had, instant rules still fire, but
 * nothing is counted or saved.
 */
using System.Text.Json.Serialization;
using EventCallbacks;

namespace Trelk;

/// <summary>
/// Keeps the player's lifetime statistics, and sends cost-per-action events to the attribution service at the milestones
/// that the server defines. Events wait until both the rules and the statistics have arrived.
/// </summary>
public sealed class CPAEventsController(string lifetimeStatsPrefKey) : Component
{
    /// <summary>
    /// First in, first out, so that statistics grow in the order in which the events were recorded.
    /// </summary>
    private readonly Queue<InGameEvent> _eventsBeforeInit = [];

    // Set when the waiting is over.
    private ServerSettings_Quenbo? _rules;

    // Stays null when the backend could not be asked: counting from zero would pass old milestones again.
    private Dictionary<string, float>? _lifetimeStats;

    public static CPAEventsController? instance { get => InstanceOfApp.Value; private set => InstanceOfApp.Value = value; }
    private static readonly AppLocal<CPAEventsController?> InstanceOfApp = new();

    private static GameServerSettings Loader => GameManager.Instance.GameServerSettings;

    protected override void OnCreate()
    {
        // Only one living controller may listen, or each event would be counted twice. A second
        // one destroys its whole node and returns before it registers.
        if (instance.IsAlive())
        {
            Node.Destroy();
            return;
        }

        instance = this;
        InGameEvent.RegisterListener(ReactToEvent);
    }

    /// <summary>
    /// Loader goes through GameManager.Instance, which is sure to be set by a component's first
    /// frame.
    /// </summary>
    protected override void OnStart() => Loader.GrabbedSettings += Init;

    protected override void OnDestroy() => InGameEvent.UnregisterListener(ReactToEvent);

    private static void Log(string message) => Debug.Log($"CPA Event Controller - {message}");

    private static Dictionary<string, float>? ReadStats(string json)
    {
        if (Json.Full.TryRead(json, out Dictionary<string, float>? stats)) Log("Lifetime Stats found and deserialized");
        else Debug.Log("The lifetime statistics cannot be read.", LogLevel.Warning);
        return stats;
    }

    private void Init()
    {
        // Taken off first, so a later settings load cannot run the start-up again and overwrite
        // statistics that have grown since.
        Loader.GrabbedSettings -= Init;
        // The device's own copy wins. The backend is asked only when this leaves no statistics.
        if (Prefs.Has(lifetimeStatsPrefKey)) _lifetimeStats = ReadStats(PlayerPrefs.GetString(lifetimeStatsPrefKey));
        if (_lifetimeStats is not null)
        {
            Begin();
            return;
        }

        Log("Lifetime Stats not found checking server");
        AWSLambda.Call<LifetimeStatsReturnObj>(SO_Manager.Instance.Settings.LambdaGetLifetimeStats, OnGetLTStatsReturn);
    }

    /// <summary>
    /// A null reply leaves the statistics null, and Begin still runs, so the queue does not wait
    /// for ever.
    /// </summary>
    private void OnGetLTStatsReturn(string? error, LifetimeStatsReturnObj? reply)
    {
        if (reply is { dictionary: "" })
        {
            Log("No Server LT stats found");
            _lifetimeStats = [];
        }
        else if (reply is not null)
        {
            _lifetimeStats = ReadStats(reply.dictionary);
        }

        Begin();
    }

    private void Begin()
    {
        // Must be set before the queue is emptied: while it is null, ReactToEvent puts each event
        // back, and the loop below would never end. Without Marpa's settings, a default rule set
        // ends the waiting just the same.
        _rules = (Loader as GameServerSettings_Marpa)?.GameSettings ?? new ServerSettings_Quenbo();
        Log("CPA event controller initialised");

        if (_eventsBeforeInit.Count > 0) Log("Processing events called before init");
        while (_eventsBeforeInit.TryDequeue(out var waiting)) ReactToEvent(waiting);
    }

    private void ReactToEvent(InGameEvent recorded)
    {
        Log("Reacting to event");
        if (_rules is null)
        {
            _eventsBeforeInit.Enqueue(recorded);
            return;
        }

        // A faulty rule from the server must not break whatever recorded the event.
        try
        {
            // A failure skips the rest of this event, but increments already made stay.
            Apply(_rules, recorded.eventData);
        }
        catch (Exception failure)
        {
            Log(failure.Message);
        }
    }

    private void Apply(ServerSettings_Quenbo rules, AWS.EventData data)
    {
        var description = data.eventDescription;
        var counted = rules.statsSettings.TryGetValue(description, out var increments);
        Log($"_valueMapper.TryGetValue({description}) {(counted ? "FOUND" : "FAILED")}");
        foreach (var increment in increments ?? []) IncrementLifetimeStat(rules, increment, data);

        // An instant rule may also name the event itself.
        if (!rules.cpaEvents.Exists(rule => rule.property == description)) return;
        Log($"getRelevantEvents({description}) more than 0");
        // With an increase of 0 no threshold can lie above the old value and within the new one,
        // so only instant rules fire here.
        CheckForEventCompletion(rules, description, increase: 0);
    }

    private void IncrementLifetimeStat(ServerSettings_Quenbo rules, IncrementCriteria increment, AWS.EventData data)
    {
        var property = increment.propertyToIncrement;
        if (increment.IncreaseFor(data) is { } increase)
        {
            // Must come before the addition, since the threshold test needs the old value. Adding
            // first would count the increase twice.
            CheckForEventCompletion(rules, property, increase);
            _lifetimeStats?[property] = _lifetimeStats.GetValueOrDefault(property) + increase;
            Log($"Incremented {property} by {increase}");
        }

        // Avoids writing a null record over whatever is stored under the key.
        if (_lifetimeStats is null) return;
        PlayerPrefs.SetString(lifetimeStatsPrefKey, Json.Full.Write(_lifetimeStats));
        Log("Saved Lifetime Stats");
    }

    private void CheckForEventCompletion(ServerSettings_Quenbo rules, string property, float increase)
    {
        // Several rules may share a property, and each is checked. A type other than these two is
        // passed over.
        foreach (var rule in rules.cpaEvents.Where(rule => rule.property == property))
        {
            if (rule.type == "instant") SendInstant(rule);
            else if (rule.type == "threshold") SendThresholdsPassed(rule, increase);
        }
    }

    private static void SendInstant(EventProperties rule)
    {
        Log("instant event detected. Send now");
        // Sends every token of the rule; the criteria's thresholds play no part.
        foreach (var criterion in rule.criteria)
        {
            Milestone.Attribute(criterion.token);
            Log($"Fired event related to {rule.property}, token: {criterion.token}");
        }
    }

    private void SendThresholdsPassed(EventProperties rule, float increase)
    {
        Log("threshold event detected. Do checks");
        if (_lifetimeStats is null || !_lifetimeStats.TryGetValue(rule.property, out var before)) return;

        // Fires only on the step that crosses the threshold. From 8, an increase of 5 passes 10,
        // as 8 < 10 and 10 <= 13; the next step starts at 13 and does not fire again. One large
        // step can pass several thresholds.
        foreach (var criterion in rule.criteria
            .Where(criterion => before < criterion.threshold && criterion.threshold <= before + increase))
        {
            Milestone.Attribute(criterion.token);
            Log($"Fired event related to {rule.property}, threshold: {criterion.threshold}, token: {criterion.token}");
        }
    }

    public sealed class LifetimeStatsReturnObj
    {
        /// <summary>The statistics as a JSON object in a text; empty when the backend has none.</summary>
        [JsonRequired] public string dictionary = "";
    }
}
