namespace Marpa.Engine;

/// <summary>The platform that the engine reports to the game. The names are sent to the backend.</summary>
public enum DevicePlatform { Android, IPhonePlayer }

/// <summary>What a host gives an <see cref="App"/>: who it is, and everything that a test may want to replace.</summary>
public sealed record AppOptions(string DataFolder, IShell Shell)
{
    public string ProductName { get; init; } = "Marpa";
    public string Identifier { get; init; } = "com.trelk.marpa";
    public string Version { get; init; } = "1.0.0";
    public DevicePlatform Platform { get; init; }
    public TimeProvider Clock { get; init; } = TimeProvider.System;
    public int? Seed { get; init; }
    public IHttpTransport Transport { get; init; } = HttpTransport.Shared;
    public Func<Reachability> Reachability { get; init; } = Connectivity.OfThisMachine;
    public IAudioDevice? Audio { get; init; }
    public TextWriter Console { get; init; } = TextWriter.Null;
}

/// <summary>The desktop around the window.</summary>
public interface IShell
{
    string Clipboard { get; set; }

    /// <summary>Opens the link in the desktop's own program for it; false when there is none or it failed.</summary>
    bool Open(Uri link);
}
