namespace Marpa.Services;

public interface IFirebaseAnalytics
{
    void SetUserProperty(string name, string value);
    void LogEvent(string name);
}

public sealed class LocalFirebaseAnalytics : IFirebaseAnalytics
{
    public Dictionary<string, string> UserProperties { get; } = [];

    public List<string> Events { get; } = [];

    public void LogEvent(string name) => Events.Add(name);

    public void SetUserProperty(string name, string value) => UserProperties[name] = value;
}
