/*
 * Pins the order in which components receive their callbacks, from creation through updates and
 * pauses to destruction, and what survives a scene load or a restart. Spy makes a Recorder that
 * adds "name.call" to the shared _calls list at each callback. A test drives the Host and then
 * compares Calls(), which also empties the list, so that each comparison covers only what happened
 * since the last.
 */
using Marpa.Services;
using static Marpa.Engine.Ui;

namespace Marpa.Tests.Engine;

public sealed class LifeCycleTests : HostTest
{
    private readonly List<string> _calls = [];

    [Fact]
    public void A_scene_creates_everything_in_hierarchy_order_before_anything_starts()
    {
        Scenes.Register("One", () => Group(Spy("a").Containing(Spy("b")), Spy("hidden").Hidden(), Spy("c")));
        Scenes.Load("One");
        Host.Step();

        // Create and enable come as a pair for each node, parent before child; the starts wait
        // until all are created, and the updates until all have started. The hidden node gets
        // nothing.
        Assert.Equal("a.create a.enable b.create b.enable c.create c.enable a.start b.start c.start a.update b.update c.update", Calls());
    }

    [Fact]
    public void Creation_waits_for_activation_and_destruction_for_the_end_of_the_frame()
    {
        var parent = Scenes.Add(Group().Hidden());
        var child = parent.Add(Spy("a"));
        Assert.Equal("", Calls());

        // Activation creates and enables at once, with no step between; start waits for the next
        // frame.
        parent.Active = true;
        Assert.Equal("a.create a.enable", Calls());

        Host.Step();
        // Destroy only marks the node: the child lives through one more frame, hence the second
        // a.update before a.disable.
        parent.Destroy();
        Assert.True(child.IsAlive());
        Host.Step();
        Assert.False(child.IsAlive());
        Assert.Equal("a.start a.update a.update a.disable a.destroy", Calls());
    }

    [Fact]
    public void A_duplicate_that_destroys_itself_at_creation_gets_no_first_frame()
    {
        // The node goes before it is enabled, so there is no disable to match either.
        Show(Spy("twin", onCreate: spy => spy.Node.Destroy()));

        Assert.Equal("twin.create twin.destroy", Calls());
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_rest_go_on()
    {
        Host.ExpectError("boom");
        Show(Group(Spy("a", onCreate: _ => throw new InvalidOperationException("boom")), Spy("b")));

        // b comes after the failing a, so its update shows that the exception stopped neither the
        // creation of siblings nor the frame.
        Assert.Contains("b.update", Calls());
        Assert.Contains("InvalidOperationException: boom", Host.Logged);
    }

    [Fact]
    public void A_held_load_rests_at_nine_tenths_and_spares_kept_nodes()
    {
        var (kept, lost) = (Show(Spy("kept", onCreate: spy => spy.Node.KeepAcrossScenes())), Show(Spy("lost")));
        Scenes.Register("Next", () => Group());

        // However many frames pass, progress stops at 0.9 and the old scene stays alive until
        // activation is allowed; one step then completes the switch.
        var load = Scenes.LoadInBackground("Next", mayActivate: false);
        Host.Step(5);
        Assert.Equal((0.9f, true), (load.Progress, lost.IsAlive()));

        load.MayActivate = true;
        Host.Step();
        Assert.Equal((true, "Next", true, false), (load.IsDone, Scenes.ActiveName, kept.IsRunning, lost.IsAlive()));
    }

    [Fact]
    public void Pause_and_resume_alternate_and_quit_comes_before_destruction()
    {
        Show(Spy("a"));
        // Discards the calls made by showing the node, so that the comparison starts at the pause.
        Calls();
        // Only changes are reported: the first false finds the app running and the second true
        // finds it paused, so four settings give two calls.
        foreach (var paused in (bool[])[false, true, true, false]) Host.App.SetPaused(paused);
        Host.Quit();

        Assert.Equal("a.pause a.resume a.quit a.disable a.destroy", Calls());
    }

    [Fact]
    public void A_restart_clears_static_state_and_keeps_preferences()
    {
        var before = Outside.BackendAddress;
        Outside.BackendAddress = new Uri("https://changed.example");
        Outside.Provide("a service");
        Prefs.SetInt("kept", 7);
        Host.Restart();

        Assert.Equal((before, 7), (Outside.BackendAddress, Prefs.GetInt("kept")));
        // The service was provided as a string, so this type would find it had it outlived the
        // restart.
        Assert.Throws<InvalidOperationException>(Outside.Get<string>);
    }

    private Recorder Spy(string name, Action<Recorder>? onCreate = null) => new(call => _calls.Add($"{name}.{call}"), onCreate);

    private string Calls()
    {
        var calls = string.Join(' ', _calls);
        _calls.Clear();
        return calls;
    }

    private sealed class Recorder(Action<string> note, Action<Recorder>? onCreate) : Component
    {
        protected override void OnCreate()
        {
            // Noted before onCreate runs, so the call is on record even if that throws or destroys
            // the node.
            note("create");
            onCreate?.Invoke(this);
        }

        protected override void OnEnable() => note("enable");
        protected override void OnStart() => note("start");
        protected override void OnUpdate() => note("update");
        protected override void OnDisable() => note("disable");
        protected override void OnPause(bool paused) => note(paused ? "pause" : "resume");
        protected override void OnQuit() => note("quit");
        protected override void OnDestroy() => note("destroy");
    }
}
