namespace Pelm.Common;

/// <summary>The clock by which the SDK stores and compares times: the device's, corrected by the backend's at each login.</summary>
public static class ServerClock
{
    public static long NowMilliseconds => PelmPlatformUtils.ToUnixTimeMilliseconds(PelmPlatformClient.ServerTime);
}
