/*
 * Covers the path of a game event from the call that raises it to its listeners.
 * `GameEventManager` is first tried alone as a bus, then through `IntegrationEvents`, whose typed
 * calls become an event type plus a list of strings, some followed by a level update. The tests on
 * a started SDK read what was raised from `GameEvents` and `Heard`, which `SdkTest` supplies. The
 * last test covers the separate change notifications of `GameStateManager`.
 */
using Pelm.Common;
using Pelm.Modules;
using static Pelm.Common.GameEventType;

namespace Marpa.Tests.Sdk;

public sealed class GameEventTests : SdkTest
{
    [Fact]
    public void ListenersRunInOrderAndTheirExceptionsReachTheProducer()
    {
        var bus = new GameEventManager();
        List<string> heard = [];
        OnGameEventSent twice = data => heard.Add(data?[0] ?? "none");
        bus.SubscribeGameEvent(OnNewGift, twice);
        // The same listener registered twice is called twice; a single unsubscribe below removes
        // one registration and leaves the other.
        bus.SubscribeGameEvent(OnNewGift, twice);

        bus.DispatchGameEvent(OnShopUpdated, ["unheard"]);
        bus.DispatchGameEvent(OnNewGift, ["a"]);
        bus.UnsubscribeGameEvent(OnNewGift, twice);
        bus.SubscribeGameEvent(OnNewGift, _ => throw new FormatException());
        bus.SubscribeGameEvent(OnNewGift, _ => heard.Add("after the failure"));

        // Listeners run in order of subscription on the caller's stack. The remaining `twice`
        // hears "none", because no data was passed, then the exception leaves the dispatch and the
        // listener after it is not reached.
        Assert.Throws<FormatException>(() => bus.DispatchGameEvent(OnNewGift));
        Assert.Equal(["a", "a", "none"], heard);
    }

    [Fact]
    public void EachIntegrationCallBecomesItsEvent()
    {
        StartSdk();

        // The second finish comes with no level running, which the level timeline reports.
        ExpectLevelsFinishedUnstarted();
        // Pairs are flattened behind the fixed arguments, key before value, giving "a b c d".
        IntegrationEvents.CustomEventParameter[] pairs = [new("a", "b"), new("c", "d")];
        (Action<IntegrationEvents> Call, GameEventType Type, string? Data, bool UpdatesLevel)[] cases =
        [
            (game => game.StartLevel(3, 120), OnLevelStarted, "3 120", true),
            (game => game.SetLevelProgress(3, 0.1f, pairs), OnLevelProgress, "3 0.1 a b c d", false),
            (game => game.TrackLevelProgress(3, 1), OnTriggerTrackLevelProgress, "3 1", true),
            (game => game.FinishLevel(false, 3, 120, 0.5f), OnLevelFailed, "3 0.5", true),
            (game => game.ResumeLevel(3, 0.5f, IntegrationEvents.ResumeLevelSource.Free, pairs),
                OnLevelResumed, "3 0.5 Free a b c d", true),
            (game => game.SkipLevelRewardApplied(), OnSkipLevelRewardApplied, null, false),
            (game => game.FinishLevel(true, 3, 120, 0.5f), OnLevelPassed, "3 120", true),
            (game => game.NewTrackingEvent("Jump", pairs), OnCustomTrackingEvent, "Jump a b c d", false),
            (game => game.IAPRequest("EUR", 0.99f, "pack", "p1", "shop", 1.1f), OnIAPRequest, "EUR 0.99 pack p1 shop 1.1", false),
            (game => game.IAPResponse("r", "EUR", 2, "pack", "p1", "shop", false, 3),
                OnIAPResponse, "No_Receipt EUR 2 pack p1 shop 3 False", false),
            (game => game.SubscriptionRequest("EUR", 2, "month", "s1", 3), OnSubscriptionRequest, "EUR 2 month s1 3", false),
            (game => game.SubscriptionResponse("r", "EUR", 2, "month", "s1", true, 3),
                OnSubscriptionResponse, "r EUR 2 month s1 3 True", false),
        ];

        foreach (var (call, type, data, updatesLevel) in cases)
        {
            // Cleared for each row, so `Assert.Single` and the last event belong to this call
            // alone.
            GameEvents.Clear();
            call(Sdk.GameEventManager.IntegrationEvents);
            Assert.Equal(data?.Split(' '), Assert.Single(Heard(type)));
            // The level update is raised after the event that caused it, so it has to be the last
            // one heard; the other rows must not end with it.
            Assert.Equal(updatesLevel, GameEvents[^1].Type == OnLevelStateUpdate);
        }

        // A scene's own control raises what its template set.
        GameEvents.Clear();
        var button = Scenes.Add(new Node("Gift button").With(new GameEventDispatcher(OnNewGift, "gift", "3")))
            .Require<GameEventDispatcher>();
        button.DispatchGameEvent();
        Assert.Equal(["gift", "3"], Assert.Single(Heard(OnNewGift)));
    }

    [Fact]
    public void TheLevelUpdateCountsTheAttemptsAtThatLevel()
    {
        StartSdk();
        foreach (var level in new[] { 7, 8, 7 }) Sdk.GameEventManager.IntegrationEvents.StartLevel(level, 0);

        // Attempts are counted per level: starting 8 in between does not reset level 7, whose
        // second start reports 2.
        Assert.Equal(["7 1", "8 1", "7 2"], Heard(OnLevelStateUpdate).Select(data => $"{data[0]} {data[1]}"));
        Assert.Equal([$"{ServerClock.NowMilliseconds}", "-1", "Running", "0", "0", "0", "0"], Heard(OnLevelStateUpdate)[^1][2..]);
    }

    [Fact]
    public void AnIntegrationCallBeforeInitialisationIsRefused()
    {
        const string refusal = "[Pelm Game Event] Start Level called before Pelm SDK initialized.";
        Host.ExpectError(refusal);
        // The hook runs before the modules start, so the call meets an SDK that exists but is not
        // initialised. It logs the refusal and raises nothing, rather than queueing the level for
        // later.
        StartSdk(beforeModulesStart: sdk => sdk.GameEventManager.IntegrationEvents.StartLevel(1, 0));

        Assert.Contains(refusal, Host.Logged);
        Assert.Empty(Heard(OnLevelStarted));
    }

    [Fact]
    public void SettingTheSameGameStateNotifiesAgain()
    {
        StartSdk();
        var states = new GameStateManager();
        List<GameState> heard = [states.GetCurrentState()];
        states.SubscribeStateChange(heard.Add);

        states.SetCurrentState(GameState.CoreGame);
        states.SetCurrentState(GameState.CoreGame);
        // This creates a new delegate, but delegates with the same target and method are equal, so
        // it removes the earlier subscription. `AdBreak` is then set without being heard.
        states.UnsubscribeStateChange(heard.Add);
        states.SetCurrentState(GameState.AdBreak);

        Assert.Equal([GameState.Start, GameState.CoreGame, GameState.CoreGame], heard);
        Assert.Equal(GameState.AdBreak, states.GetCurrentState());
    }
}
