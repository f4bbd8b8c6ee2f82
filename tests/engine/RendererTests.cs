using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using SkiaSharp;
using static Marpa.Engine.Ui;

namespace Marpa.Tests.Engine;

/// <summary>What reaches the pixels: a frame drawn again and again looks as it does drawn once.</summary>
public sealed class RendererTests : HostTest
{
    private static readonly Sprite Gradient = Sprite.Decode("gradient", """
        <svg xmlns="http://www.w3.org/2000/svg" width="100" height="100">
        <defs><linearGradient id="g"><stop offset="0" stop-color="#fff"/>
        <stop offset="1" stop-color="#38c" stop-opacity="0.5"/></linearGradient></defs>
        <rect width="100" height="100" rx="20" fill="url(#g)"/></svg>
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
    public void Drawing_only_what_can_show_gives_the_pixels_of_a_full_redraw_in_every_frame()
    {
        // A sky over a haze that it hides, a ground, and a strip of backdrop between them; a lamp low in the list changes
        // once, breaking the kept run; a symbol runs in a reel under a picture with transparent pixels and an added glow;
        // a mover runs under an opaque plate; then a dim that retains what lies beneath it fades in, a popup of an opaque
        // picture pops in over it and stays enlarged, and a spark sweeps across on top.
        var lamp = new Solid(Color.Hex(0xFFD54F));
        var symbol = new Node().Sized(200, 200).CenteredAt(Anchor.Center)
            .With(new Box(new BoxStyle(Color.Hex(0xE53935), 40) { Gloss = 0.3f }));
        var mover = new Node().Sized(402, 100).CenteredAt(Anchor.Center).With(new Solid(Color.Hex(0x00E5FF)));
        var dim = new Solid(Color.Black.WithAlpha(0));
        var popup = new Node().Sized(700, 500).CenteredAt(Anchor.Center)
            .With(new Image(Flat("popup", "#6a1b9a")) { Fit = ImageFit.Stretch })
            .Hidden();
        var spark = new Solid(Color.White);
        var sparkle = new Node().Sized(200, 200).CenteredAt(Anchor.Center, -400, -140).With(spark);
        Show(Group().Fill().Containing(
            new Node().Spanning(new Vector2(0, 0.45f), Vector2.One).With(new Image(Flat("haze", "#9fa8da")) { Fit = ImageFit.Stretch }),
            new Node().Spanning(new Vector2(0, 0.45f), Vector2.One).With(new Image(Flat("sky", "#1d3b8c")) { Fit = ImageFit.Stretch }),
            new Node().Spanning(Vector2.Zero, new Vector2(1, 0.4f)).With(new Image(Flat("ground", "#2e7d32")) { Fit = ImageFit.Stretch }),
            new Node().Sized(160, 160).At(Anchor.TopLeft, 60, -60).With(lamp),
            new Node().Sized(900, 700).CenteredAt(Anchor.Center, 0, 250)
                .With(new Box(new BoxStyle(Color.Hex(0xFFB300), 60) { Shadow = new Shadow(Color.Black.WithAlpha(0.5f), 8, 12) })),
            new Node().Sized(360, 360).CenteredAt(Anchor.Center, 0, 250).Clipping().Containing(symbol),
            new Node().Sized(400, 400).CenteredAt(Anchor.Center, 0, 250).With(new Image(Gradient)),
            new Node().Sized(400, 400).CenteredAt(Anchor.Center, 0, 250)
                .With(new Image(Flat("glow", "#301808")) { Fit = ImageFit.Stretch, Additive = true }),
            new Node().Sized(402, 300).CenteredAt(Anchor.Center, 0, -500).Containing(mover),
            new Node().Sized(402, 402).CenteredAt(Anchor.Center, 0, -500).With(new Solid(Color.Hex(0x455A64))),
            new Node().Fill().RetainingBeneath().With(dim),
            popup,
            sparkle));

        using var quick = new Renderer();
        using var full = new Renderer { DrawsEverything = true };
        var drawn = new List<(int Quick, int Full)>();
        for (var frame = 0; frame < 60; frame++)
        {
            if (frame < 40) (symbol.AnchoredPosition, mover.AnchoredPosition) =
                (new Vector2(0, 300 - 23 * frame % 600), new Vector2(0, 7 * frame % 90 - 45));
            if (frame == 8) lamp.Color = Color.Hex(0xFF7043);
            if (frame >= 20) (dim.Color, popup.Active, popup.Scale) =
                (Color.Black.WithAlpha(Math.Min(0.6f, 0.1f * (frame - 19))), true,
                    new Vector2(Math.Min(1.2f, 0.3f + 0.06f * (frame - 20))));
            if (frame >= 30) (spark.Color, sparkle.AnchoredPosition) =
                (Color.White.WithAlpha(0.5f + 0.05f * (frame % 10)), new Vector2(-400 + 27 * (frame - 30), -140));
            Host.Step();

            Assert.True(full.CapturePixels(Host.App.Stage, 270).AsSpan().SequenceEqual(quick.CaptureChanges(Host.App.Stage, 270)),
                $"Frame {frame} differs from a full redraw.");
            drawn.Add((quick.Drawn, full.Drawn));
        }

        // What moves beneath the dim is drawn again into the retained layer, and the rest of it comes from a copy. Once
        // nothing beneath moves and the popup has settled, a frame draws the spark, the dim laid over the copy on the way,
        // and the popup where the spark crosses it.
        Assert.All(drawn[1..20], frame => Assert.True(frame.Quick < frame.Full, $"{frame}"));
        Assert.All(drawn[^10..], frame => Assert.InRange(frame.Quick, 2, 3));
    }

    [Fact]
    public void What_changes_under_a_picture_that_fills_the_screen_is_no_change()
    {
        // A page with a rocking icon lies under another page's opaque background, on which a badge blinks.
        var icon = new Node().Sized(200, 200).CenteredAt(Anchor.Center).With(new Image(Gradient));
        var badge = new Solid(Color.Hex(0xFFD54F));
        Show(Group().Fill().Containing(
            icon,
            new Node().Fill().With(new Image(Flat("page", "#3949ab")) { Fit = ImageFit.Stretch }),
            new Node().Sized(500, 300).CenteredAt(Anchor.Center, 0, 400)
                .With(new Box(new BoxStyle(Color.Hex(0xE53935), 40) { Shadow = new Shadow(Color.Black.WithAlpha(0.5f), 8, 12) })),
            new Node().Sized(100, 100).CenteredAt(Anchor.Center, 0, -400).With(badge)));

        using var quick = new Renderer();
        using var full = new Renderer { DrawsEverything = true };
        for (var frame = 0; frame < 12; frame++)
        {
            icon.Rotation = 3 * frame;
            if (frame >= 6) badge.Color = Color.Hex(0xFFD54F, frame % 2 == 0 ? 1 : 0.5f);
            Host.Step();
            Assert.True(full.CapturePixels(Host.App.Stage, 270).AsSpan().SequenceEqual(quick.CaptureChanges(Host.App.Stage, 270)),
                $"Frame {frame} differs from a full redraw.");
            if (frame is > 0 and < 6) Assert.Equal(0, quick.Drawn);
            if (frame >= 7) Assert.Equal(2, quick.Drawn); // the page, which hides the icon, and the badge
        }
    }

    [Fact]
    public void Under_a_dim_that_fades_in_only_what_changes_beneath_it_is_drawn_again()
    {
        // A board of forty tiles, one of which blinks and one of which turns, under a dim that fades in for the whole
        // screen and retains what lies beneath it, with a card popping up on top.
        var tiles = Enumerable.Range(0, 40)
            .Select(i => new Node().Sized(100, 100).At(Anchor.TopLeft, 30 + 130 * (i % 8), -40 - 130 * (i / 8))
                .With(new Box(new BoxStyle(Color.Hex(0x42A5F5), 24) { Shadow = new Shadow(Color.Black.WithAlpha(0.4f), 6, 8) })))
            .ToArray();
        var blink = new Solid(Color.Hex(0xFFD54F));
        var dim = new Solid(Color.Black.WithAlpha(0));
        var card = new Node().Sized(600, 400).CenteredAt(Anchor.Center, 0, -300).With(new Box(new BoxStyle(Color.Hex(0x6A1B9A), 40)));
        Show(Group().Fill().Containing([
            .. tiles,
            new Node().Sized(80, 80).At(Anchor.TopLeft, 40, -50).With(blink),
            new Node().Fill().RetainingBeneath().With(dim),
            card]));

        using var quick = new Renderer();
        using var full = new Renderer { DrawsEverything = true };
        for (var frame = 0; frame < 24; frame++)
        {
            blink.Color = Color.Hex(frame % 2 == 0 ? 0xFFD54Fu : 0xFF7043u);
            tiles[21].Node.Rotation = 7 * frame;
            dim.Color = Color.Black.WithAlpha(0.03f * frame);
            card.Scale = new Vector2(0.5f + 0.02f * frame);
            Host.Step();

            Assert.True(full.CapturePixels(Host.App.Stage, 270).AsSpan().SequenceEqual(quick.CaptureChanges(Host.App.Stage, 270)),
                $"Frame {frame} differs from a full redraw.");
            // Beneath the dim, into the retained layer: the blinking lamp, and the turning tile with those it reaches;
            // over it: the dim itself, laid over the layer's copy, and the card.
            Assert.True((frame == 0 ? 1 : 3) * quick.Drawn <= full.Drawn, $"Frame {frame} drew {quick.Drawn} of {full.Drawn} commands.");
        }
    }

    [Fact]
    public void Over_a_dim_that_retains_a_board_only_the_lamp_beneath_and_what_lies_over_the_dim_are_drawn()
    {
        // A lamp that blinks beneath a dim, away from a board of tiles beneath a glow that stands still over the dim,
        // under sectors that turn; the glow fades out, then holds again.
        var blink = new Solid(Color.Hex(0xFFD54F));
        var dim = new Solid(Color.Black.WithAlpha(0.6f));
        var rays = new ThroughSectors(Gradient, new Sectors(16, 10, 0)) { Glow = 0.5f };
        Show(Group().Fill().Containing([
            new Node().Fill().With(new Image(Gradient) { Fit = ImageFit.Stretch }),
            new Node().Sized(300, 300).CenteredAt(Anchor.Center, 120, 500).With(new Box(new BoxStyle(Color.Hex(0x42A5F5), 24))),
            .. Enumerable.Range(0, 12).Select(i => new Node().Sized(160, 160)
                .CenteredAt(Anchor.Center, -300 + 200 * (i % 4), -500 + 200 * (i / 4))
                .With(new Box(new BoxStyle(Color.Hex(0x66BB6A), 24)))),
            new Node().Sized(80, 80).At(Anchor.TopLeft, 40, -50).With(blink),
            new Node().Fill().RetainingBeneath().With(dim),
            new Node().Sized(800, 800).CenteredAt(Anchor.Center, 0, -300).With(rays)]));

        using var quick = new Renderer();
        using var full = new Renderer { DrawsEverything = true };
        for (var frame = 0; frame < 24; frame++)
        {
            blink.Color = Color.Hex(frame % 2 == 0 ? 0xFFD54Fu : 0xFF7043u);
            rays.Sectors = rays.Sectors with { Turn = 7.3f * frame };
            if (frame is >= 12 and < 16) rays.Color = Color.White.WithAlpha(1 - 0.2f * (frame - 11));
            Host.Step();

            Assert.True(full.CapturePixels(Host.App.Stage, 270).AsSpan().SequenceEqual(quick.CaptureChanges(Host.App.Stage, 270)),
                $"Frame {frame} differs from a full redraw.");
            // The picture under the lamp and the lamp, drawn again into the retained layer; the dim, laid over its copy in
            // the lamp's area and in the sectors'; the glow and the sectors. None of the board.
            if (frame > 0) Assert.Equal(6, quick.Drawn);
        }
    }

    [Fact]
    public void An_area_drawn_in_bands_by_several_threads_has_the_pixels_of_the_area_drawn_whole()
    {
        // A win's look over a board: a lamp that blinks beneath a dim that fades in and settles, rays turning over their
        // glow, a prize that breathes, a card at part alpha, an added glow, a ring that fills, and confetti and coins that
        // tumble across where the tiles would meet.
        var blink = new Solid(Color.Hex(0xFFD54F));
        var dim = new Solid(Color.Black.WithAlpha(0));
        var rays = new ThroughSectors(Gradient, new Sectors(16, 10, 0)) { Glow = 0.5f };
        var prize = new Node().Sized(300, 300).CenteredAt(Anchor.Center, 0, 170).With(new Image(Gradient));
        var ring = new Image(Gradient) { FillMode = FillMode.Radial, Color = Color.Hex(0x66BB6A) };
        var dial = new Node().Sized(240, 240).CenteredAt(Anchor.Center, 0, -650).With(ring);
        var confetti = Enumerable.Range(0, 12)
            .Select(i => new Node().Sized(60, 36).CenteredAt(Anchor.Center, -480 + 82 * i, 760 - 134 * i)
                .With(new Solid(Color.Hex(0xEC407A + 0x1F3A * (uint)i))))
            .ToArray();
        var coins = Enumerable.Range(0, 6)
            .Select(i => new Node().Sized(110, 110).CenteredAt(Anchor.Center, 400 - 150 * i, 800 - 260 * i)
                .With(new Image(Gradient) { Color = Color.White.WithAlpha(0.9f) }))
            .ToArray();
        Show(Group().Fill().Containing([
            new Node().Fill().With(new Image(Flat("felt", "#1b5e20")) { Fit = ImageFit.Stretch }),
            .. Enumerable.Range(0, 12).Select(i => new Node().Sized(220, 220).At(Anchor.TopLeft, 40 + 260 * (i % 4), -80 - 300 * (i / 4))
                .With(new Box(new BoxStyle(Color.Hex(0x42A5F5), 30) { Shadow = new Shadow(Color.Black.WithAlpha(0.4f), 6, 8) }))),
            new Node().Sized(80, 80).At(Anchor.TopLeft, 40, -50).With(blink),
            new Node().Fill().With(dim),
            new Node().Sized(1200, 1200).CenteredAt(Anchor.Center, 0, 170).With(rays),
            prize,
            new Node().Sized(700, 260).CenteredAt(Anchor.Center, 0, -330).With(new Image(Gradient) { Color = Color.Hex(0xD97A2B, 0.7f) }),
            new Node().Sized(500, 500).CenteredAt(Anchor.Center, 0, 170)
                .With(new Image(Flat("shine", "#402010")) { Fit = ImageFit.Stretch, Additive = true }),
            dial,
            .. confetti,
            .. coins]));

        using var workers = new TileWorkers(3);
        using var alone = new TileWorkers(0);
        using var tiled = new Renderer { TileWorkers = workers };
        using var whole = new Renderer { MostTiles = 1 };
        using var single = new Renderer { TileWorkers = alone };
        var tiles = new List<int>();
        for (var frame = 0; frame < 30; frame++)
        {
            blink.Color = Color.Hex(frame % 2 == 0 ? 0xFFD54Fu : 0xFF7043u);
            dim.Color = Color.Black.WithAlpha(Math.Min(0.86f, 0.12f * frame));
            rays.Sectors = rays.Sectors with { Turn = 7.3f * frame };
            prize.Scale = new Vector2(1 + 0.07f * MathF.Sin(frame));
            (ring.FillAmount, ring.Color, dial.Scale) =
                (frame / 29f, Color.Hex(0x66BB6A + 0x030201 * (uint)frame), new Vector2(0.87f + 0.01f * (frame % 5)));
            for (var i = 0; i < confetti.Length; i++) confetti[i].Rotation = 13 * frame + 29 * i;
            for (var i = 0; i < coins.Length; i++)
                (coins[i].Rotation, coins[i].Scale) = (11 * frame + 47 * i, new Vector2(0.6f + 0.4f * MathF.Abs(MathF.Cos(frame + i)), 1));
            Host.Step();

            var (drawnWhole, drawnInTiles) = (whole.CaptureChanges(Host.App.Stage, 540), tiled.CaptureChanges(Host.App.Stage, 540));
            Assert.True(drawnWhole.AsSpan().SequenceEqual(drawnInTiles),
                $"Frame {frame} differs from the area drawn whole in "
                + $"{drawnWhole.Zip(drawnInTiles).Count(pair => pair.First != pair.Second)} channels.");
            tiles.Add(tiled.Tiles);
            // With no hand but its own, a renderer draws each area whole.
            single.CaptureChanges(Host.App.Stage, 540);
            Assert.Equal((0, 0), (whole.Tiles, single.Tiles));
        }

        Assert.All(tiles, count => Assert.True(count >= 4, $"Tiles in each frame: {string.Join(", ", tiles)}"));
    }

    [Theory]
    [InlineData("100*0", new[] { 25, 50, 75 })]
    [InlineData("50*3 50*1", new[] { 17, 33, 50 })]
    [InlineData("50*2 50*0", new[] { 25, 50, 75 })]
    [InlineData("10*1 80*0.01 10*1", new[] { 7, 93 })]
    [InlineData("3*1", new[] { 1, 1, 2, 2 })]
    public void Bands_are_cut_where_the_rows_above_have_cost_an_equal_share(string rows, int[] expected)
    {
        // Runs of rows, each as how many rows and what each cost to draw last time: 0 for a row not yet measured.
        var costs = rows.Split(' ').SelectMany(run => run.Split('*') is [var count, var cost]
            ? Enumerable.Repeat(float.Parse(cost, CultureInfo.InvariantCulture), int.Parse(count, CultureInfo.InvariantCulture))
            : []).ToArray();
        var cuts = new int[expected.Length];
        TileCuts.CutEvenly(costs, cuts);
        Assert.Equal(expected, cuts);
    }

    [Theory]
    [InlineData(33, 1, 1)]
    [InlineData(-121.5f, 0.55f, 0.8f)]
    [InlineData(90, 1, 0.35f)]
    public void A_small_picture_turned_by_the_renderer_looks_as_the_rasteriser_turns_it(float degrees, float squash, float alpha)
    {
        // Coins over a board, one of them half off the screen, each placed off the pixel grid; and a wheel too large to be turned here.
        var coins = new[]
        {
            new Node().Sized(110, 110).CenteredAt(Anchor.Center, 13.3f, 240.7f),
            new Node().Sized(90, 150).CenteredAt(Anchor.Center, -301.45f, -260.2f),
            new Node().Sized(200, 200).CenteredAt(Anchor.Center, 530.6f, -20.1f),
            new Node().Sized(600, 600).CenteredAt(Anchor.Center, -100, 600),
        };
        foreach (var coin in coins)
            (coin.Rotation, coin.Scale) = (degrees, new Vector2(squash, 1));
        Show(Group().Fill().Containing([
            new Node().Fill().With(new Image(Gradient) { Fit = ImageFit.Stretch }),
            .. coins.Select(coin => coin.With(new Image(Gradient) { Color = Color.White.WithAlpha(alpha) }))]));
        Host.Step();

        using var own = new Renderer();
        using var rasteriser = new Renderer { UsesKernels = false };
        var (expected, actual) = (rasteriser.CapturePixels(Host.App.Stage, 540), own.CapturePixels(Host.App.Stage, 540));

        // The two weigh the pixels about a point each in steps of their own, and differ by a step or two; but for a few
        // pixels on the pictures' very edges, which each finds its own way.
        var apart = Enumerable.Range(0, expected.Length / 4)
            .Count(pixel => Enumerable.Range(pixel * 4, 4).Any(at => Math.Abs(expected[at] - actual[at]) > 2));
        Assert.True(apart <= 6, $"{apart} pixels differ by more than 2 in a channel");
        AssertNear(expected, actual, 255, 0.05);
    }

    [Fact]
    public void An_area_with_two_cuts_of_one_picture_is_drawn_whole_with_the_pixels_of_tiles()
    {
        // A prize that breathes, then two cards of one picture seen through sectors turned two ways, scaled, so that
        // each needs a cut of its own, which a picture's one cut cannot serve in tiles.
        var prize = new Node().Sized(800, 800).CenteredAt(Anchor.Center, 0, 170).With(new Image(Gradient));
        var cards = CardsThroughSectors();
        Show(Group().Fill().Containing(
            [new Node().Fill().With(new Image(Flat("felt", "#1b5e20")) { Fit = ImageFit.Stretch }), prize, .. cards]));

        using var workers = new TileWorkers(3);
        using var tiled = new Renderer { TileWorkers = workers };
        using var whole = new Renderer { MostTiles = 1 };
        for (var frame = 0; frame < 6; frame++)
        {
            prize.Scale = new Vector2(1 + 0.07f * MathF.Sin(frame));
            // Every other frame the second card shows too, scaled otherwise than the first.
            (cards[0].Scale, cards[1].Scale) = frame % 2 == 0
                ? (new Vector2(1.1f), new Vector2(0.9f))
                : (new Vector2(1.2f), new Vector2(1.2f));
            cards[1].Active = frame % 2 == 0;
            Host.Step();
            AssertTilesAsWhole(whole, tiled, frame);
            Assert.Equal(frame % 2 == 0, tiled.Tiles == 0);
        }
    }

    [Fact]
    public void Two_cuts_of_one_picture_in_a_retained_layer_are_drawn_into_it_first_and_the_rest_in_tiles()
    {
        // Beneath a dim that retains them, two cards of one picture seen through sectors turned two ways, which the
        // tiles cannot both draw from the picture's one cut; over the dim, a prize that breathes across most of the screen.
        var cards = CardsThroughSectors();
        var prize = new Node().Sized(800, 800).CenteredAt(Anchor.Center, 0, 170).With(new Image(Gradient));
        Show(Group().Fill().Containing([
            new Node().Fill().With(new Image(Flat("felt", "#1b5e20")) { Fit = ImageFit.Stretch }),
            .. cards,
            new Node().Fill().RetainingBeneath().With(new Solid(Color.Black.WithAlpha(0.6f))),
            prize]));

        using var workers = new TileWorkers(3);
        using var tiled = new Renderer { TileWorkers = workers };
        using var whole = new Renderer { MostTiles = 1 };
        for (var frame = 0; frame < 6; frame++)
        {
            prize.Scale = new Vector2(1 + 0.07f * MathF.Sin(frame));
            (cards[0].Scale, cards[1].Scale) = frame % 2 == 0
                ? (new Vector2(1.1f), new Vector2(0.9f))
                : (new Vector2(1.2f), new Vector2(1));
            // Switching the fast paths lets the layer go: the next frame draws a new one, in pixels of its own.
            if (frame == 3) tiled.Paths = FastPaths.All;
            Host.Step();
            AssertTilesAsWhole(whole, tiled, frame);
            Assert.True(tiled.Tiles > 1, $"Frame {frame} was drawn whole.");
        }
    }

    [Fact]
    public void A_tint_planned_for_a_tile_is_still_there_when_the_tile_is_drawn()
    {
        // The cache of tint filters is full after 255 tints; a picture over the whole frame and a small one over it take
        // two new ones. Every tile is planned before any is drawn, so a filter let go while planning the second leaves
        // the first to be drawn untinted; and drawn again, the frame finds no damage and the wrong pixels stay.
        var size = new SKSizeI(300, 400);
        var (full, small) = (RasterCache.Get(new RasterKey(Gradient, size.Width, size.Height, 3, 0), null),
            RasterCache.Get(new RasterKey(Gradient, 20, 20, 1, 0), null));
        DrawCommand At(Raster raster, int x, int y, uint tint) => new(raster, new Vector2(raster.Image.Width, raster.Image.Height),
            Matrix3x2.CreateTranslation(x, y), Color.Hex(tint), default, SKRectI.Create(size),
            SKRectI.Create(x, y, raster.Image.Width, raster.Image.Height));
        List<DrawCommand> commands =
        [
            .. Enumerable.Range(0, 255).Select(i => At(small, i % 15 * 20, i / 15 * 20, 0x010203 * (uint)(i + 1))),
            At(full, 0, 0, 0xD97A2B),
            At(small, 140, 190, 0x5B4BE8),
        ];

        using var workers = new TileWorkers(3);
        using var tiled = new Renderer { TileWorkers = workers, MostTiles = 4 };
        var reference = ReferenceRenderer.Pixels(commands, size);
        for (var frame = 0; frame < 2; frame++)
        {
            var drawn = tiled.CaptureChanges(commands, size);
            Assert.Equal(frame == 0 ? 4 : 0, tiled.Tiles);
            var apart = reference.Zip(drawn).Count(pair => pair.First != pair.Second);
            Assert.True(apart == 0, $"Frame {frame}: {apart} channels differ from the reference.");
        }
    }

    /// <summary>Two cards of one picture, seen through sectors turned two ways: each needs a cut of its own.</summary>
    private static Node[] CardsThroughSectors() =>
    [
        new Node().Sized(300, 200).CenteredAt(Anchor.Center, -200, 100)
            .With(new ThroughSectors(Flat("card", "#d97a2b"), new Sectors(12, 10, 0))),
        new Node().Sized(300, 200).CenteredAt(Anchor.Center, 200, 300)
            .With(new ThroughSectors(Flat("card", "#d97a2b"), new Sectors(12, 10, 7))),
    ];

    private void AssertTilesAsWhole(Renderer whole, Renderer tiled, int frame)
    {
        var (drawnWhole, drawnInTiles) = (whole.CaptureChanges(Host.App.Stage, 540), tiled.CaptureChanges(Host.App.Stage, 540));
        Assert.True(drawnWhole.AsSpan().SequenceEqual(drawnInTiles),
            $"Frame {frame}, in {tiled.Tiles} tiles, differs from the area drawn whole in "
            + $"{drawnWhole.Zip(drawnInTiles).Count(pair => pair.First != pair.Second)} channels.");
    }

    private static Sprite Flat(string name, string colour) => Sprite.Decode(name, System.Text.Encoding.UTF8.GetBytes(
        $"""<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect width="100" height="100" fill="{colour}"/></svg>"""))!;

    [Fact]
    public void A_picture_fetched_again_is_decoded_once_and_a_changed_one_anew()
    {
        static byte[] Svg(string colour) => System.Text.Encoding.UTF8.GetBytes(
            $"""<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"><rect width="10" height="10" fill="{colour}"/></svg>""");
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
        static byte[] Svg(string colour) => System.Text.Encoding.UTF8.GetBytes(
            $"""<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"><rect width="10" height="10" fill="{colour}"/></svg>""");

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

    [Fact]
    public void A_picture_echoed_over_itself_looks_as_its_copies_drawn_one_by_one()
    {
        // Copies 40 units apart, the lowest first, at the opacities of a smear; the picture's units are half the screen's.
        (float Y, float Alpha)[] copies = [(80, 0.2f), (40, 0.4f), (-40, 0.4f), (0, 0.7f)];
        var single = Show(Group().Fill().Containing([.. copies.Select(copy =>
            new Node().Sized(200, 200).CenteredAt(Anchor.Center, 0, -copy.Y)
                .With(new Image(Gradient) { Color = Color.White.WithAlpha(copy.Alpha) }))]));
        var apart = Capture();
        single.Destroy();

        var echoed = Gradient.Echoed([.. copies.Select(copy => (new Vector2(0, copy.Y / 2), copy.Alpha))]);
        Assert.Equal(new Vector2(100, 160), echoed.Size);
        Show(new Node().Sized(200, 320).CenteredAt(Anchor.Center, 0, -20).With(new Image(echoed)));
        Host.Step();
        Assert.Equal(apart, Capture(), Close);
    }

    [Theory]
    [InlineData(16, 10, 0)]
    [InlineData(16, 10, 7.3f)]
    [InlineData(16, 10, 181.7f)]
    [InlineData(3, 100, 90)]
    [InlineData(1, 179, 33)]
    public void A_picture_shown_through_sectors_looks_as_the_sectors_filled_with_it(int count, float degrees, float turn)
    {
        const string Fill = """
            <defs><linearGradient id="g" gradientUnits="userSpaceOnUse" x1="0" y1="0" x2="600" y2="400">
            <stop offset="0" stop-color="#ffc94d" stop-opacity="0.9"/>
            <stop offset="1" stop-color="#3888cc" stop-opacity="0.55"/></linearGradient></defs>
            """;
        var sectors = new Sectors(count, degrees, turn);
        var empty = Capture();
        var filled = Show(new Node().Sized(600, 400).At(Anchor.Center).With(new Image(Sprite.Decode("filled",
            Encoding.UTF8.GetBytes($"""<svg xmlns="http://www.w3.org/2000/svg" width="600" height="400">{Fill}"""
                + $"""<path d="{Wedges(sectors)}" fill="url(#g)"/></svg>"""))!)));
        Host.Step();
        var expected = Capture();
        filled.Destroy();

        var plain = Sprite.Decode("plain", Encoding.UTF8.GetBytes(
            $"""<svg xmlns="http://www.w3.org/2000/svg" width="600" height="400">{Fill}"""
            + """<rect width="600" height="400" fill="url(#g)"/></svg>"""))!;
        Show(new Node().Sized(600, 400).At(Anchor.Center).With(new ThroughSectors(plain, sectors)));
        Host.Step();
        var actual = Capture();

        // Over the pixels that either shows, and the greatest difference away from the centre, where the sectors meet.
        var (sum, shown, worst) = (0L, 0, 0);
        for (var at = 0; at < actual.Length; at += 4)
        {
            if (expected.AsSpan(at, 4).SequenceEqual(empty.AsSpan(at, 4)) && actual.AsSpan(at, 4).SequenceEqual(empty.AsSpan(at, 4)))
                continue;
            var (x, y) = (at / 4 % 540 + 0.5f - 270, at / 4 / 540 + 0.5f - 480);
            for (var channel = at; channel < at + 4; channel++)
            {
                var difference = Math.Abs(actual[channel] - expected[channel]);
                (sum, shown) = (sum + difference, shown + 1);
                if (x * x + y * y > 9) worst = Math.Max(worst, difference);
            }
        }

        Assert.True(shown > 0 && (double)sum / shown < 1.5 && worst <= 48,
            $"mean {(double)sum / shown:0.000} over {shown / 4} pixels, at most {worst} away from the centre");
    }

    [Theory]
    [InlineData(7.3f, 0.57f, 0.5f, 0)]
    [InlineData(181.7f, 1, 0.5f, 0)]
    [InlineData(33, 0.2f, 0, 560)]
    [InlineData(90, 0.8f, 0.3f, -420)]
    public void Sectors_and_their_glow_laid_straight_onto_the_pixels_look_as_the_rasteriser_draws_them(
        float turn, float alpha, float glow, float across)
    {
        // Over a backdrop of colour, at full size, and off the right or left edge in part.
        var light = Sprite.Decode("light", """
            <svg xmlns="http://www.w3.org/2000/svg" width="600" height="400">
            <defs><radialGradient id="g"><stop offset="0" stop-color="#fff8d0"/>
            <stop offset="1" stop-color="#ff9a20" stop-opacity="0"/></radialGradient></defs>
            <rect width="600" height="400" fill="url(#g)"/></svg>
            """u8.ToArray())!;
        Show(Group().Fill().Containing(
            new Node().Fill().With(new Image(Gradient) { Fit = ImageFit.Stretch }),
            new Node().Sized(600, 400).CenteredAt(Anchor.Center, across, -100)
                .With(new ThroughSectors(light, new Sectors(16, 10, turn)) { Color = Color.White.WithAlpha(alpha), Glow = glow })));
        Host.Step();

        using var own = new Renderer();
        using var rasteriser = new Renderer { UsesKernels = false };
        var (expected, actual) = (rasteriser.CapturePixels(Host.App.Stage, 1080), own.CapturePixels(Host.App.Stage, 1080));

        // The two round a blended channel each their own way, once for the glow and once for the sectors.
        AssertNear(expected, actual, 3, 0.05);
    }

    [Theory]
    [InlineData(5, 12.435131f, 175.22795f, 30, 49)]
    [InlineData(12, 20, 3, 31, 31)]
    [InlineData(60, 5, 33, 64, 40)]
    public void A_pixel_where_sectors_meet_keeps_its_colour_at_the_share_they_cover(
        int count, float width, float turn, int across, int down)
    {
        // A deep colour beside a bright one, so that a channel that loses a level for each sector over a pixel near the
        // centre, where they all meet, strays from the pixel's colour at the alpha it is left.
        const uint Colour = 0xFF_FF_18_32u;
        var info = new SKImageInfo(across, down, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        using var picture = new SKBitmap(info);
        using var cut = new SKBitmap(info);
        MemoryMarshal.Cast<byte, uint>(picture.GetPixelSpan()).Fill(Colour);
        using (var from = picture.PeekPixels())
        using (var into = cut.PeekPixels())
            SectorRasters.Cut(from, into, new Sectors(count, width, turn));

        var (worst, shared) = (0.0, 0);
        foreach (var pixel in MemoryMarshal.Cast<byte, uint>(cut.GetPixelSpan()))
        {
            var alpha = pixel >> 24;
            if (alpha is 0 or 255) continue;
            shared++;
            for (var shift = 0; shift < 24; shift += 8)
                worst = Math.Max(worst, Math.Abs(((pixel >> shift) & 0xFF) - ((Colour >> shift) & 0xFF) * alpha / 255.0));
        }

        // Each channel and the alpha are the share of the pixel's, each rounded once to the nearest: within a level.
        Assert.True(shared > 0 && worst <= 1, $"{shared} pixels in part, a channel at most {worst:0.00} off the pixel's colour");
    }

    [Theory]
    [InlineData(16, 10, 7.3f, -105, 105, 0, 105, 540, 855, 230)]
    [InlineData(16, 10, 181.7f, -300, -200, 0, 0, 450, 550, 204)]
    [InlineData(60, 5, 33, 40, 100, 40, 100, 540, 850, 255)]
    [InlineData(5, 60, 90, 100, 300, 180, 420, 500, 960, 77)]
    public void Sectors_laid_onto_pixels_come_out_as_their_cut_laid_over_them(
        int count, float width, float turn, int atX, int atY, int left, int top, int right, int bottom, int alpha)
    {
        // Whole and cut by the canvas's edges, and with sectors so close that they share pixels.
        var info = new SKImageInfo(750, 750, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        using var light = new SKBitmap(info);
        using (var canvas = new SKCanvas(light))
        using (var glow = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(new SKPoint(375, 375), 375,
                [new SKColor(255, 243, 176, 191), new SKColor(255, 201, 77, 66), new SKColor(255, 138, 216, 0)], [0, 0.45f, 1],
                SKShaderTileMode.Clamp),
        })
            canvas.DrawRect(0, 0, 750, 750, glow);
        using var cut = new SKBitmap(info);
        using var backdrop = new SKBitmap(new SKImageInfo(540, 960, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        var random = new Random(count);
        var pixels = MemoryMarshal.Cast<byte, uint>(backdrop.GetPixelSpan());
        for (var i = 0; i < pixels.Length; i++)
        {
            var (colour, opacity) = ((uint)random.Next(), (uint)random.Next(256));
            pixels[i] = opacity << 24 | Math.Min((colour >> 16) & 0xFF, opacity) << 16 | Math.Min((colour >> 8) & 0xFF, opacity) << 8
                | Math.Min(colour & 0xFF, opacity);
        }

        var sectors = new Sectors(count, width, turn);
        var (at, area) = (new SKPointI(atX, atY), new SKRectI(left, top, right, bottom));
        var expected = pixels.ToArray();
        using (var from = light.PeekPixels())
        using (var into = cut.PeekPixels())
            SectorRasters.Cut(from, into, sectors);
        var kept = MemoryMarshal.Cast<byte, uint>(cut.GetPixelSpan());
        for (var y = top; y < bottom; y++)
            for (var x = left; x < right; x++)
            {
                var own = (y - atY) * 750 + x - atX;
                expected[y * 540 + x] = PixelRows.Over(kept[own], expected[y * 540 + x], (uint)alpha);
            }

        using (var from = light.PeekPixels())
        using (var into = backdrop.PeekPixels())
            SectorRasters.Composite(CanvasPixels.Of(from), sectors, CanvasPixels.Of(into), at, area, (uint)alpha, vectorised: true);
        Assert.True(expected.AsSpan().SequenceEqual(MemoryMarshal.Cast<byte, uint>(backdrop.GetPixelSpan())));
    }

    [Fact]
    public void A_pixel_of_the_sectors_comes_out_the_same_whatever_part_of_its_row_is_drawn()
    {
        // A card slides along under sectors and their glow that stand still, so that each frame draws a few rows of them
        // again from a column of its own.
        var light = Sprite.Decode("light", """
            <svg xmlns="http://www.w3.org/2000/svg" width="600" height="400">
            <defs><radialGradient id="g"><stop offset="0" stop-color="#fff8d0" stop-opacity=".9"/>
            <stop offset="1" stop-color="#ff9a20" stop-opacity="0"/></radialGradient></defs>
            <rect width="600" height="400" fill="url(#g)"/></svg>
            """u8.ToArray())!;
        var card = new Node().Sized(70, 50).CenteredAt(Anchor.Center, -300, -100).With(new Solid(Color.Hex(0x42A5F5)));
        Show(Group().Fill().Containing(
            new Node().Fill().With(new Image(Gradient) { Fit = ImageFit.Stretch }),
            card,
            new Node().Sized(600, 400).CenteredAt(Anchor.Center, 0, -100)
                .With(new ThroughSectors(light, new Sectors(16, 10, 11)) { Color = Color.White.WithAlpha(0.8f), Glow = 0.4f })));

        using var quick = new Renderer();
        using var full = new Renderer { DrawsEverything = true };
        for (var frame = 0; frame < 16; frame++)
        {
            card.Node.AnchoredPosition = new Vector2(-300 + 37 * frame, -100 + 9 * (frame % 5));
            Host.Step();
            Assert.True(full.CapturePixels(Host.App.Stage, 1080).AsSpan().SequenceEqual(quick.CaptureChanges(Host.App.Stage, 1080)),
                $"Frame {frame} differs from a full redraw.");
        }
    }

    [Theory]
    [InlineData(0x000000, 0.62f)]
    [InlineData(0x6A1B9A, 0.35f)]
    [InlineData(0xFFFFFF, 0.04f)]
    public void A_dim_laid_by_the_renderer_looks_as_the_rasteriser_lays_it(uint colour, float alpha)
    {
        // Over a picture, and under and over the kept copy of it, as a dim that fades in is drawn.
        var dim = new Solid(Color.Hex(colour, alpha));
        Show(Group().Fill().Containing(
            new Node().Fill().With(new Image(Gradient) { Fit = ImageFit.Stretch }),
            new Node().Sized(300, 300).CenteredAt(Anchor.Center, 120, 0).With(new Box(new BoxStyle(Color.Hex(0x42A5F5), 24))),
            new Node().Sized(200, 500).CenteredAt(Anchor.Center, -200, 300).With(new Box(new BoxStyle(Color.Hex(0xFFB300), 40))),
            new Node().Sized(400, 100).CenteredAt(Anchor.Center, 0, -500).With(new Solid(Color.Hex(0x2E7D32, 0.7f))),
            new Node().Fill().With(dim)));

        using var own = new Renderer();
        using var rasteriser = new Renderer { UsesKernels = false };
        for (var frame = 0; frame < 6; frame++)
        {
            dim.Color = Color.Hex(colour, alpha * (0.75f + 0.05f * frame));
            Host.Step();
            // Rounded as the rasteriser rounds it, a dim comes out to the byte; the message measures how far it leans.
            var (expected, actual) = (rasteriser.CapturePixels(Host.App.Stage, 540), own.CaptureChanges(Host.App.Stage, 540));
            var differences = expected.Zip(actual, (a, b) => b - a).ToArray();
            Assert.True(differences.All(difference => difference == 0),
                $"Frame {frame}: {differences.Count(d => d > 0)} channels brighter, {differences.Count(d => d < 0)} darker, "
                + $"by {differences.Average():+0.000;-0.000} on average over {differences.Length}, at most {differences.Max(Math.Abs)}.");
        }
    }

    /// <summary>
    /// Fails unless no channel differs by more than <paramref name="most"/>, and all of them by less than
    /// <paramref name="mean"/> on average.
    /// </summary>
    private static void AssertNear(byte[] expected, byte[] actual, int most, double mean, string what = "")
    {
        var differences = expected.Zip(actual, (a, b) => Math.Abs(a - b)).ToList();
        Assert.True(differences.Max() <= most && differences.Average() < mean,
            $"{what}at most {differences.Max()}, mean {differences.Average():0.000}, {differences.Count(d => d > 0)} channels differ");
    }

    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1, 12.25f)]
    [InlineData(2.5f, -7.6f)]
    public void A_gradient_taken_from_its_column_has_the_colours_of_the_gradient_itself(float pixelsPerUnit, float top)
    {
        var gradient = new Gradient(Color.Hex(0xFFFBD6), Color.Hex(0xFFDA4A, 0.7f), Color.Hex(0x3888CC));
        var (left, right) = (Paint(gradient.Shader(top, top + 137)), Paint(gradient.ColumnShader(top, top + 137, pixelsPerUnit)));

        var differences = left.Zip(right, (a, b) => Math.Abs(a - b)).ToList();
        Assert.True(differences.Max() <= 2, $"at most {differences.Max()}, mean {differences.Average():0.000}");

        // Beyond both ends as well: the letters of a line reach past the span of its gradient.
        byte[] Paint(SKShader shader)
        {
            using var bitmap = new SKBitmap(new SKImageInfo(30, (int)(200 * pixelsPerUnit), SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bitmap))
            using (var paint = new SKPaint { Shader = shader })
            {
                canvas.Scale(pixelsPerUnit);
                canvas.Translate(0, 30 - top);
                canvas.DrawRect(-5, top - 30, 40, 200, paint);
            }

            shader.Dispose();
            return bitmap.Bytes;
        }
    }

    /// <summary>Sectors from the centre of a picture of 600 by 400, as fans that reach past its edges.</summary>
    private static string Wedges(Sectors sectors)
    {
        var path = new StringBuilder();
        for (var i = 0; i < sectors.Count; i++)
        {
            var from = (sectors.Turn + 360f * i / sectors.Count) * MathF.PI / 180;
            path.Append("M300 200");
            for (var step = 0; step <= 20; step++)
            {
                var angle = from + sectors.Width * MathF.PI / 180 * step / 20;
                path.Append(CultureInfo.InvariantCulture, $" L{300 + 2000 * MathF.Cos(angle):0.###} {200 + 2000 * MathF.Sin(angle):0.###}");
            }

            path.Append('Z');
        }

        return path.ToString();
    }

    private sealed class ThroughSectors(Sprite sprite, Sectors sectors) : Graphic
    {
        public Sectors Sectors { get; set; } = sectors;

        /// <summary>The share of the alpha at which the whole picture is drawn first, under the sectors.</summary>
        public float Glow { get; init; }

        protected internal override void Draw(Painter painter, Rect rect)
        {
            if (Glow > 0) painter.Sprite(sprite, rect, Color.WithAlpha(Color.A * Glow));
            painter.Sprite(sprite, rect, Color, Sectors);
        }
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
