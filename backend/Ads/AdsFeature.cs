/*
 * Hands the ad configuration to the game, with the ad times and secondary locations in the game
 * settings and the banner switch in the version config.
 */
namespace Marpa.Backend.Ads;

internal sealed class AdsFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Settings<AdSettings>("Ads")
        .AddToGameSettings<AdSettings>(settings => new { settings.WhenToShowAds, settings.SecondaryAdLocations })
        .AddToVersionConfig<AdSettings>(settings => new { settings.ShouldShowBannerAds });
}

internal sealed record AdSettings(bool ShouldShowBannerAds, AdTime[] WhenToShowAds, string[] SecondaryAdLocations) : ISettings
{
    /// <summary>
    /// An empty list passes, since All holds when there is nothing to check; a null entry fails the
    /// pattern.
    /// </summary>
    public void Validate(SettingsCheck check) => check.That(
        WhenToShowAds.All(ad => ad is { Spin: > 0, Type: "interstitial" or "rewarded" }),
        nameof(WhenToShowAds),
        "each needs a Spin above zero and the Type interstitial or rewarded.");
}

internal sealed record AdTime(int Spin, string Type, string Placement = "default");
