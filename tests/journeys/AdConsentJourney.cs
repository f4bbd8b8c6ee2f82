using Marpa.Services;
using Pelm.Common;
using Pelm.Modules.AdManagement;
using Pelm.Platform;
using Trelk;
using Trelk.UI;

namespace Marpa.Tests.Journeys;

/// <summary>Consent and its withdrawal, and the data requests, as the player meets them.</summary>
public sealed class AdConsentJourney : AdPlay
{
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
        Host.RunUntil(() => Backend.Query<long>("select count(*) from ruvel_exports").Single() == 0,
            what: "the player's data to be removed");

        // The preferences hold only the switch, which leads to no data request.
        Host.Press("Preferences");
        Host.RunFor(1);
        Assert.False(Host.CanPress("Request my data"));
        Assert.False(Host.CanPress("Delete my data"));
    }
}
