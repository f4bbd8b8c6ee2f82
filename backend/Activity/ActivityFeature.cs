/*
 * Exposes the feed of recent wins as a function of the backend.
 */
namespace Marpa.Backend.Activity;

internal sealed class ActivityFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Function<RecentActivity>("Framework-RecentActivity", activity => activity.List);
}
