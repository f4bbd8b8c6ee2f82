namespace Pelm.Common;

/// <summary>The SDK's global switches. A module that is switched off leaves its outside services alone.</summary>
public sealed class PelmGlobalConfig
{
    public string iosAppId = "";
    public string buildNumber = "";
    public bool analyticsEnabled;
    public bool advertisementEnabled;
    public bool attributionEnabled;
    public bool abTestingEnabled;
}

public static class PelmVersionInfo
{
    public const string PelmGameSDKVersion = "1.12.0";
}
