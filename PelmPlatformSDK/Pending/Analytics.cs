/*
 * Books application pauses and resumes in the stored tracking data. Start-up counts as a resume
 * and quitting as a pause, so both go through OnApplicationPause.
 */
namespace Pelm.Modules.Analytics;

public interface IAnalyticsSettings;

public sealed class AnalyticsSettings : ModuleSettings, IAnalyticsSettings;

public interface IAnalyticsManager : IModule, IConfigurable<IAnalyticsSettings>
{
    bool IsReadyToTrack() => IsInitCompleted();
    void SetConsent(bool consent) { }
}

public sealed class AnalyticsManager : SingleContextModule<IAnalyticsSettings, AnalyticsSettings>, IAnalyticsManager
{
    public const string ModuleKey = "analytics-module";

    public override void OnApplicationPause(bool pause)
    {
        var store = PelmGameManager.Instance.DataManager.GetTracking();
        if (pause) store.Data.ProcessAppPause();
        else store.Data.ProcessAppContinue();
        // Must follow the update above, so that the saved data already holds this pause or resume.
        store.SaveData();
        store.RequestData();
    }

    public override void OnApplicationQuit() => OnApplicationPause(true);

    protected override void OnInitialize() => AfterStep(() =>
    {
        // Returns before CompleteInitialization, the call that IsReadyToTrack depends on through
        // IsInitCompleted.
        if (!PelmGameManager.Instance.PelmGlobalConfig.analyticsEnabled) return;
        OnApplicationPause(false);
        CompleteInitialization();
    });
}
