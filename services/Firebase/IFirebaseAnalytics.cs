namespace Marpa.Services;

public enum ParameterKind { Text, Integer, Double }

/// <summary>One named value of an analytics event, of one of the three kinds that the service keeps apart.</summary>
public sealed record Parameter(string Name, ParameterKind Kind, object Value)
{
    public Parameter(string name, string value) : this(name, ParameterKind.Text, value) { }

    public Parameter(string name, long value) : this(name, ParameterKind.Integer, value) { }

    public Parameter(string name, double value) : this(name, ParameterKind.Double, value) { }
}

/// <summary>Analytics of the app platform (Firebase Analytics). Main thread only.</summary>
public interface IFirebaseAnalytics
{
    void SetUserProperty(string name, string value);

    /// <summary>Goes with every later event.</summary>
    void SetUserId(string userId);

    void LogEvent(string name);

    void LogEvent(string name, params Parameter[] parameters);
}

/// <summary>Writes each event down in the order it came, with its parameters' kinds.</summary>
public sealed class LocalFirebaseAnalytics : IFirebaseAnalytics
{
    public Journal Journal { get; } = new("firebase-analytics");
    public Dictionary<string, string> UserProperties { get; } = [];
    public string? UserId { get; private set; }

    /// <summary>The latest events of this run, oldest first.</summary>
    public RecentList<(string Name, Parameter[] Parameters)> Events { get; } = new();

    public void SetUserProperty(string name, string value)
    {
        UserProperties[name] = value;
        Journal.Write("setUserProperty", new { name, value });
    }

    public void SetUserId(string userId)
    {
        UserId = userId;
        Journal.Write("setUserId", new { userId });
    }

    public void LogEvent(string name) => LogEvent(name, []);

    public void LogEvent(string name, params Parameter[] parameters)
    {
        Events.Add((name, parameters));
        var written = parameters.Select(
            parameter => new { name = parameter.Name, kind = parameter.Kind.ToString(), value = parameter.Value });
        Journal.Write("logEvent", new { name, userId = UserId, parameters = written.ToArray() });
    }
}
