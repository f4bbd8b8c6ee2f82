/*
 * Feeds each completed machine to `PromoPlays.Count`, which keeps the daily totals.
 */
using Marpa.Backend.Play;

namespace Marpa.Backend.Promos;

internal sealed class PromosFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .On<MachineCompleted, PromoPlays>(plays => plays.Count);
}
