/*
 * Checks that ConnectionChecker brings up the offline screen when the network is gone and takes it
 * away when it is back. The screen sits in a group with a state machine, and the tests switch
 * Host.Network.Reachable and then let time pass or ask for a check themselves.
 */
using Marpa.Content;
using static Marpa.Engine.Ui;

namespace Marpa.Tests.Foundation;

public sealed class OfflineScreenTests : HostTest
{
    private readonly Node _offline;
    private readonly StateMachine _screens = new();

    public OfflineScreenTests() => _offline = Skin.Dialog(Text.Key("UI_ERROR_INTERNET_TITLE"), Column(gap: 32,
        Skin.Illustration("art_offline"), Skin.Body(Text.Key("UI_ERROR_INTERNET_BODY")))).Named("Offline");

    /// <summary>
    /// Both sides have to agree: the state machine names the screen as current, and the node is
    /// active.
    /// </summary>
    private bool IsShowing => _screens.Current == _offline && _offline.Active;

    [Fact]
    public void Checking_every_frame_shows_the_screen_at_once_when_offline_and_hides_it_when_back()
    {
        Show(Group(Skin.Backdrop(), Group(_offline).Fill().With(_screens),
            new Node("Checker").With(new ConnectionChecker(_offline))).Fill());
        Assert.False(IsShowing);

        // With no interval given, a single frame is enough to notice the change.
        Host.Network.Reachable = false;
        Host.Step();
        Assert.True(IsShowing);
        Host.RunFor(0.5f);
        Host.SaveScreen("offline_screen");

        Host.Network.Reachable = true;
        Host.Step();
        Assert.False(IsShowing);
        Assert.Null(_screens.Current);
    }

    [Fact]
    public void With_an_interval_the_checker_waits_for_it_and_the_static_check_answers_for_the_last_one_made()
    {
        var other = new Node("Other screen");
        Show(Group(Group(_offline, other).Fill().With(_screens),
            new Node("Checker").With(new ConnectionChecker(_offline, checkIntervalInSeconds: 2))).Fill());
        Host.Network.Reachable = false;
        // The interval is 2 seconds: nothing yet after 1, shown after 1 + 1.1 = 2.1.
        Host.RunFor(1);
        Assert.False(IsShowing);
        Host.RunFor(1.1f);
        Assert.True(IsShowing);

        Host.Network.Reachable = true;
        // Asking directly does not wait for the interval, and it updates the screen as well as
        // giving the answer.
        Assert.True(ConnectionChecker.CheckOnline());
        Assert.False(IsShowing);

        Host.Network.Reachable = false;
        // Another screen has taken over, so the offline one must be made current again.
        _screens.ChangeState(other);
        Assert.False(ConnectionChecker.CheckOnline());
        Assert.True(IsShowing);
    }
}
