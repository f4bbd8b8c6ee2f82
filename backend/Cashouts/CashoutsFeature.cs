/*
 * Registers the Cashouts settings and the cash-out function, and adds the cashier's terms to the
 * game settings.
 */
using Marpa.Backend.Wallets;

namespace Marpa.Backend.Cashouts;

internal sealed class CashoutsFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Settings<CashoutSettings>("Cashouts")
        .Function<Cashier>("Framework-Cashout", cashier => cashier.CashOut)
        .AddToGameSettings<Cashier>(cashier => cashier.Terms);
}

internal sealed record CashoutSettings(int MinimumCents, bool CanClaimVouchers, int CoinsPerVoucher, int VoucherCents) : ISettings
{
    public void Validate(SettingsCheck check)
    {
        // The lower bound of 1 matters to Cashier.Debit, whose RealMoney test is cents >=
        // MinimumCents: with 0, an empty balance would pass.
        check.Between(MinimumCents, 1, Funds.MaxPrize, nameof(MinimumCents));
        check.Between(CoinsPerVoucher, 1, int.MaxValue, nameof(CoinsPerVoucher));
        check.Between(VoucherCents, 1, Funds.MaxPrize, nameof(VoucherCents));
    }
}
