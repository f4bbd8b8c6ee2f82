/*
 * Covers what happens over time: routines made of waits, delayed calls, tweens, keyed curves and
 * triggers, and also when a node counts as shown. Most tests show nodes through the Host, advance
 * it by seconds with RunFor or by frames with Step, and compare the outcome. RunFor counts real
 * seconds, which Time.Scale turns into game time.
 */
namespace Marpa.Tests.Engine;

public sealed class MotionTests : HostTest
{
    [Fact]
    public void A_routine_runs_at_once_nests_and_tells_game_time_from_real_time()
    {
        var steps = new List<string>();
        // Stops game time, so that only the wait in real seconds can pass.
        Time.Scale = 0;
        var routine = Show(new PointerBlocker()).Run(Outer());
        // No frame has run since: Run itself goes through the condition already met and into the
        // nested routine, up to its first unmet wait.
        Assert.Equal(["outer", "inner"], steps);

        // Inner's real second passes and Outer moves on to its game second, which stands still at
        // scale 0, so "real" stays last.
        Host.RunFor(3);
        Assert.Equal("real", steps[^1]);
        Time.Scale = 2;
        // 0.55 real seconds at scale 2 are 1.1 game seconds, just past the wait of 1.
        Host.RunFor(0.55f);
        Assert.Equal(("game", false), (steps[^1], routine.IsRunning));

        IEnumerable<Wait> Outer()
        {
            steps.Add("outer");
            yield return Wait.Until(() => true);
            yield return Wait.For(Inner());
            yield return Wait.Seconds(1);
            steps.Add("game");
        }

        IEnumerable<Wait> Inner()
        {
            steps.Add("inner");
            yield return Wait.RealSeconds(1);
            steps.Add("real");
        }
    }

    [Fact]
    public void Deactivation_ends_routines_for_good_but_disabling_does_not()
    {
        var (hidden, disabled, fired) = (Show(new PointerBlocker()), Show(new PointerBlocker()), new List<string>());
        hidden.After(0.1f, () => fired.Add("hidden"));
        disabled.After(0.1f, () => fired.Add("disabled"));

        (hidden.Node.Active, disabled.Enabled) = (false, false);
        // On an inactive node even a delay of 0 gives a routine that is not running.
        Assert.False(hidden.After(0, () => fired.Add("inactive")).IsRunning);
        // Reactivating does not revive the routine: 0.3 seconds go well past its delay of 0.1, yet
        // only the disabled component's call fires.
        hidden.Node.Active = true;
        Host.RunFor(0.3f);

        Assert.Equal(["disabled"], fired);
    }

    [Theory]
    [InlineData("run", 1f, 1)]
    [InlineData("finish", 1f, 1)]
    [InlineData("stop", 0.5f, 0)]
    [InlineData("destroy", 0.5f, 0)]
    [InlineData("replace", 0f, 0)]
    public void Only_a_tween_that_reaches_its_end_completes(string fate, float alpha, int completions)
    {
        var (node, completed) = (Show(new Node().Faded(0)), 0);
        var tween = node.TweenAlpha(1, 1).Delay(0.5f).OnComplete(() => completed++);
        // After 1 second, 0.5 of it delay, the tween is halfway, at alpha 0.5. Stop and destroy
        // leave it there, finish takes it to 1 at once, and replace hands the node to a tween that
        // ends at 0; the old one then never completes.
        Host.RunFor(1);

        if (fate == "finish") tween.Finish();
        if (fate == "stop") tween.Stop();
        if (fate == "destroy") node.DestroyNow();
        if (fate == "replace") node.TweenAlpha(0, 0.1f);
        Host.RunFor(1);

        Assert.Equal(alpha, node.Alpha, 0.01f);
        Assert.Equal(completions, completed);
    }

    [Theory]
    [InlineData("on screen", true)]
    [InlineData("beyond the right edge", false)]
    [InlineData("half over the edge", true)]
    [InlineData("under a faded parent", false)]
    [InlineData("inactive", false)]
    [InlineData("outside a clipping parent", false)]
    [InlineData("in a world a camera films", true)]
    public void A_node_is_shown_on_screen_unfaded_within_its_clips(string where, bool shown)
    {
        var node = new Node().Sized(100);
        var parent = new Node().Sized(400).At(Anchor.Center).Containing(node);
        node.At(Anchor.Center);
        switch (where)
        {
            case "beyond the right edge": parent.AnchoredPosition = new Vector2(Screen.Width, 0); break;
            // Puts the node's centre on the right edge, so that half of it is still visible.
            case "half over the edge": parent.AnchoredPosition = new Vector2(Screen.Width / 2, 0); break;
            case "under a faded parent": parent.Alpha = 0; break;
            case "inactive": node.Active = false; break;
            // The node spans 250 to 350 from the parent's centre, while the clip ends at 200.
            case "outside a clipping parent": (parent.ClipsChildren, node.AnchoredPosition) = (true, new Vector2(300, 0)); break;
            case "in a world a camera films":
                // Five screens aside the node would be out of view, but the camera, a child of the
                // same parent, is there to film it.
                parent.AnchoredPosition = new Vector2(5 * Screen.Width, 0);
                parent.Add(new Node().With(new Camera()));
                break;
        }

        Show(parent);
        Assert.Equal(shown, node.IsShown);
    }

    [Fact]
    public void A_keyed_curve_passes_through_its_keys_and_never_beyond_them()
    {
        var curve = Curve.Through((0, 0), (0.2f, 0.9f), (0.6f, 1.2f), (1, 1));

        // Before the first key and after the last, the curve holds their values: 0 at -1, and 1 at
        // 2.
        Assert.Equal([0, 0.9f, 1.2f, 1, 1], new[] { -1, 0.2f, 0.6f, 1, 2 }.Select(curve.At));
        // A smooth curve that overshot between keys would pass the highest, 1.2; the 0.0001 is for
        // rounding.
        Assert.All(Enumerable.Range(0, 101), i => Assert.InRange(curve.At(i / 100f), 0, 1.2001f));
    }

    [Fact]
    public void A_trigger_notices_a_collider_that_passes_through_within_one_frame()
    {
        var gate = Show(new Gate().Sized(100, 4).With(new Trigger()));
        var bullet = Show(new Collider().Sized(4).At(Anchor.Center, 0, 300));

        // A jump of 600 units in one frame, past a gate 4 high: neither end touches it, so only
        // the path between them can give the entry.
        bullet.Node.AnchoredPosition = new Vector2(0, -300);
        Host.Step(3);
        // The way back is made with the simulation off and must not count once it resumes, so the
        // total stays at 1.
        Physics2D.Simulating = false;
        bullet.Node.AnchoredPosition = new Vector2(0, 300);
        Host.Step();
        Physics2D.Simulating = true;
        Host.Step();

        Assert.Equal(1, gate.Entries);
    }

    private sealed class Gate : Component, ITriggerHandler
    {
        public int Entries { get; private set; }

        public void OnTriggerEnter(Collider other) => Entries++;
    }
}
