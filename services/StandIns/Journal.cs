namespace Marpa.Services;

/// <summary>What a stand-in would have sent over the network, as JSON lines in the data folder.</summary>
public sealed class Journal(string service)
{
    private const long MaxBytes = 256 << 10;

    public string Path => System.IO.Path.Combine(App.DataPath, "services", service + ".jsonl");

    public void Write(string call, object? details = null)
    {
        using var file = new RollingFile(Path, MaxBytes);
        file.Append(Json.Full.Write(new { time = Clock.UtcNow, call, details }));
    }
}
