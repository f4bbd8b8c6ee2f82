/*
 * Derives seen and clicked counts per ad type from the ad timelines, and a click-through rate from
 * those counts. Each property walks its timeline anew, so the numbers follow the timelines without
 * being saved.
 */
using System.Collections.Immutable;
using Pelm.Modules.MachineLearning;

namespace Pelm.Common.Data.Models;

// Nothing here is stored: it is counted from the ad timelines of the machine-learning module.
public sealed partial class AdvertisementData
{
    /// <summary>
    /// Must stay ascending and begin with 0: ClickRateBucket takes the last entry that fits, and
    /// Last throws if none does.
    /// </summary>
    private static readonly ImmutableArray<float> ClickRateBuckets = [0, 0.02f, 0.05f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f];

    public int InterstitialSeen => Count(Timelines.InterstitialAdCollectionContainer, ad => ad.TriggeredAt > 0);
    public int RewardedSeen => Count(Timelines.RewardedAdCollectionContainer, ad => ad.TriggeredAt > 0);
    /// <summary>
    /// A banner counts as seen once it has loaded, the other types once triggered.
    /// </summary>
    public int BannerSeen => Count(Timelines.BannerAdCollectionContainer, ad => ad.LoadSuccessAt > 0);
    public int InterstitialClicked => Count(Timelines.InterstitialAdCollectionContainer, ad => ad.Clicked);
    public int RewardedClicked => Count(Timelines.RewardedAdCollectionContainer, ad => ad.Clicked);
    public int BannerClicked => Count(Timelines.BannerAdCollectionContainer, ad => ad.Clicked);

    private static IMachineLearningManager Timelines => PelmGameManager.Instance.MLManager;

    /// <summary>
    /// Tells a rate of 0 from no data, which GetCTR also returns as 0.
    /// </summary>
    public bool HasCTR(AdType type) => Tally(type).Seen != 0;

    /// <summary>The click-through rate, rounded down to its bucket.</summary>
    public float GetCTR(AdType type)
    {
        var (clicked, seen) = Tally(type);
        return ClickRateBucket(clicked, seen);
    }

    /// <summary>
    /// 3 clicks in 40 are 0.075 and give 0.05; 7 in 10 give the top bucket, 0.5.
    /// </summary>
    internal static float ClickRateBucket(int clicked, int seen) =>
        seen == 0 ? 0 : ClickRateBuckets.Last(bucket => bucket <= (float)clicked / seen);

    /// <summary>
    /// Entries without an AdvertisementDetail are skipped.
    /// </summary>
    private static int Count(ICollectionContainer timeline, Func<AdvertisementDetail, bool> counts) =>
        timeline.Collection.Entries.Count(entry => entry.GetDetail<AdvertisementDetail>() is { } ad && counts(ad));

    private (int Clicked, int Seen) Tally(AdType type) => type switch
    {
        AdType.RewardedAd => (RewardedClicked, RewardedSeen),
        AdType.InterstitialAd => (InterstitialClicked, InterstitialSeen),
        AdType.BannerAd => (BannerClicked, BannerSeen),
        _ => (0, 0),
    };
}
