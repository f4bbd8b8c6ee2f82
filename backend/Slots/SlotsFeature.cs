/*
 * Registers the slot settings, the dealer and the card sets, and routes two function names to
 * Lobby and SpinClaims. The game settings rename some values, and DailyRefreshAmounts is derived
 * from the number of RefreshTimes, so the two cannot disagree.
 */
namespace Marpa.Backend.Slots;

internal sealed class SlotsFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Settings<SlotSettings>("Slots")
        .Service<Dealer>()
        .Service<CardSets>()
        .Function<Lobby>("Framework-GetState", lobby => lobby.GetState)
        .Function<SpinClaims>("Framework-ClaimRewards", claims => claims.Claim)
        .AddToGameSettings<SlotSettings>(settings => new
        {
            settings.RefreshTimes,
            settings.SpinsPerMachine,
            ObjectsAfterAdWatched = settings.MachinesPerExtraSet,
            AmountOfAdRefreshes = settings.ExtraSets,
            DailyRefreshAmounts = settings.RefreshTimes.Length,
        })
        .AddToVersionConfig<SlotSettings>(settings => new { settings.ChanceForAnticipationSpin, settings.ChanceToShowWinIconOnLoss });
}
