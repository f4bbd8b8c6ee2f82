/*
 * Checks what popups say and where their buttons lead: notices close onto the lobby, help pages
 * run in order, and a failed start can be tried again. Two further tests fill a popup through its
 * Set method, press its buttons and read from a list which callbacks ran. Popups are shown through
 * Ui, which needs a launched game, so each test launches first.
 */
using System.Text.RegularExpressions;
using Trelk;
using Trelk.UI;

namespace Marpa.Tests.Journeys;

public sealed class PopupJourneys : Journey
{
    private static UIManager Ui => UIManager.Instance;

    [Fact]
    public void Every_notice_has_real_words_and_a_way_out()
    {
        LaunchToLobby();
        PopupType[] notices =
        [
            PopupType.ErrorInternet, PopupType.ErrorServer, PopupType.ErrorUpdate, PopupType.NotEnoughCash, PopupType.NotEnoughTokens,
            PopupType.Login, PopupType.Logout, PopupType.AccountFound, PopupType.Information, PopupType.WatchAd,
            PopupType.NotificationPermission, PopupType.Welcome,
        ];

        foreach (var kind in notices)
        {
            Ui.Show(kind);
            Host.RunFor(0.4f);
            Host.SaveScreen($"popup-{kind}");
            // Catches three kinds of unfinished text: a key with "UI_", a capital after an opening
            // bracket, and an unfilled placeholder such as "{0}".
            Assert.DoesNotContain(Host.VisibleTexts, text => Regex.IsMatch(text, @"UI_|\[[A-Z]|\{\d"));
            Host.Press(kind == PopupType.Welcome ? "Let's play!" : "Close");
            // Nothing runs between the press and this check, so the state must be back by the time
            // Press returns.
            Assert.Equal(Trelk.UI.State.Menu, Ui.UIState);
        }

        // Each value of the enum needs a palette entry, so a new kind without one fails here even
        // though the list above does not name it.
        Assert.Empty(Enum.GetValues<PopupType>().Except(SO_Manager.Instance.UIPalette.PopupsDict().Keys));
    }

    [Fact]
    public void The_help_button_leads_through_the_pages_and_back_to_the_lobby()
    {
        LaunchToLobby();
        Host.Press("icon_help");
        Host.Press("How to play");
        for (var page = 1; page <= 3; page++)
        {
            Host.RunFor(0.3f);
            Host.SaveScreen($"popup-OnBoarding-{page}");
            // Pages 1 and 2 lead on with the arrow, while page 3 ends the tour and uncovers the
            // help popup that the next press needs.
            Host.Press(page < 3 ? "icon_next" : "Let's play!");
        }

        Host.Press("Rules");
        Host.Press("Got it");
        Assert.Equal(Trelk.UI.State.Menu, Ui.UIState);
    }

    [Fact]
    public void A_server_error_that_cannot_be_closed_offers_another_try()
    {
        Host.ExpectError("");
        // Has to be set before the launch, which is when the configuration is fetched.
        Host.Network.DropRequest("/config/");
        Launch();
        AnswerPromptsUntil(() => Host.CanPress("Try again"));
        // With no way to close it, trying again is the player's way on.
        Assert.False(Host.CanPress("Close"));

        Host.Press("Try again");
        ReachLobby();
        Assert.Equal(Trelk.UI.State.Menu, Ui.UIState);
    }

    [Fact]
    public void The_reward_choice_offers_only_currencies_with_a_look_and_an_amount()
    {
        LaunchToLobby();
        var chosen = new List<string>();
        // USD and INR are both offered and given an amount. CHF and GBP have none, and EUR has one
        // but is not offered, so two buttons remain, in the order offered.
        var offered = new[] { "USD", "CHF", "GBP", "INR" }.Select(name => new Currencies { name = name });
        ((Popup_SelectReward)Ui.Show(PopupType.SelectReward)!).Set(offered, chosen.Add, new() { USD = 7.5f, INR = 1750, EUR = 6 });
        Host.Press("1,750");
        Host.RunFor(0.4f);
        Host.SaveScreen("popup-SelectReward");
        Host.Press("Confirm");

        Assert.Equal(["7.50", "1,750"], Scenes.FindAll<SelectRewardButton>().Select(button => button.Node.Find<Label>()!.Text));
        // One entry for two presses: picking and confirming together report the choice once.
        Assert.Equal(["INR"], chosen);
    }

    [Fact]
    public void The_generic_popup_runs_only_its_latest_action()
    {
        LaunchToLobby();
        var ran = new List<string>();
        var popup = (Popup_Generic)Ui.Show(PopupType.Generic)!;
        popup.Set("Old", "Old", "Old", () => ran.Add("old"));
        // Setting the same popup again must replace the first action. If the two piled up, the
        // list would hold "old" as well.
        popup.Set("Good News", "New machines have arrived in the lobby.", "Show me", () => ran.Add("new"));
        Host.RunFor(0.4f);
        Host.SaveScreen("popup-Generic");
        Host.Press("Show me");

        Assert.Equal(["new"], ran);
    }
}
