using static Pelm.Modules.MachineLearning.HardcodedFeatureKeys;

namespace Pelm.Modules.MachineLearning;

/// <summary>A logistic model over the first 27 features, with the intercept and coefficients of its server configuration.</summary>
public abstract class LogisticModel
{
    private static readonly float E = (float)2.718281828459045;

    public HardcodedFeatureKeys[] Features { get; } =
        [.. Enumerable.Range((int)ScoreUpto, (int)TotalRevenueUpto + 1).Cast<HardcodedFeatureKeys>()];

    /// <summary>Read anew at every use.</summary>
    protected abstract ModelConfig Config { get; }

    /// <summary>Minus the intercept plus the weighted features.</summary>
    public float Exponent
    {
        get
        {
            var config = Config;
            var weighted = 0f;
            var models = PelmGameManager.Instance.MLManager;
            foreach (var key in Features) weighted += models.GetCoef(config, key) * MLFeaturesMVP.GetFeatureValue(key);
            return -((float)config.Intercept + weighted);
        }
    }

    public float Probability => 1 / (MathF.Pow(E, Exponent) + 1);

    /// <summary>The probability, then each feature's name and value.</summary>
    public string[] EventParameters =>
    [
        Probability.ToInvariantFixedPointString(),
        .. Features.SelectMany(key => new[] { key.ToString(), MLFeaturesMVP.GetFeatureValue(key).ToInvariantFixedPointString() }),
    ];
}

public sealed class HardcoreUserModel : LogisticModel
{
    protected override ModelConfig Config => MLFeaturesMVP.MLConfiguration.Hardcore;
}

public sealed class HighValueUserModel : LogisticModel
{
    protected override ModelConfig Config => MLFeaturesMVP.MLConfiguration.HighValue;
}
