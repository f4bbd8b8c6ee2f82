/*
 * Connects invite codes and the inviter's payouts to their endpoints; `InviteCodes` serves two of
 * them and `ReferralPayouts` the third.
 */
using Marpa.Backend.Wallets;

namespace Marpa.Backend.Referrals;

internal sealed class ReferralsFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Settings<ReferralSettings>("Referrals")
        .Function<InviteCodes>("Framework-Codes", codes => codes.Enter)
        .Function<InviteCodes>("Brindo-checkCodeRedemption", codes => codes.CheckStatus)
        .Function<ReferralPayouts>("Brindo-getCodeRedemptions", payouts => payouts.Collect);
}

internal sealed record ReferralSettings(int ReferredTokens) : ISettings
{
    /// <summary>
    /// Zero is allowed, and the upper bound is the general prize limit.
    /// </summary>
    public void Validate(SettingsCheck check) => check.Between(ReferredTokens, 0, Funds.MaxPrize, nameof(ReferredTokens));
}
