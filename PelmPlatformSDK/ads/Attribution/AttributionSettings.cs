/*
 * Carries the adaptors to run and the tokens of the milestone and impression events. The tokens
 * are read again at each event, so a token changed at run time applies from the next one.
 */
namespace Pelm.Modules.Attribution;

public interface IAttributionSettings
{
    AttributionAdaptor[] GetAttributionAdaptors();
    string GetLevel20PassedToken();
    string GetRewardedImpressionToken();
    string GetInterstitialImpressionToken();
}

/// <summary>An event whose token is empty is not sent.</summary>
public sealed class AttributionSettings : ModuleSettings, IAttributionSettings
{
    /// <summary>
    /// The manager calls the adaptors in the order of this array.
    /// </summary>
    public AttributionAdaptor[] AttributionAdaptors { get; set; } = [];
    public string Level20PassedToken { get; set; } = "";
    public string RewardedImpressionToken { get; set; } = "";
    public string InterstitialImpressionToken { get; set; } = "";

    public AttributionAdaptor[] GetAttributionAdaptors() => AttributionAdaptors;
    public string GetLevel20PassedToken() => Level20PassedToken;
    public string GetRewardedImpressionToken() => RewardedImpressionToken;
    public string GetInterstitialImpressionToken() => InterstitialImpressionToken;
}
