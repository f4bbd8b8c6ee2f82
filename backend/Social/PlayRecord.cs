/*
 * Counts each player's spins, wins, jackpots and finished machines, and keeps a row for each win.
 * Spun and Completed write in the caller's transaction, and CountsOf reads the totals back.
 */
using Marpa.Backend.Players;
using Marpa.Backend.Lobby;
using Marpa.Backend.Play;

namespace Marpa.Backend.Social;

/// <summary>Keeps the wins and the counts that the social pages and the achievements are made of.</summary>
internal sealed class PlayRecord
{
    public void Spun(Transaction db, SpinClaimed spin)
    {
        var (player, outcome) = (spin.Player, spin.Outcome);
        // A winning type with an amount of 0 does not count as a win.
        var won = outcome.WinType != WinType.Loss && outcome.Amount > 0;
        // The first spin inserts the row and later ones add to it. The word excluded stands for
        // the values of the refused insert, so a loss adds 0 to wins.
        db.Execute(
            """
            INSERT INTO play_counts (player_id, spins, wins, jackpots) VALUES (@Id, 1, @won, @jackpot)
            ON CONFLICT DO UPDATE SET spins = spins + 1, wins = wins + excluded.wins, jackpots = jackpots + excluded.jackpots
            """,
            new { player.Id, won, jackpot = outcome.WinType == WinType.Jackpot });
        if (!won)
        {
            return;
        }

        db.Execute(
            """
            INSERT INTO wins (player_id, machine_name, win_type, amount, created_at)
            VALUES (@Id, @MachineName, @winType, @Amount, @now)
            """,
            new { player.Id, spin.MachineName, winType = (int)outcome.WinType, outcome.Amount });
    }

    /// <summary>
    /// Shares the row with Spun, so either may come first.
    /// </summary>
    public void Completed(Transaction db, MachineCompleted machine) => db.Execute(
        "INSERT INTO play_counts (player_id, machines) VALUES (@Id, 1) ON CONFLICT DO UPDATE SET machines = machines + 1",
        machine.Player);

    /// <summary>
    /// A player without a row gets zeros, not null.
    /// </summary>
    public PlayCounts CountsOf(Transaction db, Player player) =>
        db.Find<PlayCounts>("SELECT spins, wins, jackpots, machines FROM play_counts WHERE player_id = @Id", player) ?? new PlayCounts();

}

internal sealed record PlayCounts(long Spins = 0, long Wins = 0, long Jackpots = 0, long Machines = 0);
