namespace Marpa.Services;

/// <summary>
/// The social network's app events (Facebook). Initialising and activating the app belong to its login service,
/// <see cref="ISocialLogin"/>, which is the same SDK. Main thread only.
/// </summary>
public interface IAppEvents
{
    /// <param name="valueToSum">Added up by the service across events of the name; null for none.</param>
    /// <param name="parameters">Null for none.</param>
    void LogAppEvent(string name, float? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null);
}

public sealed class DesktopAppEvents : IAppEvents
{
    public Journal Journal { get; } = new("app-events");

    /// <summary>The latest events of this run, oldest first.</summary>
    public RecentList<(string Name, float? ValueToSum, IReadOnlyDictionary<string, object>? Parameters)> Events { get; } = new();

    public void LogAppEvent(string name, float? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null)
    {
        var copy = parameters is null ? null : new Dictionary<string, object>(parameters);
        Events.Add((name, valueToSum, copy));
        Journal.Write("logAppEvent", new { name, valueToSum, parameters = copy?.Select(pair => new[] { pair.Key, pair.Value }).ToArray() });
    }
}
