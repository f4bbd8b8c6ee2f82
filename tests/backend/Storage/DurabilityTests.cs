/*
 * Proves that a claim the server has acknowledged survives a hard kill. The backend runs as a
 * separate process on the test's data folder while four callers play at once, and the fortieth
 * acknowledged claim kills it. The in-process backend then reopens the same database, and each
 * player's own count is compared with what was stored.
 */
using System.Diagnostics;
using Marpa.Backend;

namespace Marpa.Tests.Backend.Storage;

public sealed class DurabilityTests
{
    [Fact]
    public async Task After_a_kill_in_mid_play_every_acknowledged_claim_is_there()
    {
        await using var backend = await TestBackend.StartAsync();
        await backend.StopAsync();
        using var process = StartAlone(backend.DataFolder);
        try
        {
            // The address is the last word of the first output line; it has to be read, because
            // port 0 lets the system choose.
            var address = new Uri((await process.StandardOutput.ReadLineAsync())!.Split(' ')[^1]);
            var total = 0;

            var players = await Task.WhenAll(
                Enumerable.Range(0, 4).Select(_ => PlayUntilKilled(new TestCaller(address, TimeProvider.System))));

            // Kill does not wait for the process to end, so the database is reopened only after
            // the exit.
            await process.WaitForExitAsync();
            await backend.RestartAsync();
            backend.Audit();
            foreach (var (uid, acknowledged) in players)
            {
                var stored = backend.Query<(long Spins, long Rows)>(
                    """
                    SELECT json ->> 'SpinsDone', (SELECT count(*) FROM ledger WHERE player_id = p.id)
                    FROM card_sets JOIN players p ON p.id = player_id WHERE uid = @uid
                    """,
                    new { uid }).SingleOrDefault();
                // Each player sends one claim at a time, so at most one can be stored without its
                // reply arriving: 10 acknowledged allows 10 or 11.
                Assert.InRange(stored.Spins, acknowledged, acknowledged + 1);
                Assert.Equal(stored.Spins, stored.Rows);
            }

            async Task<(string Uid, int Acknowledged)> PlayUntilKilled(TestCaller caller)
            {
                var acknowledged = 0;
                // Play has to end in a broken connection; a player who finished the set before the
                // kill would fail the test.
                await Assert.ThrowsAnyAsync<HttpRequestException>(async () =>
                {
                    foreach (var (machine, index, _) in (await caller.GetStateAsync()).SpinsLeft())
                    {
                        await caller.ClaimAsync(machine, index);
                        acknowledged++;
                        // The counter is shared by all four players, and the atomic increment lets
                        // exactly one of them see 40.
                        if (Interlocked.Increment(ref total) == 40)
                        {
                            process.Kill();
                        }
                    }
                });
                return (caller.Uid, acknowledged);
            }
        }
        finally
        {
            // Ends the child when the test fails before the kill, since disposing a Process does
            // not stop it.
            process.Kill();
        }
    }

    private static Process StartAlone(string dataFolder)
    {
        string[] arguments =
            [typeof(BackendHost).Assembly.Location, "--data-dir", dataFolder, "--urls", "http://127.0.0.1:0", "--seed", "1"];
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        return Process.Start(new ProcessStartInfo(dotnet, arguments) { RedirectStandardOutput = true })!;
    }
}
