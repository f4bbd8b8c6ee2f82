/*
 * Follows the SDK through a first run, a scene reload, two pauses and a restart, once for each
 * platform and consent answer. The steps are read back from the log: Finalised picks out the step
 * names, and AssertStepsFinishedOnceInOrder holds them against Graph. The manager instance and the
 * session ID are remembered along the way, because some events must keep them and others must
 * replace them.
 */
using System.Text.RegularExpressions;
using Marpa.Content;
using Pelm.Common;
using Pelm.Modules;

namespace Marpa.Tests.Journeys;

public sealed partial class SdkJourney : Journey
{
    private static PelmGameManager Sdk => PelmGameManager.Instance;

    private static IModule[] Modules =>
    [
        Sdk.MLManager, Sdk.GameEventManager, Sdk.DataManager, Sdk.GameModManager, Sdk.ABTestingManager, Sdk.GameStateManager,
        Sdk.AdManager, Sdk.AnalyticsManager, Sdk.AttributionManager, Sdk.UIManager, Sdk.GameEconomicsManager, Sdk.ConsentManager,
    ];

    private static bool IsThroughTheSplash => Sdk.Started && Scenes.ActiveName == Catalog.MainScene;

    // Each step and the steps it waits for.
    private static readonly Dictionary<string, string[]> Graph = new()
    {
        ["Platform"] = [],
        ["Facebook"] = [],
        ["GameAnalytics"] = [],
        ["Mediation"] = [],
        ["Firebase"] = [],
        ["FirebaseAB"] = ["Firebase"],
        ["FirebaseAnalytics"] = ["Firebase"],
        ["Ads"] = ["Mediation", "FirebaseAB"],
        ["Analytics"] = ["Ads"],
        ["ABReady"] = ["Analytics"],
        ["Consent"] = ["ABReady"],
        ["Root"] = ["Platform", "Consent", "Facebook", "GameAnalytics", "FirebaseAnalytics"],
    };

    [Theory]
    [InlineData(DevicePlatform.Android, true)]
    [InlineData(DevicePlatform.Android, false)]
    [InlineData(DevicePlatform.IPhonePlayer, true)]
    [InlineData(DevicePlatform.IPhonePlayer, false)]
    public void TheSplashStartsTheSdkOnEveryRunAndItOutlivesTheScenes(DevicePlatform platform, bool agree)
    {
        Host.Platform = platform;
        // Without a stored consent the first launch has to ask, and the wait below relies on that.
        HasConsented = false;
        Launch();
        var host = Sdk;
        Host.RunUntil(() => IsAskingConsent);
        AnswerConsent(agree);
        AnswerPromptsUntil(() => IsThroughTheSplash);
        AssertStepsFinishedOnceInOrder();
        Assert.All(Modules, module => Assert.True(module.IsInitCompleted(), module.GetType().Name));
        var session = Sdk.DataManager.GetTracking().Data.SessionID;

        FinishLoading();
        Scenes.Reload();
        FinishLoading();
        Assert.Same(host, Assert.Single(Scenes.FindAll<PelmGameManager>()));
        Assert.Equal(session, Sdk.DataManager.GetTracking().Data.SessionID);

        // Ten minutes away keep the session; a moment more starts a new one.
        Host.PauseFor(TimeSpan.FromMilliseconds(600_000));
        Assert.Equal(session, Sdk.DataManager.GetTracking().Data.SessionID);
        Host.PauseFor(TimeSpan.FromMilliseconds(600_001));
        Assert.NotEqual(session, Sdk.DataManager.GetTracking().Data.SessionID);
        // The restarted run must carry on with this newer ID, so the variable is refreshed first.
        session = Sdk.DataManager.GetTracking().Data.SessionID;

        // A later run goes the same way. It asks nothing once the player has agreed, and asks again after a no.
        Host.Restart();
        // Lines left from the first run would make each step count twice in the check below.
        Host.Logged.Clear();
        Host.Step();
        // Stops at whichever comes first, since a player who agreed is never asked and waiting for
        // the question alone would not end.
        Host.RunUntil(() => IsThroughTheSplash || IsAskingConsent);
        Assert.Equal(!agree, IsAskingConsent);
        if (!agree) AnswerConsent(agree: false);
        Host.RunUntil(() => IsThroughTheSplash);
        AssertStepsFinishedOnceInOrder();
        Assert.NotSame(host, Sdk);
        Assert.Equal(session, Sdk.DataManager.GetTracking().Data.SessionID);
    }

    private void AssertStepsFinishedOnceInOrder()
    {
        var finished = Host.Logged
            .Select(line => Finalised().Match(line))
            .Where(match => match.Success)
            .Select(match => match.Groups[1].Value)
            .ToList();
        // Comparing sorted lists catches a step that is missing, repeated or unknown. It must come
        // first: IndexOf gives -1 for a missing step, which would pass as early in the order
        // check. For Ads, that check wants both Mediation and FirebaseAB at lower positions.
        Assert.Equal(Graph.Keys.Order(), finished.Order());
        foreach (var (step, needs) in Graph)
            Assert.All(needs, need => Assert.True(finished.IndexOf(need) < finished.IndexOf(step), $"{step} finished before {need}"));
    }

    [GeneratedRegex(@"^\[INITIALIZER\] (\w+) finalized initialization\.$")]
    private static partial Regex Finalised();
}
