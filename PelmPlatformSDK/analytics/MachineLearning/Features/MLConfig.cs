namespace Pelm.Modules.MachineLearning;

/// <summary>The server's settings of the player models, as the login reply carries them under a name each.</summary>
public sealed class MLConfig
{
    public int StdDevLevelDuration { get; set; }
    public int AvgLevelDurationAll { get; set; }
    public int AvgSumLevelTimesAll { get; set; }
    public Dictionary<string, double> FeatureConstants { get; set; } = [];
    public double Intercept { get; set; }
    public ModelConfig Hardcore { get; set; } = new();
    public ModelConfig HighValue { get; set; } = new();
    public ModelConfig SerialChurner { get; set; } = new();
    public ModelConfig AdTolerator { get; set; } = new();
    public ModelConfig ChurnReduction { get; set; } = new();
    public int AvgLevelDurationAllUsersPerLevel { get; set; }
}

/// <summary>One model's intercept and a coefficient, or a threshold, per feature.</summary>
public sealed class ModelConfig
{
    public double Intercept { get; set; }
    public double ScoreUpto { get; set; }
    public double LevelsAttemptedUpto { get; set; }
    public double LevelsFailedUpto { get; set; }
    public double LevelsCompletedUpto { get; set; }
    public double LevelsReachedUpto { get; set; }
    public double InterstitialCountUpto { get; set; }
    public double RewardedCountUpto { get; set; }
    public double LevelTimeDifferenceUpto { get; set; }
    public double LevelDurationUpto { get; set; }
    public double AvgLevelDurationUpto { get; set; }
    public double AvgDailyLevelsUpto { get; set; }
    public double H1_Playtime { get; set; }
    public double H1_24_Playtime { get; set; }
    public double D1_Playtime { get; set; }
    public double H1_GamePlays { get; set; }
    public double H1_24_GamePlays { get; set; }
    public double D1_GamePlays { get; set; }
    public double H1_24_CompletedLevels { get; set; }
    public double D1_CompletedLevels { get; set; }
    public double InterstitialRevenueUpto { get; set; }
    public double RewardedRevenueUpto { get; set; }
    public double TotalRevenueUpto { get; set; }
    public double LevelsUnknownUpto { get; set; }
    public double LevelsChurnedUpto { get; set; }
    public double BannerRevenueUpto { get; set; }
    public double IAPRevenueUpto { get; set; }
    public double PadChurnMax { get; set; }
    public double PadChurnMin { get; set; }
    public double PadChurnNoReturnMax { get; set; }
    public double PadChurnNoReturnMin { get; set; }
    public double H1_CompletedLevels { get; set; }

    // Each feature's coefficient is the property of the feature's name.
    private static readonly Dictionary<HardcodedFeatureKeys, Func<ModelConfig, double>> Coefficients =
        Enum.GetValues<HardcodedFeatureKeys>().ToDictionary(key => key,
            key => typeof(ModelConfig).GetProperty(key.ToString())!.GetMethod!.CreateDelegate<Func<ModelConfig, double>>());

    /// <summary>The coefficient of that feature; 0 for a key outside the features.</summary>
    public double Of(HardcodedFeatureKeys key) => Coefficients.TryGetValue(key, out var coefficient) ? coefficient(this) : 0;
}
