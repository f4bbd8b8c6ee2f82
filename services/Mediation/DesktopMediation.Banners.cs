/*
 * Simulates banner ads, one BannerUnit per ad unit id. A request draws a fate, and after a delay
 * Answer either reports no fill or puts up a new strip and starts counting its impression. Answer
 * also starts the refresh timer, which leads back to RefreshBanner, so a banner renews itself
 * while auto-refresh is on. RequestBanner must come first, because a unit without a position is
 * not refreshed.
 */
namespace Marpa.Services;

// Banners: a strip over the game.
public sealed partial class DesktopMediation
{
    private const float AutoRefreshSeconds = 30;

    private readonly Dictionary<string, BannerUnit> _banners = [];
    private int _bannersLoaded;

    public event Action<string, float>? BannerLoaded;
    public event Action<string, string>? BannerFailed;
    public event Action<string>? BannerClicked;

    public void RequestBanner(string adUnitId, AdPosition position, MaxAdSize maxSize, string keywords)
    {
        _banners[adUnitId].Position = position;
        RefreshBanner(adUnitId, keywords);
    }

    public void RefreshBanner(string adUnitId, string keywords)
    {
        var unit = _banners[adUnitId];
        // Kept even when the next line returns, so a later timed refresh uses the newest keywords.
        unit.Keywords = keywords;
        if (unit.IsLoading || unit.Position is not { } position) return;

        Journal.Write("request", new { unit = unit.Id, keywords });
        unit.IsLoading = true;
        unit.Timer?.Stop();
        var fate = NextFate(AdFormat.Banner);
        // NoAnswer schedules nothing, so IsLoading stays set and later refreshes only update the
        // keywords. The position is captured here; one changed during loading applies from the
        // next request.
        if (fate != AdFate.NoAnswer) Host.Later(LoadSeconds, () => Answer(unit, position, filled: fate == AdFate.Fill));
    }

    public void ShowBanner(string adUnitId, bool visible)
    {
        if (!_banners.TryGetValue(adUnitId, out var unit)) return;
        unit.IsVisible = visible;
        unit.Strip?.Active = visible;
    }

    public void SetAutorefresh(string adUnitId, bool enabled)
    {
        var unit = _banners[adUnitId];
        unit.AutoRefresh = enabled;
        // While a request is loading, no timer is needed here, since Answer starts one.
        if (!enabled) unit.Timer?.Stop();
        else if (!unit.IsLoading && unit.Timer is not { IsRunning: true }) StartTimer(unit);
    }

    private void Answer(BannerUnit unit, AdPosition position, bool filled)
    {
        unit.IsLoading = false;
        // Started before the fill is checked, so an unfilled request is also tried again.
        if (unit.AutoRefresh) StartTimer(unit);
        if (!filled)
        {
            BannerFailed?.Invoke(unit.Id, NoFillError);
            return;
        }

        // The old strip stays up until a new ad has arrived; no fill leaves it in place.
        unit.Strip?.Destroy();
        unit.Strip = houseAds.Banner(_bannersLoaded++, position, () =>
        {
            Journal.Write("click", unit.Id);
            BannerClicked?.Invoke(unit.Id);
        });
        unit.Strip.Active = unit.IsVisible;
        unit.Strip.KeepAcrossScenes();
        // Ends the wait of the replaced ad, so one that was never visible is not counted.
        unit.Impression?.Stop();
        unit.Impression = Host.Run(CountOnceSeen(unit));
        BannerLoaded?.Invoke(unit.Id, 50);
    }

    private IEnumerable<Wait> CountOnceSeen(BannerUnit unit)
    {
        // Waits at least one frame, even for a visible banner, and a hidden one until it is shown.
        do yield return Wait.Frame;
        while (!unit.IsVisible);
        TrackImpression(unit.Id, AdFormat.Banner);
    }

    private void StartTimer(BannerUnit unit)
    {
        unit.Timer = Host.Run(Steps());

        IEnumerable<Wait> Steps()
        {
            yield return Wait.RealSeconds(AutoRefreshSeconds);
            // A banner hidden when the 30 seconds end is refreshed once it is visible: hidden from
            // second 10 to 50, it refreshes at about 50.
            yield return Wait.Until(() => unit.IsVisible);
            RefreshBanner(unit.Id, unit.Keywords);
        }
    }

    private sealed record BannerUnit(string Id)
    {
        /// <summary>Null until the first request, before which there is nothing to refresh.</summary>
        public AdPosition? Position { get; set; }

        public string Keywords { get; set; } = "";
        public bool IsLoading { get; set; }
        public bool IsVisible { get; set; } = true;
        public bool AutoRefresh { get; set; } = true;
        public Node? Strip { get; set; }
        public Routine? Timer { get; set; }
        public Routine? Impression { get; set; }
    }
}
