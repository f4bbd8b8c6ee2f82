namespace Marpa.Services;

public enum AttributionEnvironment { Sandbox, Production }

public enum AttributionLogLevel { Verbose, Debug, Info, Warn, Error, Suppress }

/// <summary>Proves that traffic comes from this app. Not a record, so that it cannot be printed by accident.</summary>
public sealed class AppSecret(long id, long info1, long info2, long info3, long info4)
{
    public long Id => id;
    public IReadOnlyList<long> Info { get; } = [info1, info2, info3, info4];
}

public sealed record AttributionConfig(string AppToken, AttributionEnvironment Environment, AppSecret Secret)
{
    public AttributionLogLevel LogLevel { get; init; } = AttributionLogLevel.Info;
    public bool EventBuffering { get; init; }
    public bool SendInBackground { get; init; }
    public bool LaunchDeferredDeeplink { get; init; }
    public string UrlStrategy { get; init; } = "";

    /// <summary>Called on the main thread.</summary>
    public Action<AttributionRecord>? AttributionChanged { get; init; }
}

/// <param name="Adid">The service's own id for this install.</param>
public sealed record AttributionRecord(string Adid);

public sealed record AttributionEvent(string Token)
{
    public double? Revenue { get; init; }
    public string? Currency { get; init; }
    public Dictionary<string, string> CallbackParameters { get; init; } = [];
}

/// <summary>The attribution service (Adjust).</summary>
public interface IAttributionService
{
    /// <summary>What it was started with; null until then.</summary>
    AttributionConfig? Config { get; }

    void Start(AttributionConfig config);
    void TrackEvent(AttributionEvent attributionEvent);
    void TrackAdRevenue(string source, string json);
    void OnPause();
    void OnResume();
}
