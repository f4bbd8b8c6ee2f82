using System.Diagnostics;
using System.Globalization;
using Marpa.Content;
using Trelk;

namespace Marpa.Benchmarks;

/// <summary>The runs, in order: each figure and the one it is compared with come from the same run.</summary>
internal static class Bench
{
    private const double FrameBudget = 1000 / 60.0;
    // The splash's logo, and the pauses of the loading screen between its steps.
    private const double FixedWaits =
        SplashScene.Seconds + GameInitialiser.AccountPause + GameInitialiser.SpinCyclePause + GameInitialiser.EndPause;
    private const int Spins = 1000, Reloads = 20, HistoryHours = 100;
    // Seconds: the popup's own coming in, and how long it shows its counted amount before it would close by itself.
    public const double WinEntrance = 0.5;
    private const double WinReading = 0.5;

    public static void Run(Table table, string folder)
    {
        Console.WriteLine("The reference frame");
        var reference = Enumerable.Range(0, 3).Select(_ => Table.Percentile(ReferenceFrame.Measure(200), 0.5)).ToList();
        var referenceMedian = reference.Order().ElementAt(1);
        table.Add("Reference frame, median", Range(reference), "about 2 ms", null);
        table.Note("A frame, the game's or the reference's, is timed from its window events to the display: the game's updates, "
            + "layout, recording, drawing what changed and showing it; the reference's drawing the whole of it and showing it, "
            + "in a window of the same size, at the same pace.");

        Console.WriteLine("A new player's first start, then a returning player's starts");
        var first = Startup.Measure(folder);
        var starts = Environment.GetEnvironmentVariable("BENCH_QUICK") is null ? 3 : 1;
        var returningRuns = Enumerable.Range(0, starts).Select(_ => Startup.MeasureWithAdFrame(folder)).ToList();
        var returning = returningRuns.Select(run => run.Start).ToList();
        var typical = returning.Order().ElementAt(returning.Count / 2) / 1000 - FixedWaits;
        table.Add("First start to the lobby", Table.Ms(first), "", null);
        table.Add("Returning start to a usable lobby, less fixed waits", Range(returning.Select(ms => ms - FixedWaits * 1000)),
            "median at most 1500 ms", typical <= 1.5);

        Console.WriteLine($"The same player with {HistoryHours} hours of stored timelines");
        var history = Timelines.Seed(folder, HistoryHours);
        try
        {
            var longRuns = Enumerable.Range(0, starts).Select(_ => Startup.MeasureWithAdFrame(history)).ToList();
            AddHistory(table, "start-up", returningRuns.Select(run => run.Start), longRuns.Select(run => run.Start));
            AddHistory(table, "frame of an ad event", returningRuns.Select(run => run.AdFrame), longRuns.Select(run => run.AdFrame));
        }
        finally
        {
            Directory.Delete(history, recursive: true);
        }

        Console.WriteLine("The lobby");
        using var player = new Player(folder, isNew: false);
        player.ReachLobby();
        player.RunFor(2);

        var rest = ProcessorShare(player, paused: false);
        table.Add("Processor, lobby at rest", Percent(rest), "under 25 % of a core", rest.Max() < 0.25);
        var minimised = ProcessorShare(player, paused: true);
        table.Add("Processor, minimised", Percent(minimised), "under 2 % of a core", minimised.Max() < 0.02);

        Scroll(player);
        AddFrames(table, "Lobby while scrolling", player.FrameTimes, referenceMedian);

        Console.WriteLine("The egg hunt's scratch cards");
        AddFrames(table, "While scratching", Scratching.Measure(player), referenceMedian);

        Console.WriteLine($"Up to {Spins} spins, then up to {Reloads} reloads");
        var memory = new List<long> { Resident() };
        var spinning = new List<double>();
        var winning = new List<double>();
        var entering = new List<double>();
        var spinBytes = new List<long>();
        var (fullCollections, duringSpins) = (0, new List<int>());
        var spinsDone = 0;
        var clock = Stopwatch.StartNew();
        while (spinsDone < Spins && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            var before = GC.CollectionCount(2);
            PlayOneSpin(player, spinning, spinBytes, winning, entering, duringSpins);
            fullCollections += GC.CollectionCount(2) - before;
            if (++spinsDone % 10 == 0) memory.Add(Resident());
        }

        var reloads = 0;
        for (clock.Restart(); reloads < Reloads && clock.Elapsed < TimeSpan.FromSeconds(20); reloads++)
        {
            Scenes.Reload();
            player.ReachLobby();
            memory.Add(Resident());
        }

        AddFrames(table, "Spin", spinning, referenceMedian);
        AddFrames(table, "Win", winning, referenceMedian);
        AddFrames(table, $"Win, its first {WinEntrance} s", entering, referenceMedian);
        var perFrame = spinBytes.Count == 0 ? double.NaN : spinBytes.Average();
        var slowBytes = Table.Percentile([.. spinBytes.Select(b => (double)b)], 0.99);
        table.Add("Allocation while the reels run", $"{perFrame:0} B a frame (p99 {slowBytes:0} B)", "under 1024 B", perFrame < 1024);
        table.Add("Full collections while the reels run",
            $"{duringSpins.Sum()} in {spinsDone} spins ({fullCollections} over the whole trips from the lobby and back)", "none",
            duringSpins.Sum() == 0);
        AddMemory(table, $"Resident memory over {spinsDone} spins, then {reloads} reloads", memory);

        // Far more spins than real time allows, in a process of its own, while this one waits.
        Console.WriteLine($"Up to {Spins} spins, then {Reloads} reloads, on a virtual clock");
        var (virtualSpins, cashOuts, virtualReloads, virtualMemory) = ManySpins.Measure(Spins, Reloads, TimeSpan.FromSeconds(70));
        AddMemory(table,
            $"Resident memory over {virtualSpins} spins and {cashOuts} cash-outs, then {virtualReloads} reloads, frames on a virtual clock",
            virtualMemory);

        Console.WriteLine("Spin claims over loopback");
        var claims = Claims.Measure(300);
        var claimed = (Median: Table.Percentile(claims, 0.5), Slow: Table.Percentile(claims, 0.99));
        table.Add("A claim over loopback, durable, 99th percentile",
            $"{Table.Ms(claimed.Slow)} (median {Table.Ms(claimed.Median)}, {claims.Count} claims)", "under 10 ms", claimed.Slow < 10);
    }

    /// <summary>From the lobby into a machine, one spin, its win if any, and back, whatever it asks on the way.</summary>
    /// <param name="winning">Gets each frame of the win popup, from when it comes up until its amount has been read.</param>
    /// <param name="entering">Gets those of its frames that come in its first moments, while it comes in.</param>
    /// <param name="collections">Gets the full collections of each frame in which the reels ran.</param>
    public static void PlayOneSpin(Player player, List<double> spinning, List<long> bytes, List<double> winning,
        List<double>? entering = null, List<int>? collections = null) =>
        PlayOneSpin(player, frame =>
        {
            if (frame.IsSpinning)
            {
                spinning.Add(player.FrameTimes[^1]);
                bytes.Add(player.FrameBytes[^1]);
                collections?.Add(frame.FullCollections);
                return;
            }

            winning.Add(player.FrameTimes[^1]);
            if (frame.IsEntering) entering?.Add(player.FrameTimes[^1]);
        });

    /// <summary>
    /// As the other overload, telling <paramref name="measured"/> of each frame in which the reels ran or the win popup
    /// showed, just after the frame, which is then the last of the player's.
    /// </summary>
    public static void PlayOneSpin(Player player, Action<SpinFrame> measured)
    {
        var pressedSpin = false;
        var clock = Stopwatch.StartNew();
        var win = new WinWatch();
        while (clock.Elapsed.TotalSeconds < 30)
        {
            if (pressedSpin && !Scenes.FindAll<SlotSpinner>().Any(reel => reel.spinning) && (Player.InLobby || player.CanPress("Spin")))
                return;
            // A balance over the threshold is offered for cash-out, in the lobby or in the machine.
            if (player.CanPress(CashOut.Offer))
            {
                CashOut.Take(player);
                continue;
            }

            if (Player.InLobby)
            {
                // A message from the server, such as the welcome of a new player, or the invitation to rate the game
                // covers the lobby until it is closed.
                if (player.TryPress("Let's play") || player.TryPress("Close") || player.TryPress("Not now")) continue;
                // A played-out machine still opens, but only to show its result.
                var machines = Scenes.FindAll<SlotButton>().Where(machine => !machine.Machine.State.isComplete).ToList();
                if (machines.Count == 0) throw new InvalidOperationException("The lobby shows no machine with spins left.");
                if (!machines.Any(machine => player.TryPress(machine.Node))) player.Reveal(machines[0].Node);
                continue;
            }

            if (!pressedSpin && player.TryPress("Spin"))
            {
                pressedSpin = true;
                continue;
            }

            // A message fetched in the lobby may show only once its picture has come, over the machine.
            if (player.TryPress("CloseAd") || player.TryPress("Close") || player.TryPress("Not now") || player.TryPress("Continue")
                || player.TryPress("OK"))
                continue;

            // A win plays out in full, so that its frames are measured: it is collected as the popup would close by itself.
            var isWinning = pressedSpin && player.CanPress("Skip win");
            if ((!isWinning || win.IsPlayedOut(Time.RealSinceStart)) && (player.TryPress("COLLECT") || player.TryPress("Collect")))
                continue;
            player.Clear();
            var gen2 = GC.CollectionCount(2);
            player.Frame();
            var isSpinning = Scenes.FindAll<SlotSpinner>().Any(reel => reel.spinning);
            if (isSpinning) measured(new SpinFrame(IsSpinning: true, IsEntering: false, GC.CollectionCount(2) - gen2));
            else if (isWinning) measured(new SpinFrame(IsSpinning: false, win.Since(Time.RealSinceStart) < WinEntrance, 0));
        }

        var spinButton = Scenes.FindAll<Control>().FirstOrDefault(control => control.Node.Name == "Spin");
        var hit = spinButton is null ? null : Pointer.NodeAt(spinButton.Node.WorldRect.Center)?.Path;
        var onScreen = string.Join(" | ", Player.VisibleTexts().Take(25));
        throw new TimeoutException($"A spin did not come back to the lobby. On screen: {onScreen}; "
            + $"spin {spinButton?.Node.Path} usable {spinButton?.IsUsable} at {spinButton?.Node.WorldRect} hit {hit} screen {Screen.Size}");
    }

    /// <summary>A frame of a spin that is measured: one in which the reels ran, or one of the win popup.</summary>
    /// <param name="IsEntering">A frame of the win popup in its first moments, while it comes in.</param>
    /// <param name="FullCollections">Those that ran in a frame in which the reels ran.</param>
    public readonly record struct SpinFrame(bool IsSpinning, bool IsEntering, int FullCollections);

    /// <summary>
    /// When the win popup came up, and when its amount last changed, on the game's own clock. Left alone, the popup
    /// closes half a second after its count-up ends; a player who reads the win collects it then.
    /// </summary>
    private sealed class WinWatch
    {
        private double _shown = double.NaN, _changed;
        private string? _amount;

        public double Since(double now) => double.IsNaN(_shown) ? 0 : now - _shown;

        public bool IsPlayedOut(double now)
        {
            var game = Scenes.FindAll<GamePlayController>().FirstOrDefault();
            var amount = game is null ? null
                : game.winAmountText.Node.IsActiveInScene ? game.winAmountText.Text : game.winAmountText_Cash.Text;
            if (double.IsNaN(_shown)) _shown = now;
            if (amount != _amount) (_amount, _changed) = (amount, now);
            return now - _changed >= WinReading;
        }
    }

    public static void Scroll(Player player)
    {
        var list = Scenes.FindAll<ScrollView>().Where(view => view.MaxOffset > 0).MaxBy(view => view.Node.WorldRect.Height)
            ?? throw new InvalidOperationException("The lobby has nothing to scroll.");
        var rect = list.Node.WorldRect;
        player.Clear();
        for (var stroke = 0; stroke < 6; stroke++)
        {
            var (from, to) = (new Vector2(rect.Center.X, rect.Min.Y + rect.Height * 0.3f),
                new Vector2(rect.Center.X, rect.Min.Y + rect.Height * 0.7f));
            if (stroke % 2 == 1) (from, to) = (to, from);
            player.Drag(from, to, 0.5);
            player.RunFor(0.5);
        }
    }

    /// <summary>Three windows of three seconds each, as shares of one core.</summary>
    private static List<double> ProcessorShare(Player player, bool paused)
    {
        player.App.SetFocused(!paused);
        player.App.SetPaused(paused);
        player.RunFor(1);
        var shares = new List<double>();
        for (var window = 0; window < 3; window++)
        {
            var process = Process.GetCurrentProcess();
            var (cpu, wall) = (process.TotalProcessorTime, Stopwatch.StartNew());
            player.RunFor(3);
            process.Refresh();
            shares.Add((process.TotalProcessorTime - cpu).TotalSeconds / wall.Elapsed.TotalSeconds);
        }

        player.App.SetPaused(false);
        player.App.SetFocused(true);
        player.RunFor(0.5);
        return shares;
    }

    /// <summary>Medians of the same runs, without timelines and with many hours of them.</summary>
    private static void AddHistory(Table table, string what, IEnumerable<double> without, IEnumerable<double> with)
    {
        var (fresh, old) = (Table.Percentile([.. without], 0.5), Table.Percentile([.. with], 0.5));
        table.Add($"With {HistoryHours} hours of stored timelines, {what}",
            $"{Table.Ms(old)} against {Table.Ms(fresh)} without ({old / fresh:0.00}x)", "at most 1.5x", old <= 1.5 * fresh);
    }

    private static void AddMemory(Table table, string what, List<long> memory)
    {
        var settled = memory.Skip(memory.Count / 4).ToList();
        var growth = settled.Count > 1 ? settled[^1] - settled[0] : 0;
        table.Add(what, $"{Mb(memory.Min())}-{Mb(memory.Max())}, last three quarters grew {Mb(growth)}", "under 350 MB, flat",
            memory.Max() < 350L << 20 && growth < 20L << 20);
    }

    private static void AddFrames(Table table, string what, List<double> frames, double reference)
    {
        var (median, slow) = (Table.Percentile(frames, 0.5), Table.Percentile(frames, 0.99));
        table.Add($"{what}, frame median", $"{Table.Ms(median)} ({median / reference:0.0}x reference, {frames.Count} frames)",
            "at most 2x reference", median <= 2 * reference);
        table.Add($"{what}, frame 99th percentile", Table.Ms(slow), "under 16.7 ms", slow < FrameBudget);
    }

    public static long Resident()
    {
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64;
    }

    private static string Range(IEnumerable<double> values) => $"{Table.Ms(values.Min())} to {Table.Ms(values.Max())}";

    private static string Percent(List<double> shares) =>
        string.Join(", ", shares.Select(share => (share * 100).ToString("0.0", CultureInfo.InvariantCulture) + " %"));

    private static string Mb(long bytes) => $"{bytes / (1024.0 * 1024):0} MB";
}
