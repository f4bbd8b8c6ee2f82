/*
 * Leads the adaptors from the settings through start-up, pauses and consent changes. OnInitialize
 * initializes them and hands OnModulesLoaded to AfterStep, which calls them a second time and then
 * completes the module. Ad impressions are relayed through an event, so the code that dispatches
 * them need not know the adaptors that subscribed.
 */
namespace Pelm.Modules.Attribution;

/// <summary>The attribution module. It passes its life cycle and the player's consent on to the adaptors of its settings.</summary>
public sealed class AttributionManager : SingleContextModule<IAttributionSettings, AttributionSettings>, IAttributionManager
{
    public const string ModuleKey = "attribution-module";

    private event ImpressionDataEventCallback? ImpressionDataEvent;

    private static bool IsEnabled => PelmGameManager.Instance.PelmGlobalConfig.attributionEnabled;

    /// <summary>
    /// Worked out at each access. It is empty while the module is disabled or its initialization
    /// has not been requested, so the loops over it then do nothing.
    /// </summary>
    private AttributionAdaptor[] Adaptors => IsEnabled && IsInitRequested() ? Settings.AttributionAdaptors : [];

    /// <summary>
    /// All is true for an empty list, so a disabled module or one without adaptors counts as ready.
    /// </summary>
    public bool IsAdaptersReady() => Adaptors.All(adaptor => adaptor.IsAdapterReady());

    public void SubscribeImpressionDataEvent(ImpressionDataEventCallback callback) => ImpressionDataEvent += callback;

    public void UnsubscribeImpressionDataEvent(ImpressionDataEventCallback callback) => ImpressionDataEvent -= callback;

    public void DispatchImpressionDataEvent(string adUnitId, ImpressionData impressionData) =>
        ImpressionDataEvent?.Invoke(adUnitId, impressionData);

    public void SetConsent(bool isConsentGranted)
    {
        foreach (var adaptor in Adaptors) adaptor.SetConsent(isConsentGranted);
    }

    public override void OnApplicationPause(bool pause)
    {
        if (IsEnabled) Log.Info("[ATTRIBUTION] Attribution Manager Paused");
        foreach (var adaptor in Adaptors) adaptor.OnApplicationPause(pause);
    }

    protected override void OnInitialize()
    {
        Log.Info("[ATTRIBUTION] Attribution Manager Initialize");
        if (!IsEnabled)
        {
            Log.Warning("[ATTRIBUTION] Attribution module is disabled, skipping adaptor initializations.");
            return;
        }

        // Every adaptor is initialized before any of them gets OnModulesLoaded.
        foreach (var adaptor in Settings.AttributionAdaptors) adaptor.Initialize();
        AfterStep(OnModulesLoaded);
    }

    private void OnModulesLoaded()
    {
        if (!IsEnabled)
        {
            Log.Warning("[ATTRIBUTION] Attribution module is disabled, skipping on modules loaded callback.");
            return;
        }

        foreach (var adaptor in Adaptors) adaptor.OnModulesLoaded();
        // Comes last, so whoever waits for this module finds the adaptors' later subscriptions in
        // place.
        CompleteInitialization();
    }
}
