/*
 * Asks the bidder for a price before the mediation is asked for an ad. A won bid adds its keywords
 * to the request, and a lost one sends the request with the SDK's own keywords, so either answer
 * leads on to the mediation. Interstitials create a new bid request each time, while the banner
 * keeps one and reuses it. The handlers pass their work to the main thread, where the ad data, the
 * adapter's fields and the listeners are used.
 */
using static Pelm.Common.Data.Models.AdvertisementData;

namespace Pelm.Modules.AdManagement;

// Header bidding. Answers come on other threads, where they are only logged; win or lose, the mediation is then asked.
public sealed partial class MopubAdProviderAdapter
{
    /// <summary>
    /// Created on the first banner bid and then kept, so its handlers are attached once and not
    /// again with each refresh.
    /// </summary>
    private IBidRequest? _amazonBannerRequest;
    /// <summary>
    /// Whether a banner has been requested from the mediation after a bid; from then on it is
    /// refreshed, not requested again.
    /// </summary>
    private bool _isMopubAdViewCreated;

    public void RequestAPSInterstitial()
    {
        Log.Info("[APS] Interstitial Request Started");
        var request = Bidding.CreateInterstitialRequest(_settings.AmazonInterstitialID);
        request.Failed += error =>
        {
            Log.Info($"[APS] Amazon Interstitial Failed with:{error}");
            // ignoreAmazon keeps the lost bid from starting another bid. The call still passes the
            // checks for an ad that is ready or loading.
            PelmPlatform.RunFromMainThread(() => RequestInterstitialAd(coolOff: 0, ignoreAmazon: true));
        };
        request.Succeeded += bid =>
        {
            Log.Info("[APS] Amazon Interstitial response succeeded");
            Log.Info($"[APS] Amazon Interstitial keywords:{bid.MediationKeywords}");
            PelmPlatform.RunFromMainThread(() =>
            {
                SendInterstitialRequest(AdKeywords.For(AdType.InterstitialAd, bid));
                Log.Info("[APS] Amazon Interstitial Requested");
            });
        };
        // Comes after both handlers are attached, so that no answer can be missed.
        request.LoadAd();
        Log.Info("[APS] Amazon Interstitial Requested");
    }

    public void RequestAPSBanner()
    {
        _amazonBannerRequest ??= CreateBannerBid();
        // Set before each load, so changed banner properties reach the kept request. The cast
        // drops the fraction: 30.9 becomes 30.
        _amazonBannerRequest.SetAutoRefresh(_useBannerAutoRefresh, (int)_bannerRefreshInterval);
        _amazonBannerRequest.LoadAd();
        Log.Info("[APS] APS Banner requested");
        Log.Info($"[APS] _bannerRefreshInterval:{_bannerRefreshInterval}:refreshOnly:{_useBannerAutoRefresh}");
    }

    private IBidRequest CreateBannerBid()
    {
        // The bid is for 320 by 50 whatever _bannerSize holds; that size goes to the mediation
        // only.
        var request = Bidding.CreateBannerRequest(320, 50, _settings.AmazonBannerID);
        request.Failed += error =>
        {
            Log.Info($"[APS] Amazon banner failed:{error}");
            PelmPlatform.RunFromMainThread(OnBannerBidLost);
        };
        request.Succeeded += bid => PelmPlatform.RunFromMainThread(() => OnBannerBidWon(bid));
        return request;
    }

    private void OnBannerBidWon(BidResponse bid)
    {
        var keywords = AdKeywords.For(AdType.BannerAd, bid);
        Log.Info(_isMopubAdViewCreated
            ? $"[APS] - Keywords:{keywords}"
            : "[APS]  Amazon banner succeeded, mopub's autorefresh is disabled because amazon is handling that");
        SendBannerRequestAfterBid(keywords);
        Log.Info($"[APS] Requesting banner for amazon succeeded with response:{bid}");
    }

    private void OnBannerBidLost()
    {
        Log.Info(
            $"[APS] Amazon banner failed, {(_isMopubAdViewCreated ? "refreshing" : "requesting")} banner from mopub with our own keywords");
        if (!_isMopubAdViewCreated) Log.Info("[APS] Amazon banner failed, auto refresh is disabled since amazon is handling that");
        SendBannerRequestAfterBid(AdKeywords.For(AdType.BannerAd));
    }

    /// <summary>
    /// Both outcomes of a bid meet here, and differ only in their keywords.
    /// </summary>
    private void SendBannerRequestAfterBid(string keywords)
    {
        Ads.CallbackBannerAdRequested(BannerUnitId, _useBannerAutoRefresh, keywords);
        _bannerRequestPending = true;
        if (_isMopubAdViewCreated)
        {
            Mediation.RefreshBanner(BannerUnitId, keywords);
            return;
        }

        _isMopubAdViewCreated = true;
        // Position and size are read now, not when the bid began, so a ShowBannerAd made during
        // the first bid still counts.
        Mediation.RequestBanner(BannerUnitId, _bannerPosition, _bannerSize, keywords);
        Mediation.SetAutorefresh(BannerUnitId, false);
    }

    /// <summary>
    /// Passes the consent answer on only where consent applies. For any other applicability, or
    /// before the bidder is initialised, its consent settings are left as they are.
    /// </summary>
    private static void ApplyAmazonConsent(ConsentApplicability applicability, bool adConsent)
    {
        if (!Bidding.IsInitialized) return;
        if (applicability != ConsentApplicability.True)
        {
            Log.Info($"[APS] Amazon Consent Applicability:{applicability}");
            return;
        }

        Bidding.SetConsentTool(ConsentTool.MoPub);
        Log.Info("[APS] Amazon cmp flavor method invoked for Mopub");
        Bidding.SetConsentStatus(adConsent ? BiddingConsent.ExplicitYes : BiddingConsent.ExplicitNo);
        Log.Info($"[APS] Amazon Consent:{adConsent}");
    }
}
