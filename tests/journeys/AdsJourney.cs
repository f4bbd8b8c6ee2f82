using Marpa.Services;
using Pelm.Common;
using Pelm.Modules.AdManagement;
using Pelm.Platform;
using Trelk;
using Trelk.UI;

namespace Marpa.Tests.Journeys;

/// <summary>Consent and its withdrawal, the banner, the scheduled interstitial and the rewarded ads, as the player meets them.</summary>
public sealed class AdsJourney : Journey
{
    // One machine of one spin makes a card set that is played at once, and so brings the offer of extra cards.
    private static readonly (string, string)[] QuickCardSets =
        [("Slots:MachinesPerSet", "1"), ("Slots:SpinsPerMachine", "1"), ("Slots:MachinesPerExtraSet", "2")];

    private static DesktopHeaderBidding Bidding => (DesktopHeaderBidding)Outside.Get<IHeaderBidding>();

    private static DesktopAttribution Attribution => (DesktopAttribution)Outside.Get<IAttributionService>();

    private static Node? Banner => Scenes.FindNamed("BannerAd");

    private static bool CollectsData => PelmGameManager.Instance.DataManager.GetPublicAccount().Data.collectData;

    private static Toggle DataCollection => Scenes.FindNamed("DataCollectionSwitch")!.Get<Toggle>()!;

    private static bool IsAllPlayed => Scenes.Find<SlotMenuController>() is { noMore.IsActiveInScene: true };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheAnswerToThePrePromptReachesEveryPartnerAndOnlyANoIsAskedAgain(bool agree)
    {
        HasConsented = false;
        Launch();
        Host.RunUntil(() => IsAskingConsent && Host.CanPress("No, thanks"), what: "the pre-prompt");
        Host.RunFor(1);
        if (agree) Host.SaveScreen("consent_pre_prompt");
        AnswerConsent(agree);
        Host.Step(3);
        Assert.False(Host.Sees("No, thanks"));
        ReachLobby();

        var consent = PelmPlatform.UserConsentData;
        Assert.Equal((agree, agree, agree), (consent.AdConsent, consent.AnalyticsConsent, consent.ATTPermittedForPelm));
        Assert.Equal(agree ? ConsentStatus.Consented : ConsentStatus.Denied, Mediation.CurrentConsentStatus);
        Assert.Equal(agree ? BiddingConsent.ExplicitYes : BiddingConsent.ExplicitNo, Bidding.Consent);
        Assert.Equal(agree, AdController.Instance.HasConsented());

        // A "no" is not even told to attribution.
        Assert.Equal(agree ? 1 : 0, Calls(Attribution.Journal, "event"));

        Host.Quit();
        Host.Restart();
        Host.Step();
        Host.RunUntil(() => IsAskingConsent || IsLoaded, what: "the start-up");
        Assert.Equal(!agree, IsAskingConsent);
    }

    [Fact]
    public void ConsentWithdrawnInTheSettingsStaysWithdrawnAcrossAReloadAndARestart()
    {
        LaunchToLobby();
        Host.RunUntil(() => Mediation.CurrentConsentStatus == ConsentStatus.Consented, what: "the mediation to hear the yes");
        EnterMachine();
        Host.RunUntil(() => Calls(Attribution.Journal, "adRevenue") > 0, what: "the banner's revenue to reach attribution");
        LeaveMachine();

        OpenPrivacyChoices();
        Host.SaveScreen("privacy_choices");

        // The data-collection switch keeps its answer in the SDK's account store, apart from the two consents.
        Assert.True(DataCollection.IsOn);
        Host.Press("DataCollectionSwitch");
        Assert.False(CollectsData);
        Assert.False(DataCollection.IsOn);
        Host.Press("My choices");
        Assert.True(Host.Sees("Start Playing"));
        Host.Press("AdvertisementSwitch");
        Host.Press("AnalyticsSwitch");
        Host.RunFor(1);
        Host.SaveScreen("privacy_details_off");
        Host.Press("Continue");
        Host.WaitFor("Are you sure?");
        Host.SaveScreen("privacy_reconsider");
        Host.Press("I am sure");
        Host.Step(5);
        AssertWithdrawn();
        var revenueBefore = Calls(Attribution.Journal, "adRevenue");

        Scenes.Reload();
        Host.Step();
        ReachLobby();
        AssertWithdrawn();

        Host.Quit();
        Host.Restart();
        Host.Step();
        Host.RunUntil(() => IsAskingConsent || IsLoaded, what: "the start-up");
        Assert.False(IsAskingConsent);
        Host.RunFor(1);
        AssertWithdrawn();
        Assert.False(CollectsData);

        // The banner is still shown and still seen, but what it earned is no longer told.
        var impressions = Calls(Mediation.Journal, "impression");
        EnterMachine();
        Host.RunUntil(() => Calls(Mediation.Journal, "impression") > impressions, what: "the banner to be seen");
        Host.Step(5);
        Assert.Equal(revenueBefore, Calls(Attribution.Journal, "adRevenue"));
        LeaveMachine();

        // The preferences' switch, turned back on, gives both consents again, and every partner hears it.
        Host.Press("Settings");
        Host.Press("Preferences");
        Host.Press("Personalised ads");
        Host.WaitFor("Ad Consent");
        Host.RunFor(1);
        Host.SaveScreen("ad_consent_switch");
        Host.Press("AdConsentSwitch");
        Host.Press("Confirm");
        Host.Step(5);
        var consent = PelmPlatform.UserConsentData;
        Assert.Equal((true, true), (consent.AdConsent, consent.AnalyticsConsent));
        Assert.Equal(ConsentStatus.Consented, Mediation.CurrentConsentStatus);
        Assert.Equal(BiddingConsent.ExplicitYes, Bidding.Consent);
        Assert.True(AdController.Instance.HasConsented());

        // Consent management shows what is stored now, not the choices last made in it.
        Host.Press("Close");
        Host.RunFor(1);
        Host.Press("Privacy Choices");
        Assert.False(DataCollection.IsOn);
        Host.Press("My choices");
        Assert.True(Host.Sees("Start Playing"));
    }

    [Fact]
    public void ConsentManagementSendsTheDataRequestsAndIsTheOnlyRoadToThem()
    {
        LaunchToLobby();
        OpenPrivacyChoices();
        Host.Press("Request my data");
        var send = Scenes.FindAll<Button>().First(button => button.Node.FindAll<Label>().Any(label => label.Text == "Send request"));
        Assert.False(send.Interactable);
        Host.Type(Field("E-mail address"), "ann@example.com");
        Assert.True(send.Interactable);
        Host.SaveScreen("privacy_request_data");
        Host.Press("Send request");
        Host.Step(3);
        Assert.False(Host.Sees("Request my data"));

        // The backend files an export of this player's own events under the address given.
        Host.RunUntil(() => Backend.Query<long>("select count(*) from ruvel_exports where email = 'ann@example.com'").Single() == 1,
            what: "the export to be filed");
        Assert.Contains("\"events\"", Backend.Query<string>("select content from ruvel_exports").Single());

        Host.Press("Privacy Choices");
        Host.Press("Delete my data");
        Host.Type(Field("E-mail address"), "ann@example.com");
        Host.SaveScreen("privacy_delete_data");
        Host.Press("Delete data");
        Host.Step(3);
        Assert.False(Host.Sees("Your Privacy"));

        // The removal takes the player's record, and with it the export and the events.
        Host.RunUntil(() => Backend.Query<long>("select count(*) from ruvel_exports").Single() == 0, what: "the player's data to be removed");

        // The preferences hold only the switch, which leads to no data request.
        Host.Press("Preferences");
        Host.RunFor(1);
        Assert.False(Host.CanPress("Request my data"));
        Assert.False(Host.CanPress("Delete my data"));
    }

    [Fact]
    public void TheBannerLiesUnderTheMachineWithoutCoveringAControlAndGoesWithIt()
    {
        LaunchToLobby();
        Assert.True(Banner is not { IsActiveInScene: true });
        EnterMachine();
        Host.RunUntil(() => Banner is { IsActiveInScene: true }, what: "the banner");
        Host.RunFor(1);
        Host.SaveScreen("banner_in_machine");

        var strip = Banner!.FindNamed("Banner")!.WorldRect;
        var machine = Scenes.FindNamed("GamePanel")!;
        var covered = Scenes.FindAll<Button>()
            .Where(button => button.IsRunning && HeadlessHost.IsVisible(button.Node) && button.Node.IsWithin(machine))
            .Where(button => button.Node.WorldRect.Overlaps(strip))
            .Select(button => button.Node.Name);
        Assert.Empty(covered);

        LeaveMachine();
        Host.Step(3);
        Assert.False(Banner is { IsActiveInScene: true });
    }

    [Fact]
    public void TheScheduledInterstitialPlaysWhenTheRulesAllowAndTheNextIsRefusedWithItsReason()
    {
        WithInterstitials = true;
        StartBackend(("Ads:WhenToShowAds", """[{ "Spin": 1, "Type": "interstitial" }, { "Spin": 2, "Type": "interstitial" }]"""));
        LaunchToLobby();

        // A first session keeps the first minute free of interstitials.
        Host.Clock.Advance(TimeSpan.FromSeconds(61));
        Host.RunFor(1);
        EnterMachine();
        Host.RunUntil(() => Mediation.Playing is { IsRewarded: false }, what: "the interstitial");
        Host.RunFor(1);
        Host.SaveScreen("interstitial");
        Assert.False(Host.CanPress("CloseAd"));
        CloseInterstitial();
        Assert.Null(Mediation.Playing);
        Host.RunUntil(() => Events("Ad_Finished_Inter").Count == 1, what: "the interstitial's end to be recorded");
        Assert.Equal(["FruitFiesta"], Events("Ad_Started_Inter"));
        LeaveMachine();

        EnterMachine();
        Host.RunFor(1);
        Assert.Null(Mediation.Playing);
        Assert.Contains(Host.Logged, line => line.StartsWith(
            "[AD MANAGEMENT] [InterstitialAdReadyToShow] Time since last interstitial is not enough to show an interstitial ad. Time Since Last Interstitial: "));
        Assert.Single(Events("Ad_Started_Inter"));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ExtraCardsComeForAWatchedVideoAndNotForOneLeftEarly(bool watch, bool fromSecondaryUnit)
    {
        // The server may send the lobby's zone to the second unit.
        StartBackend([.. QuickCardSets, ("Ads:SecondaryAdLocations", fromSecondaryUnit ? """["default"]""" : "[]")]);
        LaunchToLobby();
        PlayTheWholeSet();
        if (!fromSecondaryUnit) Host.SaveScreen("lobby_extra_cards_offer");

        var settings = PelmGameManager.Instance.AdManager.GetSettings();
        var unit = fromSecondaryUnit ? ((AdSettings)settings).SecondaryRewardedAdID : settings.GetRewardedAdID();
        var seen = Calls(Mediation.Journal, "impression", $"\"{unit}\"");
        Host.Press("More slots");
        if (watch) WatchRewardedAd();
        else AbandonRewardedAd();
        Host.RunFor(2);

        Assert.Equal(seen + 1, Calls(Mediation.Journal, "impression", $"\"{unit}\""));
        Assert.Equal(!watch, IsAllPlayed);
        Assert.Equal(watch ? 2 : 0, Scenes.FindAll<SlotButton>().Count(button => button.IsRunning && HeadlessHost.IsVisible(button.Node)));
        if (watch && !fromSecondaryUnit) Host.SaveScreen("lobby_extra_cards");
        Host.RunUntil(() => Events(watch ? "Ad_Finished_Rewarded" : "Ad_Started_Rewarded").Count == 1, what: "the video to be recorded");
        Assert.Equal(watch ? 1 : 0, Events("Ad_Finished_Rewarded").Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnInterstitialInPlaceOfTheVideoDoublesTheTokensOnceAndOneThatCannotPlayOnlyCollects(bool plays)
    {
        // The interstitial that stands in for the video runs outside the interstitial timeline's order.
        Host.ExpectError("[ML] Interstitial ad Failed Called from a faulty state.");
        Host.ExpectError("[ML] Interstitial ad impression happened from a faulty state.");
        Host.ExpectError("[ML] Interstitial ad dismissed from a faulty state.");
        Host.ExpectError("[ML] Rewarded ad rewarded while it was not active.");
        WithInterstitials = true;
        Host.ExpectError("Video Fail: No ads found.");
        void NoVideos()
        {
            Mediation.Script(AdFormat.Rewarded, AdFate.NoFill);
            if (!plays) Mediation.Script(AdFormat.Interstitial, AdFate.FailToPlay, 1);
        }

        LaunchToLobby(NoVideos);
        var before = Backend.WalletOf(Account.UID).Coins;
        RestartAfter(TimeSpan.FromHours(14));
        Host.WaitFor("While You Were Away");
        Assert.False(Mediation.HasRewardedVideo(PelmGameManager.Instance.AdManager.GetSettings().GetRewardedAdID()));

        Host.Press("Double it");
        if (plays) CloseInterstitial();
        Host.RunUntil(() => IdelTokenGainController.IsClaimed, what: "the tokens to be paid");
        Host.RunFor(3);

        Assert.Equal(before + (plays ? 24_000 : 12_000), Backend.WalletOf(Account.UID).Coins);
        Host.RunUntil(() => Events(plays ? "Double_Tokens_Collected" : "Tokens_Collected").Count == 1, what: "the collection to be recorded");
        Assert.Equal(plays ? 1 : 0, Events("Double_Tokens_Collected").Count);
    }

    public enum Trouble { NoFill, Expiry, FailureToPlay }

    [Theory]
    [InlineData(Trouble.NoFill)]
    [InlineData(Trouble.Expiry)]
    [InlineData(Trouble.FailureToPlay)]
    public void AVideoThatCannotBeShownPaysNothingAndTheNextOneStillPays(Trouble trouble)
    {
        // A video that never played is dismissed from the state it was requested in.
        if (trouble == Trouble.FailureToPlay)
        {
            Host.ExpectError("[ML] Rewarded ad dismissed from a faulty state.");
            Host.ExpectError("[ML] Rewarded ad rewarded while it was not active.");
        }
        StartBackend(QuickCardSets);
        if (trouble != Trouble.FailureToPlay) Host.ExpectError("Video Fail: No ads found.");
        LaunchToLobby();
        PlayTheWholeSet();

        // The ad in hand goes stale, and the request that replaces it meets the trouble.
        var unit = PelmGameManager.Instance.AdManager.GetSettings().GetRewardedAdID();
        Mediation.Script(AdFormat.Rewarded, trouble == Trouble.FailureToPlay ? AdFate.FailToPlay : AdFate.NoFill, trouble == Trouble.NoFill ? int.MaxValue : 1);
        Mediation.Expire(unit);
        Host.RunFor(1);
        Assert.Equal(trouble == Trouble.FailureToPlay, AdController.Instance.IsRewardedAdReady());

        Host.Press("More slots");
        Host.RunFor(1);
        Assert.Null(Mediation.Playing);
        Assert.True(IsAllPlayed);
        Assert.Empty(Events("Ad_Finished_Rewarded"));

        // The SDK asks again by itself, after a back-off for a request that failed.
        if (trouble == Trouble.NoFill) Mediation.Script(AdFormat.Rewarded, AdFate.Fill, 0);
        Host.RunUntil(() => AdController.Instance.IsRewardedAdReady(), 70, "a new video");
        Host.Press("More slots");
        WatchRewardedAd();
        Host.RunUntil(() => !IsAllPlayed, what: "the extra cards");
        Host.RunUntil(() => Events("Ad_Finished_Rewarded").Count == 1, what: "the paid video to be recorded");
    }

    private void AssertWithdrawn()
    {
        var consent = PelmPlatform.UserConsentData;
        Assert.Equal((false, false, true), (consent.AdConsent, consent.AnalyticsConsent, consent.ATTPermittedForPelm));
        Assert.Equal(ConsentStatus.Denied, Mediation.CurrentConsentStatus);
        Assert.Equal(BiddingConsent.ExplicitNo, Bidding.Consent);
        Assert.False(AdController.Instance.HasConsented());
    }

    private void OpenPrivacyChoices()
    {
        Host.Press("Settings");
        Host.Press("Privacy Choices");
        Host.WaitFor("Your Privacy");
        Host.RunFor(1);
    }

    private static InputField Field(string placeholder) => Scenes.FindAll<InputField>()
        .First(field => field.IsRunning && HeadlessHost.IsVisible(field.Node) && field.Node.FindAll<Label>().Any(label => label.Text == placeholder));

    private void EnterMachine()
    {
        Host.Press(Scenes.FindAll<SlotButton>().First(button => button.IsRunning && HeadlessHost.IsVisible(button.Node)));
        Host.RunUntil(() => UIManager.Instance.UIState == Trelk.UI.State.Game && Mediation.Playing is null || Mediation.Playing is not null,
            what: "the machine");
        Host.RunFor(1);
    }

    private void LeaveMachine()
    {
        Host.Press("Back");
        Host.RunUntil(() => UIManager.Instance.UIState == Trelk.UI.State.Menu, what: "the lobby");
        Host.RunFor(1);
    }

    /// <summary>Spins the one machine of a quick set to its end, and comes back to the offer of more.</summary>
    private void PlayTheWholeSet()
    {
        EnterMachine();
        Host.RunUntil(() =>
        {
            if (UIManager.Instance.UIState == Trelk.UI.State.Menu) return true;
            if (Host.CanPress("SPIN")) Host.Press("SPIN");
            else if (Host.CanPress("COLLECT")) Host.Press("COLLECT");
            // Not in a spin, where the play screen holds the player: a press that ends as the reels land would leave.
            else if (Scenes.Find<GamePlayController>() is { IsSpinning: false } && Host.CanPress("Back")) Host.Press("Back");
            return false;
        }, 120, "the machine to be played out");
        Host.RunUntil(() => IsAllPlayed, what: "the offer of extra cards");
        Host.RunFor(1);
    }

    private List<string> Events(string description) =>
        Backend.Query<string>($"select location from events where description = '{description}'").ToList();
}
