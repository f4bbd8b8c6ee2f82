using System.Text.Json.Serialization;
using Marpa.Backend.Wallets;

namespace Marpa.Backend.Referrals;

/// <summary>The inviter's side: pays the caller for each friend not yet paid for. The request's "RefererUID" chooses nobody.</summary>
internal sealed class ReferralPayouts(Ledger ledger)
{
    /// <summary>Not a setting: the game multiplies by this number itself to show the reward.</summary>
    private const int TokensPerReferral = 100_000;

    public Reply Collect(Call call)
    {
        var paid = 0;
        foreach (var friendId in call.Db.Query<string>("SELECT referred_id FROM referrals WHERE referrer_id = @Id", call.Player))
        {
            if (ledger.Post(call.Db, call.Player, $"referral:{friendId}", new Funds(Coins: TokensPerReferral)))
            {
                paid++;
            }
        }

        return new Reply(ledger.WalletOf(call), paid);
    }

    internal sealed record Reply : Wallet
    {
        public Reply(Wallet wallet, int paidNow) : base(wallet) => UnclaimedRewardCount = paidNow;

        [JsonPropertyName("UnclaimedRewardCount")]
        public int UnclaimedRewardCount { get; }
    }
}
