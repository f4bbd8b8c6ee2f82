/*
 * Answers configuration lookups from a table of default values held in the module's settings. The
 * getters on the manager interface look a key up in a copy of that table, and fall back to a fixed
 * value when the key is missing or its value has another type. The manager class adds its module
 * key and its start-up step.
 */
namespace Pelm.Modules;

public enum MLConfigKeys { None, AdToleratorTrue, AdToleratorFalse }

public interface IABTestingSettings
{
    Dictionary<string, object> GetAllDefaultValues();
}

public sealed class ABTestingSettings : ModuleSettings, IABTestingSettings
{
    public Dictionary<string, object> Defaults { get; init; } = [];

    /// <summary>
    /// Builds a new dictionary per call, so a caller that adds or removes keys leaves Defaults
    /// untouched.
    /// </summary>
    public Dictionary<string, object> GetAllDefaultValues() => new(Defaults);
}

public interface IABTestingManager : IModule, IConfigurable<IABTestingSettings>
{
    bool HasInt(string key) => GetSettings().GetAllDefaultValues().GetValueOrDefault(key) is int;
    void SetMLOverrides(MLConfigKeys key) { }
    bool GetBool(string key) => GetSettings().GetAllDefaultValues().GetValueOrDefault(key) as bool? ?? false;
    int GetInt(string key) => GetSettings().GetAllDefaultValues().GetValueOrDefault(key) as int? ?? 0;
    /// <summary>
    /// The stored type must match exactly: a default boxed as the int 1 or the double 1.0 is not a
    /// float and yields 0, while 1f yields 1.
    /// </summary>
    float GetFloat(string key) => GetSettings().GetAllDefaultValues().GetValueOrDefault(key) as float? ?? 0;
    string GetString(string key) => GetSettings().GetAllDefaultValues().GetValueOrDefault(key) as string ?? "";
}

public sealed class ABTestingManager : SingleContextModule<IABTestingSettings, ABTestingSettings>, IABTestingManager
{
    public const string ModuleKey = "ab-testing-module";

    protected override void OnInitialize() => AfterStep(CompleteInitialization);
}
