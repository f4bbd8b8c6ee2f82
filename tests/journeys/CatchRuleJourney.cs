/*
 * Plays the catch and collect minigames headlessly in the real main scene and checks their rules
 * from outside. Each test first reaches the lobby, launches a minigame through the scene's
 * controller, then feeds input or drops objects and steps the host frame by frame before it
 * asserts. Nothing is cached between steps: the properties search the scene at each read, so they
 * hold only once the minigame is open.
 */
using Marpa.Content;
using Trelk;
using Trelk.Minigames;
using static Marpa.Engine.Ui;

namespace Marpa.Tests.Journeys;

/// <summary>The catcher's rules and the balloons' spawn areas, in the real main scene.</summary>
public sealed class CatchRuleJourney : Journey
{
    private static MiniGameController Controller => Scenes.Find<MiniGameController>()!;

    /// <summary>
    /// Present only after OpenCatch; read earlier, a missing catcher would surface as a
    /// NullReferenceException.
    /// </summary>
    private static CatcherMovement Catcher => Scenes.Find<CatcherMovement>()!;

    // The field is 9 world units wide and keeps 1.4 free at each side. A frame is 1/60 s and the sensitivity 3.
    [Theory]
    [InlineData(20, 1)]
    [InlineData(-40, -2)]
    [InlineData(120, 3.1)]
    [InlineData(-120, -3.1)]
    [InlineData(0, 0)]
    public void The_catcher_moves_by_the_fingers_movement_times_the_frame_time_and_the_sensitivity(float pixels, float units)
    {
        OpenCatch();
        var start = Catcher.Node.WorldPosition.X;
        // Half of 9 less 1.4 leaves 3.1 on either side of the start. So 20 pixels give 20 / 60 * 3
        // = 1 unit, while 120 would give 6 and stop at 3.1.
        Assert.Equal((start - 3.1f, start + 3.1f), Catcher.Clamps,
            (a, b) => MathF.Abs(a.Item1 - b.Item1) + MathF.Abs(a.Item2 - b.Item2) < 0.01f);

        var finger = new Vector2(540, 900);
        // The press gets a frame of its own, so that the next frame holds the whole movement and
        // nothing else.
        Host.App.Input.SetButton(finger, down: true);
        Host.Step();
        Host.App.Input.MovePointer(finger + new Vector2(pixels, 0));
        Host.Step();
        Assert.Equal(start + units, Catcher.Node.WorldPosition.X, 0.01f);

        // Without a finger on the screen it stays.
        Host.App.Input.SetButton(finger + new Vector2(pixels, 0), down: false);
        Host.RunFor(0.5f);
        Assert.Equal(start + units, Catcher.Node.WorldPosition.X, 0.01f);
    }

    [Fact]
    public void Only_coins_are_caught_and_a_second_catch_holds_the_glow()
    {
        var field = OpenCatch();
        var catcher = Catcher.Node;

        // Falls from the same height as a dropped coin, but with another collider name and no
        // CoinScript.
        var stray = field.Node.Add(Group().Sized(1).With(new Collider("Debris"), new Body()).Named("Debris"));
        stray.WorldPosition = catcher.WorldPosition + new Vector2(0, 3);
        Host.RunFor(1.5f);
        Assert.Equal((0, flashAnimationState.notRunning), (field.Score, Catcher.AnimationState));
        Assert.False(stray.IsDestroyed);

        Drop(field);
        Host.RunUntil(() => field.Score == 1, 3);
        Host.RunFor(0.4f);
        Assert.Equal(flashAnimationState.alphaOne, Catcher.AnimationState);

        // Caught while the glow is held, the hold starts again: lit for 0.3 s after this catch, then fading for 0.3 s.
        Drop(field, height: 1.5f);
        Host.RunUntil(() => field.Score == 2, 1);
        // Samples at 0.25, 0.45 and 0.75 s after the second catch: within the hold, within the
        // fade, and past its end at 0.6 s.
        Host.RunFor(0.25f);
        Assert.Equal(flashAnimationState.alphaOne, Catcher.AnimationState);
        Host.RunFor(0.2f);
        Assert.Equal(flashAnimationState.alphaDown, Catcher.AnimationState);
        Host.RunFor(0.3f);
        Assert.Equal(flashAnimationState.notRunning, Catcher.AnimationState);
    }

    [Fact]
    public void The_coins_and_the_pot_wear_the_pictures_that_the_settings_name()
    {
        OpenCatch();
        // Coins appear over time, so the first one is waited for.
        Host.RunUntil(() => Scenes.Find<CoinScript>() is not null, 5);
        Assert.Equal("Minigames_Coin", Scenes.Find<CoinScript>()!.Node.Find<Image>()!.Sprite!.Name);
        Assert.Equal("Minigames_Catcher", Catcher.Node.FindNamed("Pot")!.Get<Image>()!.Sprite!.Name);
    }

    [Fact]
    public void Each_spawn_area_is_used_once_before_any_is_used_again()
    {
        LaunchToLobby();
        Controller.LaunchMiniGame(CollectScreen.Name);
        Host.Step();
        var popup = (CollectMinigamePopup)Controller.ActiveMiniGame!;

        // Twelve draws make three rounds of four. Distinct areas within each round prove the rule,
        // and four overall prove that later rounds reuse the same ones.
        var areas = Enumerable.Range(0, 12).Select(_ => popup.DetermineSpawnPoint()).ToList();
        Assert.All(areas.Chunk(4), group => Assert.Equal(4, group.Distinct().Count()));
        Assert.Equal(4, areas.Distinct().Count());
    }

    private CatchMinigameController OpenCatch()
    {
        LaunchToLobby();
        Controller.LaunchMiniGame(CatchScreen.Name);
        Host.RunFor(0.2f);
        return Scenes.Find<CatchMinigameController>()!;
    }

    // A coin of the game's own kind, falling onto the catcher.
    private static void Drop(CatchMinigameController field, float height = 3)
    {
        var spawner = field.Node.Find<CoinSpawner>()!;
        // The world position is set after the coin joins the spawner's node, so the spawner's own
        // place does not shift it.
        var coin = spawner.Node.Add(Group().Sized(1.2f).With(new Collider("Coin"), new Body(), new CoinScript()));
        coin.WorldPosition = Catcher.Node.WorldPosition + new Vector2(0, height);
    }
}
