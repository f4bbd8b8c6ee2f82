namespace Marpa.Services;

public enum GAResourceFlowType { Undefined, Source, Sink }

public enum GAProgressionStatus { Undefined, Start, Complete, Fail }

/// <summary>The game-analytics service (GameAnalytics). Main thread only.</summary>
public interface IGameAnalytics
{
    /// <summary>Names the build, for all platforms. It must come before <see cref="Initialize"/>.</summary>
    void SetBuild(string version);

    void Initialize();

    void SetCustomId(string userId);

    /// <param name="amount">In cents.</param>
    void NewBusinessEvent(string currency, int amount, string itemType, string itemId, string cartType);

    /// <param name="eventName">A path of parts joined by colons.</param>
    void NewDesignEvent(string eventName, float? value = null);

    void NewProgressionEvent(GAProgressionStatus status, string progression01, int? score = null);

    void NewResourceEvent(GAResourceFlowType flowType, string currency, float amount, string itemType, string itemId);
}

/// <summary>Writes each event down in order; a value or score that was not given stays out.</summary>
public sealed class LocalGameAnalytics : IGameAnalytics
{
    public Journal Journal { get; } = new("gameanalytics");
    public string Build { get; private set; } = "";
    public bool IsInitialized { get; private set; }
    public string? CustomId { get; private set; }

    /// <summary>The latest events of this run as written, oldest first.</summary>
    public RecentList<GameAnalyticsEvent> Events { get; } = new();

    public void SetBuild(string version) => Build = version;

    public void Initialize()
    {
        IsInitialized = true;
        Journal.Write("initialize", new { build = Build });
    }

    public void SetCustomId(string userId)
    {
        CustomId = userId;
        Journal.Write("setCustomId", new { userId });
    }

    public void NewBusinessEvent(string currency, int amount, string itemType, string itemId, string cartType) =>
        Record(new("business", $"{currency}:{amount}:{itemType}:{itemId}:{cartType}", amount));

    public void NewDesignEvent(string eventName, float? value = null) => Record(new("design", eventName, value));

    public void NewProgressionEvent(GAProgressionStatus status, string progression01, int? score = null) =>
        Record(new("progression", $"{status}:{progression01}", score));

    public void NewResourceEvent(GAResourceFlowType flowType, string currency, float amount, string itemType, string itemId) =>
        Record(new("resource", $"{flowType}:{currency}:{itemType}:{itemId}", amount));

    private void Record(GameAnalyticsEvent happened)
    {
        Events.Add(happened);
        Journal.Write(happened.Kind, new { id = happened.Id, value = happened.Value, customId = CustomId });
    }
}

/// <param name="Id">The event's identifier as the service shows it.</param>
/// <param name="Value">The amount, value or score; null when none was given.</param>
public sealed record GameAnalyticsEvent(string Kind, string Id, object? Value);
