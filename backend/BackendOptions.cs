namespace Marpa.Backend;

public sealed record BackendOptions
{
    /// <summary>Holds the database and the optional <c>backend.json</c>. Created when missing.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Where to listen. By default, a free loopback port.</summary>
    public IReadOnlyList<string> Urls { get; init; } = ["http://127.0.0.1:0"];

    /// <summary>Overrides such as <c>Slots:MachinesPerSet</c> = <c>3</c>. Lists and objects are given as JSON.</summary>
    public IEnumerable<KeyValuePair<string, string>> Settings { get; init; } = [];

    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Makes the game's draws repeatable. Ids and credentials stay unpredictable.</summary>
    public int? Seed { get; init; }

    /// <summary>Hears, on any thread, of faults in the backend itself. A refused request is not one.</summary>
    public Action<string>? LogError { get; init; }
}
