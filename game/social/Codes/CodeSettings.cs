namespace Trelk;

/// <summary>The referral rules, as the server's game settings give them. Rewards are in tokens.</summary>
[JsonRecord]
public sealed class CodeSettings
{
    public int firstReferralReward;
    public int baseReferralReward;
    public int referredReward;
    public int maxReferrals;
    public int stampsForReward;
    public int stampCompletedReward;
}
