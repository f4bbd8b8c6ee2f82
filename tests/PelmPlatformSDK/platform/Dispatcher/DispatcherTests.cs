/*
 * Checks the component that runs callbacks on the main thread and passes on pause and quit.
 * Callbacks are added with a delay in seconds and a flag for scaled time, and the tests step the
 * headless host frame by frame to see when they run. A new callback is merged in one frame and
 * runs in a later one, so the tests count frames exactly. Each test has its own host and
 * dispatcher.
 */
using Pelm.Platform;

namespace Marpa.Tests.Sdk.Platform;

public sealed class DispatcherTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly PelmMonoBehaviour _dispatcher = new();
    private readonly List<string> _ran = [];

    public DispatcherTests() => _host.Start(() => Scenes.Add(_dispatcher));

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_callback_runs_a_frame_after_it_was_merged_and_one_that_it_adds_runs_in_the_next()
    {
        _host.Step();
        _dispatcher.AddMainThreadCallback(() =>
        {
            _ran.Add("first");
            _dispatcher.AddMainThreadCallback(() => _ran.Add("second"), 0, false);
        }, 0, false);

        // This frame only merges the callback, and the next one runs it. The one added from inside
        // the callback then runs a frame later, not in the same pass.
        _host.Step();
        Assert.Empty(_ran);
        _host.Step();
        Assert.Equal(["first"], _ran);
        _host.Step();
        Assert.Equal(["first", "second"], _ran);
    }

    [Fact]
    public void An_unscaled_delay_runs_on_while_the_game_stands_still_and_a_scaled_one_waits()
    {
        _host.Step();
        Time.Scale = 0;
        _dispatcher.AddMainThreadCallback(() => _ran.Add("unscaled"), 2, false);
        _dispatcher.AddMainThreadCallback(() => _ran.Add("scaled"), 2, true);

        // Both delays are 2 s. At 1.9 s neither is due, and at 2.1 s only the unscaled one is,
        // since scaled time stands at 0 however long the host runs.
        _host.RunFor(1.9f);
        Assert.Empty(_ran);
        _host.RunFor(0.2f);
        Assert.Equal(["unscaled"], _ran);
        _host.RunFor(5);
        Assert.Equal(["unscaled"], _ran);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_tried_again_each_frame_until_it_works()
    {
        _host.ExpectError("[PELM-PLATFORM] Error: not yet");
        var tries = 0;
        _dispatcher.AddMainThreadCallback(() =>
        {
            // The first two tries throw and the third returns.
            if (++tries < 3) throw new InvalidOperationException("not yet");
        }, 0, false);

        // One frame merges the callback and three run it. The frames left over show that it is not
        // run a fourth time once it has worked.
        _host.Step(6);
        Assert.Equal(3, tries);
        Assert.Equal(2, _host.Logged.Count(line => line.StartsWith("[PELM-PLATFORM] Error: not yet")));
    }

    [Fact]
    public void Pause_changes_are_told_once_and_quitting_while_paused_only_says_goodbye()
    {
        var heard = new List<string>();
        _dispatcher.PauseStatusChanged += paused => heard.Add(paused ? "paused" : "resumed");
        _dispatcher.ApplicationQuitting += () => heard.Add("quitting");
        _host.Step();

        // Losing focus and being paused both mean a pause, but only one "paused" may be heard.
        // Quitting must not send a "resumed" before its own event.
        _host.App.SetFocused(false);
        _host.App.SetPaused(true);
        _host.Quit();
        Assert.Equal(["paused", "quitting"], heard);
    }
}
