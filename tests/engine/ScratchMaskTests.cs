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
        Host.Drag(new Vector2(rect.X + 50, rect.Center.Y), new Vector2(rect.Max.X - 50, rect.Center.Y));

        // One stroke across, 100 wide, of a card 800 high.
        Assert.InRange(mask.Erased, 0.09f, 0.14f);
        Assert.Equal(shares.Order(), shares);
        Assert.Equal(mask.Erased, shares[^1]);

        mask.Restart();
        Assert.Equal(0, mask.Erased);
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
        mask.Scratch(Vector2.Zero, Vector2.Zero);
        Assert.Equal(1, events);
    }
}
