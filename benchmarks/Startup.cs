using System.Diagnostics;
using System.Globalization;

namespace Marpa.Benchmarks;

/// <summary>Each start is a process of its own, as the player's is.</summary>
internal static class Startup
{
    private const string Mark = "LOBBY AFTER ";

    /// <summary>Plays from process start up to a usable lobby and prints how long that took.</summary>
    public static int Child(string folder)
    {
        var isNew = !File.Exists(Path.Combine(folder, ".played"));
        using var player = new Player(folder, isNew);
        var elapsed = player.ReachLobby() - Process.GetCurrentProcess().StartTime;
        Console.WriteLine(Mark + elapsed.TotalMilliseconds.ToString(CultureInfo.InvariantCulture));
        File.WriteAllText(Path.Combine(folder, ".played"), "");
        player.RunFor(2);
        return 0;
    }

    /// <summary>Milliseconds from process start to the lobby.</summary>
    public static double Measure(string folder)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!, ["--start", folder]) { RedirectStandardOutput = true, RedirectStandardError = true };
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(line => line.StartsWith(Mark, StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"A start did not reach the lobby:\n{output}\n{errors.Result}");
        return double.Parse(line[Mark.Length..], CultureInfo.InvariantCulture);
    }
}
