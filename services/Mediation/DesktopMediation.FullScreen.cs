/*
 * Simulates interstitials and rewarded ads with one shared flow; a unit's format decides which
 * events are raised. Request draws a fate and stores it in Loaded after a delay, and showing uses
 * it up through Play. Play hands over to CoverScreen, which holds the overlay until the ad is
 * closed and grants the reward, and then reports the closing. Playing marks the screen as taken,
 * so only one ad covers it at a time.
 */
namespace Marpa.Services;

// Interstitials and rewarded ads: a modal overlay with a countdown.
public sealed partial class DesktopMediation
{
    private readonly Dictionary<string, FullScreenUnit> _fullScreenUnits = [];
    private int _fullScreenAdsShown;

    public event Action<string>? InterstitialLoaded, InterstitialShown, InterstitialClicked, InterstitialDismissed, InterstitialExpired;
    public event Action<string, string>? InterstitialFailed;
    public event Action<string>? RewardedLoaded, RewardedShown, RewardedClicked, RewardedLeavingApplication, RewardedClosed,
        RewardedExpired;
    public event Action<string, string>? RewardedFailed, RewardedFailedToPlay;
    public event Action<string, string, float>? RewardReceived;

    /// <summary>The ad that covers the screen, if one does.</summary>
    public AdPlayback? Playing { get; private set; }

    public void RequestInterstitialAd(string adUnitId, string keywords) => Request(_fullScreenUnits[adUnitId], keywords);

    public void RequestRewardedVideo(string adUnitId, string keywords) => Request(_fullScreenUnits[adUnitId], keywords);

    /// <summary>
    /// An unknown id is simply not ready, whereas requesting or showing one throws. The check looks
    /// at no format, so HasRewardedVideo can share it.
    /// </summary>
    public bool IsInterstitialReady(string adUnitId) => _fullScreenUnits.GetValueOrDefault(adUnitId)?.Loaded is not null;

    public bool HasRewardedVideo(string adUnitId) => IsInterstitialReady(adUnitId);

    public void ShowInterstitialAd(string adUnitId) => Host.Run(Play(_fullScreenUnits[adUnitId]));

    public void ShowRewardedVideo(string adUnitId) => ShowInterstitialAd(adUnitId);

    /// <summary>Lets a unit's loaded ad go stale.</summary>
    public void Expire(string adUnitId)
    {
        var unit = _fullScreenUnits[adUnitId];
        unit.Loaded = null;
        // Raised through the host's timer instead of directly from this method.
        Host.Later(0, () => (unit.IsRewarded ? RewardedExpired : InterstitialExpired)?.Invoke(unit.Id));
    }

    private void Request(FullScreenUnit unit, string keywords)
    {
        Journal.Write("request", new { unit = unit.Id, keywords });
        var fate = NextFate(unit.Format);
        // No event follows, and an ad loaded earlier stays in hand.
        if (fate == AdFate.NoAnswer) return;

        Host.Later(LoadSeconds, () =>
        {
            // An unfilled request also clears an ad loaded earlier. Fates other than NoFill count
            // as loaded, even one that Play will refuse.
            unit.Loaded = fate == AdFate.NoFill ? null : fate;
            if (unit.Loaded is null) (unit.IsRewarded ? RewardedFailed : InterstitialFailed)?.Invoke(unit.Id, NoFillError);
            else (unit.IsRewarded ? RewardedLoaded : InterstitialLoaded)?.Invoke(unit.Id);
        });
    }

    private IEnumerable<Wait> Play(FullScreenUnit unit)
    {
        // Only Fill can be played, so a unit may report ready and still fail here.
        var canPlay = unit.Loaded == AdFate.Fill && Playing is null;
        // Each load allows one attempt: the ad is used up even if it cannot play because another
        // covers the screen.
        unit.Loaded = null;
        if (canPlay)
        {
            yield return Wait.For(CoverScreen(unit));
        }
        else
        {
            yield return Wait.Frame;
            (unit.IsRewarded ? RewardedFailedToPlay : InterstitialFailed)?.Invoke(unit.Id, "The ad could not be played.");
        }

        // Reached from both branches, so a failed attempt raises its failure event and, a frame
        // later, the closing event too.
        yield return Wait.Frame;
        (unit.IsRewarded ? RewardedClosed : InterstitialDismissed)?.Invoke(unit.Id);
    }

    private IEnumerable<Wait> CoverScreen(FullScreenUnit unit)
    {
        // Set before the first wait, so a Play that starts meanwhile finds the screen taken.
        var playback = Playing = new AdPlayback(unit.IsRewarded, _fullScreenAdsShown++, () => Click(unit));
        var overlay = houseAds.FullScreen(playback);
        overlay.KeepAcrossScenes();

        yield return Wait.Frame;
        (unit.IsRewarded ? RewardedShown : InterstitialShown)?.Invoke(unit.Id);
        TrackImpression(unit.Id, unit.Format);

        // The impression needs a frame or two to reach the main thread, and must get there first.
        for (var frame = 0; frame < 3 || !playback.IsClosed; frame++)
        {
            // Runs at least three times: an ad closed during the first frame still stays until the
            // third.
            yield return Wait.Frame;
            // A stall moves the countdown by at most a quarter second: a frame of 2 seconds adds
            // 0.25.
            if (!playback.IsClosed) playback.Elapsed += Math.Min(Time.RealDelta, 0.25f);
        }

        overlay.Destroy();
        Playing = null;
        // Comes before RewardedClosed, which Play raises a frame later, so a listener knows of the
        // reward by then. An ad closed before it is complete gives none.
        if (unit.IsRewarded && playback.IsComplete) RewardReceived?.Invoke(unit.Id, "reward", 1);
    }

    private void Click(FullScreenUnit unit)
    {
        Journal.Write("click", unit.Id);
        (unit.IsRewarded ? RewardedClicked : InterstitialClicked)?.Invoke(unit.Id);
        // A click on a rewarded ad raises two events, in this order; an interstitial has no
        // leaving event.
        if (unit.IsRewarded) RewardedLeavingApplication?.Invoke(unit.Id);
    }

    private sealed record FullScreenUnit(string Id, AdFormat Format)
    {
        public bool IsRewarded => Format == AdFormat.Rewarded;

        /// <summary>The fate of the ad in hand; null when there is none.</summary>
        public AdFate? Loaded { get; set; }
    }
}
