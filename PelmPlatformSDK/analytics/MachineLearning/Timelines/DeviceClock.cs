namespace Pelm.Modules.MachineLearning;

/// <summary>The device's own clock, uncorrected, for the few measures that the models take by it.</summary>
public static class DeviceClock
{
    public static long NowMilliseconds => PelmPlatformUtils.ToUnixTimeMilliseconds(Clock.Now);
}
