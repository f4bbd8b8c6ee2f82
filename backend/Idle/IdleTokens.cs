using Marpa.Backend.Play;
using Marpa.Backend.Wallets;

namespace Marpa.Backend.Idle;

/// <summary>Tokens for time away, by the server's clock. What is collected is what was last offered.</summary>
internal sealed class IdleTokens(IdleSettings settings, Ledger ledger)
{
    /// <summary>An offer that was never collected is carried into the next.</summary>
    public object Offer(Call call)
    {
        var clock = ClockOf(call);
        var seconds = clock.OfferSeconds + clock.BankedSeconds + Math.Max(0, call.Db.Now.ToUnixTimeSeconds() - clock.SeenAt);
        var tokens = settings.TokensFor(seconds);
        call.Db.Execute(
            """
            UPDATE idle_clocks SET seen_at = @now, has_left = 0, banked_seconds = 0, offer_seconds = @kept, offer_tokens = @tokens
            WHERE player_id = @Id
            """,
            new { call.Player.Id, kept = tokens > 0 ? seconds : 0, tokens });
        return new { TokensWhileAwayGained = tokens, TimeAway = seconds, DelayTime = settings.CollectDelaySeconds };
    }

    public Wallet Operate(Call call)
    {
        switch (call.Read<Request>().Operation)
        {
            case "Collect":
                Collect(call, factor: 1);
                break;
            case "Double":
                Collect(call, factor: settings.CanDouble ? 2 : 1);
                break;
            case "SetTime":
                Leave(call);
                break;
            default:
                throw new Refusal("There is no such idle operation.");
        }

        return ledger.WalletOf(call);
    }

    /// <summary>Play is not time away, even when the game is killed before it can say that it left.</summary>
    public void NotePresence(Transaction db, SpinClaimed spin) =>
        db.Execute("UPDATE idle_clocks SET seen_at = @now, has_left = 0 WHERE player_id = @Id", spin.Player);

    private void Collect(Call call, int factor)
    {
        if (ClockOf(call) is { OfferTokens: > 0 } clock)
        {
            ledger.Post(call.Db, call.Player, $"idle:{clock.Collections}", new Funds(Coins: clock.OfferTokens * factor));
            call.Db.Execute(
                "UPDATE idle_clocks SET offer_seconds = 0, offer_tokens = 0, collections = collections + 1 WHERE player_id = @Id",
                call.Player);
        }
    }

    // Back from a long pause, the game reloads and so sends SetTime again just before it asks: that pause is banked.
    private static void Leave(Call call) => call.Db.Execute(
        """
        INSERT INTO idle_clocks (player_id, seen_at, has_left) VALUES (@Id, @now, 1)
        ON CONFLICT DO UPDATE SET banked_seconds = banked_seconds + has_left * max(0, @now - seen_at), seen_at = @now, has_left = 1
        """,
        call.Player);

    private static IdleClock ClockOf(Call call)
    {
        call.Db.Execute("INSERT OR IGNORE INTO idle_clocks (player_id, seen_at) VALUES (@Id, @now)", call.Player);
        return call.Db.Single<IdleClock>(
            "SELECT seen_at, banked_seconds, offer_seconds, offer_tokens, collections FROM idle_clocks WHERE player_id = @Id", call.Player);
    }

    private sealed record Request(string Operation);

    private sealed record IdleClock(long SeenAt, long BankedSeconds, long OfferSeconds, long OfferTokens, long Collections);
}
