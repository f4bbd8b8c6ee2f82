using static Marpa.Engine.Ui;

namespace Marpa.Tests.Engine;

public sealed class LayerClipTests : HostTest
{
    [Fact]
    public void A_layer_within_a_node_that_clips_is_drawn_and_pressed_only_inside_that_node()
    {
        var presses = 0;
        var wide = new Button().OnClick(() => presses++).Sized(600).At(Anchor.Center).With(new Solid(Color.White));
        Show(Group(Group(Layer(5, wide)).Sized(200).At(Anchor.Center).Clipping()).Fill());

        // The pixels are 540 across: half a unit each. The layer reaches 300 units either side of the centre; the clip 100.
        using var renderer = new Renderer();
        var pixels = renderer.CapturePixels(Host.App.Stage, 540);
        int Red(int x, int y) => pixels[((y * 540) + x) * 4];
        var background = Red(10, 10);
        Assert.Equal((255, background, background), (Red(270, 480), Red(270 + 75, 480), Red(270 - 75, 480)));

        Host.Tap(Screen.Size / 2);
        Host.Tap(Screen.Size / 2 + new Vector2(150, 0));
        Assert.Equal(1, presses);
    }
}
