namespace Trelk;

// What the SDK reports back: the networks that served, the failures, and the reward of the video on screen.
public sealed partial class PelmAds
{
    private void OnInterstitialShow(string context, string adNetwork, string placementId, double revenue, string adUnitID, int priority) =>
        InterNetwork = adNetwork;

    private void OnInterstitialDismiss(string context, string adUnitID)
    {
        if (context != StandInContext) OnInterShown?.Invoke();
    }

    private void OnInterstitialFail(string context, string adUnitID, string reason)
    {
        OnInterRequestFail(reason);

        // An interstitial standing in for the video could not be played: the caller must hear that no reward comes.
        if (context != StandInContext || _unpaid is not { IsStandIn: true }) return;
        _unpaid = null;
        OnVideoFail?.Invoke();
    }

    private static void OnVideoReady(string adUnitID) => Debug.Log("Video Ready");

    private static void OnVideoShowFail(string adUnitID, string reason)
    {
        Debug.Log($"Video Fail: {reason}", LogLevel.Error);
        OnVideoRequestFail(reason);
    }

    /// <summary>Raised from inside the show when the SDK plays a video itself, rather than an interstitial in its place.</summary>
    private void OnVideoTriggered(string context, string adUnitID) => _unpaid?.IsStandIn = false;

    private void OnVideoShow(string? rewardType, string adNetwork, string placementId, double revenue, string adUnitID, int priority)
    {
        Debug.Log("Video Show");
        RewardNetwork = adNetwork;
    }

    private void OnVideoDismiss(string? context, string adUnitID, bool isSecondary)
    {
        Debug.Log("Video Dismiss");
        if (!RewardedVideoComplete && context == _unpaid?.Context) OnVideoFail?.Invoke();
    }

    /// <summary>Pays the latest request, once. An ad that the SDK's own screens asked for pays nothing here.</summary>
    private void OnVideoRewarded(string? context, string adUnitID, bool isSecondary)
    {
        Debug.Log($"Video Complete - {adUnitID} {isSecondary}({context})");
        if (_unpaid is not var (asked, reward) || (context != asked && context != StandInContext)) return;

        Debug.Log($"Calling reward callback - {(asked == DefaultContext ? "default" : "context sensitive")}");
        (_unpaid, RewardedVideoComplete) = (null, true);
        reward?.Invoke();
    }

    private void OnBannerLoaded(string adUnitID, bool autoRefresh)
    {
        BannerLoaded = true;
        if (_showBanner) ShowBanner();
        else HideBanner();
    }

    private static void OnBannerFailed(string adUnitID, string reason, bool autoRefresh) =>
        AWS.Instance.RecordEvent(AWS.Instance.LastTransitionEventLocation, "Banner_Request_Failed", description2: reason);

    private sealed record Unpaid(string Context, Action? Reward)
    {
        public bool IsStandIn { get; set; } = true;
    }
}
