using static Marpa.Engine.Ui;

namespace Marpa.Tests.Engine;

/// <summary>What reaches the pixels: a frame drawn again and again looks as it does drawn once.</summary>
public sealed class RendererTests : HostTest
{
    private static readonly Sprite Gradient = Sprite.Decode("gradient", """
        <svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><defs><linearGradient id="g"><stop offset="0" stop-color="#fff"/>
        <stop offset="1" stop-color="#38c" stop-opacity="0.5"/></linearGradient></defs><rect width="100" height="100" rx="20" fill="url(#g)"/></svg>
        """u8.ToArray())!;

    [Fact]
    public void A_steady_tint_looks_the_same_in_every_frame_and_a_new_one_shows_at_once()
    {
        var image = new Image(Gradient) { Color = Color.Hex(0xD97A2B, 0.8f) };
        Show(Group().Sized(500, 500).At(Anchor.Center).Containing(new Node().Sized(500, 500).At(Anchor.Center).With(image)));
        using var renderer = new Renderer();

        // Each first frame is drawn as a fresh renderer draws it; the later ones may round a
        // channel a little differently where the picture is nearly transparent.
        var first = Frames(renderer, 1);
        Assert.Equal(first, Frames(new Renderer(), 1));
        Assert.Equal(first, Frames(renderer, 5), Close);

        image.Color = Color.Hex(0x5B4BE8);
        var changed = Frames(renderer, 1);
        Assert.NotEqual(first, changed, Close);
        Assert.Equal(Frames(new Renderer(), 1), changed);
        Assert.Equal(changed, Frames(renderer, 5), Close);
    }

    [Fact]
    public void A_steady_enlargement_is_drawn_from_pixels_of_the_size_shown()
    {
        var sized = Show(new Node().Sized(480, 480).At(Anchor.Center).With(new Image(Gradient)));
        Host.Step();
        var plain = Capture();
        sized.Destroy();

        var zoomed = Show(new Node().Sized(300, 300).At(Anchor.Center).With(new Image(Gradient)));
        zoomed.Scale = new Vector2(1.6f);
        using var renderer = new Renderer();
        for (var frame = 0; frame < 3; frame++)
        {
            Host.Step();
            renderer.CapturePixels(Host.App.Stage, 540);
        }

        Assert.Equal(plain, renderer.CapturePixels(Host.App.Stage, 540));
    }

    private byte[] Capture()
    {
        using var renderer = new Renderer();
        return renderer.CapturePixels(Host.App.Stage, 540);
    }

    [Fact]
    public void A_picture_fetched_again_is_decoded_once_and_a_changed_one_anew()
    {
        static byte[] Svg(string colour) => System.Text.Encoding.UTF8.GetBytes($"""<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"><rect width="10" height="10" fill="{colour}"/></svg>""");
        var (red, blue) = (Svg("#f00"), Svg("#00f"));

        var first = Sprite.Decode("avatar_1", red)!;
        Assert.Same(first, Sprite.Decode("avatar_1", Svg("#f00")));
        Assert.NotSame(first, Sprite.Decode("avatar_2", Svg("#f00")));
        var changed = Sprite.Decode("avatar_1", blue);
        Assert.NotSame(first, changed);
        Assert.Same(changed, Sprite.Decode("avatar_1", blue));
        Assert.Null(Sprite.Decode("avatar_3", "no picture"u8.ToArray()));
    }

    [Fact]
    public void A_bundle_picture_opened_again_or_sliced_again_is_the_same_artwork_within_a_bounded_memory()
    {
        static byte[] Svg(string colour) => System.Text.Encoding.UTF8.GetBytes($"""<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"><rect width="10" height="10" fill="{colour}"/></svg>""");

        var first = Sprite.Open("plate", Svg("#f00"));
        Assert.Same(first, Sprite.Open("plate", Svg("#f00")));
        Assert.NotSame(first, Sprite.Open("plate", Svg("#00f")));
        Assert.Equal(first.Sliced(new Insets(2, 2, 2, 2)), first.Sliced(new Insets(2, 2, 2, 2)));
        Assert.NotEqual(first.Sliced(new Insets(2, 2, 2, 2)), first.Sliced(new Insets(3, 2, 2, 2)));
        Assert.NotEqual(first, Sprite.Open("other", Svg("#f00")));

        // It forgets rather than grows: after many other names, the first is opened anew.
        var kept = Sprite.Open("kept", Svg("#0f0"));
        for (var name = 0; name < 300; name++) Sprite.Open($"picture_{name}", Svg("#0f0"));
        Assert.NotSame(kept, Sprite.Open("kept", Svg("#0f0")));
    }

    [Fact]
    public void Labels_with_the_same_text_and_look_share_their_pixels_and_others_keep_their_own()
    {
        var style = new TextStyle(Font.Bold, 40, Color.White) { Outline = 0.1f, OutlineColor = Color.Hex(0x301040) };
        Label[] labels = [new("1,500", style), new("1,500", style), new("1,500", style with { Size = 30 }), new("2,500", style)];
        Show(Column(10, labels[0], labels[1], labels[2], labels[3]).At(Anchor.Center));
        Capture();
        Assert.NotNull(labels[0].LastRaster);
        Assert.Same(labels[0].LastRaster, labels[1].LastRaster);
        Assert.Equal(4 - 1, labels.Select(label => label.LastRaster).Distinct().Count());

        // The one changed gets pixels of its own again, and the one left keeps what it had.
        var shared = labels[0].LastRaster;
        labels[1].Text = "1,501";
        Host.Step();
        Capture();
        Assert.Same(shared, labels[0].LastRaster);
        Assert.NotSame(shared, labels[1].LastRaster);
    }

    private static IEqualityComparer<byte[]> Close { get; } = EqualityComparer<byte[]>.Create(
        (a, b) => a!.Length == b!.Length && a.Zip(b).All(pair => Math.Abs(pair.First - pair.Second) <= 3), _ => 0);

    private byte[] Frames(Renderer renderer, int count)
    {
        var pixels = Array.Empty<byte>();
        for (var frame = 0; frame < count; frame++)
        {
            Host.Step();
            pixels = renderer.CapturePixels(Host.App.Stage, 270);
        }

        return pixels;
    }
}
