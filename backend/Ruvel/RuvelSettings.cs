/*
 * Holds the limits and the API key of the Ruvel service, and turns the configured player models
 * into the Thrift Config that a login returns. Validate checks the plain values and passes on to
 * PlayerModels, which compares the configured names with its list of models and with the
 * properties of ModelConfig. ToWire and Model look the same names up without a check of their own,
 * so they rely on settings that have passed Validate.
 */
using System.Collections.Frozen;
using System.Collections.Immutable;
using Pelm.Platform.RuvelClient;

namespace Marpa.Backend.Ruvel;

internal sealed record RuvelSettings(string ApiKey, bool DebugPanel, int BatchSize, int MaxRequestBytes, PlayerModels PlayerModels)
    : ISettings
{
    public void Validate(SettingsCheck check)
    {
        check.That(ApiKey.Length >= 16, nameof(ApiKey), "must be at least 16 characters long.");
        check.Between(BatchSize, 1, 1000, nameof(BatchSize));
        // The upper bound is the host's own limit, so this setting can only be stricter than the
        // host.
        check.Between(MaxRequestBytes, 1024, BackendHost.MaxRequestBytes, nameof(MaxRequestBytes));
        PlayerModels.Validate(check);
    }
}

/// <summary>The player-model configuration that every login carries. Each model names its coefficients as the SDK does.</summary>
internal sealed record PlayerModels(
    int StdDevLevelDuration,
    int AvgLevelDurationAll,
    int AvgSumLevelTimesAll,
    int AvgLevelDurationAllUsersPerLevel,
    double Intercept,
    Dictionary<string, double> FeatureConstants,
    Dictionary<string, Dictionary<string, double>> Models)
{
    /// <summary>
    /// The key of the single entry that ToWire puts in the MlConfig map.
    /// </summary>
    public const string ConfigName = "default";

    /// <summary>
    /// Must agree with the names that ToWire passes to Model. A model added in one place only is
    /// either refused by Validate or never sent.
    /// </summary>
    private static readonly ImmutableArray<string> ModelNames = ["Hardcore", "HighValue", "SerialChurner", "AdTolerator", "ChurnReduction"];

    /// <summary>
    /// Finds the double properties of ModelConfig by reflection, once, and ignores case in their
    /// names. Leaving out other types means that Model can set any of them from a double.
    /// </summary>
    private static readonly FrozenDictionary<string, System.Reflection.PropertyInfo> Coefficients = typeof(ModelConfig).GetProperties()
        .Where(property => property.PropertyType == typeof(double))
        .ToFrozenDictionary(property => property.Name, StringComparer.OrdinalIgnoreCase);

    public void Validate(SettingsCheck check)
    {
        // All five names present and a count of five together rule out extras: a sixth model makes
        // the count 6 and fails.
        check.That(ModelNames.All(Models.ContainsKey) && Models.Count == ModelNames.Length, nameof(Models),
            $"must hold exactly {string.Join(", ", ModelNames)}.");
        foreach (var (model, coefficients) in Models)
        {
            check.That(coefficients.Keys.All(Coefficients.ContainsKey), $"{nameof(Models)}:{model}",
                "names a coefficient that the models do not have.");
            // An empty model fails too, since Any finds nothing in it. NaN differs from 0 and
            // would pass the first test, so IsFinite is what stops it.
            check.That(coefficients.Values.Any(value => value != 0) && coefficients.Values.All(double.IsFinite),
                $"{nameof(Models)}:{model}", "needs a non-zero coefficient, and finite ones only.");
        }
    }

    /// <summary>
    /// Builds new objects on each call and copies FeatureConstants, so a reply does not share that
    /// dictionary with the settings.
    /// </summary>
    public Config ToWire()
    {
        var config = new MLConfig
        {
            StdDevLevelDuration = StdDevLevelDuration,
            AvgLevelDurationAll = AvgLevelDurationAll,
            AvgSumLevelTimesAll = AvgSumLevelTimesAll,
            AvgLevelDurationAllUsersPerLevel = AvgLevelDurationAllUsersPerLevel,
            FeatureConstants = new(FeatureConstants),
            Intercept = Intercept,
            Hardcore = Model("Hardcore"),
            HighValue = Model("HighValue"),
            SerialChurner = Model("SerialChurner"),
            AdTolerator = Model("AdTolerator"),
            ChurnReduction = Model("ChurnReduction"),
        };
        return new Config { MlConfig = new() { [ConfigName] = config } };
    }

    /// <summary>
    /// A coefficient that the settings leave out keeps the value a new ModelConfig has. An unknown
    /// model or coefficient name throws here.
    /// </summary>
    private ModelConfig Model(string name)
    {
        var model = new ModelConfig();
        foreach (var (coefficient, value) in Models[name]) Coefficients[coefficient].SetValue(model, value);
        return model;
    }
}
