/*
 * Turns the game's ad requests into SDK calls and keeps enough state for the SDK's callbacks to be
 * matched to them. InitialiseAds waits for the SDK, then InitAdsOnPelmReady stores the manager and
 * hands over to the base class; the other Initialise methods subscribe the handlers and
 * Unsubscribe removes them. Both forms of ShowRewarded go through Play, which files the request in
 * _unpaid before the show, so that the reward, dismissal and failure handlers know whose video it
 * was. _showBanner carries the wanted banner state between requests and load callbacks.
 */
using Pelm.Common;
using Pelm.Modules.AdManagement;

namespace Trelk;

/// <summary>The ad provider on top of the Pelm SDK, which does all loading and retrying itself.
/// This file: what the game asks of it.</summary>
public sealed partial class PelmAds : Advert
{
    /// <summary>
    /// The SDK's callbacks hand the context back as text, so these are compared as strings with
    /// what Play filed.
    /// </summary>
    private const string DefaultContext = "default", StandInContext = nameof(InterstitialAdContext.InsteadOfRewarded);

    /// <summary>Null until the SDK has started. No ad is offered before then, since its reward would not be heard.</summary>
    private IAdManager? _ads;

    /// <summary>The video on screen, until it has paid.</summary>
    private Unpaid? _unpaid;

    /// <summary>
    /// The wanted state, not the visible one: it is kept even while _ads is null, and
    /// OnBannerLoaded shows or hides by it.
    /// </summary>
    private bool _showBanner;

    public override void InitialiseAds(bool loadInters, bool loadRewarded, bool loadBanners) =>
        Pelm.WaitForPelmSDK(() => InitAdsOnPelmReady(loadInters, loadRewarded, loadBanners));

    public override void InitialiseInterstitialAds()
    {
        _ads?.SubscribeInterstitialAdImpression(OnInterstitialShow);
        _ads?.SubscribeInterstitialAdDismissed(OnInterstitialDismiss);
        _ads?.SubscribeInterstitialAdFailed(OnInterstitialFail);
    }

    public override void InitialiseRewardedAds()
    {
        Debug.Log("Rewarded Init");
        _ads?.SubscribeRewardedAdLoaded(OnVideoReady);
        _ads?.SubscribeRewardedAdFailed(OnVideoShowFail);
        _ads?.SubscribeRewardedAdImpression(OnVideoShow);
        _ads?.SubscribeRewardedAdDismissed(OnVideoDismiss);
        _ads?.SubscribeRewardedAdRewarded(OnVideoRewarded);
        _ads?.SubscribeRewardedAdTriggered(OnVideoTriggered);
    }

    public override void InitialiseBannerAds()
    {
        _ads?.SubscribeBannerAdLoaded(OnBannerLoaded);
        _ads?.SubscribeBannerAdFailed(OnBannerFailed);
        LoadBanner(showWhenLoaded: true);
    }

    /// <summary>
    /// Delegates made from the same method and instance compare equal, so naming the method again
    /// is enough to remove it. A handler added in an Initialise method needs its counterpart here.
    /// </summary>
    public override void Unsubscribe()
    {
        _ads?.UnsubscribeInterstitialAdImpression(OnInterstitialShow);
        _ads?.UnsubscribeInterstitialAdDismissed(OnInterstitialDismiss);
        _ads?.UnsubscribeInterstitialAdFailed(OnInterstitialFail);
        _ads?.UnsubscribeRewardedAdLoaded(OnVideoReady);
        _ads?.UnsubscribeRewardedAdFailed(OnVideoShowFail);
        _ads?.UnsubscribeRewardedAdImpression(OnVideoShow);
        _ads?.UnsubscribeRewardedAdDismissed(OnVideoDismiss);
        _ads?.UnsubscribeRewardedAdRewarded(OnVideoRewarded);
        _ads?.UnsubscribeRewardedAdTriggered(OnVideoTriggered);
        _ads?.UnsubscribeBannerAdLoaded(OnBannerLoaded);
        _ads?.UnsubscribeBannerAdFailed(OnBannerFailed);
    }

    public override bool IsInterstitialLoaded() => _ads?.InterstitialAdReadyToShow() == true;

    public override bool IsRewardedLoaded()
    {
        var loaded = _ads?.RewardedAdReadyToShow(secondary: false) == true;
        Debug.Log($"Video Loaded: {loaded}");
        return loaded;
    }

    public override bool IsRewardedLoaded(string zoneID)
    {
        var loaded = _ads?.RewardedAdReadyToShow(IsSecondary(zoneID)) == true;
        Debug.Log($"Video Loaded: {loaded} ({zoneID})");
        return loaded;
    }

    public override void ShowInterstitial() => _ads?.ShowInterstitialAd();

    public override void ShowInterstitial(Action? success)
    {
        ShowInterstitial();
        base.ShowInterstitial(success);
    }

    public override void ShowRewarded()
    {
        Debug.Log("Show Rewarded", LogLevel.Error);
        Play(DefaultContext, secondary: false, OnVideoSuccess);
    }

    public override void ShowRewarded(string zoneID)
    {
        Debug.Log($"Show Rewarded: {zoneID}", LogLevel.Error);
        // A zone without an entry gives a null reward: the video still plays, and OnVideoRewarded
        // completes it without calling anyone.
        Play(zoneID, IsSecondary(zoneID), OnVideoShownByAdID.GetValueOrDefault(zoneID));
    }

    /// <summary>
    /// Asks nothing of the SDK; the flag takes effect when OnBannerLoaded or InitAdsOnPelmReady
    /// reads it.
    /// </summary>
    public override void LoadBanner(bool showWhenLoaded) => _showBanner = showWhenLoaded;

    /// <summary>This is also what makes the SDK load its first banner.</summary>
    public override void ShowBanner()
    {
        _showBanner = true;
        _ads?.ShowBannerAd(AdPosition.BottomCenter, MaxAdSize.Width320Height50);
    }

    public override void HideBanner()
    {
        // Cleared so that the next loaded banner is hidden by OnBannerLoaded instead of shown.
        _showBanner = false;
        _ads?.HideBannerAd();
    }

    private void InitAdsOnPelmReady(bool loadInters, bool loadRewarded, bool loadBanners)
    {
        // Read before the base class runs, because InitialiseBannerAds sets the flag to true
        // itself and would hide whether the game had asked earlier.
        var isBannerAwaited = _showBanner;
        // Must precede the base call: subscriptions made through a null _ads are skipped without a
        // word.
        _ads = PelmGameManager.Instance.AdManager;
        base.InitialiseAds(loadInters, loadRewarded, loadBanners);
        if (isBannerAwaited) ShowBanner();
    }

    /// <summary>
    /// Null anywhere along the settings chain counts as not secondary.
    /// </summary>
    private static bool IsSecondary(string zoneID) =>
        GameManager.Instance?.GameServerSettings.GameSettings?.secondaryAdLocations?.Contains(zoneID) == true;

    private void Play(string zoneID, bool secondary, Action? reward)
    {
        // The SDK declines in silence, and the caller would wait for ever.
        if (_ads?.RewardedAdReadyToShow(secondary) != true)
        {
            RefuseVideo();
            return;
        }

        // The SDK will report the zone by its letters, digits and underscores only.
        _unpaid = new(zoneID.ToAlphanumericUnderscore() is { Length: > 0 } context ? context : DefaultContext, reward);
        // Reset before the show, as _unpaid is, because OnVideoTriggered is raised from inside it
        // and must find this request.
        RewardedVideoComplete = false;
        _ads.ShowRewardedAd(zoneID, secondary);
    }
}
