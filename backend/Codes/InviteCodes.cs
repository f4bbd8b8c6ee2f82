/*
 * Lets an invited player enter one code, ever, and tells whether they have done so. Enter resolves
 * the code to its owner, runs its checks, records the referral and pays the caller at once. The
 * inviter is paid later, when ReferralPayouts reads the same referrals row. That row is also what
 * marks the caller's one use as spent.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Marpa.Backend.Players;
using Marpa.Backend.Wallets;

namespace Marpa.Backend.Codes;

/// <summary>The invited player's side. A code, in any case, is the inviter's friend code or "0" and their user id.</summary>
internal sealed class InviteCodes(ReferralSettings settings, Ledger ledger, ReferralPayouts payouts, FriendCodes friendCodes)
{
    /// <summary>One function takes both a code to enter and the inviter's ask for rewards; only the fields tell them apart.</summary>
    public object Answer(Call call) => call.Read<Request>() switch
    {
        { Code: { } code } => Enter(call, code.Trim()),
        { RefererUid: not null } => payouts.Collect(call),
        _ => throw new Refusal("Please enter a code."),
    };

    public object CheckStatus(Call call) => new Status(HasUsedCode(call));

    /// <summary>
    /// The order matters: the owner must be found before the ids are compared, and the inviter's
    /// remaining referrals are counted before this one is inserted. An empty code gets this far
    /// too, and is refused unless it has an owner.
    /// </summary>
    private Reply Enter(Call call, string code)
    {
        var referrer = OwnerOf(call.Db, code);
        Refusal.Unless(referrer is not null, "That code is not valid. Please check it and try again.");
        Refusal.Unless(referrer.Id != call.Player.Id, "You can't use your own code.");
        Refusal.Unless(!HasUsedCode(call), "You have already used a friend's code.");
        Refusal.Unless(friendCodes.ReferralsRemaining(call.Db, referrer) > 0, "That code has been used as often as it can be.");

        call.Db.Execute(
            "INSERT INTO referrals (referred_id, referrer_id, created_at) VALUES (@referred, @referrer, @now)",
            new { referred = call.Player.Id, referrer = referrer.Id });
        // The ledger key is the same for every code, in keeping with one such reward for each
        // player.
        ledger.Post(call.Db, call.Player, "referred", new Funds(Coins: settings.ReferredTokens));
        return new Reply(ledger.WalletOf(call))
        {
            Rewards = [new Reward(settings.ReferredTokens.ToString("N0", CultureInfo.InvariantCulture), "tokens")],
            Message = "Code accepted! Your friend gets a reward too.",
        };
    }

    /// <summary>
    /// "0abc12" looks up the uid "abc12". Drawn friend codes contain no 0, so the two forms cannot
    /// collide. Uids that differ only in case both match, and the order puts the lowest rowid
    /// first.
    /// </summary>
    private Player? OwnerOf(Transaction db, string code) => code is ['0', .. var uid]
        ? db.Find<Player>("SELECT * FROM players WHERE uid = @uid COLLATE NOCASE ORDER BY rowid", new { uid })
        : friendCodes.OwnerOf(db, code);

    private static bool HasUsedCode(Call call) => call.Db.Find<bool>("SELECT 1 FROM referrals WHERE referred_id = @Id", call.Player);

    /// <summary>
    /// Both fields are optional, so that Answer can choose by which is present; Code wins when both
    /// are.
    /// </summary>
    private sealed record Request(string? Code = null, string? RefererUid = null);

    private sealed record Status([property: JsonPropertyName("HasUsedCode")] bool HasUsedCode);

    internal sealed record Reward(string RewardAmount, string RewardType);

    internal sealed record Reply : Wallet
    {
        public Reply(Wallet wallet) : base(wallet)
        {
        }

        public required Reward[] Rewards { get; init; }

        public required string Message { get; init; }
    }
}
