/*
 * Wires up referrals and declares their settings. Inviters are served by FriendCodes and
 * ReferralPayouts, invited players by InviteCodes, and StampCards is shared as a service. The game
 * settings repeat the reward sizes and limits under the names in the anonymous object, but leave
 * out CardDays.
 */
using Marpa.Backend.Wallets;

namespace Marpa.Backend.Codes;

internal sealed class CodesFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Settings<ReferralSettings>("Referrals")
        .Service<StampCards>()
        .Function<InviteCodes>("Framework-Codes", codes => codes.Answer)
        .Function<FriendCodes>("Framework-GetCodes", codes => codes.Fetch)
        .Function<InviteCodes>("Brindo-checkCodeRedemption", codes => codes.CheckStatus)
        .Function<ReferralPayouts>("Brindo-getCodeRedemptions", payouts => payouts.Collect)
        .AddToGameSettings<ReferralSettings>(settings => new
        {
            Codes = new
            {
                FirstReferralReward = settings.FirstReferralTokens,
                BaseReferralReward = settings.LaterReferralTokens,
                ReferredReward = settings.ReferredTokens,
                settings.MaxReferrals,
                StampsForReward = settings.StampsPerCard,
                StampCompletedReward = settings.FullCardTokens,
            },
        });
}

/// <summary>
/// ReferredTokens goes to the invited player when a code is entered. FriendCodes.Fetch picks
/// between the first and later amounts, while ReferralPayouts.Collect pays its own fixed amount and
/// reads neither.
/// </summary>
internal sealed record ReferralSettings(
    int ReferredTokens,
    int FirstReferralTokens,
    int LaterReferralTokens,
    int MaxReferrals,
    int StampsPerCard,
    int FullCardTokens,
    int CardDays) : ISettings
{
    public void Validate(SettingsCheck check)
    {
        check.Between(ReferredTokens, 0, Funds.MaxPrize, nameof(ReferredTokens));
        check.Between(FirstReferralTokens, 0, Funds.MaxPrize, nameof(FirstReferralTokens));
        check.Between(LaterReferralTokens, 0, Funds.MaxPrize, nameof(LaterReferralTokens));
        check.Between(MaxReferrals, 1, 1000, nameof(MaxReferrals));
        // With no stamps to a card, StampCards would find every card unchanged and never pay for a
        // full one.
        check.Between(StampsPerCard, 1, 10, nameof(StampsPerCard));
        check.Between(FullCardTokens, 0, Funds.MaxPrize, nameof(FullCardTokens));
        // At least a day, because a card is only found again while its reset time lies after now.
        check.Between(CardDays, 1, 365, nameof(CardDays));
    }
}
