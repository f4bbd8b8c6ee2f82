/*
 * Registers the ledger and the token spending function, and passes the game the same instant
 * cash-out switch by which Ledger.WalletOf chooses what counts as pending, so both follow one
 * value.
 */
namespace Marpa.Backend.Wallets;

internal sealed class WalletsFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Settings<WalletSettings>("Wallets")
        .Service<Ledger>()
        .Function<TokenSpending>("Framework-SpendTokens", spending => spending.Spend)
        .AddToGameSettings<WalletSettings>(settings => new { settings.InstantCashoutOnJackpot });
}

internal sealed record WalletSettings(bool InstantCashoutOnJackpot) : ISettings
{
    public void Validate(SettingsCheck check)
    {
        // A switch has no bad value.
    }
}
