using Marpa.Backend.Wallets;

namespace Marpa.Backend.PiggyBank;

internal sealed class PiggyBankFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Settings<PiggyBankSettings>("PiggyBank")
        .Function<PiggyBanks>("Wexlo-live-getNewPiggyBankValue", banks => banks.Value)
        .Function<PiggyBanks>("Wexlo-live-CollectPiggyBankTokens", banks => banks.Empty);
}

/// <summary>A bank holds a whole number of <see cref="Step"/>s between the two bounds; the game shows less than 1000 as unknown.</summary>
internal sealed record PiggyBankSettings(int MinTokens, int MaxTokens, int Step) : ISettings
{
    public void Validate(SettingsCheck check)
    {
        check.Between(Step, 1, Funds.MaxPrize, nameof(Step));
        check.Between(MinTokens, 1000, Funds.MaxPrize, nameof(MinTokens));
        check.Between(MaxTokens, MinTokens, Funds.MaxPrize, nameof(MaxTokens));
    }
}
