/*
 * Tests the frame around the game: turning the lobby's pages, popups and links, going back with
 * Escape, and cashing out a balance. Each test launches to the lobby and then checks three things
 * as it goes: what is on screen, the state and open popups held by UIManager, and, for the
 * cash-out, the backend's wallet and records. Page and Escape are the shared helpers, one reading
 * the footer's position and the other pressing the key and letting the screen settle.
 */
using Marpa.Content;
using Trelk;
using Trelk.UI;

namespace Marpa.Tests.Journeys;

public sealed class ShellJourney : Journey
{
    /// <summary>
    /// Slots is page 0 and Ranking page 2. The value passes through fractions while a page turns,
    /// hence the second's wait and the tolerance in the tests.
    /// </summary>
    private static float Page => Scenes.Find<Footer>()!.Slider.Value;

    [Fact]
    public void The_pages_turn_by_tab_and_by_swipe_and_an_upright_drag_turns_none()
    {
        LaunchToLobby();
        Assert.Equal(0, Page);

        Host.Press("Ranking");
        Host.RunFor(1);
        Assert.Equal(2, Page, 0.01f);
        Host.SaveScreen("pages_ranking");

        // Dragging 640 to the left brings the next page, from 2 to 3.
        Host.Drag(new Vector2(860, 1000), new Vector2(220, 1000));
        Host.RunFor(1);
        Assert.Equal(3, Page, 0.01f);

        // There is no pause between these two, so the second lands while the first turn may still
        // be under way. Both must count: 3 goes to 1.
        Host.Drag(new Vector2(220, 1000), new Vector2(860, 1000));
        Host.Drag(new Vector2(220, 1000), new Vector2(860, 1000));
        Host.RunFor(1);
        Assert.Equal(1, Page, 0.01f);

        // A short or upright drag leaves the page where it is.
        Host.Drag(new Vector2(540, 1000), new Vector2(560, 1000));
        // This moves 60 across but 600 down, so it counts as upright; the one before is level but
        // only 20 long.
        Host.Drag(new Vector2(540, 700), new Vector2(600, 1300));
        Host.RunFor(1);
        Assert.Equal(1, Page, 0.01f);

        Host.Press("Slots");
        Host.RunFor(1);
        Assert.Equal(0, Page, 0.01f);
        Assert.True(Host.Sees("Pick a machine"));
    }

    [Fact]
    public void A_doubled_loading_popup_and_links_without_an_address_leave_the_lobby_working()
    {
        LaunchToLobby();
        var controller = UIManager.Instance.UIController;
        controller.ShowLoading(true);
        controller.ShowLoading(true);
        Host.Step(2);
        // One hide has to undo both shows; otherwise the popup would stay over the lobby.
        controller.ShowLoading(false);
        Host.RunFor(1);
        Assert.False(UIManager.Instance.IsOpen(PopupType.Loading));
        Assert.Equal(Trelk.UI.State.Menu, UIManager.Instance.UIState);

        // Links go through the checked opener; an unknown one, or one without an address, opens nothing.
        Host.Press("Settings");
        Host.Press("Privacy Policy");
        Assert.Equal(["https://trelk.example/privacy"], Host.Desktop.OpenedLinks);
        foreach (var kind in new[] { LinkType.MoreGames, (LinkType)99 })
        {
            var button = Skin.PrimaryButton(Text.Key("UI_KEEP_PLAYING")).With(new Button_OpenExternal(kind));
            Scenes.Find<Popup_Settings>()!.Node.Add(button);
            // The added button needs a frame to run before its state is read.
            Host.Step();
            Assert.False(button.Interactable);
            // Raises the click directly, although the button is disabled, so that the handler
            // itself is shown to open nothing.
            button.Clicked.Raise();
        }

        // Still only the privacy link from above.
        Assert.Single(Host.Desktop.OpenedLinks);
        Host.Press("Close");
        Host.RunFor(1);

        // The lobby still answers: a machine opens.
        Host.Press(Scenes.FindAll<SlotButton>().First());
        Host.RunUntil(() => UIManager.Instance.UIState == Trelk.UI.State.Game, what: "a machine to open");
    }

    [Fact]
    public void Escape_goes_back_as_the_headers_back_arrow_does_and_a_field_that_is_being_typed_in_keeps_it()
    {
        LaunchToLobby();
        var ui = UIManager.Instance;

        // In the lobby there is nowhere to go back to.
        Host.Press("Ranking");
        Host.RunFor(1);
        Escape();
        Assert.Equal((Trelk.UI.State.Menu, 2f), (ui.UIState, MathF.Round(Page)));

        Host.Press("Settings");
        Host.Press("Contact Us");
        Host.WaitFor("Send");
        // Other input fields may exist without being on screen, so the first visible one is taken.
        var field = Scenes.FindAll<InputField>().First(field => HeadlessHost.IsVisible(field.Node));
        Host.Press(field);
        Assert.True(field.IsFocused);
        // The first Escape only takes the focus away, and the form with its Send button stays.
        Escape();
        Assert.False(field.IsFocused);
        Assert.True(Host.Sees("Send"));

        // The sheet lies on the settings page: back closes the sheet first, then the page.
        Escape();
        Assert.Equal((false, true), (Host.Sees("Send"), Host.Sees("Privacy Policy")));
        Escape();
        Assert.Equal((Trelk.UI.State.Menu, false), (ui.UIState, ui.IsOpen(PopupType.Settings)));

        Host.Press("Settings");
        Host.Press("Preferences");
        Host.WaitFor("Vibration");
        Escape();
        Assert.Equal((false, true), (ui.IsOpen(PopupType.Preferences), Host.Sees("Privacy Policy")));
        Escape();
        Assert.Equal((Trelk.UI.State.Menu, false), (ui.UIState, ui.IsOpen(PopupType.Settings)));

        // A popup that only its own code may close stays.
        ui.Show(PopupType.ErrorInternet, canClose: false);
        Escape();
        Assert.True(ui.IsOpen(PopupType.ErrorInternet));
        // Escape cannot remove this popup, so the test does; left open, it would lie over the
        // lobby for the steps below.
        ui.Hide(PopupType.ErrorInternet);
        ui.CheckState();

        Host.Press("Slots");
        Host.Press(Scenes.FindAll<SlotButton>().First());
        Host.RunUntil(() => ui.UIState == Trelk.UI.State.Game, what: "a machine to open");
        Host.RunFor(1);
        Escape();
        Assert.Equal(Trelk.UI.State.Menu, ui.UIState);
    }

    /// <summary>
    /// Runs on for a second after the key, so that the checks that follow see the screen once any
    /// closing is over.
    /// </summary>
    private void Escape()
    {
        Host.Type(new Keystroke(Key.Escape));
        Host.RunFor(1);
    }

    [Fact]
    public void A_balance_over_its_threshold_is_cashed_out_once_and_a_bad_account_is_refused_on_screen()
    {
        // With every log line on, as in a development build.
        LaunchToLobby(() => Debug.EnableAllLogs = true);
        // Goes straight to the backend, behind the running game's back, which is why a restart
        // follows. The 1234 cents show as $12.34, above the $10 threshold.
        Backend.Grant(Account.UID, cents: 1234);
        Host.Quit();
        Host.Restart();
        ReachLobby();

        // The new balance greets the player at the next start.
        Host.WaitFor("Your balance is ready to cash out.");
        Assert.True(Host.Sees("$12.34"));
        Host.SaveScreen("cashout_1_redeem");
        Host.Press("Redeem");
        Host.WaitFor("How would you like to be paid?");
        Host.RunFor(0.6f);
        Host.SaveScreen("cashout_2_providers");
        Host.Press("PayPal");
        Host.WaitFor("Enter the e-mail address of your PayPal account.");

        var form = Scenes.Find<Popup_Cashout>()!.Node;
        // Single makes the test fail if the form ever holds a second input field or a second
        // button with this label.
        var (account, submit) = (form.FindAll<InputField>().Single(),
            form.FindAll<Button>().Single(button => button.Node.FindAll<Label>().Any(label => label.Text == "Request payout")));
        // With the confirmations ticked first, the bad address is the only thing left that can
        // keep the button disabled.
        foreach (var toggle in form.FindAll<Toggle>()) Host.Press(toggle);
        Host.Type(account, "not an address");
        Host.RunFor(0.5f);
        Assert.True(Host.Sees("That doesn't look like an e-mail address."));
        Assert.False(submit.Interactable);
        Host.SaveScreen("cashout_3_refused");

        Host.Type(account, "player@example.com");
        Host.RunFor(0.5f);
        Assert.False(Host.Sees("That doesn't look like an e-mail address."));
        Host.Press(submit);
        Host.WaitFor("Request Sent!");
        Host.RunFor(1);
        Assert.True(Host.Sees("We have your request to send $12.34 to your PayPal account."), string.Join(" | ", Host.VisibleTexts));
        Host.SaveScreen("cashout_4_requested");

        // The header counts down to what the backend holds, and the request is recorded once.
        Host.Press("Keep playing");
        Host.RunFor(3);
        Assert.Equal(0m, Backend.WalletOf(Account.UID).Money);
        // The game's own copy of the balance must agree with the backend's, not just the header's
        // text.
        Assert.Equal(0, Variables.Money.Value);
        Assert.Contains("0.00", Host.VisibleTexts);
        // One press must leave exactly one row, whatever the client sent.
        Assert.Equal(1, Backend.Query<long>("select count(*) from cashouts").Single());

        // With nothing left, the balance explains the threshold instead.
        Host.Press("Money");
        Host.WaitFor("$10");
        Host.RunFor(1);
        Host.SaveScreen("cashout_5_not_enough");

        // The payout account, the device and its key went over the wire, but never into the log.
        Assert.Contains(Host.Logged, line => line.Contains("Framework-Cashout - payload", StringComparison.Ordinal));
        foreach (var secret in new[] { "player@example.com", Account.DeviceID, Device.InstallKey })
            Assert.DoesNotContain(Host.Logged, line => line.Contains(secret, StringComparison.Ordinal));
    }
}
