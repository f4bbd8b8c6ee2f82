using System.Globalization;
using System.Text.RegularExpressions;

namespace Marpa.Services;

/// <summary>Where a value came from: nowhere (the service's own empty value), the app's defaults, or a fetch.</summary>
public enum ValueSource { StaticValue, DefaultValue, RemoteValue }

/// <summary>Remote configuration: fetched values take the place of the defaults once they are activated. Main thread only.</summary>
public interface IRemoteConfig
{
    /// <summary>Every key with a default or an activated value, defaults first.</summary>
    IEnumerable<string> Keys { get; }

    void SetDefaults(IReadOnlyDictionary<string, object> defaults);

    /// <summary>The task faults if the values cannot be fetched.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Puts the last fetched values in place, for this run and the next ones.</summary>
    void ActivateFetched();

    ConfigValue GetValue(string key);
}

/// <summary>One value as text, read as a type on demand. A reading that does not fit throws <see cref="FormatException"/>.</summary>
public sealed partial class ConfigValue(string text, ValueSource source)
{
    public ValueSource Source => source;
    public string StringValue => text;

    public long LongValue => long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
        ? value : throw new FormatException($"'{text}' is not a whole number.");

    public double DoubleValue => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
        ? value : throw new FormatException($"'{text}' is not a number.");

    public bool BooleanValue => TrueWord().IsMatch(text) || (FalseWord().IsMatch(text)
        ? false : throw new FormatException($"'{text}' is not a boolean."));

    [GeneratedRegex("^(1|true|t|yes|y|on)$", RegexOptions.IgnoreCase)]
    private static partial Regex TrueWord();

    [GeneratedRegex("^(0|false|f|no|n|off|)$", RegexOptions.IgnoreCase)]
    private static partial Regex FalseWord();
}

/// <summary>
/// Fetches from our backend. Activated values are kept in the data folder, so a start without a connection still
/// has the last ones; a failed fetch leaves everything as it was.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfig
{
    private readonly Dictionary<string, string> _defaults = [];
    private Dictionary<string, string> _active = [];
    private Dictionary<string, string>? _fetched;
    private bool _activeLoaded;

    public Journal Journal { get; } = new("remote-config");

    /// <summary>When set, every fetch fails, as it would offline.</summary>
    public bool FetchFails { get; set; }

    public bool IsActivated { get; private set; }

    public IEnumerable<string> Keys => _defaults.Keys.Concat(Active.Keys.Where(key => !_defaults.ContainsKey(key)));

    private static string StorePath => Path.Combine(App.DataPath, "services", "remote-config-active.json");

    private Dictionary<string, string> Active
    {
        get
        {
            if (_activeLoaded) return _active;
            _activeLoaded = true;
            var stored = File.Exists(StorePath) ? File.ReadAllText(StorePath) : null;
            if (Json.Full.TryRead<Dictionary<string, string>>(stored, out var read)) _active = read;
            return _active;
        }
    }

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        _defaults.Clear();
        foreach (var (key, value) in defaults) _defaults[key] = Text(value);
    }

    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        var values = FetchFails ? null : await RemoteValues.FetchAsync();
        if (values is null)
        {
            Journal.Write("fetchFailed");
            throw new IOException("The remote configuration cannot be fetched.");
        }

        _fetched = values;
        Journal.Write("fetched", new { keys = values.Keys.ToArray() });
    }

    public void ActivateFetched()
    {
        IsActivated = true;
        if (_fetched is null) return;
        (_active, _activeLoaded, _fetched) = (_fetched, true, null);
        OwnerOnly.Folder(Path.GetDirectoryName(StorePath)!);
        SafeFile.Write(StorePath, System.Text.Encoding.UTF8.GetBytes(Json.Full.Write(_active)));
        Journal.Write("activated", new { keys = _active.Keys.ToArray() });
    }

    public ConfigValue GetValue(string key) =>
        Active.TryGetValue(key, out var remote) ? new(remote, ValueSource.RemoteValue)
        : _defaults.TryGetValue(key, out var fallback) ? new(fallback, ValueSource.DefaultValue)
        : new("", ValueSource.StaticValue);

    private static string Text(object value) => value switch
    {
        bool flag => flag ? "true" : "false",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
