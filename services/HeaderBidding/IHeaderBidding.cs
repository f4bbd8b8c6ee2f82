namespace Marpa.Services;

public enum ConsentTool { MoPub }

public enum BiddingConsent { ExplicitNo, ExplicitYes }

public enum MraidPolicy { None, MoPub }

public sealed record BiddingConfiguration(string ApiKey)
{
    public bool Testing { get; init; }
    public bool Logging { get; init; }
    public bool UseGeoLocation { get; init; }
    public MraidPolicy MraidPolicy { get; init; }
}

/// <summary>A won bid. Its keywords go into the mediation's request.</summary>
public sealed record BidResponse(string MediationKeywords);

/// <summary>Header bidding (Amazon Publisher Services): an auction held before the mediation is asked.</summary>
public interface IHeaderBidding
{
    bool IsInitialized { get; }

    void Initialize(BiddingConfiguration configuration);
    void SetConsentTool(ConsentTool tool);
    void SetConsentStatus(BiddingConsent consent);
    IBidRequest CreateBannerRequest(int width, int height, string slotId);
    IBidRequest CreateInterstitialRequest(string slotId);
}

/// <summary>Each bid gets exactly one answer, on a worker thread.</summary>
public interface IBidRequest
{
    event Action<BidResponse> Succeeded;
    event Action<string> Failed;

    /// <summary>While it is on, the request bids again by itself this long after each answer.</summary>
    void SetAutoRefresh(bool enabled, int seconds);

    void LoadAd();
}
