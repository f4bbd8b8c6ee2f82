using System.Collections.Frozen;

namespace Pelm.Modules.MachineLearning;

/// <summary>Reads a model's settings, as the login reply carries them, by feature.</summary>
public static class ModelCoefficients
{
    // Each feature's coefficient is the property of the feature's name.
    private static readonly FrozenDictionary<HardcodedFeatureKeys, Func<ModelConfig, double>> Coefficients =
        Enum.GetValues<HardcodedFeatureKeys>().ToFrozenDictionary(key => key,
            key => typeof(ModelConfig).GetProperty(key.ToString())!.GetMethod!.CreateDelegate<Func<ModelConfig, double>>());

    /// <summary>The coefficient, or the threshold, of that feature; 0 for a key outside the features.</summary>
    public static double Of(this ModelConfig config, HardcodedFeatureKeys key) =>
        Coefficients.TryGetValue(key, out var coefficient) ? coefficient(config) : 0;
}
