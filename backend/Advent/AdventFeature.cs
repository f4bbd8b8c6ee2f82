/*
 * Connects the advent calendar to the backend through its settings, its function and its entry
 * among the version config's promotions.
 */
using Marpa.Backend.Promos;

namespace Marpa.Backend.Advent;

internal sealed class AdventFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Settings<AdventSettings>("Advent")
        .Function<AdventCalendar>(AdventCalendar.FunctionName, advent => advent.Operate)
        .AddToVersionConfig<AdventSettings>(settings => new { Promos = new[] { settings.Entry(AdventCalendar.PromoName) } });
}
