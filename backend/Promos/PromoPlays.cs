using Marpa.Backend.Play;

namespace Marpa.Backend.Promos;

/// <summary>Machines finished on each UTC day: the promotions open today's prize only after enough of them.</summary>
/// <remarks>
/// The first machine counts like any other: the game counts it too, so a new player who finished it is shown today's
/// door as ready, and the backend must not refuse it.
/// </remarks>
internal sealed class PromoPlays
{
    public void Count(Transaction db, MachineCompleted completed)
    {
        db.Execute(
            """
            INSERT INTO promo_plays (player_id, day, machines) VALUES (@Id, @day, 1)
            ON CONFLICT DO UPDATE SET machines = machines + 1
            """,
            new { completed.Player.Id, day = db.Today.ToString("O") });
    }

    public int Today(Call call) => (int)call.Db.Find<long>(
        "SELECT machines FROM promo_plays WHERE player_id = @Id AND day = @day", new { call.Player.Id, day = call.Db.Today.ToString("O") });

    public void Require(Call call, int required)
    {
        var missing = required - Today(call);
        Refusal.Unless(missing <= 0, $"Play {missing} more machine{(missing == 1 ? "" : "s")} today first.");
    }
}
