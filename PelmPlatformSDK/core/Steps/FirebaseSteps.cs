namespace Pelm.Common;

/// <summary>Finishes even where Firebase is unavailable: the player must not be kept on the splash screen by it.</summary>
public sealed class FirebaseSDKInitializationStep(string name, params SDKInitializationStep[] dependencies)
    : SDKInitializationStep(name, dependencies)
{
    protected override async void InternalStep()
    {
        try
        {
            var firebase = Outside.Get<IFirebaseApp>();
            var status = await firebase.CheckAndFixDependenciesAsync();
            if (status == FirebaseStatus.Available)
            {
                firebase.Start();
                Log.Info("[TRACK] Firebase SDK Initialized");
            }
            else
            {
                Log.Error($"Could not resolve all Firebase dependencies: {status}");
            }
        }
        finally
        {
            FinalizeStep();
        }
    }
}

public sealed class FirebaseAnalyticsInitializationStep(string name, params SDKInitializationStep[] dependencies)
    : SDKInitializationStep(name, dependencies)
{
    protected override void InternalStep()
    {
        Log.Info("[TRACK] Firebase Adaptor Initialized");
        var analytics = Outside.Get<IFirebaseAnalytics>();
        analytics.SetUserProperty("sdk_version", PelmVersionInfo.PelmGameSDKVersion);
        analytics.SetUserProperty("current_app_version", App.Version);
        FinalizeStep();
    }
}

/// <summary>Fetches the remote configuration afresh. If that fails, the start-up goes on with the defaults.</summary>
public sealed class FirebaseABTestingInitializationStep(string name, params SDKInitializationStep[] dependencies)
    : SDKInitializationStep(name, dependencies)
{
    protected override async void InternalStep()
    {
        var remoteConfig = Outside.Get<IRemoteConfig>();
        remoteConfig.SetDefaults(PelmGameManager.Instance.ABTestingManager.GetSettings().GetAllDefaultValues());

        var fetch = remoteConfig.FetchAsync(cacheExpiration: TimeSpan.Zero);
        await fetch.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing | ConfigureAwaitOptions.ContinueOnCapturedContext);
        Log.Info("Firebase fetch async finished.");
        if (fetch.IsCompletedSuccessfully) remoteConfig.ActivateFetched();
        FinalizeStep();
    }
}
