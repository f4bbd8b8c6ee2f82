namespace Trelk;

/// <summary>An ad that is shown as the player enters a machine.</summary>
[JsonRecord]
public class ShowTimes
{
    /// <summary>Despite its name, the number of machines entered since the main scene was loaded.</summary>
    public int spin;

    /// <summary>"rewarded" for a video; anything else means an interstitial.</summary>
    public string type = "";

    public string placement = "";
}

[JsonRecord]
public class RewardedAdSettings
{
    public PlacementSettings defaultPlacement = new();
    public PlacementSettings[] overrides = [];
}

[JsonRecord]
public class PlacementSettings
{
    public string location = "";
    public string adIDAndroid = "";
    public string adIDiOS = "";
}
