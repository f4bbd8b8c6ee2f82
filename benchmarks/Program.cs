using System.Diagnostics;
using System.Globalization;
using Marpa.Benchmarks;
using Pelm.Platform.Core;
using Trelk;

// The backend alone, under load and under a flood: no window is needed.
if (args is ["--load", .. var counts])
{
    int[] clients = counts is [] ? [10, 50, 200] : [.. counts.Select(count => int.Parse(count, CultureInfo.InvariantCulture))];
    return Load.Run(clients, seconds: 10);
}

if (args is ["--flood"]) return Load.Flood(most: 263_000, seconds: 60);
if (args is ["--flood", "credentials"]) return Load.CredentialFlood(seconds: 20);

// What a caller without a player's credentials can make the backend hold; another build of the backend may be named.
if (args is ["--flood", "unknown", .. var backend])
{
    return Load.Unknown(backend is [var dll] ? Path.GetFullPath(dll) : Path.Combine(AppContext.BaseDirectory, "Marpa.Backend.dll"));
}

// The figures of a fast game, measured on the real scenes in the real window against the real backend.
// Without a display it starts itself again inside a virtual one, the size of which makes a 540x960 window.
if (Environment.GetEnvironmentVariable("DISPLAY") is null or "")
{
    string[] display = ["--auto-servernum", "--server-args=-screen 0 1080x1080x24"];
    string[] again = [.. display, Environment.ProcessPath!, .. Environment.GetCommandLineArgs()[1..]];
    var self = Process.Start(new ProcessStartInfo("xvfb-run", again))!;
    self.WaitForExit();
    return self.ExitCode;
}

Environment.SetEnvironmentVariable("MARPA_RENDERER", Environment.GetEnvironmentVariable("MARPA_RENDERER") ?? "cpu");
// The backend client's diagnostics would bury the table; the game's own log already goes nowhere here.
PelmConsole.Out = TextWriter.Null;
if (args is ["--start", var folder]) return Startup.Child(folder);
if (args is ["--spins", var spinning, var spins, var reloads, var seconds])
{
    return ManySpins.Child(spinning, int.Parse(spins, CultureInfo.InvariantCulture), int.Parse(reloads, CultureInfo.InvariantCulture),
        double.Parse(seconds, CultureInfo.InvariantCulture));
}
if (args is ["--timelines", var history, var hours]) return Timelines.Child(history, int.Parse(hours, CultureInfo.InvariantCulture));

if (args is ["--paths"])
{
    var folderOfGains = Directory.CreateTempSubdirectory("marpa-bench-").FullName;
    try
    {
        PathGains.Run(folderOfGains);
    }
    finally
    {
        Directory.Delete(folderOfGains, recursive: true);
    }

    return 0;
}

var table = new Table();
var folderOfPlayer = Directory.CreateTempSubdirectory("marpa-bench-").FullName;
try
{
    Bench.Run(table, folderOfPlayer);
}
finally
{
    table.Print();
    Directory.Delete(folderOfPlayer, recursive: true);
}

return 0;
