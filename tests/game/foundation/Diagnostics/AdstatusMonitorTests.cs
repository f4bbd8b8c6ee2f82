/*
 * Runs AdstatusMonitor for three frames in a scene without an AdController, and checks that the
 * text and the icon's alpha stay as they were set.
 */
using Marpa.Content;
using Trelk;

namespace Marpa.Tests.Foundation;

public sealed class AdstatusMonitorTests : HostTest
{
    [Fact]
    public void Without_an_ad_controller_the_monitor_leaves_its_display_alone()
    {
        var (text, look) = (Skin.Heading("authored"), Skin.Icon("icon_play", 140));
        Show(look.With(new AdstatusMonitor("minigame", text, look.Node)));
        Show(text);
        Host.Step(3);

        Assert.Equal(("authored", 1f), (text.Text, look.Node.Alpha));
    }
}
