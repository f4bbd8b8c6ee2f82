/*
 * Opens the popup kinds of the palette one after another over the lobby, and walks through the
 * settings menu and its switches. Open brings each kind up with the content it needs, TextKey
 * spots a text key shown in place of words, and the back action must then close the popup. In the
 * settings test CloseTopmost peels off one layer at a time, so each page has to be closed before
 * the next row is pressed.
 */
using System.Text.RegularExpressions;
using Marpa.Content;
using Trelk;
using Trelk.UI;

namespace Marpa.Tests.Journeys;

public sealed partial class PopupJourney : Journey
{
    // Shown with what they need by their own journeys: the cash-out, the friend codes, the pages.
    private static readonly PopupType[] NeedInfo =
        [PopupType.Cashout, PopupType.CodeSuccessful, PopupType.FriendCodeUsed, PopupType.HomePanelHolder, PopupType.Loading];

    [Fact]
    public void Every_popup_kind_opens_with_real_texts_and_closes()
    {
        LaunchToLobby();
        // Taken from the palette, so a kind added there is tested without a change here unless
        // NeedInfo names it.
        var kinds = SO_Manager.Instance.UIPalette.Popups.Select(entry => entry.PopupType).Except(NeedInfo).ToList();
        Assert.Equal(kinds.Count, kinds.Distinct().Count());

        foreach (var kind in kinds)
        {
            var popup = Open(kind);
            Assert.NotNull(popup);
            Host.RunFor(1.5f);
            Assert.True(popup.IsRunning && HeadlessHost.IsVisible(popup.Node), $"{kind} is not on show");
            Assert.DoesNotContain(Host.VisibleTexts, text => TextKey().IsMatch(text));
            Host.SaveScreen($"popup_{kind}");
            OverlayJourney.AssertTakesEveryPress(popup.Node);

            UIManager.Instance.UIController.BTN_Back();
            Host.RunFor(1);

            // A choice that what opened it waits for has no close: back leaves it up for the answer.
            if (kind == PopupType.ChooseCurrency)
            {
                Assert.True(UIManager.Instance.IsOpen(kind), "back took the currency choice away");
                // The answer is what closes this popup. Without it the check below would find the
                // kind still open.
                ChooseCurrency(0);
                Host.RunFor(1);
            }

            Assert.False(UIManager.Instance.IsOpen(kind), $"{kind} stays open after the back button");
        }

        Host.RunFor(1);
        // Checked once all have closed, so a popup that leaves the interface in another state is
        // noticed.
        Assert.Equal(Trelk.UI.State.Menu, UIManager.Instance.UIState);
    }

    [Fact]
    public void The_settings_menu_reaches_each_of_its_pages_and_the_switches_hold_after_a_restart()
    {
        LaunchToLobby();
        Host.Press("Settings");
        Host.WaitFor("Terms of Use");
        Host.RunFor(1);
        Host.SaveScreen("settings_menu");

        // Each row opens its page, which closes back onto the menu.
        foreach (var (row, shows) in new[]
        {
            ("Rules", "Every spin is free."), ("Rate Us", "Rate Marpa"), ("More Games", "Take a look"), ("Contact Us", "Send"),
            ("Terms of Use", "Terms of Use"), ("Hey, friend", "My Account"), ("Help", "Three of a kind on the line"),
        })
        {
            Host.Press(row);
            Host.RunFor(1);
            Assert.True(Host.Sees(shows), $"{row}: {string.Join(" | ", Host.VisibleTexts)}");
            // Turns the row into a file name: "Hey, friend" becomes "settings_Hey_friend".
            Host.SaveScreen($"settings_{row.Replace(' ', '_').Replace(",", "")}");
            CloseTopmost();
            // This text belongs to the menu itself, so seeing it means the page has gone and the
            // menu is back.
            Assert.True(Host.Sees("Privacy Policy"), $"{row} did not close onto the menu");
        }

        Host.Press("Preferences");
        Host.WaitFor("Vibration");
        Host.Press("Sound and music");
        Host.Press("Vibration");
        Host.RunFor(1);
        Host.SaveScreen("settings_preferences_changed");
        // Each fallback is the opposite of the expected value, so a switch that stored nothing
        // fails here instead of passing by default.
        Assert.False(PlayerPrefs.GetBool(PlayerPrefsManager.SoundEnabled, true));
        Assert.True(PlayerPrefs.GetBool(PlayerPrefsManager.VibrateEnabled, false));

        Host.Quit();
        Host.Restart();
        ReachLobby();
        Host.Press("Settings");
        Host.Press("Preferences");
        Host.WaitFor("Vibration");
        // The switches come in the order sound, vibration. Take(2) leaves out whatever follows
        // them.
        var switches = Scenes.Find<Popup_Preferences>()!.Node.FindAll<ToggleObject>().Select(toggle => toggle.isOn).ToList();
        Assert.Equal([false, true], switches.Take(2));
        // The first call closes the preferences and the second the settings menu beneath them.
        CloseTopmost();
        CloseTopmost();
        Assert.Equal(Trelk.UI.State.Menu, UIManager.Instance.UIState);
    }

    /// <summary>Presses the close button of whatever lies on top.</summary>
    private void CloseTopmost()
    {
        // Closed or hidden popups may still have a close button in the scene, so those are
        // filtered out. The last one left counts as the topmost, and Last throws when there is
        // none.
        var close = Scenes.FindAll<Button>()
            .Where(button => button.Node.Name == "Close" && button.IsRunning && HeadlessHost.IsVisible(button.Node))
            .Last();
        Host.Press(close);
        Host.RunFor(1);
    }

    /// <summary>Opens a popup as the code that opens it would, with what it shows.</summary>
    private static Popup? Open(PopupType kind)
    {
        var (ui, game) = (UIManager.Instance, GameManager.Instance);
        var settings = game.GameServerSettings.GameSettings!;
        // The inner braces fill the CashoutType object that the wrapper has already made; they do
        // not create one.
        var claim = new CashoutWrapper { CashoutType = { ClaimType = CashoutType.RealMoney, claimAmount = 12.5f } };
        // Kinds with content of their own break out to the search at the end, while the rest
        // return what Show gives them.
        switch (kind)
        {
            case PopupType.ChooseCurrency:
                game.CurrencyController.ShowPopup(settings.currencies);
                break;
            case PopupType.Redeem:
                game.ShowRedeem(claim);
                break;
            case PopupType.CashoutRequested:
                ui.Show<Popup_CashoutRequested, CashoutWrapper>(kind, null, claim);
                break;
            case PopupType.SelectReward:
                (ui.Show(kind) as Popup_SelectReward)!.Set(settings.currencies, _ => { }, settings.minimumCashoutAmounts!);
                break;
            case PopupType.Generic:
                (ui.Show(kind) as Popup_Generic)!.Set("Lucky Day", "Every machine pays double until midnight.", "Let's go", null);
                break;
            default:
                return ui.Show(kind);
        }

        // Finds the popup in the scene, because the calls above keep no reference to it. If the
        // kind is not open the result is null, which the caller's null check reports.
        return Scenes.FindAll<Popup>().LastOrDefault(popup => popup.IsRunning && ui.IsOpen(kind) && popup.Node.Active);
    }

    /// <summary>
    /// Needs capitals or digits joined by at least one underscore, so "UI_CLOSE" matches while a
    /// plain label such as "SPIN" does not.
    /// </summary>
    [GeneratedRegex(@"^[A-Z][A-Z0-9]*(_[A-Z0-9]+)+$")]
    private static partial Regex TextKey();
}
