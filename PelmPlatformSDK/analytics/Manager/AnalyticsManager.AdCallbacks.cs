/*
 * Connects the ad manager's callbacks to the analytics adaptors. SubscribeAdCallbacks registers
 * one handler per ad event, in three groups for rewarded, interstitial and banner ads. When an
 * event fires, its handler gives Track a log line and a call to make on an adaptor. The log lines
 * are fixed texts, so they show which kind of event came but not its unit, network or revenue.
 */
namespace Pelm.Modules.Analytics;

public sealed partial class AnalyticsManager
{
    private void SubscribeAdCallbacks()
    {
        var ads = Sdk.AdManager;
        // The context goes on unchanged here, whereas the click, dismiss and reward handlers below
        // turn a null into an empty string.
        ads.SubscribeRewardedAdTriggered((context, unit) =>
            Track("[TRACK] TrackRewardedAdTrigger", adaptor => adaptor.TrackRewardedAdTrigger(context, unit)));
        // The first value is a reward type, not a context, and becomes an empty string when null.
        // The sixth value isn't passed on.
        ads.SubscribeRewardedAdImpression((rewardType, network, placement, revenue, unit, _) => Track("[TRACK] TrackRewardedAdImpression",
            adaptor => adaptor.TrackRewardedAdImpression(rewardType ?? "", network, placement, revenue, unit)));
        ads.SubscribeRewardedAdClicked((context, unit) =>
            Track("[TRACK] TrackRewardedAdClick", adaptor => adaptor.TrackRewardedAdClick(context ?? "", unit)));
        // The third value is dropped, here and in the reward handler, so adaptors get only context
        // and unit.
        ads.SubscribeRewardedAdDismissed((context, unit, _) =>
            Track("[TRACK] TrackRewardedAdDismiss", adaptor => adaptor.TrackRewardedAdDismiss(context ?? "", unit)));
        ads.SubscribeRewardedAdRewarded((context, unit, _) =>
            Track("[TRACK] TrackRewardedAdReward", adaptor => adaptor.TrackRewardedAdReward(context ?? "", unit)));
        // Request, load and failure of a rewarded ad carry no context, unlike their interstitial
        // counterparts.
        ads.SubscribeRewardedAdRequested((unit, keywords) =>
            Track("[TRACK] TrackRewardedAdRequested", adaptor => adaptor.TrackRewardedAdRequested(unit, keywords)));
        ads.SubscribeRewardedAdLoaded(unit => Track("[TRACK] TrackRewardedAdLoaded", adaptor => adaptor.TrackRewardedAdLoaded(unit)));
        ads.SubscribeRewardedAdFailed((unit, reason) =>
            Track("[TRACK] TrackRewardedAdFailed", adaptor => adaptor.TrackRewardedAdFailed(unit, reason)));

        // Throughout the interstitial group the context is passed as received, so an adaptor must
        // expect whatever the ad manager sends, null included.
        ads.SubscribeInterstitialAdTriggered((context, unit) =>
            Track("[TRACK] TrackInterstitialAdTriggered", adaptor => adaptor.TrackInterstitialAdTrigger(context, unit)));
        // Of the three groups, only this one has a rejected event, which carries its own reason.
        ads.SubscribeInterstitialAdRejected((context, unit, reason) =>
            Track("[TRACK] TrackInterstitialAdRejected", adaptor => adaptor.TrackInterstitialAdRejected(context, unit, reason)));
        ads.SubscribeInterstitialAdImpression((context, network, placement, revenue, unit, _) =>
            Track("[TRACK] TrackInterstitialAdImpression",
                adaptor => adaptor.TrackInterstitialAdImpression(context, network, placement, revenue, unit)));
        ads.SubscribeInterstitialAdClicked((context, unit) =>
            Track("[TRACK] TrackInterstitialAdClick", adaptor => adaptor.TrackInterstitialAdClick(context, unit)));
        // This callback has two values where the rewarded one has three, so the handlers can't be
        // swapped.
        ads.SubscribeInterstitialAdDismissed((context, unit) =>
            Track("[TRACK] TrackInterstitialAdDismiss", adaptor => adaptor.TrackInterstitialAdDismiss(context, unit)));
        ads.SubscribeInterstitialAdRequested((context, unit, keywords) =>
            Track("[TRACK] TrackInterstitialAdRequested", adaptor => adaptor.TrackInterstitialAdRequested(context, unit, keywords)));
        ads.SubscribeInterstitialAdLoaded((context, unit) =>
            Track("[TRACK] TrackInterstitialAdLoaded", adaptor => adaptor.TrackInterstitialAdLoaded(context, unit)));
        ads.SubscribeInterstitialAdFailed((context, unit, reason) =>
            Track("[TRACK] TrackInterstitialAdFailed", adaptor => adaptor.TrackInterstitialAdFailed(context, unit, reason)));

        // The log text and the adaptor method differ slightly in name, which matters when
        // searching from one to the other.
        ads.SubscribeBannerImpression((network, placement, revenue, unit, _) =>
            Track("[TRACK] TrackBannerImpression", adaptor => adaptor.TrackBannerAdImpression(network, placement, revenue, unit)));
        ads.SubscribeBannerAdRequested((unit, autoRefresh, keywords) =>
            Track("[TRACK] TrackBannerRequested", adaptor => adaptor.TrackBannerRequested(unit, autoRefresh, keywords)));
        ads.SubscribeBannerAdLoaded((unit, autoRefresh) =>
            Track("[TRACK] TrackBannerLoaded", adaptor => adaptor.TrackBannerLoaded(unit, autoRefresh)));
        // The refresh flag comes last here, after the reason, but directly after the unit in the
        // two handlers above.
        ads.SubscribeBannerAdFailed((unit, reason, autoRefresh) =>
            Track("[TRACK] TrackBannerFailed", adaptor => adaptor.TrackBannerFailed(unit, reason, autoRefresh)));
        // The first value is ignored; adaptors receive the unit alone.
        ads.SubscribeBannerAdClicked((_, unit) => Track("[TRACK] TrackBannerClick", adaptor => adaptor.TrackBannerClick(unit)));
    }
}
