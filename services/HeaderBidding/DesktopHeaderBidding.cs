/*
 * Plays an auction locally: a request journals its bid, waits a moment on the host's timer, then
 * raises one answer on a worker thread. Requests share the auction's journal, host and Failure
 * setting. With auto-refresh on, each answer schedules the next LoadAd, so the cycle runs until it
 * is switched off.
 */
namespace Marpa.Services;

/// <summary>An auction with one bidder, who always offers the same.</summary>
public sealed class DesktopHeaderBidding : IHeaderBidding
{
    private const float BidSeconds = 0.1f;

    private StandInHost? _host;

    public Journal Journal { get; } = new("header-bidding");
    public BiddingConfiguration? Configuration { get; private set; }
    public BiddingConsent? Consent { get; private set; }

    /// <summary>While this is set, every bid fails with it.</summary>
    public string? Failure { get; set; }

    public bool IsInitialized => Configuration is not null;

    /// <summary>
    /// Created on first use, so an auction that never bids makes no host.
    /// </summary>
    private StandInHost Host => _host ??= StandInHost.Create("HeaderBidding");

    public void Initialize(BiddingConfiguration configuration) => Configuration = configuration;

    public void SetConsentTool(ConsentTool tool) => Journal.Write("consentTool", tool.ToString());

    public void SetConsentStatus(BiddingConsent consent)
    {
        Consent = consent;
        Journal.Write("consent", consent.ToString());
    }

    public IBidRequest CreateBannerRequest(int width, int height, string slotId) => new Request(this, slotId, $"{width}x{height}");

    public IBidRequest CreateInterstitialRequest(string slotId) => new Request(this, slotId, "interstitial");

    private sealed class Request(DesktopHeaderBidding auction, string slotId, string size) : IBidRequest
    {
        private int? _refreshSeconds;
        private Routine? _timer;

        public event Action<BidResponse>? Succeeded;
        public event Action<string>? Failed;

        /// <summary>
        /// Switching on starts no timer; the interval takes effect at the next answer. Seconds
        /// below 1 count as 1.
        /// </summary>
        public void SetAutoRefresh(bool enabled, int seconds)
        {
            _refreshSeconds = enabled ? Math.Max(seconds, 1) : null;
            if (!enabled) _timer?.Stop();
        }

        public void LoadAd()
        {
            // A bid made by hand replaces the scheduled one.
            _timer?.Stop();
            auction.Journal.Write("bid", new { slot = slotId, size });
            auction.Host.Later(BidSeconds, Answer);
        }

        private void Answer()
        {
            // Failure is read when the answer is due, not when LoadAd was called.
            if (auction.Failure is { } error) StandInHost.OnWorker(() => Failed?.Invoke(error));
            else StandInHost.OnWorker(() => Succeeded?.Invoke(new BidResponse($"bid_slot:{slotId},bid_size:{size}")));

            // Two quick LoadAd calls give two answers; stopping the first one's timer keeps a
            // single refresh cycle.
            _timer?.Stop();
            if (_refreshSeconds is { } seconds) _timer = auction.Host.Later(seconds, LoadAd);
        }
    }
}
