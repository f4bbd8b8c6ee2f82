namespace Pelm.Common;

/// <summary>Starts header bidding, then the ad mediation with its networks.</summary>
public sealed class MoPubSDKInitializationStep(string name, params SDKInitializationStep[] dependencies)
    : SDKInitializationStep(name, dependencies)
{
    internal static MediationConfiguration Configure(IAdSettings settings)
    {
        string[] adUnits = [settings.GetBannerAdID(), settings.GetRewardedAdID(), settings.GetInterstitialAdID()];
        var adUnit = adUnits.FirstOrDefault(id => !string.IsNullOrEmpty(id), "");
        if (adUnit != "") Log.Info($"[MOPUB AD PROVIDER] MoPub will initialize with this adUnit id: {adUnit}");
        else Log.Warning("[MOPUB AD PROVIDER] No adUnits specified on app configuration, MoPub is initializing with an empty ad unit!");

        return new MediationConfiguration(adUnit)
        {
            AllowLegitimateInterest = true,
            LogLevel = MediationLogLevel.Debug,
            MediatedNetworks =
            [
                Network("Vungle", ("appId", settings.GetVungleAppID())) with
                {
                    AdapterConfigurationClassName = "com.mopub.mobileads.VungleAdapterConfiguration",
                },
                Network("IronSource", ("applicationKey", settings.GetIronSourceApplicationKey())),
                Network("Chartboost", ("appId", settings.GetChartboostAppId()), ("appSignature", settings.GetCharboostAppSignature())) with
                {
                    AdapterConfigurationClassName = "com.mopub.mobileads.ChartboostAdapterConfiguration",
                    MediationSettingsClassName = "com.mopub.mobileads.ChartboostRewardedVideo$ChartboostMediationSettings",
                },
                Network("Fyber", ("appID", settings.GetFyberApplicationKey())) with
                {
                    AdapterConfigurationClassName = "com.fyber.mediation.mopub.FyberAdapterConfiguration",
                },
            ],
        };
    }

    protected override void InternalStep()
    {
        var settings = PelmGameManager.Instance.AdManager.GetSettings();
        var config = Configure(settings);
        if (settings.GetAmazonApiKey() is { Length: > 0 } apiKey)
            Outside.Get<IHeaderBidding>().Initialize(new(apiKey) { UseGeoLocation = true, MraidPolicy = MraidPolicy.MoPub });

        var mediation = Outside.Get<IAdMediation>();
        mediation.SdkInitialized += _ => FinalizeStep();
        mediation.InitializeSdk(config);
    }

    private static MediatedNetwork Network(string name, params (string Key, string Value)[] configuration) =>
        new(name, configuration.ToDictionary());
}
