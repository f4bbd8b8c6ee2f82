/*
 * Reads and validates the "RateLimits" settings at start, and registers RateLimits as a singleton.
 */
namespace Marpa.Backend.Hosting;

internal sealed class RateLimitsFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Settings<RateLimitSettings>("RateLimits")
        .Service<RateLimits>();
}
