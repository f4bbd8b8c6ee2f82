/*
 * Registers the bingo settings and both of BingoChests' functions, and puts the bingo's entry,
 * with its SecondMode flag, into the version config as the only item of Promos.
 */
using Marpa.Backend.Promos;

namespace Marpa.Backend.Chests;

internal sealed class ChestsFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Settings<BingoSettings>("Bingo")
        .Function<BingoChests>(BingoChests.FunctionName, bingo => bingo.Operate)
        .Function<BingoChests>(BingoChests.DeleteStateFunctionName, bingo => bingo.DeleteState)
        .AddToVersionConfig<BingoSettings>(
            settings => new { Promos = new[] { settings.Entry(BingoChests.PromoName, settings.SecondMode) } });
}
