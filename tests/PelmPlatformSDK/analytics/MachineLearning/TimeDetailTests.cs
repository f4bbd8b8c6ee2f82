/*
 * Checks how TimeDetail records the instants of an entry and derives durations from them. Most
 * tests build a detail through the Detail helper, which reads it from JSON so that any history can
 * be set up directly. The others call StartAt, StopAt, PauseAt, ContinueAt and UpdateOnlineStatus,
 * with the host's clock and network standing in for the device.
 */
using Pelm.Common;
using Pelm.Modules.MachineLearning;

namespace Marpa.Tests.Sdk.MachineLearning;

public sealed class TimeDetailTests : HostTest
{
    /// <summary>
    /// Total is finish minus start, and online is what remains of it after offline and inactive
    /// time. In the second row the network is gone from 2000 to 3000 and the pause runs from 4000
    /// to 6000, so 9000 - 1000 - 2000 leaves 6000 online.
    /// </summary>
    [Theory]
    [InlineData(1000, 10000, "4000", "6000", "", "", 7000, 0, 9000, 2000)]
    [InlineData(1000, 10000, "4000", "6000", "1000 3000", "2000", 6000, 1000, 9000, 2000)]
    [InlineData(1000, 10000, "", "", "", "8000", 7000, 2000, 9000, 0)]
    [InlineData(-1, -1, "", "", "", "", 0, 0, 0, 0)]
    // Instants recorded after the end count only up to it.
    [InlineData(1000, 10000, "12000", "13000", "11000", "11500", 9000, 0, 9000, 0)]
    public void DurationsFollowPausesAndTheNetwork(
        long start, long finish, string paused, string continued, string online, string offline,
        long onlineMs, long offlineMs, long totalMs, long inactiveMs)
    {
        var time = Detail(start, finish, paused, continued, online, offline);
        Assert.Equal((onlineMs, offlineMs, totalMs, inactiveMs),
            (time.GetOnlineDuration(), time.GetOfflineDuration(), time.GetTotalDuration(), time.GetInactiveDuration()));
    }

    /// <summary>
    /// A step less than 100 ms after its opposite removes that opposite instead of being stored:
    /// p6050 erases c6000, so the pause from 4000 is open again. A second pause or continue in a
    /// row is ignored and the first instant stands.
    /// </summary>
    [Theory]
    [InlineData("p4000 c4050", "", "")]
    [InlineData("p4000 c6000 p6050", "4000", "")]
    [InlineData("p4000 p5000", "4000", "")]
    [InlineData("p4000 c6000 c7000", "4000", "6000")]
    [InlineData("p4000 c6000 p9000", "4000 9000", "6000")]
    public void APauseAndAContinueWithin100MillisecondsCancelEachOther(string steps, string paused, string continued)
    {
        var time = Detail(1000, -1, "", "", "", "");
        foreach (var step in steps.Split(' '))
        {
            if (step[0] == 'p') time.PauseAt(long.Parse(step[1..]));
            else time.ContinueAt(long.Parse(step[1..]));
        }

        Assert.Equal((paused, continued), (string.Join(' ', time.PausedAt), string.Join(' ', time.ContinuedAt)));
    }

    /// <summary>
    /// The stretches run from 1000 to 4000 and from 6000 to 10000. Bounds are strict: a window
    /// opening at 999 sees the start at 1000, but one opening exactly at 1000 does not.
    /// </summary>
    [Theory]
    [InlineData(1000, 500, false)]
    [InlineData(999, 500, true)]
    [InlineData(2000, 100, true)]
    [InlineData(4500, 1000, false)]
    [InlineData(5000, 1001, true)]
    [InlineData(11000, 100, false)]
    [InlineData(0, 500, false)]
    public void AnEntryIsActiveInAWindowThatOneOfItsStretchesEntersOrSpans(long from, int duration, bool active) =>
        Assert.Equal(active, Detail(1000, 10000, "4000", "6000", "", "").ActiveIn(from, duration));

    [Fact]
    public void AnEntryThatNeverStartedIsActiveInEveryPastWindow()
    {
        var waiting = new TimeDetail();
        // Only the window's start has to be in the past; this one reaches 9 ms beyond now.
        Assert.True(waiting.ActiveIn(DeviceClock.NowMilliseconds - 1, 10));
        Assert.False(waiting.ActiveIn(DeviceClock.NowMilliseconds + 10, 10));
    }

    [Fact]
    public void AnEndBeforeTheStartEndsNowAndTheNetworkIsRecordedOnChange()
    {
        var time = new TimeDetail();
        time.StartAt(ServerClock.NowMilliseconds);
        Host.Clock.Advance(TimeSpan.FromSeconds(2));
        time.StopAt(5);
        Assert.Equal(2000, time.GetTotalDuration());
        Assert.True(time.IsStopped());

        Host.Network.Reachable = false;
        time.UpdateOnlineStatus();
        time.UpdateOnlineStatus();
        Host.Network.Reachable = true;
        time.UpdateOnlineStatus();
        // StartAt already recorded one online instant. The repeated call while offline adds
        // nothing, so one loss and one return give two online and one offline.
        Assert.Equal((2, 1), (time.OnlineAt.Count, time.OfflineAt.Count));
    }

    /// <summary>
    /// The keys are the stored field names, and -1 marks an instant that has not happened.
    /// </summary>
    private static TimeDetail Detail(long start, long finish, string paused, string continued, string online, string offline) =>
        Json.Plain.Read<TimeDetail>($"{{\"_startedAt\":{start},\"_finishedAt\":{finish},\"_pausedAt\":[{List(paused)}],"
            + $"\"_continuedAt\":[{List(continued)}],\"_onlineAt\":[{List(online)}],\"_offlineAt\":[{List(offline)}]}}");

    private static string List(string instants) => instants.Replace(' ', ',');
}
