/*
 * Keeps, for each of three ad types, the last network, price bucket and request status, a priority
 * and an impression count, plus the levels seen. The public getters and setters pass the three
 * fields of a kind to the generic Get and Set, which pick one by ad type. Set then saves through
 * the DataManager's store, so a setter call with a defined type costs a write.
 */
namespace Pelm.Common.Data.Models;

/// <summary>What the ad module remembers for its targeting keywords and rules. Unlike the other records, it saves itself.</summary>
public sealed partial class AdvertisementData(int rewardedPriority, int interstitialPriority, int bannerPriority)
{
    public const string storageKey = "advertisement_data";

    /// <summary>
    /// Marks a price or priority that is not known. Prices are stored as 0 or more, so the marker
    /// cannot be mistaken for one.
    /// </summary>
    private const int None = -1;

    public List<int> uniqueLevelIds = [];
    public int rewardedPriority = rewardedPriority, interstitialPriority = interstitialPriority, bannerPriority = bannerPriority;
    public string lastRewardedNetwork = "", lastInterstitialNetwork = "", lastBannerNetwork = "";
    public int lastRewardedPrice = None, lastInterstitialPrice = None, lastBannerPrice = None;
    public int rewardedImpressionCount, interstitialImpressionCount, bannerImpressionCount;
    /// <summary>
    /// Starts as true, so a type that has not been requested yet reads as if its last request had
    /// succeeded.
    /// </summary>
    public bool lastRewardedRequestStatus = true, lastInterstitialRequestStatus = true, lastBannerRequestStatus = true;

    public AdvertisementData() : this(None, None, None) { }

    public enum AdType { RewardedAd, InterstitialAd, BannerAd }

    public static void StoreDefaultData() => Prefs.SetString(storageKey, Json.Plain.Write(new AdvertisementData()));

    public void SetUniqueLevelIds(int levelId)
    {
        // Keeps the list free of duplicates and skips the save for a level that is already known.
        if (uniqueLevelIds.Contains(levelId)) return;
        Log.Info("[AdManager] Unique level added to list");
        uniqueLevelIds.Add(levelId);
        Save();
    }

    /// <summary>
    /// The fields are passed by reference so that Set can write the chosen one; their order must be
    /// rewarded, interstitial, banner.
    /// </summary>
    public void SetLastAdRequestStatus(AdType type, bool status) => Set("Last Request Status", type, status,
        ref lastRewardedRequestStatus, ref lastInterstitialRequestStatus, ref lastBannerRequestStatus);

    public bool GetLastAdRequestStatus(AdType type) => Get("Last Request Status", type,
        lastRewardedRequestStatus, lastInterstitialRequestStatus, lastBannerRequestStatus, otherwise: true);

    /// <summary>Stores the bucket of an impression's revenue.</summary>
    public void SetLastApproxPrice(AdType type, double price) =>
        Set("Approx Price", type, PriceBucket(type, price), ref lastRewardedPrice, ref lastInterstitialPrice, ref lastBannerPrice);

    public int GetLastApproxPrice(AdType type) =>
        Get("Approx Price", type, lastRewardedPrice, lastInterstitialPrice, lastBannerPrice, otherwise: 0);

    public bool HasLastApproxPrice(AdType type) => GetLastApproxPrice(type) != None;

    public void SetLastNetwork(AdType type, string networkName) =>
        Set("Network name", type, networkName, ref lastRewardedNetwork, ref lastInterstitialNetwork, ref lastBannerNetwork);

    public string GetLastNetwork(AdType type) =>
        Get("Network Name", type, lastRewardedNetwork, lastInterstitialNetwork, lastBannerNetwork, otherwise: "");

    public bool HasLastNetwork(AdType type) => !string.IsNullOrEmpty(GetLastNetwork(type));

    public void SetAdImpressionCount(AdType type, int count) =>
        Set("Impression Count", type, count, ref rewardedImpressionCount, ref interstitialImpressionCount, ref bannerImpressionCount);

    public int GetAdImpressionCount(AdType type) =>
        Get("Impression Count", type, rewardedImpressionCount, interstitialImpressionCount, bannerImpressionCount, otherwise: 0);

    /// <summary>
    /// Reads, adds one and stores through Set, so each impression is saved at once.
    /// </summary>
    public void IncrementAdImpressionCount(AdType type) => SetAdImpressionCount(type, GetAdImpressionCount(type) + 1);

    /// <summary>
    /// Null leaves the stored priority as it is and saves nothing.
    /// </summary>
    public void SetPriority(AdType type, int? priority)
    {
        if (priority is { } value) Set("Start Prio", type, value, ref rewardedPriority, ref interstitialPriority, ref bannerPriority);
        else Log.Info($"[MOPUB_AD_DATA] Start Prio SET:{type}: has no value");
    }

    public int GetPriorty(AdType type) => Get("Start Prio", type, rewardedPriority, interstitialPriority, bannerPriority, otherwise: None);

    /// <summary>
    /// Zero counts as no priority, just like None.
    /// </summary>
    public bool HasPriority(AdType type) => GetPriorty(type) > 0;

    /// <summary>Does not save.</summary>
    internal void ForgetLastPrices() => lastRewardedPrice = lastInterstitialPrice = lastBannerPrice = None;

    private static int PriceBucket(AdType type, double price)
    {
        // A price of exactly 0 is stored as unknown, so HasLastApproxPrice is then false.
        if (price == 0) return None;
        // Rounds to a whole number of steps, then scales up. A rewarded price of 0.013 gives 2.6,
        // so 3 steps and 15; a banner price of 0.0016 gives 6.4, so 6 steps and 150. A price of
        // 0.002 for a rewarded ad rounds to 0, which still counts as known. Negative prices are
        // raised to 0.
        var (bucketsPerUnit, width) = type == AdType.BannerAd ? (4000, 25) : (200, 5);
        return Math.Max((int)Math.Round(price * bucketsPerUnit, MidpointRounding.ToEven), 0) * width;
    }

    private static T Get<T>(string what, AdType type, T rewarded, T interstitial, T banner, T otherwise)
    {
        // An undefined type gets the fallback without a log line. This also means that the last
        // arm below can only be the banner.
        if (!Enum.IsDefined(type)) return otherwise;
        var value = type switch { AdType.RewardedAd => rewarded, AdType.InterstitialAd => interstitial, _ => banner };
        Log.Info($"[MOPUB_AD_DATA] {what} GET:{type}:{value}");
        return value;
    }

    private static void Set<T>(string what, AdType type, T value, ref T rewarded, ref T interstitial, ref T banner)
    {
        switch (type)
        {
            case AdType.RewardedAd: rewarded = value; break;
            case AdType.InterstitialAd: interstitial = value; break;
            case AdType.BannerAd: banner = value; break;
            // Returns before the log and the save, since nothing was changed.
            default: return;
        }

        Log.Info($"[MOPUB_AD_DATA] {what} SET:{type}:{value}");
        Save();
    }

    /// <summary>
    /// Saves the record that the DataManager's store holds, not this instance, so a change lasts
    /// only if it was made on that store's own Data.
    /// </summary>
    private static void Save()
    {
        var store = PelmGameManager.Instance.DataManager.GetAdData();
        store.SaveData();
        store.RequestData();
    }
}
