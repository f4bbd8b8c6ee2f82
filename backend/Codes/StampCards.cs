using Marpa.Backend.Wallets;

namespace Marpa.Backend.Codes;

/// <summary>A card's time starts with its first stamp. A full card pays once and takes no more stamps until it is wiped.</summary>
internal sealed class StampCards(ReferralSettings settings, Ledger ledger)
{
    public Stamped Stamp(Call call, int referrals)
    {
        var card = call.Db.Find<Card>("SELECT stamps, resets_at FROM stamp_cards WHERE player_id = @Id AND resets_at > @now", call.Player);
        var before = (int)Math.Min(card?.Stamps ?? 0, settings.StampsPerCard);
        var stamps = Math.Min(before + referrals, settings.StampsPerCard);
        if (stamps == before)
        {
            return new Stamped(stamps, Added: 0, card?.ResetsAt ?? 0, Reward: 0);
        }

        var resetsAt = card?.ResetsAt ?? call.Db.Now.AddDays(settings.CardDays).ToUnixTimeSeconds();
        call.Db.Execute(
            "REPLACE INTO stamp_cards (player_id, stamps, resets_at) VALUES (@Id, @stamps, @resetsAt)",
            new { call.Player.Id, stamps, resetsAt });
        var paid = stamps == settings.StampsPerCard
            && ledger.Post(call.Db, call.Player, $"stamp-card:{resetsAt}", new Funds(Coins: settings.FullCardTokens));
        return new Stamped(stamps, stamps - before, resetsAt, paid ? settings.FullCardTokens : 0);
    }

    /// <param name="ResetsAt">Unix seconds; 0 for an empty card.</param>
    internal sealed record Stamped(int Stamps, int Added, long ResetsAt, int Reward);

    private sealed record Card(long Stamps, long ResetsAt);
}
