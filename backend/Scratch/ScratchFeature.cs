/*
 * Registers the scratch event's settings, its card store and the function names that lead to
 * ScratchEvent. Those names and the nesting under Promos.EasterSettings are what the game sees, so
 * renaming a method is harmless but changing a string is not.
 */
namespace Marpa.Backend.Scratch;

internal sealed class ScratchFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Settings<ScratchSettings>("Scratch")
        .Service<ScratchCards>()
        .Function<ScratchEvent>("Framework-BonusScratch", scratch => scratch.GetState)
        .Function<ScratchEvent>("Framework-BonusScratchDone", scratch => scratch.CardDone)
        .Function<ScratchEvent>("Easter-BuyState", scratch => scratch.BuyPrize)
        .Function<ScratchEvent>("Framework-BonusScratch-SpendCoinsForCards", scratch => scratch.PayForMoreCards)
        .Function<ScratchEvent>("Framework-GetEventStatus", scratch => scratch.GetStatus)
        .AddToGameSettings<ScratchSettings>(settings => new { Promos = new { EasterSettings = settings.ForGame() } });
}
