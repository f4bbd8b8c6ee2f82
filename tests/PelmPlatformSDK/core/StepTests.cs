/*
 * Covers the start-up steps the SDK is built from and what they leave behind. `ManualStep` shows
 * the rules of the base class: a step works once its dependencies are finished and reports its own
 * end on the main thread. The other tests start the whole SDK and inspect the outside services,
 * the stored install time and the build number.
 */
using Marpa.Services;
using Pelm.Common;

namespace Marpa.Tests.Sdk;

public sealed class StepTests : SdkTest
{
    [Fact]
    public void AStepWorksOnceAfterItsLastDependencyAndFinishesOnceOnTheMainThread()
    {
        StartSdk();
        var shared = new ManualStep();
        // A diamond: `left` and `right` share one dependency, and `top` waits for both.
        ManualStep left = new(shared), right = new(shared), top = new(left, right);
        List<bool> finishedOnMainThread = [];
        top.Initialized += () => finishedOnMainThread.Add(MainThread.IsCurrent);

        top.Run();
        // Running again must not repeat work, nor may `shared` work twice for being reached by two
        // branches.
        top.Run();
        Assert.Equal([1, 0, 0, 0], Work());

        shared.FinalizeStep();
        // Finishing takes effect in a later frame, which is why the host is stepped before the
        // dependents are checked.
        Assert.False(shared.IsInitialized);
        Host.Step(3);
        Assert.Equal([1, 1, 1, 0], Work());

        left.FinalizeStep();
        right.FinalizeStep();
        Host.Step(3);
        Assert.Equal([1, 1, 1, 1], Work());

        // Finishes from a worker thread; the listener must still be called on the main thread. The
        // direct call that follows must not raise the event again.
        Finish(() => Task.Run(top.FinalizeStep));
        top.FinalizeStep();
        Host.Step(3);
        Assert.Equal([true], finishedOnMainThread);

        int[] Work() => [shared.TimesWorked, left.TimesWorked, right.TimesWorked, top.TimesWorked];
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSdkStartsWithOrWithoutFirebase(bool available)
    {
        var firebase = new LocalFirebaseApp { Status = available ? FirebaseStatus.Available : FirebaseStatus.UnavailableDisabled };
        if (!available) Host.ExpectError("Could not resolve all Firebase dependencies: UnavailableDisabled");

        StartSdk(() =>
        {
            // Replaced before the SDK starts, so that its steps meet the chosen Firebase state. In
            // the unavailable case the remote configuration fetch fails as well, and the start
            // must still complete.
            Outside.Provide<IFirebaseApp>(firebase);
            ((LocalRemoteConfig)Outside.Get<IRemoteConfig>()).FetchFails = !available;
        });

        Assert.Equal(available, firebase.IsStarted);
        Assert.Equal(available, ((LocalRemoteConfig)Outside.Get<IRemoteConfig>()).IsActivated);
        Assert.Equal(!available, Host.Logged.Any(line => line.StartsWith("Could not resolve")));
    }

    [Fact]
    public void TheOutsideServicesAreSetUp()
    {
        StartSdk();

        var properties = ((LocalFirebaseAnalytics)Outside.Get<IFirebaseAnalytics>()).UserProperties;
        Assert.Equal(("1.12.0", App.Version), (properties["sdk_version"], properties["current_app_version"]));
        var gameAnalytics = (LocalGameAnalytics)Outside.Get<IGameAnalytics>();
        Assert.Equal((true, App.Version), (gameAnalytics.IsInitialized, gameAnalytics.Build));
        Assert.True(Outside.Get<ISocialLogin>().IsInitialized);
        var mediation = ((DesktopMediation)Outside.Get<IAdMediation>()).Configuration!;
        Assert.Equal(Sdk.AdManager.GetSettings().GetBannerAdID(), mediation.AdUnitId);
        Assert.Equal(["Vungle", "IronSource", "Chartboost", "Fyber"], mediation.MediatedNetworks.Select(network => network.Name));
    }

    [Fact]
    public void TheInstallTimeIsWrittenOnceAndBadNumbersFallBack()
    {
        // Taken before the launch, it gives the lower bound for the install time that the start
        // writes.
        var launched = Host.Clock.GetUtcNow().ToUnixTimeMilliseconds();
        StartSdk();
        var installed = PelmSDKInitializationStep.GetInstallationTime();
        Assert.InRange(installed, launched, launched + 100);

        Host.Clock.Advance(TimeSpan.FromDays(1));
        StartSdk();
        // The second start comes a day later and must leave the first value alone.
        Assert.Equal($"{installed}", Prefs.GetString("pelm_install_time"));

        Host.ExpectError("\"pelm_install_time\" can not be parsed. Current string: soon.");
        Prefs.SetString("pelm_install_time", "soon");
        // Unreadable text yields -1 after a logged error, and stays in storage rather than being
        // overwritten with a new time.
        Assert.Equal((-1L, "soon"), (PelmSDKInitializationStep.GetInstallationTime(), Prefs.GetString("pelm_install_time")));

        Assert.Equal(1, PelmSDKInitializationStep.GetBuildNumber());
        Sdk.PelmGlobalConfig.buildNumber = "1.2";
        // The build number must be a whole number: "1.2" gives 0, not 1 and not an exception.
        Assert.Equal(0, PelmSDKInitializationStep.GetBuildNumber());
    }

    private sealed class ManualStep(params SDKInitializationStep[] dependencies) : SDKInitializationStep("Manual", dependencies)
    {
        public int TimesWorked { get; private set; }

        /// <summary>
        /// Leaves out `FinalizeStep`, so the step stays unfinished until the test ends it by hand.
        /// </summary>
        protected override void InternalStep() => TimesWorked++;
    }
}
