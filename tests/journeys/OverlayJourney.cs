using Marpa.Content;
using Marpa.Services;
using Pelm.Common;
using Trelk;
using Trelk.UI;

namespace Marpa.Tests.Journeys;

/// <summary>What lies over other screens: back closes the topmost of them, and a press on one reaches nothing beneath it.</summary>
public sealed class OverlayJourney : Journey
{
    private static UIManager Ui => UIManager.Instance;

    [Fact]
    public void Back_closes_the_topmost_thing_shown_and_a_press_on_it_reaches_nothing_beneath()
    {
        LaunchToLobby();
        Host.Press("Settings");
        Host.WaitFor("Privacy Policy");

        // Popups, sheets on the settings page, and screens on canvases of their own, each opened from the settings page.
        // Every other one goes back by the header's arrow rather than the key: both are the one back behaviour.
        foreach (var (index, (row, shows)) in new[]
        {
            ("Preferences", "Vibration"), ("Rules", "Every spin is free."), ("Rate Us", "Rate Marpa"), ("More Games", "Take a look"),
            ("Contact Us", "Send"), ("Terms of Use", "Terms of Use"), ("Hey, friend", "My Account"),
            ("Help", "Three of a kind on the line"), ("Privacy Choices", "Your data is yours."),
        }.Index())
        {
            Host.Press(row);
            Host.RunFor(1);
            Assert.True(Host.Sees(shows), $"{row}: {string.Join(" | ", Host.VisibleTexts)}");
            var top = Closable.Topmost()!;
            Assert.Null(top.Node.Get<Popup_Settings>());
            AssertTakesEveryPress(top.Node);

            // A text field that has the focus takes the first Escape for itself.
            if (index % 2 == 0) Escape(untilNoFieldIsFocused: true);
            else Ui.UIController.Back();
            Host.RunFor(1);
            Assert.False(top.Node.IsAlive() && top.Node.IsActiveInScene, $"{row} stays after back");
            Assert.True(Ui.IsOpen(PopupType.Settings) && Host.Sees("Privacy Policy"), $"back from {row} did not land on the settings page");
            Assert.Null(Scenes.Find<Trelk.Onboarding>());
        }

        // What waits for an answer holds back, for itself and for what lies beneath it.
        Ui.Show(PopupType.ErrorInternet, canClose: false);
        Host.RunFor(1);
        Escape();
        Assert.Equal((true, true), (Ui.IsOpen(PopupType.ErrorInternet), Ui.IsOpen(PopupType.Settings)));
        Ui.Hide(PopupType.ErrorInternet);
        PelmGameManager.Instance.UIManager.OpenNewConsentPopUp(shouldShowNativePopUp: false);
        Host.RunFor(1);
        AssertTakesEveryPress(Closable.Topmost()!.Node);
        Escape();
        Assert.Equal((true, true), (Host.Sees("May we and our partners"), Ui.IsOpen(PopupType.Settings)));
        Host.Press("No, thanks");
        Host.RunFor(1);

        Escape();
        Assert.Equal((Trelk.UI.State.Menu, false), (Ui.UIState, Ui.IsOpen(PopupType.Settings)));

        // The cash-out form goes back by its own back arrow: from the account to the providers, and from there out.
        GameManager.Instance.ShowRedeem(new CashoutWrapper { CashoutType = { ClaimType = CashoutType.RealMoney, claimAmount = 12.5f } });
        Host.Press("Redeem");
        Host.WaitFor("How would you like to be paid?");
        Host.RunFor(1);
        Host.Press(Scenes.Find<Popup_Cashout>()!.Node.FindAll<CashoutProviderButton>().First(row => HeadlessHost.IsVisible(row.Node)).Node);
        Host.RunFor(1);
        Assert.False(Host.Sees("How would you like to be paid?"));
        Escape(untilNoFieldIsFocused: true);
        Assert.True(
            Ui.IsOpen(PopupType.Cashout) && Host.Sees("How would you like to be paid?"), "back left the account page for the lobby");
        Escape();
        Assert.Equal((Trelk.UI.State.Menu, false), (Ui.UIState, Ui.IsOpen(PopupType.Cashout)));

        // The sign-in sheet lies over the loading popup: back cancels the sheet, and the loading goes with it.
        Ui.UIEvents.LoginFacebook!();
        Host.RunUntil(() => Scenes.Find<SignInSheet>() is not null, what: "the sign-in sheet");
        Host.RunFor(1);
        Assert.True(Ui.IsOpen(PopupType.Loading));
        AssertTakesEveryPress(Closable.Topmost()!.Node);
        Escape(untilNoFieldIsFocused: true);
        Host.RunFor(1);
        Assert.Null(Scenes.Find<SignInSheet>());
        Assert.Equal((false, Trelk.UI.State.Menu), (Ui.IsOpen(PopupType.Loading), Ui.UIState));
    }

    [Fact]
    public void Back_closes_the_promotions_screens_over_the_lobby()
    {
        StartBackend(("Advent:RequiredToPlay", "0"), ("Bingo:RequiredToPlay", "0"));
        LaunchToLobby();
        foreach (var (launcher, shows) in new[] { ("Advent", "Let's go!"), ("Bingo", "Let's go!"), ("Egg Hunt", "Continue") })
        {
            Host.Press(launcher);
            Host.WaitFor(shows);
            Host.RunFor(1);
            Assert.Equal(Trelk.UI.State.Promo, Ui.UIState);
            var screen = Closable.Topmost()?.Node;
            var expected = launcher switch { "Advent" => "Advent calendar", "Bingo" => "Bingo chests", _ => "Egg Hunt screen" };
            Assert.True(screen?.Name == expected, $"back would close {screen?.Path ?? "nothing"} over {launcher}");
            AssertTakesEveryPress(screen!);

            Escape();
            Assert.False(Host.Sees(shows), $"{launcher} stays after back");
            Assert.Equal(Trelk.UI.State.Menu, Ui.UIState);
        }
    }

    [Fact]
    public void A_toast_stays_on_the_lobby_covering_none_of_its_controls_and_takes_every_press_on_it()
    {
        LaunchToLobbyUnderAToast();
        var toast = Scenes.Find<MessagePopup>()!.Node;
        AssertTakesEveryPress(toast);
        AssertCoversNothing(toast);
        var card = toast.FindAll<Box>().First().Node.WorldRect;

        // Other pages and the machines do not have it over them, and back leaves it be.
        Host.Press("Ranking");
        Host.RunFor(1);
        Assert.False(HeadlessHost.IsVisible(toast));
        Host.Press("Slots");
        Host.RunFor(1);
        Host.Press(Scenes.FindAll<SlotButton>().First(card => HeadlessHost.IsVisible(card.Node)));
        Host.RunUntil(() => Ui.UIState == Trelk.UI.State.Game, what: "a machine to open");
        Host.RunFor(1);
        var gamePanel = Ui.Node.FindNamed("GamePanel")!;
        Assert.All(Points(card),
            point => Assert.True(Pointer.NodeAt(point)?.IsWithin(gamePanel), $"{point} is not the machine's"));
        Escape();
        Host.RunFor(1);

        Assert.True(Ui.UIState == Trelk.UI.State.Menu && HeadlessHost.IsVisible(toast), "the toast did not wait on the lobby");
        AssertCoversNothing(toast);
        Host.Press("Got it");
        Host.RunFor(0.5f);
        Assert.Null(Scenes.Find<MessagePopup>());
    }

    [Fact]
    public void The_notices_that_lie_over_the_game_for_a_moment_take_every_press_on_them()
    {
        LaunchToLobby();
        Func<Node>[] notices = [() => ShareNotice.Build(new ShareRequest("Come and play")), () => WaitingOverlay.Build().Node];
        foreach (var build in notices)
        {
            var notice = Scenes.Add(build());
            Host.RunFor(0.5f);
            AssertTakesEveryPress(notice);
            notice.Destroy();
            Host.RunFor(0.1f);
        }
    }

    /// <summary>Presses anywhere on what the overlay draws land on it, or on something drawn over it; never on what lies beneath.</summary>
    internal static void AssertTakesEveryPress(Node overlay)
    {
        var screen = new Rect(Vector2.Zero, Screen.Size);
        var missed = (
            from rect in Drawn(overlay)
            from point in Points(rect)
            where screen.Contains(point)
            let hit = Pointer.NodeAt(point)
            where hit is null || !(hit.IsWithin(overlay) || hit.IsDrawnAbove(overlay))
            select $"{point}: {hit?.Path ?? "nothing"}").ToList();
        Assert.True(missed.Count == 0, $"Presses on {overlay.Path} reach beneath it:\n{string.Join("\n", missed.Take(8))}");
    }

    // No text and no control of the screen lies under what it draws.
    private static void AssertCoversNothing(Node overlay)
    {
        var drawn = Drawn(overlay).ToList();
        var covered = Scenes.FindAll<Label>().Select(label => label.Node)
            .Concat(Scenes.FindAll<Control>().Where(control => control.IsUsable).Select(control => control.Node))
            .Where(node => !node.IsWithin(overlay) && HeadlessHost.IsVisible(node) && drawn.Any(rect => rect.Overlaps(node.WorldRect)))
            .Select(node => node.Path).Distinct().ToList();
        Assert.True(covered.Count == 0, $"{overlay.Path} covers {string.Join(", ", covered)}");
    }

    private static IEnumerable<Rect> Drawn(Node overlay) => overlay.FindAll<Graphic>()
        .Where(graphic => graphic.IsRunning && HeadlessHost.IsVisible(graphic.Node)).Select(graphic => graphic.Node.WorldRect);

    // The centre and four points around it, a fifth of the way in from each corner.
    private static IEnumerable<Vector2> Points(Rect rect) =>
        new[] { (0.5f, 0.5f), (0.2f, 0.2f), (0.8f, 0.2f), (0.2f, 0.8f), (0.8f, 0.8f) }
            .Select(at => rect.Min + rect.Size * new Vector2(at.Item1, at.Item2));

    private void Escape(bool untilNoFieldIsFocused = false)
    {
        if (untilNoFieldIsFocused && Scenes.FindAll<InputField>().Any(field => field.IsFocused))
        {
            Host.Type(new Keystroke(Key.Escape));
            Host.RunFor(0.2f);
        }

        Host.Type(new Keystroke(Key.Escape));
        Host.RunFor(1);
    }
}
