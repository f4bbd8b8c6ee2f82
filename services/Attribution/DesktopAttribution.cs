namespace Marpa.Services;

/// <summary>Attributes every install to itself, under one stable id, and writes down what it is told.</summary>
public sealed class DesktopAttribution : IAttributionService
{
    public Journal Journal { get; } = new("attribution");
    public AttributionConfig? Config { get; private set; }

    /// <summary>When set, no attribution ever arrives.</summary>
    public bool IsUnreachable { get; set; }

    public void Start(AttributionConfig config)
    {
        Config = config;
        Journal.Write("start", config.Environment.ToString());
        if (IsUnreachable) return;

        var record = new AttributionRecord(Device.IdentifierFor("attribution").ToString("N"));
        MainThread.Post(() => config.AttributionChanged?.Invoke(record));
    }

    public void TrackEvent(AttributionEvent attributionEvent) => Journal.Write("event", attributionEvent);

    public void TrackAdRevenue(string source, string json) => Journal.Write("adRevenue", new { source, json });

    public void OnPause() => Journal.Write("pause");

    public void OnResume() => Journal.Write("resume");
}
