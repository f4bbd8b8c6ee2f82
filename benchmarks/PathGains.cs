using System.Globalization;
using Trelk;

namespace Marpa.Benchmarks;

/// <summary>
/// What each of the renderer's fast paths gains on each frame scene: the scenes are played in turns with every path on
/// and with each path off alone, round after round in the same run, so that whatever else the machine does falls on
/// all alike. A gain is the share of the frame, with every path on, that switching the path off would add.
/// </summary>
internal static class PathGains
{
    // A path earns its place by gaining this share of the median or the 99th-percentile frame of one scene at least.
    private const double Earns = 0.05;

    // Not scratching: the egg hunt gives a player only a few cards, too few to play once for each path.
    private static readonly string[] Scenes = ["Lobby while scrolling", "Spin", "Win", $"Win, its first {Bench.WinEntrance} s"];

    public static void Run(string folder)
    {
        var quick = Environment.GetEnvironmentVariable("BENCH_QUICK") is not null;
        // A new player's machines hold about ninety spins in all, which the runs share.
        var (rounds, spins) = quick ? (1, 2) : (2, 3);
        FastPaths[] paths = [.. Enum.GetValues<FastPaths>().Where(path => path is not FastPaths.None and not FastPaths.All)];
        // Every path on twice, the second a control: what it "gains" over the first is the noise of the run.
        Trial[] runs =
        [
            new(FastPaths.All, Every), new(FastPaths.All, Control),
            .. paths.Select(path => new Trial(FastPaths.All & ~path, $"without {path}")),
        ];
        var frames = runs.ToDictionary(run => run.Name, _ => Scenes.ToDictionary(scene => scene, _ => new List<double>()));

        // Every spin wins, so that each run plays wins as well as spins.
        using var player = new Player(folder, isNew: true, settings:
            [new("Slots:TokenWinPercent", "100"), new("Slots:MoneyWinPercent", "0")]);
        player.ReachLobby();
        player.RunFor(2);
        // A first pass, not counted, so that no run pays for what the game does only the first time.
        Console.WriteLine("Warming up");
        Bench.Scroll(player);
        Bench.PlayOneSpin(player, [], [], []);
        try
        {
            Play(player, runs, frames, rounds, spins);
        }
        catch (InvalidOperationException ranOut)
            when (ranOut.Message.Contains("no machine with spins left", StringComparison.Ordinal))
        {
            Console.WriteLine("The machines ran out of spins: the table covers the runs played so far.");
        }

        player.FastPaths = FastPaths.All;
        Print(paths, frames);
    }

    private static void Play(Player player, Trial[] runs, Dictionary<string, Dictionary<string, List<double>>> frames, int rounds,
        int spins)
    {
        for (var round = 0; round < rounds; round++)
            // Every other round in the reverse order, so that no run always follows the same one.
            foreach (var run in round % 2 == 0 ? runs : runs.Reverse())
            {
                Console.WriteLine($"Round {round + 1} of {rounds}: {run.Name}");
                player.FastPaths = run.Paths;
                var scenes = frames[run.Name];
                Bench.Scroll(player);
                scenes[Scenes[0]].AddRange(player.FrameTimes);
                var bytes = new List<long>();
                for (var spin = 0; spin < spins; spin++)
                    Bench.PlayOneSpin(player, scenes[Scenes[1]], bytes, scenes[Scenes[2]], scenes[Scenes[3]]);
            }
    }

    private static void Print(FastPaths[] paths, Dictionary<string, Dictionary<string, List<double>>> frames)
    {
        var all = frames[Every];
        var again = frames[Control];
        var noise = Scenes.Select(scene => (Median: Gain(all[scene], again[scene], 0.5), Slow: Gain(all[scene], again[scene], 0.99)))
            .ToList();
        Console.WriteLine();
        Console.WriteLine("Frame times with every path on, and the gain of each path: what its frames take with it off,");
        Console.WriteLine("as a share of them with it on.");
        Console.WriteLine($"{"Scene",-26} | {"Frames",6} | {"Median",9} | {"99th",9}");
        foreach (var scene in Scenes)
        {
            var (median, slow) = (Table.Ms(Table.Percentile(all[scene], 0.5)), Table.Ms(Table.Percentile(all[scene], 0.99)));
            Console.WriteLine($"{scene,-26} | {all[scene].Count,6} | {median,9} | {slow,9}");
        }

        Console.WriteLine();
        Console.WriteLine($"{"Path",-16} | {string.Join(" | ", Scenes.Select(scene => $"{Short(scene),-15}"))} | Earns its place");
        Console.WriteLine($"{new string('-', 16)}-|-{string.Join("-|-", Scenes.Select(_ => new string('-', 15)))}-|----------------");
        Console.WriteLine($"{"(control)",-16} | {Cells(noise)} |");
        foreach (var path in paths)
        {
            var off = frames[$"without {path}"];
            var gains = Scenes.Select(scene => (Median: Gain(all[scene], off[scene], 0.5), Slow: Gain(all[scene], off[scene], 0.99)))
                .ToList();
            // A gain counts where it is at least the share asked for and beyond the noise of the same cell.
            var earns = gains.Zip(noise).Any(cell => cell.First.Median >= Math.Max(Earns, Math.Abs(cell.Second.Median))
                || cell.First.Slow >= Math.Max(Earns, Math.Abs(cell.Second.Slow)));
            Console.WriteLine($"{path,-16} | {Cells(gains)} | {(earns ? "yes" : "no")}");
        }

        Console.WriteLine("Each scene's cell: the gain in the median frame, then in the 99th-percentile frame. The control is");
        Console.WriteLine("every path on, played again: its gains are the noise. A path earns its place with a gain of at");
        Console.WriteLine($"least {Earns:P0} that is beyond the noise of the same cell.");
    }

    private static string Cells(IEnumerable<(double Median, double Slow)> gains) =>
        string.Join(" | ", gains.Select(gain => $"{Percent(gain.Median),6} {Percent(gain.Slow),7}  "));

    private static double Gain(List<double> on, List<double> off, double share) =>
        Table.Percentile(off, share) / Table.Percentile(on, share) - 1;

    private static string Percent(double share) =>
        double.IsNaN(share) ? "-" : Math.Round(share * 100).ToString("+0;-0;0", CultureInfo.InvariantCulture) + " %";

    private const string Every = "every path", Control = "every path, again";

    private readonly record struct Trial(FastPaths Paths, string Name);

    private static string Short(string scene) => scene.Length <= 15 ? scene : scene[..15];
}
