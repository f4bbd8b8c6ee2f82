/*
 * Maps the bundle downloads; routing prefers the literal allAssets.txt over {name}, so the list is
 * never looked up as a bundle.
 */
namespace Marpa.Backend.Downloads;

internal sealed class DownloadsFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Get<BundleEndpoints>("/bundles/android/allAssets.txt", bundles => bundles.ServeListAsync)
        .Get<BundleEndpoints>("/bundles/android/{name}", bundles => bundles.ServeBundleAsync);
}
