/*
 * Checks how a session is kept, ended and measured across absences, pauses and quits. Two trackers
 * are involved, the Trelk one and the one in the global namespace, which also reports Session_End
 * events; the tests read the session's identifier through the Trelk type for both. State passes
 * between runs through PlayerPrefs, so the tests seed those keys before showing a tracker and read
 * them back afterwards.
 */
using EventCallbacks;
using Marpa.Content;
using Marpa.Services;
using Trelk;

namespace Marpa.Tests.Foundation;

public sealed class SessionTrackerTests : HostTest
{
    private const string OldSession = "9f0c3c53-old";

    /// <summary>
    /// The grace period is 1800 seconds and its last second still belongs to it: 1800 keeps the
    /// session, 1801 ends it.
    /// </summary>
    [Theory]
    [InlineData(1799, false)]
    [InlineData(1800, false)]
    [InlineData(1801, true)]
    public void The_reporting_tracker_records_the_end_of_a_session_only_past_the_grace_period(int secondsAway, bool expired)
    {
        Outside.Provide<IAdvertisingId>(new DesktopAdvertisingId());
        Show(ShippedSettings.Holder());
        Show(CloudServices.Client());
        var ends = new List<AWS.EventData>();
        // The listener has to be in place before the tracker is shown, since the end is recorded
        // while it starts up. Other events are filtered out.
        InGameEvent.RegisterListener(
            recorded => ends.AddRange(recorded.eventData is { eventDescription: "Session_End" } data ? [data] : []));
        PlayerPrefs.SetString(PlayerPrefsManager.CurrentSessionGUID, OldSession);
        PlayerPrefs.SetFloat(PlayerPrefsManager.CurrentSessionLengthInSec, 42);
        PlayerPrefs.SetDate(PlayerPrefsManager.CurrentSessionEndTime, Clock.Now.AddSeconds(-secondsAway));

        Show(new Node("Tracker").With(new global::SessionTracker()));

        if (expired)
        {
            var end = Assert.Single(ends);
            // The event carries the old session's length and identifier, although a new session
            // has taken over by now.
            Assert.Equal((null, 42f, null, 0f, null, OldSession),
                (end.location, end.numberInfo, end.eventDescription2, end.numberInfo2, end.eventDescription3, end.sessionID));
            Assert.NotEqual(OldSession, Trelk.SessionTracker.CurrentSessionGUID);
            Assert.Equal(0, PlayerPrefs.GetFloat(PlayerPrefsManager.CurrentSessionLengthInSec));
            Assert.Equal(Clock.Now, PlayerPrefs.GetDate(PlayerPrefsManager.CurrentSessionStartTime, default), TimeSpan.FromSeconds(1));
        }
        else
        {
            Assert.Empty(ends);
            Assert.Equal(OldSession, Trelk.SessionTracker.CurrentSessionGUID);
            Assert.Equal(42, PlayerPrefs.GetFloat(PlayerPrefsManager.CurrentSessionLengthInSec));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Quitting_while_paused_counts_the_span_before_the_pause_once(bool reporting)
    {
        Show(new Node("Tracker").With(reporting ? new global::SessionTracker() : new Trelk.SessionTracker()));
        Host.RunFor(10);

        // Losing focus, pausing and restarting are three chances to save the same ten seconds. A
        // second save would give about 20, and counting the five minutes away about 310.
        Host.App.SetFocused(false);
        Host.App.SetPaused(true);
        Host.Clock.Advance(TimeSpan.FromMinutes(5));
        Host.Restart();

        Assert.InRange(PlayerPrefs.GetFloat(PlayerPrefsManager.CurrentSessionLengthInSec), 9.9f, 10.1f);
    }

    [Fact]
    public void A_pause_within_the_grace_period_keeps_the_session_and_adds_up_its_length()
    {
        Show(new Node("Tracker").With(new Trelk.SessionTracker()));
        var session = Trelk.SessionTracker.CurrentSessionGUID;
        Host.RunFor(4);
        // 29 minutes is 1740 seconds, inside the 1800 of grace, so the session goes on; the time
        // away is not added to its length.
        Host.PauseFor(TimeSpan.FromMinutes(29));
        Host.RunFor(6);
        // This short pause makes the tracker save the last 6 seconds, so that 4 + 6 = 10 can be
        // read back.
        Host.PauseFor(TimeSpan.FromSeconds(1));

        Assert.Equal(session, Trelk.SessionTracker.CurrentSessionGUID);
        Assert.InRange(PlayerPrefs.GetFloat(PlayerPrefsManager.CurrentSessionLengthInSec), 9.9f, 10.2f);
    }

    [Fact]
    public void An_unreadable_end_time_counts_as_absent_and_starts_a_session()
    {
        PlayerPrefs.SetString(PlayerPrefsManager.CurrentSessionGUID, OldSession);
        PlayerPrefs.SetString(PlayerPrefsManager.CurrentSessionEndTime, "yesterday-ish");

        Show(new Node("Tracker").With(new Trelk.SessionTracker()));

        Assert.NotEqual(OldSession, Trelk.SessionTracker.CurrentSessionGUID);
        // The log has to name the key whose value could not be read.
        Assert.Contains(Host.Logged, line => line.Contains(PlayerPrefsManager.CurrentSessionEndTime));
    }
}
