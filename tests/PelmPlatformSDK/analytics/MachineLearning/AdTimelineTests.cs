/*
 * Drives the rewarded, interstitial and banner containers through ad events and checks the
 * timeline entries they leave. The theory writes a run as letters, which Apply turns into
 * container calls and Describe turns back into short text for comparison. The second test moves
 * the host's clock by hand between events, so that it can check exact instants and stored values.
 */
using Pelm.Modules.MachineLearning;

namespace Marpa.Tests.Sdk.MachineLearning;

public sealed class AdTimelineTests : HostTest
{
    // Steps: r request, R and b banner requests with and without auto refresh, l load, f fail, t trigger, i impression, c click, d dismiss,
    // w reward, e expire. Each entry is shown as its state, then c for clicked, w rewarded, x churned, and s when stopped.
    [Theory]
    [InlineData("rewarded", "r l t i r", "Impression x s, Requested", "")]
    [InlineData("rewarded", "r l t i w d", "Dismissed w s", "")]
    [InlineData("rewarded", "r l t i d c", "Dismissed c s", "[ML] Rewarded ad clicked while it was not active.")]
    [InlineData("rewarded", "r l e w", "Expired w s", "[ML] Rewarded ad rewarded while it was not active.")]
    [InlineData("interstitial", "r l t f", "FailedToWatched s", "")]
    [InlineData("interstitial", "r f r", "LoadingFailed s, Requested", "")]
    [InlineData("interstitial", "r t i d", "Dismissed s", "[ML] Interstitial ad triggered from a faulty state. Previous State: Requested")]
    [InlineData("interstitial", "l", "LoadingSuccessful", "[ML] Interstitial ad Loaded Called")]
    [InlineData("banner", "b l b", "LoadingSuccessful s, Requested", "")]
    [InlineData("banner", "b l i c", "Impression c s", "")]
    [InlineData("banner", "R l i", "Impression s, Requested", "")]
    [InlineData("banner", "R f", "LoadingFailed s, Requested", "")]
    [InlineData("banner", "R i", "Impression s, Requested",
        "[ML] Banner ad impression happened from a faulty state. Previous State: Requested")]
    public void EachAdRunsFromItsRequestToItsClose(string kind, string steps, string entries, string complaint)
    {
        // An empty complaint marks a run in which no error is expected.
        if (complaint != "") Host.ExpectError(complaint);
        BaseAdContainer ads = kind switch
        {
            "rewarded" => new RewardedAdContainer(),
            "interstitial" => new InterstitialAdContainer(),
            _ => new BannerAdContainer(),
        };
        ads.Load();
        foreach (var step in steps.Split(' ')) Apply(ads, step);

        // For "r l t i r" the second request closes the entry that was showing, marked churned and
        // stopped, and opens another, giving "Impression x s, Requested". A banner replaced in the
        // same way by "b l b" is stopped but not churned.
        Assert.Equal(entries, string.Join(", ", ads.Collection.Entries.Select(Describe)));
        Assert.Equal(complaint != "", Host.Logged.Any(line => line.StartsWith("[ML] ") && line.Contains(complaint) && complaint != ""));
    }

    [Fact]
    public void AnAdEntryKeepsItsInstantsAndWhatTheImpressionSaid()
    {
        var ads = new InterstitialAdContainer();
        ads.Load();
        // Taken before the request while the clock stands still, so it equals the instant of the
        // request.
        var started = Clock.UtcNow;
        ads.AdRequested("unit-1");
        Tick();
        ads.AdLoaded();
        Tick();
        ads.AdTriggered("level_end");
        Tick();
        ads.AdImpression("net", "placement", 0.0125, 3);
        Tick();
        ads.AdDismissed();

        var ad = ads.Collection.Entries[0].GetDetail<AdvertisementDetail>()!;
        var time = ads.Collection.Entries[0].GetDetail<TimeDetail>()!;
        var at = new DateTimeOffset(started).ToUnixTimeMilliseconds();
        // One tick lies between neighbouring events, so the five stamps are exactly 1000 ms apart.
        Assert.Equal([at, at + 1000, at + 2000, at + 3000, at + 4000],
            [ad.RequestedAt, ad.LoadSuccessAt, ad.TriggeredAt, ad.ImpressionAt, ad.DismissedAt]);
        // The price goes in as a double and is kept as a float, hence 0.0125f.
        Assert.Equal(("unit-1", "level_end", "net", "placement", 0.0125f, 3),
            (ad.AdUnitID, ad.Context, ad.NetworkName, ad.PlacementID, ad.Price, ad.Priority));
        // The entry's own time runs from the request to the dismissal, four ticks in all.
        Assert.Equal((at, at + 4000), (time.StartedAt, time.FinishedAt));

        // A banner that refreshes on its own opens the next entry at once, for the same unit.
        var banner = new BannerAdContainer();
        banner.Load();
        banner.AdRequested("banner-unit", true);
        banner.AdLoaded();
        banner.AdImpression("net", "placement", 0.001, 1);
        var next = banner.Collection.Entries[1].GetDetail<AdvertisementDetail>()!;
        // No tick has passed since the interstitial was dismissed, so the follow-up request
        // carries at + 4000, the same instant as the banner's impression.
        Assert.Equal(("banner-unit", AdState.Requested, at + 4000), (next.AdUnitID, next.AdState, next.RequestedAt));
        Assert.True(banner.Collection.Entries[1].GetDetail<TimeDetail>()!.IsRunning());

        void Tick() => Host.Clock.Advance(TimeSpan.FromSeconds(1));
    }

    /// <summary>
    /// The casts tie some letters to a kind: R and b need a banner, d and e a video ad, and w a
    /// rewarded ad; another kind throws an InvalidCastException. A letter without a case is passed
    /// over, so a new step needs its own case here.
    /// </summary>
    private static void Apply(BaseAdContainer ads, string step)
    {
        switch (step)
        {
            case "r": ads.AdRequested("unit"); break;
            case "R": ((BannerAdContainer)ads).AdRequested("unit", true); break;
            case "b": ((BannerAdContainer)ads).AdRequested("unit", false); break;
            case "l": ads.AdLoaded(); break;
            // The same call ends in a different state depending on what came before: "r f" gives
            // LoadingFailed, while "r l t f", failing after the trigger, gives FailedToWatched.
            case "f": ads.AdFailed(); break;
            case "t": ads.AdTriggered("context"); break;
            case "i": ads.AdImpression("network", "placement", 0.01, 2); break;
            case "c": ads.AdClicked(); break;
            case "d": ((BaseVideoAdContainer)ads).AdDismissed(); break;
            case "e": ((BaseVideoAdContainer)ads).AdExpired(); break;
            case "w": ((RewardedAdContainer)ads).AdRewarded(); break;
        }
    }

    private static string Describe(CollectionEntry entry)
    {
        var ad = entry.GetDetail<AdvertisementDetail>()!;
        // The order c, w, x, s is fixed here, and the expected texts must follow it. A clicked and
        // stopped ad reads "Dismissed c s"; one without flags is its bare state, such as
        // "Requested".
        var flags = (ad.Clicked ? "c" : "") + (ad.Rewarded ? "w" : "") + (ad.Churned ? "x" : "")
            + (entry.GetDetail<TimeDetail>()!.IsStopped() ? "s" : "");
        return flags == "" ? $"{ad.AdState}" : $"{ad.AdState} {string.Join(' ', flags.ToCharArray())}";
    }
}
