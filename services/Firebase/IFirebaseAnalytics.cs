namespace Marpa.Services;

public interface IFirebaseAnalytics
{
    void SetUserProperty(string name, string value);
}

public sealed class LocalFirebaseAnalytics : IFirebaseAnalytics
{
    public Dictionary<string, string> UserProperties { get; } = [];

    public void SetUserProperty(string name, string value) => UserProperties[name] = value;
}
