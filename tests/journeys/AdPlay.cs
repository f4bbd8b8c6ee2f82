using Marpa.Services;
using Pelm.Common;
using Pelm.Modules.AdManagement;
using Pelm.Platform;
using Trelk;
using Trelk.UI;

namespace Marpa.Tests.Journeys;

/// <summary>What the ad journeys share: the outside services they look at, and the ways to a quick card set and back.</summary>
public abstract class AdPlay : Journey
{
    // One machine of one spin makes a card set that is played at once, and so brings the offer of extra cards.
    protected static readonly (string, string)[] QuickCardSets =
        [("Slots:MachinesPerSet", "1"), ("Slots:SpinsPerMachine", "1"), ("Slots:MachinesPerExtraSet", "2")];

    protected static DesktopHeaderBidding Bidding => (DesktopHeaderBidding)Outside.Get<IHeaderBidding>();

    protected static DesktopAttribution Attribution => (DesktopAttribution)Outside.Get<IAttributionService>();

    protected static Node? Banner => Scenes.FindNamed("BannerAd");

    protected static bool CollectsData => PelmGameManager.Instance.DataManager.GetPublicAccount().Data.collectData;

    protected static Toggle DataCollection => Scenes.FindNamed("DataCollectionSwitch")!.Get<Toggle>()!;

    protected static bool IsAllPlayed => Scenes.Find<SlotMenuController>() is { noMore.IsActiveInScene: true };

    protected void AssertWithdrawn()
    {
        var consent = PelmPlatform.UserConsentData;
        Assert.Equal((false, false, true), (consent.AdConsent, consent.AnalyticsConsent, consent.ATTPermittedForPelm));
        Assert.Equal(ConsentStatus.Denied, Mediation.CurrentConsentStatus);
        Assert.Equal(BiddingConsent.ExplicitNo, Bidding.Consent);
        Assert.False(AdController.Instance.HasConsented());
    }

    protected void OpenPrivacyChoices()
    {
        Host.Press("Settings");
        Host.Press("Privacy Choices");
        Host.WaitFor("Your Privacy");
        Host.RunFor(1);
    }

    protected static InputField Field(string placeholder) => Scenes.FindAll<InputField>()
        .First(field => field.IsRunning && HeadlessHost.IsVisible(field.Node)
            && field.Node.FindAll<Label>().Any(label => label.Text == placeholder));

    protected void EnterMachine()
    {
        Host.Press(Scenes.FindAll<SlotButton>().First(button => button.IsRunning && HeadlessHost.IsVisible(button.Node)));
        Host.RunUntil(() => UIManager.Instance.UIState == Trelk.UI.State.Game && Mediation.Playing is null || Mediation.Playing is not null,
            what: "the machine");
        Host.RunFor(1);
    }

    protected void LeaveMachine()
    {
        Host.Press("Back");
        Host.RunUntil(() => UIManager.Instance.UIState == Trelk.UI.State.Menu, what: "the lobby");
        Host.RunFor(1);
    }

    /// <summary>Spins the one machine of a quick set to its end, and comes back to the offer of more.</summary>
    protected void PlayTheWholeSet()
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

    protected List<string> Events(string description) =>
        Backend.Query<string>($"select location from events where description = '{description}'").ToList();
}
