using System.Text.Json.Serialization;
using Marpa.Backend.Wallets;

namespace Marpa.Backend.Codes;

/// <summary>The inviter's side: pays the caller for each friend not yet paid for. The request's "RefererUID" chooses nobody.</summary>
internal sealed class ReferralPayouts(Ledger ledger)
{
    /// <summary>Not a setting: the game multiplies by this number itself to show the reward.</summary>
    private const int TokensPerReferral = 100_000;

    public Reply Collect(Call call)
    {
        var paid = PayNew(call, _ => TokensPerReferral);
        return new Reply(ledger.WalletOf(call), paid.Count);
    }

    /// <summary>Every way of paying for referrals comes through here, so each friend is paid for once.</summary>
    /// <param name="tokensFor">The reward for a friend, given how many came before them.</param>
    /// <returns>The amounts paid now.</returns>
    public List<int> PayNew(Call call, Func<int, int> tokensFor)
    {
        var paid = new List<int>();
        var friends = call.Db.Query<string>("SELECT referred_id FROM referrals WHERE referrer_id = @Id ORDER BY rowid", call.Player);
        foreach (var (earlier, friendId) in friends.Index())
        {
            var tokens = tokensFor(earlier);
            if (ledger.Post(call.Db, call.Player, $"referral:{friendId}", new Funds(Coins: tokens)))
            {
                paid.Add(tokens);
            }
        }

        return paid;
    }

    public static string Announcement(int friends) => friends switch
    {
        0 => "",
        1 => "A friend joined with your code!",
        _ => $"{friends} friends joined with your code!",
    };

    internal sealed record Reply : Wallet
    {
        public Reply(Wallet wallet, int paidNow) : base(wallet) => UnclaimedRewardCount = paidNow;

        [JsonPropertyName("UnclaimedRewardCount")]
        public int UnclaimedRewardCount { get; }

        public string Message => Announcement(UnclaimedRewardCount);
    }
}
