/*
 * Records jackpots as spins are claimed, and offers two functions that read them: the plain list
 * and the gallery.
 */
using Marpa.Backend.Play;

namespace Marpa.Backend.Winners;

internal sealed class WinnersFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .On<SpinClaimed, JackpotWinners>(winners => winners.Record)
        .Function<JackpotWinners>("Brindo-dev-GetWinners", winners => winners.List)
        .Function<JackpotWinners>("Framework-GetWinners", winners => winners.Gallery);
}
