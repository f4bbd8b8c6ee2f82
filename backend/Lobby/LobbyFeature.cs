/*
 * Registers the slot settings, the services that deal and store card sets, and the get-state
 * function. It also publishes some settings to the game, a few under other names: ExtraSets goes
 * out as AmountOfAdRefreshes, for example.
 */
namespace Marpa.Backend.Lobby;

internal sealed class LobbyFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Settings<SlotSettings>("Slots")
        .Service<Dealer>()
        .Service<CardSets>()
        .Function<Lobby>("Framework-GetState", lobby => lobby.GetState)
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
