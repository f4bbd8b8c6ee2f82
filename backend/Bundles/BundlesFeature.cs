/*
 * Maps both bundle routes; the literal allAssets.txt wins over {name}, whichever is registered
 * first.
 */
namespace Marpa.Backend.Bundles;

internal sealed class BundlesFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Get<BundleEndpoints>("/bundles/android/allAssets.txt", bundles => bundles.ServeListAsync)
        .Get<BundleEndpoints>("/bundles/android/{name}", bundles => bundles.ServeBundleAsync);
}
