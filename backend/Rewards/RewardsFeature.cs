/*
 * Exposes the daily login and rating rewards, both paid by `LoyaltyRewards` in amounts taken from
 * `RewardSettings`.
 */
using Marpa.Backend.Wallets;

namespace Marpa.Backend.Rewards;

internal sealed class RewardsFeature : IFeature
{
    public void Configure(FeatureBuilder feature) => feature
        .Settings<RewardSettings>("Rewards")
        .Function<LoyaltyRewards>("Brindo-dev-DailyLogin", rewards => rewards.PayDailyLogin)
        .Function<LoyaltyRewards>("Brindo-RatingRewardTokens", rewards => rewards.PayRating);
}

internal sealed record RewardSettings(int DailyLoginTokens, int RatingTokens) : ISettings
{
    /// <summary>
    /// Both amounts may be zero, in which case the reward is still posted to the ledger, with no
    /// coins in it.
    /// </summary>
    public void Validate(SettingsCheck check)
    {
        check.Between(DailyLoginTokens, 0, Funds.MaxPrize, nameof(DailyLoginTokens));
        check.Between(RatingTokens, 0, Funds.MaxPrize, nameof(RatingTokens));
    }
}
