namespace Pelm.Platform.Models;

/// <summary>Facts about the application that the SDK hands to the platform client.</summary>
public sealed class AppProperties
{
    public string PelmSDKVersion = "0.0.0";
    public int BuildNumber;

    /// <summary>In Unix milliseconds.</summary>
    public long InstallTime;
}

/// <summary>What each analytics event learns of the SDK's session.</summary>
public record struct PelmSessionProperties(long GameSessionID, bool IsOffline);

public delegate PelmSessionProperties SessionPropertyDelegate();

public delegate void PelmPlatformInitCallback();

public delegate void IDFAResponseCallback(string? advertisementId, bool trackingEnabled, string? errorMsg);

public delegate void AppQuitCallback();

public delegate void PauseStatusChangeCallback(bool isPaused);
