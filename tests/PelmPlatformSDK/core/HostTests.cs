/*
 * Follows the SDK host through its life: the order in which modules start, the announcement of the
 * start, the forwarding of frames, pauses and the quit, and survival of a scene reload. `StartSdk`
 * is used where a test needs a running SDK, and `LaunchSdk` where it must act before the start has
 * finished. `Probe` stands in for a real module to record the calls the host passes on.
 */
using Microsoft.Extensions.DependencyInjection;
using Pelm.Common;
using Pelm.Modules;

namespace Marpa.Tests.Sdk;

public sealed class HostTests : SdkTest
{
    /// <summary>
    /// Listed in starting order, which the order test relies on, and read from the current `Sdk` at
    /// each use.
    /// </summary>
    private static IModule[] Modules =>
    [
        Sdk.MLManager, Sdk.GameEventManager, Sdk.DataManager, Sdk.GameModManager, Sdk.ABTestingManager, Sdk.GameStateManager,
        Sdk.AdManager, Sdk.AnalyticsManager, Sdk.AttributionManager, Sdk.UIManager, Sdk.GameEconomicsManager, Sdk.ConsentManager,
    ];

    [Theory]
    [InlineData(DevicePlatform.Android, "Android")]
    [InlineData(DevicePlatform.IPhonePlayer, "IOS")]
    public void AllTwelveModulesStartInOrder(DevicePlatform platform, string context)
    {
        Host.Platform = platform;
        List<int> requestedOnCompletion = [];
        StartSdk(beforeModulesStart: sdk =>
        {
            foreach (var module in new IModule[] { sdk.GameEventManager, sdk.GameModManager, sdk.GameStateManager })
                module.InitCompleted += () => requestedOnCompletion.Add(Modules.Count(other => other.IsInitRequested()));
        });

        // These modules are second, fourth and sixth in the list, so the counts show that each
        // completes before the next one is requested. A module started too early would raise its
        // number.
        Assert.Equal([2, 4, 6], requestedOnCompletion);
        Assert.All(Modules, module => Assert.True(module.IsInitCompleted(), module.GetType().Name));
        Assert.Equal(context, ContextSelector.Instance.GetContextForModule("advertisement-module"));
        Assert.Equal(context, ContextSelector.Instance.GetContextForModule("consent-module"));
    }

    [Fact]
    public void TheStartIsAnnouncedOnceAndALateSubscriberIsCalledAtOnce()
    {
        List<string> heard = [];
        StartSdk(beforeModulesStart: sdk =>
        {
            sdk.SubscribeToPelmSDKStartedEvent(Leaves);
            // `Started` is still false while the announcement runs, so a listener cannot rely on
            // it.
            sdk.SubscribeToPelmSDKStartedEvent(() => heard.Add($"stays, started {sdk.Started}"));
        });
        // Gives a repeated announcement time to show up; "stays" is still subscribed and would be
        // heard twice.
        Host.RunFor(1);
        Sdk.SubscribeToPelmSDKStartedEvent(() => heard.Add("late"));

        Assert.Equal(["leaves", "stays, started False", "late"], heard);

        void Leaves()
        {
            // Unsubscribing from inside the call must not make the host skip the next listener.
            Sdk.UnSubscribeToPelmSDKStartedEvent(Leaves);
            heard.Add("leaves");
        }
    }

    [Fact]
    public void ModulesHearOfFramesPausesAndTheQuitOnlyOnceStarted()
    {
        var probe = new Probe();
        Overrides = _ => [probe];
        LaunchSdk();
        Host.PauseFor(TimeSpan.FromSeconds(1));
        // The SDK is launched but not started, so neither the frames nor the pause that just
        // passed may reach the module.
        Assert.Empty(probe.Calls);

        Host.RunUntil(() => Sdk.Started);
        Host.PauseFor(TimeSpan.FromSeconds(1));
        Host.Quit();
        // Updates are left out because their number depends on how many frames the start and pause
        // take.
        Assert.Equal(["pause True", "pause False", "quit"], probe.Calls.Where(call => call != "update"));
        Assert.Contains("update", probe.Calls);
    }

    [Fact]
    public void TheHostOutlivesScenesAndADuplicateDoesNothing()
    {
        StartSdk();
        var (host, selector) = (Sdk, ContextSelector.Instance);
        // Drops the lines of the first start, so that a match below can come only from a second
        // initialisation.
        Host.Logged.Clear();

        Scenes.Reload();
        Host.RunFor(0.5f);

        Assert.Same(host, Assert.Single(Scenes.FindAll<PelmGameManager>()));
        Assert.Same(selector, Assert.Single(Scenes.FindAll<ContextSelector>()));
        Assert.DoesNotContain(Host.Logged, line => line.StartsWith("[INITIALIZER]") || line.Contains("Data Loaded"));
        Host.PauseFor(TimeSpan.FromSeconds(1));
        // A duplicate host that still listened would report the same pause a second time.
        Assert.Single(Heard(GameEventType.OnSessionPause));
    }

    [Theory]
    [InlineData("38400000-8cf0-11bd-b23e-10b96e40000d", true)]
    [InlineData("00000000-0000-0000-0000-000000000000", false)]
    [InlineData(null, false)]
    public void TheAdvertisingIdIsJudgedAtOnceAndPassedOnWhenAnalyticsIsReady(string? id, bool usable)
    {
        LaunchSdk();
        Sdk.OnIDFAResponseReceived(id, true, "why");
        // The verdict is available immediately, but the event waits until the start is done.
        Assert.Equal(usable, Sdk.IdfaReceived);
        Assert.Empty(Heard(GameEventType.IDFAResponse));

        Host.RunUntil(() => Sdk.Started);
        // An unusable ID is passed on too, even null. The reason "why" singles out this response
        // from others the start may raise.
        Assert.Equal([id!, "True", "why"], Assert.Single(Heard(GameEventType.IDFAResponse), data => data[2] == "why"));
    }

    /// <summary>Takes the place of the game-state module, on which no other module's start depends.</summary>
    private sealed class Probe : Module<IGameStateSettings, GameStateSettings>, IGameStateManager, IInstaller
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Binds this very instance as the game-state manager, so the test holds the object the
        /// host calls.
        /// </summary>
        public void InstallBindings(IServiceCollection container) => container.AddSingleton<IGameStateManager>(this);
        public override void Update(float deltaTime) => Calls.Add("update");
        public override void OnApplicationPause(bool pause) => Calls.Add($"pause {pause}");
        public override void OnApplicationQuit() => Calls.Add("quit");
        public GameState GetCurrentState() => GameState.Start;
        public void SetCurrentState(GameState state) { }
        public void SubscribeStateChange(OnStateChanged callback) { }
        public void UnsubscribeStateChange(OnStateChanged callback) { }
        /// <summary>
        /// Completes within its own initialisation, as the module it replaces does.
        /// </summary>
        protected override void OnInitialize() => CompleteInitialization();
    }
}
