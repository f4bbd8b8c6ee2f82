namespace Trelk;

/// <summary>A provider with no network behind it: wired in place of <c>PelmAds</c>, it runs the game without ads.</summary>
public sealed class Admost : Advert
{
    public override bool IsRewardedLoaded() => false;

    public override bool IsRewardedLoaded(string zoneID) => false;

    public override bool IsInterstitialLoaded() => false;
}

/// <summary>As <see cref="Admost"/>, but it knows no zones.</summary>
public sealed class Applovin : Advert
{
    public override bool IsRewardedLoaded() => false;

    public override bool IsRewardedLoaded(string zoneID)
    {
        Debug.Log("AppLovin does not support zone specific ads", LogLevel.ErrorEditorOnly);
        return IsRewardedLoaded();
    }

    public override bool IsInterstitialLoaded() => false;
}
