using System.Diagnostics;
using System.Globalization;

namespace Marpa.Benchmarks;

/// <summary>Each start is a process of its own, as the player's is.</summary>
internal static class Startup
{
    private const string Mark = "LOBBY AFTER ", AdMark = "AD EVENT FRAME ";

    /// <summary>
    /// Plays from process start up to a usable lobby and prints how long that took, then what a frame with ad events costs.
    /// </summary>
    public static int Child(string folder)
    {
        var isNew = !File.Exists(Path.Combine(folder, ".played"));
        using var player = new Player(folder, isNew);
        var elapsed = player.ReachLobby() - Process.GetCurrentProcess().StartTime;
        Console.WriteLine(Mark + elapsed.TotalMilliseconds.ToString(CultureInfo.InvariantCulture));
        File.WriteAllText(Path.Combine(folder, ".played"), "");
        player.RunFor(1);
        var adFrame = Table.Percentile(Timelines.AdEventFrames(player, 120), 0.5);
        Console.WriteLine(AdMark + adFrame.ToString(CultureInfo.InvariantCulture));
        player.RunFor(1);
        return 0;
    }

    /// <summary>Milliseconds from process start to the lobby.</summary>
    public static double Measure(string folder) => MeasureWithAdFrame(folder).Start;

    /// <summary>Milliseconds from process start to the lobby, and the median frame with ad events once there.</summary>
    public static (double Start, double AdFrame) MeasureWithAdFrame(string folder)
    {
        var output = Run(folder, "--start");
        return (Read(output, Mark), Read(output, AdMark));
    }

    /// <summary>Runs this program again on the folder, and answers what it printed.</summary>
    public static string Run(string folder, string what, params string[] more)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!, [what, folder, .. more])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return child.ExitCode == 0 ? output : throw new InvalidOperationException($"{what} failed:\n{output}\n{errors.Result}");
    }

    private static double Read(string output, string mark)
    {
        var line = output.Split('\n').FirstOrDefault(line => line.StartsWith(mark, StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"A start did not print {mark.Trim().ToLowerInvariant()}:\n{output}");
        return double.Parse(line[mark.Length..], CultureInfo.InvariantCulture);
    }
}
