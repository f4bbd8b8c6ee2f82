using Trelk.UI;

namespace Marpa.Tests.Journeys;

/// <summary>A link that the desktop cannot open is not a press that does nothing.</summary>
public sealed class LinkJourney : Journey
{
    [Fact]
    public void Without_a_browser_the_privacy_policy_tells_the_player_and_copies_its_address()
    {
        LaunchToLobby();
        Host.Desktop.HasBrowser = false;
        Host.Press("Settings");
        Host.Press("Privacy Policy");
        Host.RunFor(1);

        const string Address = "https://trelk.example/privacy";
        Assert.Equal((true, Address), (Host.Sees("No Browser Found"), Host.Desktop.Clipboard));
        Assert.Contains(Host.VisibleTexts, text => text.Contains(Address));
        Host.SaveScreen("settings_link_not_opened");
        Host.Press("Got it");
        Host.RunFor(1);
        Assert.Equal((false, true), (UIManager.Instance.IsOpen(PopupType.Generic), UIManager.Instance.IsOpen(PopupType.Settings)));

        // With a browser the page opens, and nothing is said.
        Host.Desktop.HasBrowser = true;
        Host.Press("Privacy Policy");
        Host.RunFor(1);
        Assert.Equal((Address, false), (Host.Desktop.OpenedLinks[^1], UIManager.Instance.IsOpen(PopupType.Generic)));
    }
}
