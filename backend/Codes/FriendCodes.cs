/*
 * Gives a logged-in player a lasting code and settles the referrals made with it. Fetch first has
 * ReferralPayouts pay for the unpaid friends, then hands their number to StampCards, and reads the
 * wallet last so that it follows both payments. InviteCodes uses OwnerOf and ReferralsRemaining to
 * check a code that somebody enters.
 */
using System.Security.Cryptography;
using Marpa.Backend.Players;
using Marpa.Backend.Wallets;

namespace Marpa.Backend.Codes;

/// <summary>A logged-in player's short code. Fetching it also pays and stamps the referrals made since the last fetch.</summary>
internal sealed class FriendCodes(ReferralSettings settings, ReferralPayouts payouts, StampCards cards, Ledger ledger)
{
    // No look-alikes, no vowels to spell words with, and no "0", which starts the long form of a code.
    private const string Alphabet = "BCDFGHJKMNPQRSTVWXZ23456789";
    /// <summary>
    /// Six draws from 27 characters give 387,420,489 codes, so a clash is rare while few are taken.
    /// </summary>
    private const int CodeLength = 6;

    public Reply Fetch(Call call)
    {
        Refusal.Unless(call.Account.LoginType != LoginType.Guest, "Please log in to get your friend code.");
        // The count includes friends paid for earlier: if two of three are paid, the third gets
        // earlier = 2 and so LaterReferralTokens.
        var paid = payouts.PayNew(call, earlier => earlier == 0 ? settings.FirstReferralTokens : settings.LaterReferralTokens);
        var card = cards.Stamp(call, paid.Count);
        // ReferralReward leaves out the stamp card's reward, which has its own field. ResetsAt is
        // in seconds, hence the factor of 1000.
        return new Reply(ledger.WalletOf(call))
        {
            Code = CodeOf(call.Db, call.Player),
            TotalReferralsRemaining = ReferralsRemaining(call.Db, call.Player),
            Message = ReferralPayouts.Announcement(paid.Count),
            ReferralReward = paid.Sum(),
            StampReward = card.Reward,
            NewReferrals = paid.Count,
            StampProgress = card.Stamps,
            NewStampProgress = card.Added,
            NextStampRefresh = card.ResetsAt * 1000,
        };
    }

    public Player? OwnerOf(Transaction db, string code) =>
        db.Find<Player>("SELECT p.* FROM friend_codes c JOIN players p ON p.id = c.player_id WHERE c.code = @code", new { code });

    /// <summary>
    /// Held at zero because MaxReferrals can be lowered later: 7 referrals under a limit of 5 give
    /// 0, not -2.
    /// </summary>
    public int ReferralsRemaining(Transaction db, Player player) =>
        Math.Max(0, settings.MaxReferrals - db.Single<int>("SELECT count(*) FROM referrals WHERE referrer_id = @Id", player));

    private static string CodeOf(Transaction db, Player player)
    {
        var code = db.Find<string>("SELECT code FROM friend_codes WHERE player_id = @Id", player);

        // A drawn code that somebody holds already inserts nothing.
        while (code is null)
        {
            // RETURNING gives no row for an ignored insert, so code stays null and the loop draws
            // again.
            code = db.Find<string>(
                "INSERT OR IGNORE INTO friend_codes (player_id, code) VALUES (@Id, @drawn) RETURNING code",
                new { player.Id, drawn = RandomNumberGenerator.GetString(Alphabet, CodeLength) });
        }

        return code;
    }

    internal sealed record Reply : Wallet
    {
        public Reply(Wallet wallet) : base(wallet)
        {
        }

        public required string Code { get; init; }

        public required int TotalReferralsRemaining { get; init; }

        public required string Message { get; init; }

        public required int ReferralReward { get; init; }

        public required int StampReward { get; init; }

        public required int NewReferrals { get; init; }

        public required int StampProgress { get; init; }

        /// <summary>
        /// Can be less than NewReferrals: with 5 stamps to a card and 4 on it, 3 new friends add
        /// only 1.
        /// </summary>
        public required int NewStampProgress { get; init; }

        /// <summary>Unix milliseconds; 0 for none.</summary>
        public required long NextStampRefresh { get; init; }
    }
}
