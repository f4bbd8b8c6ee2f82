using System.Globalization;

namespace Marpa.Services;

/// <summary>The engine's remote settings: typed reads by key, each answering the default for a key it does not hold.</summary>
public interface IRemoteSettings
{
    int GetInt(string key, int defaultValue);
    float GetFloat(string key, float defaultValue);
    bool GetBool(string key, bool defaultValue);
    string GetString(string key, string defaultValue);
    long GetLong(string key, long defaultValue);
}

/// <summary>Holds what our backend served at the last refresh; a value that does not read as the type asked gives the default.</summary>
public sealed class LocalRemoteSettings : IRemoteSettings
{
    private Dictionary<string, string> _values = [];

    /// <summary>False when the backend could not be reached; the values are then kept as they were.</summary>
    public async Task<bool> RefreshAsync()
    {
        var values = await RemoteValues.FetchAsync();
        if (values is not null) _values = values;
        return values is not null;
    }

    public int GetInt(string key, int defaultValue) => Read(key, defaultValue, (string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value));

    public float GetFloat(string key, float defaultValue) => Read(key, defaultValue, (string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value));

    public bool GetBool(string key, bool defaultValue) => Read(key, defaultValue, bool.TryParse);

    public string GetString(string key, string defaultValue) => _values.GetValueOrDefault(key, defaultValue);

    public long GetLong(string key, long defaultValue) => Read(key, defaultValue, (string text, out long value) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value));

    private delegate bool Parser<T>(string text, out T value);

    private T Read<T>(string key, T defaultValue, Parser<T> parse) =>
        _values.TryGetValue(key, out var text) && parse(text, out var value) ? value : defaultValue;
}
