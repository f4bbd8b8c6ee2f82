/*
 * Routes reward claims to `SpinClaims.Claim`, which pays for spins.
 */
namespace Marpa.Backend.Play;

internal sealed class PlayFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Function<SpinClaims>("Framework-ClaimRewards", claims => claims.Claim);
}
