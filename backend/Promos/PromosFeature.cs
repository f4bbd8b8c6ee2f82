using Marpa.Backend.Slots;

namespace Marpa.Backend.Promos;

internal sealed class PromosFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Settings<AdventSettings>("Advent")
        .Settings<BingoSettings>("Bingo")
        .Function<AdventCalendar>(AdventCalendar.FunctionName, advent => advent.Operate)
        .Function<BingoChests>(BingoChests.FunctionName, bingo => bingo.Operate)
        .Function<BingoChests>(BingoChests.DeleteStateFunctionName, bingo => bingo.DeleteState)
        .On<MachineCompleted, PromoPlays>(plays => plays.Count)
        .AddToVersionConfig<AdventSettings>(settings => new { Promos = new[] { settings.Entry(AdventCalendar.PromoName) } })
        .AddToVersionConfig<BingoSettings>(settings => new { Promos = new[] { settings.Entry(BingoChests.PromoName, settings.SecondMode) } });
}
