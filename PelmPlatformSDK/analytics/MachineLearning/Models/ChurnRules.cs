using static Pelm.Modules.MachineLearning.HardcodedFeatureKeys;

namespace Pelm.Modules.MachineLearning;

/// <summary>
/// A rule on the interstitial count and the two interstitial-churn probabilities, against thresholds of its server
/// configuration. Its two churn features read the same probability, so only the bounds differ between the rules.
/// </summary>
public abstract class ChurnRule(HardcodedFeatureKeys churn, HardcodedFeatureKeys noReturn)
{
    public HardcodedFeatureKeys[] Features { get; } = [InterstitialCountUpto, churn, noReturn];

    protected abstract ModelConfig Config { get; }

    protected bool Holds
    {
        get
        {
            var config = Config;
            var (count, churned, gone) = (Feature(InterstitialCountUpto), Feature(churn), Feature(noReturn));
            return count > (float)config.InterstitialCountUpto
                && Compare(churned, (float)config.Of(churn), gone, (float)config.Of(noReturn));
        }
    }

    public string[] EventParameters =>
    [
        Holds ? "True" : "False",
        "intersitial_count", Feature(InterstitialCountUpto).ToInvariantFixedPointString(),
        "p_int_ad_churn", Feature(churn).ToInvariantFixedPointString(),
        "p_int_ad_churn_no_return", Feature(noReturn).ToInvariantFixedPointString(),
    ];

    protected abstract bool Compare(float churned, float churnBound, float gone, float goneBound);

    private static float Feature(HardcodedFeatureKeys key) => MLFeaturesMVP.GetFeatureValue(key);
}

/// <summary>More interstitials than its bound, an interstitial churn below its bound and a no-return probability above.</summary>
public sealed class AdToleratorModel() : ChurnRule(PadChurnMax, PadChurnNoReturnMin)
{
    public bool IsAdTolerator => Holds;

    protected override ModelConfig Config => MLFeaturesMVP.MLConfiguration.AdTolerator;

    protected override bool Compare(float churned, float churnBound, float gone, float goneBound) =>
        churned < churnBound && gone > goneBound;
}

/// <summary>More interstitials than its bound, an interstitial churn above its bound and a no-return probability below.</summary>
public sealed class SerialChurnerModel() : ChurnRule(PadChurnMin, PadChurnNoReturnMax)
{
    public bool IsSerialChurner => Holds;

    protected override ModelConfig Config => MLFeaturesMVP.MLConfiguration.SerialChurner;

    protected override bool Compare(float churned, float churnBound, float gone, float goneBound) =>
        churned > churnBound && gone < goneBound;
}
