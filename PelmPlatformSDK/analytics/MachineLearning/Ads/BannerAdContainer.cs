/*
 * Keeps the timeline of banner loads, where an entry runs from its request to its failure or its
 * impression. The callbacks work on the last entry. When that entry ends with its auto-refresh
 * flag set, Refresh appends a successor before the one Save, so the closed entry and the new one
 * are stored together.
 */
namespace Pelm.Modules.MachineLearning;

/// <summary>One entry per banner load. With auto refresh the next entry opens, already requested, when one ends.</summary>
public sealed class BannerAdContainer : BaseAdContainer
{
    public override string ContainerKey => "banner-ad-container";

    protected override AdType Kind => AdType.Banner;

    /// <summary>The auto-refresh flag goes out with the entry's next write.</summary>
    public void AdRequested(string adUnitID, bool autoRefresh)
    {
        // The base call opens or reuses the entry, so Last() below returns the one this request
        // belongs to.
        AdRequested(adUnitID);
        Log.Info($"[ML] AdRequested, autoRefresh: {autoRefresh}");
        Last().Ad.AutoRefresh = autoRefresh;
    }

    public override void AdLoaded()
    {
        var (entry, ad) = Last();
        (ad.LoadSuccessAt, ad.AdState) = (Now, AdState.LoadingSuccessful);
        StartIfNever(entry, null);
        Write(entry);
    }

    public override void AdFailed()
    {
        var (entry, ad) = Last();
        (ad.LoadFailAt, ad.AdState) = (Now, AdState.LoadingFailed);
        StartIfNever(entry, null);
        Timer(entry).Stop();
        entry.SaveDetails();
        Refresh(entry, "[ML] AdFailed, autoRefresh: true, Starting new banner entry.", "[ML] AdFailed, autoRefresh: false");
        Save();
    }

    public override void AdImpression(string adNetwork, string placementId, double revenue, int priority)
    {
        var (entry, ad) = Last();
        Expect(ad, "ad impression happened from a faulty state.", AdState.LoadingSuccessful);
        Shown(ad, adNetwork, placementId, revenue, priority);
        StartIfNever(entry, "ad impression happened before its timer started.");
        // The timer stops at the impression, so it measures the time from request to display and
        // not how long the banner stayed up.
        Timer(entry).Stop();
        entry.SaveDetails();
        Refresh(entry, "[ML] AdImpression, autoRefresh: true, Starting new banner entry.", "[ML] AdImpression, autoRefresh: false");
        Save();
    }

    /// <summary>
    /// The ad unit ID is copied from the ended entry, as there is no request argument to take it
    /// from. Only SaveDetails runs here, so the caller has to Save afterwards.
    /// </summary>
    public void AutoStartBannerEntry(CollectionEntry lastEntry)
    {
        var entry = CreateEntry();
        Collection.AddEntry(entry);
        var ad = Ad(entry);
        (ad.AdState, ad.AdType, ad.AdUnitID, ad.Churned, ad.Clicked, ad.Context, ad.RequestedAt) =
            (AdState.Requested, AdType.Banner, Ad(lastEntry).AdUnitID, false, false, "", Now);
        Timer(entry).Start();
        entry.SaveDetails();
    }

    private void Refresh(CollectionEntry entry, string refreshing, string staying)
    {
        if (Ad(entry).AutoRefresh)
        {
            Log.Info(refreshing);
            AutoStartBannerEntry(entry);
        }
        else Log.Info(staying);
    }
}
