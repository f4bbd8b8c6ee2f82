/*
 * Checks a scratch-off cover through the share it reports as erased, its progress events and its
 * rendered pixels. Each test mounts a fresh mask in the host's scene, then scratches it either
 * with simulated pointer input, which passes through the host's steps, or by calling Scratch
 * directly. Restart is the recurring pivot: it must bring back a state in which both the share and
 * the picture match an untouched card.
 */
using static Marpa.Engine.Ui;

namespace Marpa.Tests.Engine;

public sealed class ScratchMaskTests : HostTest
{
    [Fact]
    public void Dragging_erases_a_growing_share_which_restart_covers_again()
    {
        var mask = new ScratchMask(Sprite.Placeholder) { BrushRadius = 50 };
        var shares = new List<float>();
        mask.Progress.Add(shares.Add);
        Show(Group(mask.Sized(800).At(Anchor.Center)).Fill());

        var rect = mask.Node.WorldRect;
        // Insetting both ends by the radius keeps the brush on the card: 700 long by 100 wide plus
        // two round ends is about 77,850 of 640,000, or 0.12.
        Host.Drag(new Vector2(rect.X + 50, rect.Center.Y), new Vector2(rect.Max.X - 50, rect.Center.Y));

        // One stroke across, 100 wide, of a card 800 high.
        Assert.InRange(mask.Erased, 0.09f, 0.14f);
        // Equal neighbours pass, so a step that uncovers nothing new may still report.
        Assert.Equal(shares.Order(), shares);
        Assert.Equal(mask.Erased, shares[^1]);

        mask.Restart();
        Assert.Equal(0, mask.Erased);
    }

    [Fact]
    public void A_finger_still_down_when_the_card_restarts_scratches_the_new_card_only_after_a_press_of_its_own()
    {
        var mask = new ScratchMask(Sprite.Placeholder) { BrushRadius = 50 };
        Show(Group(mask.Sized(800).At(Anchor.Center)).Fill());
        var rect = mask.Node.WorldRect;
        var (left, middle, right) = (new Vector2(rect.X + 50, rect.Center.Y), rect.Center, new Vector2(rect.Max.X - 50, rect.Center.Y));

        Host.App.Input.SetButton(left, down: true);
        Host.Step();
        Host.App.Input.MovePointer(middle);
        Host.Step();
        Assert.True(mask.Erased > 0);

        mask.Restart();
        // The button is still held here, so this move would erase the right half if the old press
        // survived the restart.
        Host.App.Input.MovePointer(right);
        Host.Step();
        Host.App.Input.SetButton(right, down: false);
        Host.Step();
        Assert.Equal(0, mask.Erased);

        Host.Drag(right, left);
        Assert.True(mask.Erased > 0);
    }

    [Fact]
    public void Reveal_clears_all_at_once_without_a_progress_event_and_stops_scratching()
    {
        var mask = new ScratchMask(Sprite.Placeholder);
        var events = 0;
        mask.Progress.Add(_ => events++);
        Show(Group(mask.Sized(600).At(Anchor.Center)).Fill());

        mask.Reveal();
        mask.Scratch(Vector2.Zero, new Vector2(100, 0));
        Host.Step();

        Assert.Equal((1f, 0, true), (mask.Erased, events, mask.IsRevealed));
        mask.Restart();
        // A zero-length stroke still counts as a dab, and the total of one event also shows that
        // the Scratch after Reveal raised none.
        mask.Scratch(Vector2.Zero, Vector2.Zero);
        Assert.Equal(1, events);
    }

    [Fact]
    public void Holes_erased_stroke_by_stroke_look_as_though_scratched_at_once_and_restart_brings_the_cover_back()
    {
        var mask = new ScratchMask(Sprite.Placeholder) { BrushRadius = 40 };
        Show(Group(mask.Sized(600).At(Anchor.Center)).Fill());
        var untouched = Screen.CapturePng();

        // Each picture is drawn, so that every stroke adds its holes to the last.
        (Vector2 From, Vector2 To)[] strokes =
        [
            (new(-200, -150), new(180, -100)),
            (new(-100, 200), new(-60, -220)),
            (new(150, 150), new(150, 140)),
        ];
        foreach (var (from, to) in strokes)
        {
            mask.Scratch(from, to);
            // The result is discarded; capturing forces a draw between strokes, which the replay
            // below leaves out.
            Screen.CapturePng();
        }

        var gradual = Screen.CapturePng();
        Assert.NotEqual(untouched, gradual);

        mask.Restart();
        Assert.Equal(untouched, Screen.CapturePng());

        foreach (var (from, to) in strokes) mask.Scratch(from, to);
        Assert.Equal(gradual, Screen.CapturePng());
    }
}
