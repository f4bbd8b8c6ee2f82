/*
 * Follows an ad through its states and stores the steps. AdRequested opens an entry and the other
 * callbacks change the last one: they take it from Last(), check the state they expect, stamp the
 * time and the new state, make sure the timer has started and finish with Write. In the usual
 * video order an entry goes through Requested, LoadingSuccessful, Triggered and Impression before
 * a subclass closes it. The feature code later counts by the stamped instants, TriggeredAt and
 * DismissedAt above all.
 */
namespace Pelm.Modules.MachineLearning;

/// <summary>
/// One entry per ad, from its request to its close. Events out of order are logged and applied all the same.
/// </summary>
public abstract class BaseAdContainer : BaseCollectionContainer
{
    protected abstract AdType Kind { get; }

    protected static long Now => ServerClock.NowMilliseconds;

    public override CollectionEntry CreateEntry()
    {
        var entry = new CollectionEntry();
        entry.AddDetail(new TimeDetail());
        entry.AddDetail(new AdvertisementDetail { AdType = Kind });
        return entry;
    }

    /// <summary>Opens the next entry; one still running is stopped first, and an unfinished video ad counts as churned.</summary>
    public virtual void AdRequested(string adUnitID)
    {
        // A last entry still in NotStarted is filled in as it is. One in any other state gets a
        // successor, so a second request does not overwrite the first.
        var entry = Collection.LastEntry() ?? AppendFresh();
        if (Ad(entry).AdState != AdState.NotStarted)
        {
            var timer = Timer(entry);
            if (timer.IsRunning())
            {
                // The old entry is stopped and its details saved before the new one is appended;
                // the Write at the end does the Save.
                timer.Stop();
                if (Kind != AdType.Banner) Ad(entry).Churned = true;
                entry.SaveDetails();
            }

            entry = AppendFresh();
        }

        var ad = Ad(entry);
        Timer(entry).Start();
        (ad.AdUnitID, ad.RequestedAt, ad.AdState) = (adUnitID, Now, AdState.Requested);
        Write(entry);
    }

    public virtual void AdFailed()
    {
        var (entry, ad) = Last();
        Expect(ad, "ad Failed Called from a faulty state.", AdState.Triggered, AdState.Requested);
        // Before loading has succeeded this is a load failure; in the other states it is a failed
        // showing. That case fills DismissedAt, so an ad triggered at 5000 that fails at 5200 is
        // not counted among the ads the player left.
        if (ad.AdState is AdState.Requested or AdState.NotStarted) (ad.LoadFailAt, ad.AdState) = (Now, AdState.LoadingFailed);
        else (ad.DismissedAt, ad.AdState) = (Now, AdState.FailedToWatched);
        StartIfNever(entry, "ad failed before its timer started.");
        Timer(entry).Stop();
        Write(entry);
    }

    public virtual void AdLoaded()
    {
        var (entry, ad) = Last();
        Expect(ad, "ad Loaded Called from a faulty state.", AdState.Requested);
        (ad.LoadSuccessAt, ad.AdState) = (Now, AdState.LoadingSuccessful);
        StartIfNever(entry, "ad Loaded Called before its timer started.");
        Write(entry);
    }

    public virtual void AdTriggered(string context)
    {
        var (entry, ad) = Last();
        Expect(ad, "ad triggered from a faulty state.", AdState.LoadingSuccessful);
        (ad.TriggeredAt, ad.AdState, ad.Context) = (Now, AdState.Triggered, context);
        StartIfNever(entry, "ad triggered before its timer started.");
        Write(entry);
    }

    public virtual void AdImpression(string adNetwork, string placementId, double revenue, int priority)
    {
        var (entry, ad) = Last();
        Expect(ad, "ad impression happened from a faulty state.", AdState.Triggered);
        Shown(ad, adNetwork, placementId, revenue, priority);
        StartIfNever(entry, "ad impression happened before its timer started.");
        Write(entry);
    }

    public virtual void AdClicked()
    {
        var (entry, ad) = Last();
        // A banner's timer already stops at its impression, so a click with a stopped timer is
        // normal there and is not logged.
        if (!Timer(entry).IsRunning() && Kind != AdType.Banner) Log.Error($"[ML] {Kind} ad clicked while it was not active.");
        ad.Clicked = true;
        Write(entry);
    }

    protected (CollectionEntry Entry, AdvertisementDetail Ad) Last()
    {
        var entry = Collection.LastEntry() ?? AppendFresh();
        return (entry, Ad(entry));
    }

    /// <summary>
    /// Relies on CreateEntry having added both details; an entry without this one fails at the
    /// caller's first access.
    /// </summary>
    protected static AdvertisementDetail Ad(CollectionEntry entry) => entry.GetDetail<AdvertisementDetail>()!;

    protected static TimeDetail Timer(CollectionEntry entry) => entry.GetDetail<TimeDetail>()!;

    protected void Expect(AdvertisementDetail ad, string complaint, params AdState[] expected)
    {
        if (!expected.Contains(ad.AdState)) Log.Error($"[ML] {Kind} {complaint} Previous State: {ad.AdState}");
    }

    /// <summary>Starts a timer that never started, so that every closed entry has both instants; logs when told what to say.</summary>
    protected void StartIfNever(CollectionEntry entry, string? complaint)
    {
        if (Timer(entry).IsStarted()) return;
        if (complaint is not null) Log.Error($"[ML] {Kind} {complaint}");
        // When the caller stops the timer right after this, the entry has both instants but a
        // duration near zero.
        Timer(entry).Start();
    }

    protected static void Shown(AdvertisementDetail ad, string adNetwork, string placementId, double revenue, int priority) =>
        (ad.ImpressionAt, ad.AdState, ad.NetworkName, ad.PlacementID, ad.Price, ad.Priority) =
        (Now, AdState.Impression, adNetwork, placementId, (float)revenue, priority);

    protected void Write(CollectionEntry entry)
    {
        entry.SaveDetails();
        Save();
    }
}
