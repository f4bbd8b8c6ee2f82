namespace Pelm.Modules;

/// <summary>Typed configuration values by key: the declared default, the remote value, or the selected override.</summary>
public interface IABTestingManager : IModule, IConfigurable<IABTestingSettings>
{
    /// <summary>Raised once, when loading has finished; a listener added later hears nothing.</summary>
    event Action? RemoteConfigsFetched;

    string GetString(string key);
    int GetInt(string key);
    float GetFloat(string key);
    bool GetBool(string key);
    long GetLong(string key);

    bool HasString(string key);
    bool HasInt(string key);
    bool HasFloat(string key);
    bool HasBool(string key);
    bool HasLong(string key);

    /// <summary>Selects the override set to apply; true when that changed the selection.</summary>
    bool SetMLOverrides(MLConfigKeys key);

    /// <summary>The values in force as a JSON document, for analytics.</summary>
    string GetRemoteConfigJSON();
}
