using Marpa.Content;
using Trelk.UI;

namespace Marpa.Tests.UI;

public sealed class TickingJackpotTests : HostTest
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1.5f)]
    public void A_count_ends_on_its_target_and_one_without_a_positive_time_jumps_there(float time, float atMost)
    {
        var label = Show(Skin.Body(""));
        var ticker = Show(new TickingJackpot(label));
        ticker.SetStartValue(100, "N0");

        ticker.SetTicking(2_500, "N0", time);
        Host.Step();
        if (atMost == 0) Assert.Equal("2,500", label.Text);
        else Assert.NotEqual("2,500", label.Text);

        // Each jump is eased over half its interval and then held; all intervals together are at most one and a half times the time.
        Host.RunFor(atMost + 0.1f);
        Assert.Equal("2,500", label.Text);
    }
}
