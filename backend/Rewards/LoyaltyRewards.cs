using Marpa.Backend.Players;
using Marpa.Backend.Wallets;

namespace Marpa.Backend.Rewards;

/// <summary>Rewards that need no table of their own: the ledger's key says whether they were paid.</summary>
internal sealed class LoyaltyRewards(RewardSettings settings, Ledger ledger)
{
    private const string RatingKey = "rating";

    /// <summary>Pays for coming back, once each UTC day. Not on the first: onboarding starts from an empty wallet.</summary>
    public Wallet PayDailyLogin(Call call)
    {
        if (call.Db.Today > call.Player.FirstDay)
        {
            ledger.Post(call.Db, call.Player, $"daily:{call.Db.Today:O}", new Funds(Coins: settings.DailyLoginTokens));
        }

        return ledger.WalletOf(call);
    }

    public Wallet PayRating(Call call)
    {
        ledger.Post(call.Db, call.Player, RatingKey, new Funds(Coins: settings.RatingTokens));
        return ledger.WalletOf(call);
    }

    public bool HasRated(Transaction db, Player player) => ledger.Has(db, player, RatingKey);
}
