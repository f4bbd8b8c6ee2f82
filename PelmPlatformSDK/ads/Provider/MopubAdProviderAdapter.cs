/*
 * Starts ad loading once two independent events have both come, in either order: the SDK is
 * initialized and consent has been applied. Initialize subscribes to both; OnSdkInitializedEvent
 * and HandleOnConsentApplied each check what the other has left in _adConsent and _initialized,
 * and the later one calls RequestFirstAds. From then on SendImpressionTrackedEvent passes
 * impressions to attribution, the stored ad data and the ad manager. The static helpers at the end
 * supply the delays, the back-off and the readiness check that the ad requests use.
 */
using static Pelm.Common.Data.Models.AdvertisementData;

namespace Pelm.Modules.AdManagement;

/// <summary>
/// Keeps one ad loaded for each unit of the mediation, and turns its events into the ad manager's.
/// This file: set-up, the consent gate and impressions.
/// </summary>
public sealed partial class MopubAdProviderAdapter : IAdProviderAdapter
{
    private const string ProviderKey = "mopub";

    private AdSettings _settings = null!;
    private bool _initialized;

    /// <summary>Null until consent has been applied, before which nothing may load.</summary>
    private bool? _adConsent;

    private static PelmGameManager Sdk => PelmGameManager.Instance;
    private static IAdManager Ads => Sdk.AdManager;
    private static AdvertisementData AdData => Sdk.DataManager.GetAdData().Data;
    private static IAdMediation Mediation => Outside.Get<IAdMediation>();
    private static IHeaderBidding Bidding => Outside.Get<IHeaderBidding>();

    public string GetAdapterFactoryKey() => ProviderKey;

    public string GetInitializationAdapterKey() => ProviderKey;

    public bool IsAdapterReady() => _initialized;

    /// <summary>
    /// Throws before anything is stored or subscribed when the settings hold another kind of step,
    /// or none.
    /// </summary>
    public void Initialize(AdSettings settings)
    {
        var step = settings.ModuleInitializationStep as AdManagerInitializationStep
            ?? throw new ArgumentException($"The ad settings must name an {nameof(AdManagerInitializationStep)}.", nameof(settings));

        _settings = settings;
        // Both units must exist before OnceInitialized is called, since its callback reads their
        // ids.
        _primary = new RewardedUnit(settings.RewardedAdID, IsSecondary: false);
        _secondary = new RewardedUnit(settings.SecondaryRewardedAdID, IsSecondary: true);
        _lastRewardedRequest = _lastInterstitialRequest = Clock.Now;
        Sdk.ConsentManager.ConsentApplied += HandleOnConsentApplied;
        step.ProviderInitStep.OnceInitialized(OnSdkInitializedEvent);
    }

    public ConsentApplicability IsConsentApplicable() => Mediation.IsGdprApplicable switch
    {
        true => ConsentApplicability.True,
        false => ConsentApplicability.False,
        null => ConsentApplicability.Unknown,
    };

    private void OnSdkInitializedEvent()
    {
        Mediation.LoadPlugins(AdFormat.Banner, BannerUnitId);
        Mediation.LoadPlugins(AdFormat.Interstitial, InterstitialUnitId);
        Mediation.LoadPlugins(AdFormat.Rewarded, _primary.Id, _secondary.Id);
        // The listeners go on before the first request: a loaded or failed event without a handler
        // would leave its unit marked as loading, and RequestRewardedAd would then refuse it.
        ListenToRewardedAds();
        ListenToInterstitials();
        ListenToBanners();
        // The handler changes the ad data and calls the ad manager, so it goes through
        // RunFromMainThread instead of running wherever the event is raised.
        Mediation.ImpressionTracked += (unit, data) => PelmPlatform.RunFromMainThread(() => SendImpressionTrackedEvent(unit, data));
        FrameworkBridge.ToggleChartboostMute(true);
        Trace("SDK Initialized");
        _initialized = true;

        // Without consent yet, loading is left to HandleOnConsentApplied, which will find
        // _initialized set. Consent that came earlier is applied once more, now with the
        // applicability the mediation reports after its set-up.
        if (_adConsent is not { } adConsent) return;
        ApplyAmazonConsent(IsConsentApplicable(), adConsent);
        RequestFirstAds();
    }

    private void HandleOnConsentApplied(
        ConsentChangeReason reason, ConsentApplicability applicability, bool analyticsConsent, bool adConsent)
    {
        // Has to be read before _adConsent is overwritten. The test is for null, so a first answer
        // of false opens the gate just as true does; later changes are passed on through
        // ApplyAmazonConsent but start no loading here.
        var isFirst = _adConsent is null;
        _adConsent = adConsent;
        ApplyAmazonConsent(applicability, adConsent);
        if (isFirst && _initialized) RequestFirstAds();
    }

    private void RequestFirstAds()
    {
        if (!AdManager.IsEnabled) return;

        Trace("Requesting Loading of first interstitial and rewarded video ads.");
        RequestInterstitialAd(LoadDelay("secondsBeforeLoadingFirstInterstitial", "interstitial"));
        RequestRewardedAd(LoadDelay("secondsBeforeLoadingFirstRewarded", "rewarded"), _primary);
        RequestRewardedAd(LoadDelay("secondsBeforeLoadingFirstRewarded", "rewarded"), _secondary);
    }

    private void SendImpressionTrackedEvent(string unit, ImpressionData data)
    {
        Trace($"OnAdImpressionTracked adUnitID: {unit}");
        Trace($"Impression data for adunit: {unit} \n{data.JsonRepresentation}");
        Sdk.AttributionManager.DispatchImpressionDataEvent(unit, data);
        // Attribution has had the impression by now, whatever its unit. What follows is kept by ad
        // type, so a unit that TypeOf does not know ends here.
        if (TypeOf(unit) is not { } type) return;

        // The marketplace group wins over any network name, and a null or empty name is recorded
        // as "undefined".
        var network = data.AdGroupType == "marketplace" ? "marketplace"
            : string.IsNullOrEmpty(data.NetworkName) ? "undefined"
            : data.NetworkName;
        // A missing priority is stored as 0 but leaves the end of the placement blank: group "A"
        // with priority 3 gives "A_p3", and without a priority "A_p".
        var (revenue, priority, placement) =
            (data.PublisherRevenue ?? 0, data.AdGroupPriority ?? 0, $"{data.AdGroupName}_p{data.AdGroupPriority}");
        AdData.SetPriority(type, priority);
        AdData.SetLastNetwork(type, network);
        AdData.SetLastApproxPrice(type, revenue);
        AdData.IncrementAdImpressionCount(type);

        if (type == AdType.InterstitialAd)
            Ads.CallbackInterstitialAdImpression(InterstitialContext, network, placement, revenue, unit, priority);
        else if (type == AdType.RewardedAd)
            Ads.CallbackRewardedAdImpression(_lastShownRewardedContext, network, placement, revenue, unit, priority);
        else
            Ads.CallbackBannerAdImpression(network, placement, revenue, unit, priority);
    }

    private AdType? TypeOf(string unit) =>
        unit == InterstitialUnitId ? AdType.InterstitialAd
        : unit == _primary.Id || unit == _secondary.Id ? AdType.RewardedAd
        : unit == BannerUnitId ? AdType.BannerAd
        : null;

    /// <summary>
    /// Zero, which RequestRewardedAd takes as "load now", while A/B testing is off; GetInt also
    /// answers 0 for a key that is not declared.
    /// </summary>
    private static int LoadDelay(string key, string kind)
    {
        if (!Sdk.PelmGlobalConfig.abTestingEnabled) return 0;

        var seconds = Sdk.ABTestingManager.GetInt(key);
        Trace($"delaying loading of the {kind} for {seconds} seconds..");
        return seconds;
    }

    /// <summary>4 seconds after the first failure in a row, doubling up to 64.</summary>
    private static int BackOff(int failures) => 1 << Math.Clamp(failures + 1, 0, 6);

    /// <summary>
    /// Hands an iterator to Sdk.Run, which resumes it after the wait to make the request. Zero or
    /// less waits for a frame instead, so a negative delay from the configuration still ends in a
    /// request.
    /// </summary>
    private static void Delay(string kind, int seconds, Action request)
    {
        Trace($"Delaying {kind} Ad request for {seconds} seconds");
        Sdk.Run(Steps());

        IEnumerable<Wait> Steps()
        {
            yield return seconds > 0 ? Wait.RealSeconds(seconds) : Wait.Frame;
            request();
        }
    }

    /// <summary>The mediation's readiness queries may throw; such an ad is not ready.</summary>
    private static bool IsReady(Func<string, bool> query, string unit)
    {
        try
        {
            return query(unit);
        }
        catch (Exception)
        {
            return false;
        }
    }

    private static void Trace(string message) => Log.Info($"[MOPUB AD PROVIDER] {message}");
}
