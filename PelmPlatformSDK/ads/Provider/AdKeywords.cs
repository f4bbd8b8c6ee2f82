/*
 * Builds the comma-separated key:value text sent with an ad request from the stored ad data, the
 * app version and the A/B settings. Values are read afresh on each call, so the text describes the
 * moment of the request. The overload with a bid puts the bidder's keywords after the same text.
 */
using static Pelm.Common.Data.Models.AdvertisementData;

namespace Pelm.Modules.AdManagement;

/// <summary>The targeting keywords of an ad request. Campaigns match on this text, so its order and spelling are fixed.</summary>
public static class AdKeywords
{
    /// <summary>
    /// Written where nothing is stored, so the key stays in the text:
    /// "last_network_banner:default".
    /// </summary>
    private const string Unknown = "default";

    private static PelmGameManager Sdk => PelmGameManager.Instance;
    private static AdvertisementData Data => Sdk.DataManager.GetAdData().Data;

    /// <summary>A bid's keywords follow a comma, even when there are none.</summary>
    public static string For(AdType type, BidResponse bid) => $"{For(type)},{bid.MediationKeywords}";

    public static string For(AdType type)
    {
        var kind = type switch { AdType.InterstitialAd => "interstitial", AdType.RewardedAd => "rewarded", _ => "banner" };
        return string.Join(',',
            $"start_priority_{kind}:{(Data.HasPriority(type) ? Data.GetPriorty(type) : Unknown)}",
            $"last_network_{kind}:{(Data.HasLastNetwork(type) ? Data.GetLastNetwork(type) : Unknown)}",
            $"approx_last_price_{kind}:{(Data.HasLastApproxPrice(type) ? Data.GetLastApproxPrice(type) : Unknown)}",
            $"app_version:{App.Version}",
            "sdk_version:1.12.0",
            $"seen_too_many_ads_{kind}:{HasSeenTooManyAds(type)}",
            $"last_request_status_{kind}:{Data.GetLastAdRequestStatus(type)}",
            $"ctr:{(Data.HasCTR(type) ? Data.GetCTR(type).ToInvariantFixedPointString() : Unknown)}",
            $"idfa:{Sdk.IdfaReceived}");
    }

    /// <summary>
    /// False without A/B testing or a limit for this type. The limit itself is still allowed: with
    /// 5, the sixth impression is the first to give true.
    /// </summary>
    private static bool HasSeenTooManyAds(AdType type)
    {
        var key = $"tooManyAdCount{type}";
        return Sdk.PelmGlobalConfig.abTestingEnabled && Sdk.ABTestingManager.HasInt(key)
            && Sdk.ABTestingManager.GetInt(key) < Data.GetAdImpressionCount(type);
    }
}
