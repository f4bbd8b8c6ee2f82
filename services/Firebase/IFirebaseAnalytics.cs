namespace Marpa.Services;

public interface IFirebaseAnalytics
{
    void SetUserProperty(string name, string value);
    void LogEvent(string name);

    /// <summary>An event with one parameter, whose value is an integer or a floating-point number.</summary>
    void LogEvent(string name, string parameter, object value);
}

public sealed class LocalFirebaseAnalytics : IFirebaseAnalytics
{
    public Dictionary<string, string> UserProperties { get; } = [];

    public List<string> Events { get; } = [];

    public void LogEvent(string name) => Events.Add(name);

    public void LogEvent(string name, string parameter, object value) => Events.Add(FormattableString.Invariant($"{name} {parameter}={value}"));

    public void SetUserProperty(string name, string value) => UserProperties[name] = value;
}
