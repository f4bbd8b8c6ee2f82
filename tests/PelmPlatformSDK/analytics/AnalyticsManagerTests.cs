using Marpa.Services;
using Pelm.Common;
using Pelm.Common.Classes.AnalyticsManagemet;
using Pelm.Modules;
using Pelm.Modules.Analytics;
using Pelm.Modules.Consent;
using Pelm.Modules.UI;
using Pelm.Platform;

namespace Marpa.Tests.Sdk.Analytics;

/// <summary>The shipped analytics set-up on the real SDK host: the four services, the player's id and the consent rules.</summary>
public sealed class AnalyticsManagerTests : SdkTest
{
    /// <summary>
    /// Where the refusal comes from: the answer to the prompt, consent data saved before the
    /// launch, or a change made after a start with consent.
    /// </summary>
    public enum Refusal { AtThePrompt, InAnEarlierRun, WithdrawnLater }

    private static LocalFirebaseAnalytics Firebase => (LocalFirebaseAnalytics)Outside.Get<IFirebaseAnalytics>();
    private static LocalGameAnalytics GameAnalytics => (LocalGameAnalytics)Outside.Get<IGameAnalytics>();
    private static DesktopAppEvents AppEvents => (DesktopAppEvents)Outside.Get<IAppEvents>();
    private static DesktopCrashReporter Crashes => (DesktopCrashReporter)Outside.Get<ICrashReporter>();

    // The platform facade writes a line for each event that it takes for the backend, the event's name after this.
    private const string Tracking = "Tracking \"[AnalyticsEvent] ";

    /// <summary>
    /// Cuts the prefix and keeps the text up to the first space, so a line that goes on with
    /// "Jackpot_Won machine" yields "Jackpot_Won".
    /// </summary>
    private IEnumerable<string> BackendEvents => Host.Logged.Where(line => line.StartsWith(Tracking, StringComparison.Ordinal))
        .Select(line => line[Tracking.Length..].Split(' ')[0]);

    [Fact]
    public void AStretchOfPlayReachesEachServiceUnderItsOwnNamesAndTheyAllKnowThePlayer()
    {
        StartSdk();
        PlayAStretch();

        // Assert.Subset takes the larger set first: the names listed must be among those sent, and
        // other events may be there too.
        Assert.Subset(Names(Firebase.Events.Select(e => e.Name)), Names("SDKSession_Start", "Remote_Configs_Fetched", "level_up",
            "IAP_Response", "Ad_Rewarded_Impression", "Ad_Interstitial_Reject", "Settings_Sound_On_Click", "Jackpot_Won"));
        Assert.Subset(Names(GameAnalytics.Events.Select(e => e.Id)), Names("Complete:Level_12",
            "Ad:Rewarded:Impression:spins:House?slot-1", "Ad:Rewarded:AdUnit:rewarded-unit",
            "Ad:Interstitial:Reject:interstitial-unit:cooling", "Settings:Sound:Click:On",
            "USD:100:StatusTrue_Product_Typecoins:pack-1:shop"));
        // Compared as a whole list, so here an extra event or a different order fails.
        Assert.Equal(
            ["fb_mobile_level_achieved", "fb_mobile_purchase", "fb_mobile_achievement_unlocked", "fb_mobile_content_view", "Jackpot_Won"],
            AppEvents.Events.Select(e => e.Name));
        Assert.Subset(Names(BackendEvents), Names("SDKSession_Start", "Remote_Configs_Fetched", "Level_Completed", "IAP_Response",
            "Ad_Rewarded_Impression", "Ad_Interstitial_Reject", "Settings_Sound_On_Click", "Jackpot_Won"));

        var player = PelmPlatform.UserLoginData.PelmUserID;
        // Without this check, the comparison below would also pass if every id were empty.
        Assert.False(string.IsNullOrEmpty(player));
        Assert.Equal((player, player, player), (Firebase.UserId, GameAnalytics.CustomId, Crashes.UserId));
        Assert.Contains("receipt=<receipt>", string.Join("\n", Host.Logged.Where(line => line.StartsWith("[TRACK] IAP_Response"))));
        // The raw receipt from PlayAStretch may not appear in any logged line; the tracking line
        // carries a placeholder in its place.
        Assert.DoesNotContain(Host.Logged, line => line.Contains("receipt-4711"));
    }

    [Theory]
    [InlineData(Refusal.AtThePrompt)]
    [InlineData(Refusal.InAnEarlierRun)]
    [InlineData(Refusal.WithdrawnLater)]
    public void AfterARefusalNoEventAndNoPlayerIdReachesAnyService(Refusal refusal)
    {
        HasConsented = false;
        // With null nothing is saved beforehand, so the prompt appears. Otherwise the callback
        // saves an answer: true for both consents when they are to be withdrawn later, false for
        // an earlier refusal.
        LaunchSdk(refusal == Refusal.AtThePrompt ? null : () =>
        {
            var consent = PelmPlatform.UserConsentData;
            consent.ATTPermittedForPelm = true;
            consent.AnalyticsConsent = consent.AdConsent = refusal == Refusal.WithdrawnLater;
            PelmPlatform.SaveUserConsentData();
        });
        if (refusal == Refusal.AtThePrompt)
        {
            // The prompt has to be answered before the wait for Started further down.
            Host.RunUntil(() => IsAskingConsent);
            AnswerConsent(false);
        }

        Host.RunUntil(() => Sdk.Started);
        if (refusal == Refusal.WithdrawnLater)
        {
            // Events sent while consent still stood are legitimate, so they are cleared and only
            // what follows the withdrawal is judged.
            ForgetWhatWasSent();
            Sdk.ConsentManager.ApplyConsent(ConsentChangeReason.UserInitiated, false, false, false);
        }

        PlayAStretch();

        Assert.Empty(Firebase.Events);
        Assert.Empty(GameAnalytics.Events);
        Assert.Empty(AppEvents.Events);
        Assert.Empty(BackendEvents);
        // After a withdrawal the ids are not checked, because the services received them during
        // the consented start and ForgetWhatWasSent leaves them in place.
        if (refusal != Refusal.WithdrawnLater)
            Assert.Equal(((string?)null, (string?)null, (string?)null), (Firebase.UserId, GameAnalytics.CustomId, Crashes.UserId));
    }

    [Fact]
    public void AnAdaptorThatFailsIsLoggedAndNeitherStopsTheOthersNorTheRaiser()
    {
        List<string> heard = [];
        // The failing adaptor stands first in the list, so the second hears an event only if the
        // exception is contained.
        Overrides = steps =>
        [
            new AnalyticsSettingsInstaller(new()
            {
                ModuleInitializationStep = steps.Analytics,
                AnalyticsAdaptors =
                [
                    new Failing(steps.Platform) { Name = "Failing" },
                    new PelmPlatformAnalyticsAdaptor(steps.Platform, (name, _) => heard.Add(name)) { Name = "Listening" },
                ],
            }),
        ];
        // Registered before the start, since starting the SDK raises events of its own. For the
        // same reason only the last name heard is compared below.
        Host.ExpectError("[ANALYTICS] Failing failed on an event: InvalidOperationException: out of order");
        StartSdk();

        Sdk.GameEventManager.DispatchGameEvent(GameEventType.OnCustomTrackingEvent, ["Jackpot_Won"]);

        Assert.Equal("Jackpot_Won", heard.Last());
        Assert.Contains(Host.Logged, line => line.StartsWith("[ANALYTICS] Failing failed on an event"));
    }

    private static HashSet<string> Names(IEnumerable<string> names) => [.. names];

    private static HashSet<string> Names(params string[] names) => [.. names];

    private void ForgetWhatWasSent()
    {
        // Gives events still under way time to arrive before the records are emptied; otherwise
        // they would count as sent after the withdrawal.
        Host.Step(5);
        Firebase.Events.Clear();
        GameAnalytics.Events.Clear();
        AppEvents.Events.Clear();
        Host.Logged.Clear();
    }

    /// <summary>
    /// What a few minutes of play raise: a level, a purchase, a rewarded ad, a refused interstitial, a switch, a custom event.
    /// </summary>
    private void PlayAStretch()
    {
        var events = Sdk.GameEventManager;
        // Level 12 is finished without a start, and the rewarded impression comes without a
        // preceding ad request, so both complaints are announced before the calls that cause them.
        ExpectLevelsFinishedUnstarted();
        Host.ExpectError("[ML] Rewarded ad impression happened from a faulty state.");
        events.IntegrationEvents.FinishLevel(true, 12, 500, 1f);
        events.IntegrationEvents.IAPResponse("receipt-4711", "USD", 1, "coins", "pack-1", "shop", true, 4.99f);
        Sdk.AdManager.CallbackRewardedAdImpression("spins", "House", "slot-1", 0.02, "rewarded-unit", 1);
        Sdk.AdManager.CallbackInterstitialAdRejected("Lobby", "interstitial-unit", "cooling");
        Sdk.UIManager.DispatchUIEvent(UIEventType.OnSoundButtonClicked, ["True"]);
        events.DispatchGameEvent(GameEventType.OnCustomTrackingEvent, ["Jackpot_Won", "machine", "Pharaoh"]);
        // Lets the host run on so that the events are delivered before the caller looks at the
        // services.
        Host.Step(3);
    }

    private sealed class Failing(SDKInitializationStep step) : AnalyticsAdaptor(step)
    {
        public override void TrackCustomEvent(string[] eventData) => throw new InvalidOperationException("out of order");
    }
}
