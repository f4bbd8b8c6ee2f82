using Pelm.Modules.MachineLearning;

namespace Pelm.Modules.Analytics;

public sealed partial class GameAnalyticsAdaptor
{
    public override void TrackRewardedAdTrigger(string rewardType, string adUnitID) =>
        Design("Ad:Rewarded:Trigger:" + adUnitID + ":" + rewardType);

    public override void TrackRewardedAdImpression(
        string rewardType, string adNetwork, string placementId, double revenue, string adUnitID)
    {
        Design("Ad:Rewarded:Impression:" + rewardType + ":" + adNetwork + "?" + placementId, (float)revenue);
        Design("Ad:Rewarded:AdUnit:" + adUnitID);
    }

    public override void TrackRewardedAdClick(string rewardType, string adUnitID) =>
        Design("Ad:Rewarded:Click:" + adUnitID + ":" + rewardType);

    public override void TrackRewardedAdDismiss(string rewardType, string adUnitID) =>
        Design("Ad:Rewarded:Dismiss:" + adUnitID + ":" + rewardType);

    public override void TrackRewardedAdReward(string rewardType, string adUnitID) =>
        Design("Ad:Rewarded:Reward:" + adUnitID + ":" + rewardType);

    public override void TrackRewardedAdRequested(string adUnitID, string keywords) => Design("Ad:Rewarded:Requested:" + adUnitID);

    public override void TrackRewardedAdLoaded(string adUnitID) => Design("Ad:Rewarded:Loaded:" + adUnitID);

    public override void TrackRewardedAdFailed(string adUnitID, string reason) => Design("Ad:Rewarded:Failed:" + adUnitID);

    public override void TrackInterstitialAdTrigger(string context, string adUnitID) => Design("Ad:Interstitial:Trigger:" + adUnitID);

    public override void TrackInterstitialAdRejected(string context, string adUnitID, string reason) =>
        Design("Ad:Interstitial:Reject:" + adUnitID + ":" + reason);

    public override void TrackInterstitialAdImpression(
        string context, string adNetwork, string placementId, double revenue, string adUnitID)
    {
        Design("Ad:Interstitial:Impression:" + adNetwork + "?" + placementId, (float)revenue);
        Design("Ad:Interstitial:AdUnit:" + adUnitID);
    }

    public override void TrackInterstitialAdClick(string context, string adUnitID) => Design("Ad:Interstitial:Click:" + adUnitID);

    public override void TrackInterstitialAdDismiss(string context, string adUnitID) => Design("Ad:Interstitial:Dismiss:" + adUnitID);

    public override void TrackInterstitialAdRequested(string context, string adUnitID, string keywords) =>
        Design("Ad:Interstitial:Requested:" + adUnitID);

    public override void TrackInterstitialAdLoaded(string context, string adUnitID) => Design("Ad:Interstitial:Loaded:" + adUnitID);

    public override void TrackInterstitialAdFailed(string context, string adUnitID, string reason) =>
        Design("Ad:Interstitial:Failed:" + adUnitID);

    public override void TrackBannerAdImpression(string adNetwork, string placementId, double revenue, string adUnitID)
    {
        Design("Ad:Banner:Impression:" + adNetwork + "?" + placementId, (float)revenue);
        Design("Ad:Banner:AdUnit:" + adUnitID);
    }

    public override void TrackBannerRequested(string adUnitID, bool autoRefresh, string keywords) =>
        Design($"Ad:Banner:Requested:{adUnitID}:{autoRefresh}");

    public override void TrackBannerLoaded(string adUnitID, bool autoRefresh) => Design($"Ad:Banner:Loaded:{adUnitID}:{autoRefresh}");

    public override void TrackBannerFailed(string adUnitID, string reason, bool autoRefresh) =>
        Design($"Ad:Banner:Failed:{adUnitID}:{autoRefresh}");

    public override void TrackBannerClick(string adUnitID) => Design("Ad:Banner:Click:" + adUnitID);

    public override void TrackAdRequestTimeout(AdType adType)
    {
        if (AdKindName(adType) is { } kind) Design($"Ad:{kind}:RequestTimeout");
    }
}
