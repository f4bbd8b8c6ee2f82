/*
 * Checks falling bodies, a camera that draws its world into a texture, animator states and
 * particle bursts by building a small scene, running the host's clock and comparing the outcome.
 * Times and distances depend on frame steps, so most are checked against a range or through
 * Vector2Tolerance. Clip makes animation clips that write their name to a shared list as they
 * start, which gives the animator test its order of states.
 */
using static Marpa.Engine.Ui;

namespace Marpa.Tests.Engine;

/// <summary>
/// What the minigames need of the engine: falling bodies, cameras that film into textures, animator states and particles.
/// </summary>
public sealed class WorldTests : HostTest
{
    [Fact]
    public void A_body_falls_faster_and_faster_up_to_its_fastest()
    {
        var free = Show(Group().Sized(1).With(new Body()));
        var capped = Show(Group().Sized(1).With(new Body { MaxFallSpeed = 3 }));
        var kinematic = Show(Group().Sized(1).With(new Body { IsKinematic = true, Velocity = new Vector2(2, 0) }));
        var (freeStart, cappedStart, kinematicStart) = (free.WorldPosition, capped.WorldPosition, kinematic.WorldPosition);

        Host.RunFor(1);
        // A fall from rest covers half its acceleration in the first second, so this range means
        // roughly 10 units per second squared. The capped body stays a little under 3 because it
        // first has to reach that speed.
        Assert.InRange(freeStart.Y - free.WorldPosition.Y, 4.8f, 5.6f);
        Assert.InRange(cappedStart.Y - capped.WorldPosition.Y, 2.5f, 3.05f);
        Assert.Equal(3, -capped.Require<Body>().Velocity.Y, 0.001f);
        // A kinematic body moves by its own velocity alone: 2 to the right in one second and no
        // fall.
        Assert.Equal(kinematicStart + new Vector2(2, 0), kinematic.WorldPosition, new Vector2Tolerance(0.05f));
    }

    [Fact]
    public void A_camera_films_its_world_into_the_image_of_its_texture_and_nowhere_else()
    {
        // A world 10 units high around the camera; a red square fills its bottom left quarter.
        var world = Group().Sized(1).At(Anchor.Center).Named("World");
        var camera = new Camera { OrthographicSize = 5, Subject = world, TargetTexture = new RenderTexture(1080, 1920) };
        // The square is 20 wide and centred at (-10, -10), so its top right corner lies at the
        // centre of the view.
        world.Containing(
            Group().Sized(1).At(Anchor.Center).With(camera), new Solid(Color.Hex(0xFF0000)).Sized(20, 20).At(Anchor.Center, -10, -10));
        Show(world);

        var view = camera.View;
        // OrthographicSize is half the height, so 5 gives 10, and the texture's proportions give
        // the width: 10 * 1080 / 1920 = 5.625.
        Assert.Equal(new Vector2(10 * 1080f / 1920, 10), view.Size, new Vector2Tolerance(0.001f));
        Assert.Equal(view.Min, camera.ViewportToWorldPoint(Vector2.Zero));
        Assert.Equal(view.Max, camera.ViewportToWorldPoint(Vector2.One));
        Assert.Equal(new Vector2(0.5f), camera.WorldToViewportPoint(world.WorldPosition));

        // The world is drawn only through the image that shows its texture.
        var empty = Screen.CapturePng();
        // The capture with the world active must equal the one without it, which shows that the
        // world is not drawn directly on the screen.
        world.Active = false;
        Assert.Equal(empty, Screen.CapturePng());
        world.Active = true;
        var image = Show(Group().Sized(400, 400).At(Anchor.TopLeft, 100, -100).With(new RawImage { Texture = camera.TargetTexture }));
        Assert.NotEqual(empty, Screen.CapturePng());

        // A released texture leaves the image blank, although its node stays active.
        camera.TargetTexture!.Release();
        Host.Step();
        Assert.Equal(empty, Screen.CapturePng());
        Assert.True(image.IsActiveInScene);
    }

    [Fact]
    public void An_animator_follows_its_bools_and_triggers_and_uses_each_trigger_once()
    {
        var played = new List<string>();
        var animator = Show(new Animator(
            new AnimatorState("Idle", Clip("idle", played, loops: true),
                new AnimatorTransition("Run") { WhenTrue = "Moving" }, new AnimatorTransition("Jump") { Trigger = "Jump" }),
            new AnimatorState("Run", Clip("run", played, loops: true), new AnimatorTransition("Idle") { WhenFalse = "Moving" }),
            new AnimatorState("Jump", Clip("jump", played, loops: false), new AnimatorTransition("Idle") { AtEnd = true })));
        Assert.Equal("Idle", animator.StateName);

        animator.SetBool("Moving", true);
        Host.Step();
        Assert.Equal("Run", animator.StateName);
        animator.SetBool("Moving", false);
        // Run has no transition for this trigger, so it waits: the first frame goes to Idle
        // because Moving is false, and the second uses the trigger to reach Jump.
        animator.SetTrigger("Jump");
        Host.Step(2);
        Assert.Equal("Jump", animator.StateName);

        // The jump clip lasts 0.5 seconds and does not loop, so it has ended by now and AtEnd
        // leads back to Idle.
        Host.RunFor(0.6f);
        Assert.Equal("Idle", animator.StateName);
        // A trigger that was not used up would start another jump in this time.
        Host.RunFor(0.5f);
        Assert.Equal("Idle", animator.StateName);
        Assert.Equal(["idle", "run", "idle", "jump", "idle"], played);
    }

    [Fact]
    public void A_burst_throws_its_particles_and_clears_them_after_their_lifetime()
    {
        var burst = Show(new ParticleBurst(Sprite.Placeholder) { Count = 12, Lifetime = 0.5f });
        burst.Play();
        Assert.Equal(12, burst.Node.Children.Count);

        // 0.3 seconds is within the lifetime of 0.5, and the 0.6 after the second run is past it.
        Host.RunFor(0.3f);
        Assert.All(burst.Node.Children, particle => Assert.NotEqual(Vector2.Zero, particle.LocalPosition));
        Host.RunFor(0.3f);
        Assert.False(burst.IsPlaying);
        Assert.Empty(burst.Node.Children);
    }

    private static Clip Clip(string name, List<string> played, bool loops) => new Clip(name, 0.5f) { Loops = loops }
        .Cue(0.0001f, () => { })
        .Track(Curve.Linear, t =>
        {
            // A looping clip comes back to 0 again and again; comparing with the last name records
            // one entry for each change of state.
            if (t == 0 && (played.Count == 0 || played[^1] != name)) played.Add(name);
        });

    private sealed class Vector2Tolerance(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and so need equal hash codes, which only a
        /// constant can promise.
        /// </summary>
        public int GetHashCode(Vector2 vector) => 0;
    }
}
