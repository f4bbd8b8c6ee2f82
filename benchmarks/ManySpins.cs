using System.Diagnostics;
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Trelk;

namespace Marpa.Benchmarks;

/// <summary>
/// A thousand spins do not fit in real time, so a process of its own plays them with the real scenes and the real backend
/// on one virtual clock, a sixtieth of a second a frame, as fast as the frames go and without drawing them. When the card
/// set is played out, the clock moves on to the next one, as a player would come back for it; when the balance is offered
/// for cash-out, the player takes the offer.
/// </summary>
internal static class ManySpins
{
    private const string Mark = "RESIDENT ", DoneMark = "SPINS DONE ", StuckMark = "STUCK ";
    private const double ReloadAllowance = 0.25;

    /// <summary>
    /// The spins done, the cash-outs that they came to, the reloads, and the resident bytes after every ten spins and after
    /// each reload.
    /// </summary>
    public static (int Spins, int CashOuts, int Reloads, List<long> Resident) Measure(int spins, int reloads, TimeSpan within)
    {
        var folder = Directory.CreateTempSubdirectory("marpa-bench-spins-").FullName;
        try
        {
            var output = Startup.Run(folder, "--spins", spins.ToString(CultureInfo.InvariantCulture),
                reloads.ToString(CultureInfo.InvariantCulture), within.TotalSeconds.ToString(CultureInfo.InvariantCulture));
            var lines = output.Split('\n');
            foreach (var stuck in lines.Where(line => line.StartsWith(StuckMark, StringComparison.Ordinal)))
                Console.WriteLine("  " + stuck);
            var done = lines.Single(line => line.StartsWith(DoneMark, StringComparison.Ordinal))[DoneMark.Length..].Split(' ');
            var resident = lines.Where(line => line.StartsWith(Mark, StringComparison.Ordinal))
                .Select(line => long.Parse(line[Mark.Length..], CultureInfo.InvariantCulture)).ToList();
            var (spinsDone, reloadsDone, cashOuts) = (int.Parse(done[0], CultureInfo.InvariantCulture),
                int.Parse(done[1], CultureInfo.InvariantCulture), int.Parse(done[2], CultureInfo.InvariantCulture));
            return (spinsDone, cashOuts, reloadsDone, resident);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    public static int Child(string folder, int spins, int reloads, double seconds)
    {
        var clock = new FakeTimeProvider(DateTimeOffset.UtcNow);
        var (spinsDone, idleTrips, reloadsDone, watch) = (0, 0, 0, Stopwatch.StartNew());
        using (var player = new Player(folder, isNew: true, clock))
        {
            player.ReachLobby();
            Console.WriteLine(Mark + Bench.Resident());
            // A reload takes well under a second on the virtual clock; the spins have the rest.
            while (spinsDone < spins && watch.Elapsed.TotalSeconds < seconds - reloads * ReloadAllowance)
            {
                if (Player.InLobby && Scenes.FindAll<SlotButton>().All(machine => machine.Machine.State.isComplete))
                    NextCardSet(player, clock);
                var reels = new List<double>();
                try
                {
                    Bench.PlayOneSpin(player, reels, [], []);
                }
                catch (TimeoutException stuck)
                {
                    // Reported with what was done, rather than losing the whole table.
                    Console.WriteLine($"{StuckMark}{stuck.Message.ReplaceLineEndings(" ")}");
                    break;
                }

                // A trip in which the reels never ran, such as one that a cash-out took, is no spin.
                if (reels.Count == 0)
                {
                    if (++idleTrips < 20) continue;
                    var onScreen = string.Join(" | ", Player.VisibleTexts().Take(40));
                    Console.WriteLine($"{StuckMark}{idleTrips} trips in a row without a spin. On screen: {onScreen}");
                    break;
                }

                idleTrips = 0;
                if (++spinsDone % 10 == 0) Console.WriteLine(Mark + Bench.Resident());
            }

            for (; reloadsDone < reloads && watch.Elapsed.TotalSeconds < seconds; reloadsDone++)
            {
                Reload(player);
                Console.WriteLine(Mark + Bench.Resident());
            }
        }

        Console.WriteLine($"{DoneMark}{spinsDone} {reloadsDone} {CashOut.Requested}");
        return 0;
    }

    // The old scene counts as loaded until the switch at the next frame.
    private static void Reload(Player player)
    {
        Scenes.Reload();
        player.Frame();
        player.ReachLobby();
    }

    // New machines come at the next refresh time, and the player starts the game again for them. A balance over the
    // cash-out threshold is offered at once, and the offer covers the lobby until it is taken.
    private static void NextCardSet(Player player, FakeTimeProvider clock)
    {
        clock.Advance(TimeSpan.FromHours(8));
        Reload(player);
        player.RunUntil(() =>
        {
            if (player.CanPress(CashOut.Offer)) CashOut.Take(player);
            return Player.InLobby && Scenes.FindAll<SlotButton>().Any(machine => !machine.Machine.State.isComplete);
        }, 30, "the next card set");
    }
}
