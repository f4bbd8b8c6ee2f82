using System.Globalization;
using Marpa.Engine;

namespace Marpa.Benchmarks;

/// <summary>
/// What each of the renderer's fast paths gains on each frame scene. The game is played once, and every frame the window
/// draws is drawn again by one renderer with every path on, a second one so, and one with each path off alone, each
/// into pixels of its own, in turns: every set of paths draws the same frames in the same moments, so that neither what
/// the game happens to play nor whatever else the machine does falls on one more than another. A frame of each counts
/// its own drawing and the rest of the window's frame. A gain is the share of the frame, with every path on, that
/// switching the path off would add.
/// </summary>
internal static class PathGains
{
    // A path earns its place by gaining this share of the median or the 99th-percentile frame of one scene at least.
    private const double Earns = 0.05;

    // Not scratching: the egg hunt gives a player only a few cards.
    private static readonly string[] Scenes = ["Lobby while scrolling", "Spin", "Win", $"Win, its first {Bench.WinEntrance} s"];

    public static void Run(string folder)
    {
        var quick = Environment.GetEnvironmentVariable("BENCH_QUICK") is not null;
        // A new player's machines hold about ninety spins in all.
        var (rounds, spins) = quick ? (1, 6) : (3, 10);
        FastPaths[] paths = [.. Enum.GetValues<FastPaths>().Where(path => path is not FastPaths.None and not FastPaths.All)];
        // Every path on twice, the second a control: what it "gains" over the first is the noise of the run.
        Trial[] trials =
        [
            new(FastPaths.All, Every), new(FastPaths.All, Control),
            .. paths.Select(path => new Trial(FastPaths.All & ~path, $"without {path}")),
        ];
        var frames = trials.Select(_ => Scenes.Select(_ => new List<double>()).ToArray()).ToArray();

        // Every spin wins, so that each spin plays a win as well.
        using var player = new Player(folder, isNew: true, settings:
            [new("Slots:TokenWinPercent", "100"), new("Slots:MoneyWinPercent", "0")]);
        player.ReachLobby();
        player.RunFor(2);
        player.Trials = new PathTrials([.. trials.Select(trial => trial.Paths)]);
        // A first pass, not counted, so that no renderer is measured making what it makes only the first time.
        Console.WriteLine("Warming up");
        Bench.Scroll(player);
        Bench.PlayOneSpin(player, _ => { });
        try
        {
            Play(player, frames, rounds, spins);
        }
        catch (InvalidOperationException ranOut)
            when (ranOut.Message.Contains("no machine with spins left", StringComparison.Ordinal))
        {
            Console.WriteLine("The machines ran out of spins: the table covers the spins played so far.");
        }

        player.Trials = null;
        Print(paths, trials.Zip(frames).ToDictionary(
            trial => trial.First.Name, trial => Scenes.Zip(trial.Second).ToDictionary(scene => scene.First, scene => scene.Second)));
    }

    private static void Play(Player player, List<double>[][] frames, int rounds, int spins)
    {
        for (var round = 0; round < rounds; round++)
        {
            Console.WriteLine($"Round {round + 1} of {rounds}: scrolling the lobby, then {spins} spins");
            Bench.Scroll(player);
            foreach (var times in player.TrialTimes) Add(frames, 0, times);
            for (var spin = 0; spin < spins; spin++)
                Bench.PlayOneSpin(player, frame =>
                {
                    var times = player.TrialTimes[^1];
                    Add(frames, frame.IsSpinning ? 1 : 2, times);
                    if (frame.IsEntering) Add(frames, 3, times);
                });
        }
    }

    private static void Add(List<double>[][] frames, int scene, double[] times)
    {
        for (var trial = 0; trial < frames.Length; trial++) frames[trial][scene].Add(times[trial]);
    }

    private static void Print(FastPaths[] paths, Dictionary<string, Dictionary<string, List<double>>> frames)
    {
        var all = frames[Every];
        var again = frames[Control];
        var noise = Scenes.Select(scene => (Median: Gain(all[scene], again[scene], 0.5), Slow: Gain(all[scene], again[scene], 0.99)))
            .ToList();
        Console.WriteLine();
        Console.WriteLine("Frame times with every path on, and the gain of each path: what the same frames take with it off,");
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
