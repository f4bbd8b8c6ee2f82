using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pelm.Modules;

/// <summary>Reads the app platform's remote configuration. Defaults, fetch and activation are the start-up step's work.</summary>
public sealed class FirebaseABTestingAdapter : ABTestingAdapter
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private static IRemoteConfig RemoteConfig => Outside.Get<IRemoteConfig>();

    public override void Initialize()
    {
        isAdapterReady = false;

        // The module subscribes to the same step right after this, so the values are in place before it announces them.
        PelmGameManager.Instance.ABTestingManager.GetInitializationStep().Initialized += OnFirebaseRemoteConfigFetched;
    }

    public void OnFirebaseRemoteConfigFetched()
    {
        isAdapterReady = true;
        FireAdapterReady();
    }

    public override int GetInt(string key, int defaultValue) => Read("int", key, defaultValue, value => unchecked((int)value.LongValue));

    public override float GetFloat(string key, float defaultValue) => Read("float", key, defaultValue, value => (float)value.DoubleValue);

    public override bool GetBool(string key, bool defaultValue) => Read("bool", key, defaultValue, value => value.BooleanValue);

    public override string GetString(string key, string defaultValue) => Read("string", key, defaultValue, value => value.StringValue);

    public override long GetLong(string key, long defaultValue) => Read("long", key, defaultValue, value => value.LongValue);

    /// <summary>Every value as text, split into those that came from a fetch and those that are still the defaults.</summary>
    public override string GetKeysJSON()
    {
        JsonObject fetched = [], defaults = [];
        foreach (var key in RemoteConfig.Keys)
        {
            var value = RemoteConfig.GetValue(key);
            (value.Source == ValueSource.DefaultValue ? defaults : fetched)[key] = value.StringValue;
        }

        return new JsonObject { ["fetched"] = fetched, ["default"] = defaults }.ToJsonString(Indented);
    }

    private static T Read<T>(string type, string key, T defaultValue, Func<ConfigValue, T> convert)
    {
        try
        {
            // A key that the service holds no value for is not a key whose value is empty.
            var value = RemoteConfig.GetValue(key);
            return value.Source == ValueSource.StaticValue ? defaultValue : convert(value);
        }
        catch (Exception error)
        {
            var problem = type == "string" ? " is not found. Exception: " : " is not found or can not be parsed. Exception: ";
            Log.Warning($"[Firebase AB Testing Adapter] {type} \"{key}\"{problem}{error.Message}\n{error.Source}\n{error.StackTrace}");
            return defaultValue;
        }
    }
}
