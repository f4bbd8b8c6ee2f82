/*
 * Starts a simulated ad mediation, keeps the player's consent and lets a test decide how requests
 * end. InitializeSdk reports readiness from a later frame, LoadPlugins registers units by id, and
 * Script sets a fate that NextFate spends one call at a time. Consent lives in Prefs alone, so the
 * properties read it afresh. TrackImpression journals first, then raises its event on a worker
 * thread.
 */
namespace Marpa.Services;

/// <summary>What becomes of an ad request.</summary>
public enum AdFate { Fill, NoFill, NoAnswer, FailToPlay }

/// <summary>The mediation of the desktop, which fills every request with a house ad. This file: start-up, consent and scripting.</summary>
public sealed partial class DesktopMediation(IHouseAds houseAds) : IAdMediation
{
    private const string ConsentKey = "mediation_consent_status";
    private const string NoFillError = "No ads found.";
    private const float LoadSeconds = 0.2f;

    private readonly Dictionary<AdFormat, (AdFate Fate, int Times)> _scripts = [];
    private StandInHost? _host;

    public event Action<string>? SdkInitialized;
    public event Action<string, ImpressionData>? ImpressionTracked;

    public Journal Journal { get; } = new("mediation");
    public MediationConfiguration? Configuration { get; private set; }
    public bool? IsGdprApplicable { get; set; }
    /// <summary>
    /// The enum's number is what gets stored, so reordering ConsentStatus would change the meaning
    /// of consents already saved.
    /// </summary>
    public ConsentStatus CurrentConsentStatus => (ConsentStatus)Prefs.GetInt(ConsentKey);
    public bool ShouldShowConsentDialog => IsGdprApplicable == true && CurrentConsentStatus == ConsentStatus.Unknown;

    private StandInHost Host => _host ??= StandInHost.Create("Mediation");

    public void InitializeSdk(MediationConfiguration configuration)
    {
        Configuration = configuration;
        Host.Later(0, () =>
        {
            // A value set beforehand wins; until this runs an unset one stays null, which keeps
            // ShouldShowConsentDialog false.
            IsGdprApplicable ??= true;
            SdkInitialized?.Invoke(configuration.AdUnitId);
        });
    }

    public void GrantPartnerConsent() => StoreConsent(ConsentStatus.Consented);

    public void RevokePartnerConsent() => StoreConsent(ConsentStatus.Denied);

    public void LoadPlugins(AdFormat format, params string[] adUnitIds)
    {
        foreach (var id in adUnitIds)
        {
            // TryAdd keeps the unit already registered under an id, so announcing it again does
            // not replace it.
            if (format == AdFormat.Banner) _banners.TryAdd(id, new BannerUnit(id));
            else _fullScreenUnits.TryAdd(id, new FullScreenUnit(id, format));
        }
    }

    /// <summary>Decides the next requests of a format; after them, requests are filled again.</summary>
    public void Script(AdFormat format, AdFate fate, int times = int.MaxValue) => _scripts[format] = (fate, times);

    private AdFate NextFate(AdFormat format)
    {
        // A format without a script reads as a count of 0 and gets Fill. After Script(format,
        // NoFill, 2) the count goes 2, 1, 0: two calls give NoFill, the third Fill.
        if (_scripts.GetValueOrDefault(format) is not (var fate, > 0 and var times)) return AdFate.Fill;
        _scripts[format] = (fate, times - 1);
        return fate;
    }

    private void StoreConsent(ConsentStatus status)
    {
        Prefs.SetInt(ConsentKey, (int)status);
        Journal.Write("consent", status.ToString());
    }

    private void TrackImpression(string adUnitId, AdFormat format)
    {
        var revenue = format switch { AdFormat.Banner => 0.0005, AdFormat.Interstitial => 0.01, _ => 0.025 };
        var data = new ImpressionData
        {
            AdGroupType = "network",
            AdGroupName = $"House_{format}",
            AdGroupPriority = 6,
            NetworkName = "house",
            PublisherRevenue = revenue,
            JsonRepresentation = Json.Full.Write(
                new { adunit_id = adUnitId, network_name = "house", publisher_revenue = revenue, currency = "USD" }),
        };
        Journal.Write("impression", adUnitId);
        // OnWorker joins its thread, so the handlers finish before this returns; one that waits
        // for the main thread would hang the frame.
        StandInHost.OnWorker(() => ImpressionTracked?.Invoke(adUnitId, data));
    }
}
