/*
 * Pins down the timing rules of AWSSettings and the countdown UserController builds on them. The
 * tests move the simulated clock to a chosen time of day, supply refresh times as four-digit
 * strings, and compare the results with hand-worked times or card counts.
 */
using Trelk;

namespace Marpa.Tests.Foundation;

public sealed class LegacySettingsTests : HostTest
{
    [Theory]
    [InlineData(20, 0, "21:00 today")]
    [InlineData(22, 0, "09:00 tomorrow")]
    [InlineData(9, 0, "09:00 today")]
    public void The_next_refresh_is_the_nearest_time_still_to_come(int hour, int minute, string expected)
    {
        var now = Clock.Now;
        // The step is target minus now, so it is negative when the wanted hour has already passed.
        Host.Clock.Advance(now.Date.AddHours(hour).AddMinutes(minute) - now);
        var settings = new AWSSettings { refreshTimes = ["0900", "2100"] };

        // "21:00 today" splits into the time 21:00 and a day offset of 0.
        var (time, day) = (expected[..5], expected[6..] == "today" ? 0 : 1);
        Assert.Equal(Clock.Now.Date.AddDays(day) + TimeSpan.Parse(time), settings.GetNextRefresh());
        Assert.Equal(DateTime.MaxValue, new AWSSettings().GetNextRefresh());
    }

    [Fact]
    public void Ads_come_after_the_first_stretch_and_then_at_each_interval()
    {
        var settings = new AWSSettings { entitiesUntilFirstAd = 3, entitiesBetweenAds = 4, entitiesBetweenEndlessAds = 5 };

        // The first ad falls at 3, then 3 + 4 = 7 and 7 + 4 = 11; endless ads fall on multiples of
        // 5, zero included.
        Assert.Equal([3, 7, 11], Enumerable.Range(0, 13).Where(settings.ShouldShowAd));
        Assert.Equal([0, 5, 10], Enumerable.Range(0, 13).Where(settings.ShouldShowEndlessAd));
    }

    [Fact]
    public void The_time_to_refresh_counts_down_and_stops_at_zero()
    {
        var controller = Show(new Node("Legacy").With(new UserController())).Get<UserController>()!;
        var now = Clock.Now;
        Host.Clock.Advance(now.Date.AddHours(10) - now);
        controller.Set(new User(), new AWSSettings { refreshTimes = ["1130"] });

        Assert.Equal("01:30:00", controller.GetTimeToRefresh());
        // 10:00 plus 91 minutes is 11:31, one minute past the refresh, where a plain difference
        // would be negative.
        Host.Clock.Advance(TimeSpan.FromMinutes(91));
        Assert.Equal("00:00:00", controller.GetTimeToRefresh());
    }
}
