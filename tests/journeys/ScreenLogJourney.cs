/*
 * Walks into the settings popups and back with logging switched on, then checks the UIManager
 * lines against the screens passed. The second test makes the same opening press without switching
 * logging on, and expects no such line. CloseTopmost gives the first test its way back.
 */
using Trelk;

namespace Marpa.Tests.Journeys;

/// <summary>With every log line on, the log tells which screen the player is on: a session can be followed from it alone.</summary>
public sealed class ScreenLogJourney : Journey
{
    [Fact]
    public void The_log_names_each_state_page_and_popup_as_it_opens_and_closes()
    {
        LaunchToLobby(() => Debug.EnableAllLogs = true);
        var start = Host.Logged.Count;

        Host.Press("Settings");
        Host.WaitFor("Terms of Use");
        Host.Press("Preferences");
        Host.RunFor(1);
        CloseTopmost();
        CloseTopmost();
        Host.Press("Goals");
        Host.RunFor(1);

        string[] expected =
        [
            "UIManager: state MenuPopup", "UIManager: popup Settings opened", "UIManager: popup Preferences opened",
            "UIManager: popup Preferences closed", "UIManager: popup Settings closed", "UIManager: state Menu",
            "UIManager: page Achievements",
        ];
        // With the colour markup stripped, lines compare as plain text. Lines outside the expected
        // list are ignored and Distinct keeps the first of any repeats, so only the order of first
        // appearance counts.
        var named = Host.Logged.Skip(start).Where(line => line.Contains("UIManager: ", StringComparison.Ordinal))
            .Select(line => line.Replace("<color=cyan>INFO: ", "").Replace("</color>", "")).ToList();
        Assert.Equal(expected, named.Where(expected.Contains).Distinct());
    }

    [Fact]
    public void A_player_build_leaves_the_screens_out_of_its_log()
    {
        LaunchToLobby();
        Host.Press("Settings");
        Host.WaitFor("Terms of Use");

        Assert.DoesNotContain(Host.Logged, line => line.Contains("UIManager: ", StringComparison.Ordinal));
    }

    private void CloseTopmost()
    {
        // Preferences lies over Settings, so more than one Close may be visible; the last match is
        // taken.
        var close = Scenes.FindAll<Button>()
            .Last(button => button.Node.Name == "Close" && button.IsRunning && HeadlessHost.IsVisible(button.Node));
        Host.Press(close);
        Host.RunFor(1);
    }
}
