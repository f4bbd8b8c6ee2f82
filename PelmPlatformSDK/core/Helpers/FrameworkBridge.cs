namespace Pelm.Common;

/// <summary>Switches for native libraries that this build does not carry, so they have no effect.</summary>
public static class FrameworkBridge
{
    public static void ToggleChartboostMute(bool toggle) { }

    public static void ToggleFacebookTracking(bool toggle) { }
}
