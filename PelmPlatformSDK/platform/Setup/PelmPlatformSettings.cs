namespace Pelm.Platform.Models;

public enum EnvironmentMode { Sandbox = 0, Live = 1 }

/// <summary>The platform client's settings asset, as the editor sets it.</summary>
public sealed class PelmPlatformSettings
{
    public const string AssetPath = "PelmPlatformSettings";

    public string? ApiKeyAndroid { get; init; }
    public string? ApiKeyIOS { get; init; }

    /// <summary>Makes the dispatcher object; without it the facade makes a bare one.</summary>
    public Func<PelmMonoBehaviour>? PelmPrefab { get; init; }

    /// <summary>Routes the backend client's console diagnostics into the log.</summary>
    public bool DebugMode { get; init; }

    public EnvironmentMode Environment { get; init; } = EnvironmentMode.Live;

    /// <summary>The live backend's scheme, host and port; the sandbox's host is this one's with "sandbox-" in front.</summary>
    public required Uri Domain { get; init; }
}
