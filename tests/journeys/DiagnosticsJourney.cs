/*
 * Builds small diagnostic displays from the game's own skin, lays them over the running lobby and
 * checks how they react. Each test launches to the lobby first, because the displays read services
 * that are live only in a started game, such as AdController and FirebaseController. After adding
 * a display, a test steps the host so that the display can update, changes what it watches or
 * presses its buttons, and looks again.
 */
using Marpa.Content;
using Marpa.Services;
using Trelk;
using Trelk.Minigames;
using static Marpa.Engine.Ui;

namespace Marpa.Tests.Journeys;

/// <summary>The testers' displays, laid over the running game.</summary>
public sealed class DiagnosticsJourney : Journey
{
    [Fact]
    public void The_status_displays_show_the_ads_and_attribution_of_the_running_game()
    {
        // The scripted lack of an ad makes the game log this error, so it is announced before the
        // launch.
        Host.ExpectError("Video Fail: No ads found.");
        LaunchToLobby(() => Mediation.Script(AdFormat.Rewarded, AdFate.NoFill));
        Host.RunFor(2);
        Assert.False(AdController.Instance.IsRewardedAdReady(BankBreak.placementName));

        // The heading starts with text the monitor does not show, so the check after the first
        // step proves that the monitor has overwritten it.
        var (status, attribution, look) = (Skin.Heading("authored"), Skin.Body(""), Skin.Icon("icon_play", 140));
        Scenes.Add(Layer(MainUi.PopupOrder, Skin.Scrim(), Skin.Dialog("Status", Column(gap: 30,
            Row(gap: 30, look, status).With(new AdstatusMonitor(BankBreak.placementName, status, look.Node)),
            attribution.With(new ShowAdjustInfo())))));
        Host.Step();
        Assert.Equal(("Please wait", 0.2f), (status.Text, look.Node.Alpha));
        Assert.Matches(@"^Aj: \S+\. Sandbox $", attribution.Text);

        Mediation.Script(AdFormat.Rewarded, AdFate.Fill);
        // Changing the script does not by itself bring an ad, so a new request is made under the
        // new fate.
        AdController.Instance.RequestRewardedAd(BankBreak.placementName);
        Host.RunUntil(() => AdController.Instance.IsRewardedAdReady(BankBreak.placementName), what: "a video for the minigame");
        Host.Step();
        Assert.Equal(("Unlock now", 1f), (status.Text, look.Node.Alpha));
        Host.RunFor(0.5f);
        Host.SaveScreen("diagnostics_status");
    }

    [Fact]
    public void The_age_gate_holds_back_either_answer_until_the_age_is_confirmed()
    {
        LaunchToLobby();
        // Collects what the popup reports: false for a decline, true for an accept, in the order
        // given.
        var answers = new List<bool>();
        var age = Skin.Checkbox("I am 16 years of age or older");
        var error = Skin.Well(Skin.Body("Please confirm your age first")).Named("Age gate");
        var popup = new AdConsentPopup(error, age);
        popup.SetCallback(answers.Add);
        var (accept, decline) = (Skin.PrimaryButton("Accept").Wide(380), Skin.SecondaryButton("Decline").Wide(380));
        accept.OnClick(popup.Accept);
        decline.OnClick(popup.Decline);
        Scenes.Add(Layer(MainUi.PopupOrder, Skin.Scrim(), Skin.Dialog("Personalised ads", Column(gap: 30,
            Skin.Body("May our partners show you ads that suit you?"), age, Row(gap: 30, decline, accept), error))).With(popup));
        Host.Step();
        Assert.False(error.Active);

        Host.Press(decline);
        Host.Press(accept);
        Assert.True(error.Active);
        // Both buttons were pressed, yet the callback has not run: without the tick, either press
        // only brings up the error.
        Assert.Empty(answers);
        Host.RunFor(0.5f);
        Host.SaveScreen("diagnostics_age_gate");

        popup.CloseError();
        popup.ToggleAcceptToggle();
        Assert.True(age.IsOn);
        Host.Press(decline);
        Host.Press(accept);
        // The same two presses now get through, once each, and the earlier ones were not kept and
        // replayed.
        Assert.Equal([false, true], answers);
        Assert.False(error.Active);
    }

    [Fact]
    public void The_crash_tester_throws_once_the_reporter_is_ready_and_then_every_61st_frame_while_the_game_goes_on()
    {
        LaunchToLobby();
        // The tester waits for the reporter, so the frame counts below hold only if it is ready
        // before the tester is added.
        Assert.True(FirebaseController.IsReady);
        Host.ExpectError("test exception please ignore");
        int Thrown() => Host.Logged.Count(line => line.Contains("test exception please ignore"));

        Scenes.Add(new Node("Crash tester").With(new CrashlyticsTester()));
        Host.Step();
        Assert.Equal(1, Thrown());
        // The first throw falls on frame 1. Frames 2 to 61 are quiet and frame 62 throws again,
        // which is 61 frames after the first.
        Host.Step(60);
        Assert.Equal(1, Thrown());
        Host.Step();
        Assert.Equal(2, Thrown());

        // The lobby still answers a press and the tester is still in the scene, so its exceptions
        // stopped neither.
        Host.Press("Invite");
        Assert.NotNull(Scenes.Find<CrashlyticsTester>());
    }
}
