namespace Pelm.Common;

public sealed class GameAnalyticsSDKInitializationStep(string name, params SDKInitializationStep[] dependencies)
    : SDKInitializationStep(name, dependencies)
{
    protected override void InternalStep()
    {
        var gameAnalytics = Outside.Get<IGameAnalytics>();
        gameAnalytics.SetBuild(App.Version);
        gameAnalytics.Initialize();
        FinalizeStep();
    }
}
