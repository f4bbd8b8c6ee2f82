using System.Globalization;
using SkiaSharp;
using static Marpa.Engine.Ui;

namespace Marpa.Tests.Engine;

/// <summary>
/// The renderer held against the plain reference, which draws every frame whole with the rasteriser: random scenes of
/// solids, dims, pictures at part alpha, scaled, rotated, clipped, filled radially, added, cut to sectors and text, over
/// frames in which some of them change, most with a retained layer declared beneath one of them, in which some change
/// too. A failure names its seed; <c>MARPA_RENDER_SEEDS</c> runs a range of them.
/// </summary>
public sealed class RendererDifferentialTests : HostTest
{
    private const int Frames = 10;
    // The fast paths that change no pixel: each frame comes out as the reference draws it, to the byte. Dirty rectangles
    // and the retained layer draw a picture through a clip or in pieces, and the rasteriser steps along a row from the
    // first pixel it draws, so that a rotated or smoothly scaled picture cut by them may differ a little.
    private const FastPaths Exact = FastPaths.Occlusion | FastPaths.Tiles;
    // With nothing rotated, scaled or cut by a partial fill, no picture is drawn differently through a clip, so that the
    // retained layer, whose dirty rectangles are drawn again through one, comes out as the frame drawn whole, to the byte.
    private const FastPaths ExactUpright = Exact | FastPaths.SectorCut | FastPaths.RetainedLayer;
    private static readonly SKSizeI Size = new(270, 480);

    private static readonly Sprite Gradient = Svg("gradient", """
        <defs><linearGradient id="g"><stop offset="0" stop-color="#fff"/>
        <stop offset="1" stop-color="#38c" stop-opacity="0.5"/></linearGradient></defs>
        <rect width="100" height="100" rx="20" fill="url(#g)"/>
        """);
    private static readonly Sprite Plate = Svg("plate", """
        <rect width="100" height="100" fill="#6a1b9a"/><rect x="20" y="20" width="60" height="60" fill="#ffd54f"/>
        """);
    private static readonly Sprite Disc = Svg("disc", """
        <circle cx="50" cy="50" r="48" fill="#f9a825"/><circle cx="50" cy="50" r="34" fill="#fff176"/>
        """);
    private static readonly Sprite[] Sprites = [Gradient, Plate, Disc];

    public static TheoryData<int> Seeds => [1, 2, 3, 4];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_random_scene_comes_out_as_the_reference_draws_it(int seed) => Play(seed);

    [RenderSweep]
    public void Many_seeds()
    {
        var (from, to) = RenderSweepAttribute.Range();
        var failures = new List<string>();
        for (var seed = from; seed <= to; seed++)
        {
            try
            {
                using var run = new RendererDifferentialTests();
                run.Play(seed);
            }
            catch (Exception failure)
            {
                failures.Add(failure.Message);
            }
        }

        Assert.True(failures.Count == 0, $"{failures.Count} of {to - from + 1} seeds failed:\n\n{string.Join("\n\n", failures)}");
    }

    private void Play(int seed)
    {
        var random = new Random(seed);
        var changes = new List<Action<int>>();
        var root = Group().Fill();
        var count = random.Next(5, 13);
        var upright = random.Next(3) == 0;
        var elements = Enumerable.Range(0, count).Select(i => Element(random, changes, i == 0, upright)).ToArray();
        foreach (var element in elements) root.Add(element);
        // Beneath which of them, if any, a retained layer is kept.
        if (random.Next(4) != 0) elements[random.Next(count)].RetainsBeneath = true;
        Show(root);

        using var workers = new TileWorkers(3);
        // Tiles cut at rows of the seed's choosing, and evenly, which must come out the same in every run.
        IReadOnlyList<int> cutsAt = [.. Enumerable.Range(0, random.Next(1, 10)).Select(_ => random.Next(Size.Height))];
        using var fast = new Renderer { TileWorkers = workers, MostTiles = 9, CutsAt = cutsAt };
        using var portable = new Renderer { TileWorkers = workers, MostTiles = 9, CutsAt = cutsAt, PortableKernels = true };
        using var evenly = new Renderer { TileWorkers = workers, MostTiles = 9 };
        using var evenlyAgain = new Renderer { TileWorkers = workers, MostTiles = 9 };
        using var whole = new Renderer { MostTiles = 1 };
        using var plain = new Renderer { Paths = FastPaths.None };
        using var exact = new Renderer { TileWorkers = workers, MostTiles = 9, Paths = Exact };
        // Drawn whole each frame with the sectors cut here, as the OpenGL path also cuts them: what the other paths are held to.
        using var cut = new Renderer { Paths = Exact | FastPaths.SectorCut };
        using var retained = new Renderer { TileWorkers = workers, MostTiles = 9, Paths = ExactUpright };
        var painter = new Painter();
        var commands = new List<DrawCommand>();
        for (var frame = 0; frame < Frames; frame++)
        {
            foreach (var change in changes) change(frame);
            Host.Step();
            var end = painter.RecordFrame(Host.App.Stage, SKRectI.Create(Size), commands);

            var reference = ReferenceRenderer.Pixels(commands, Size);
            var where = $"Seed {seed}, frame {frame} (replay with MARPA_RENDER_SEEDS={seed})";
            // Without its fast paths, the renderer is the reference, to the byte; with those that change no pixel, too.
            Same(reference, plain.CaptureChanges(commands, Size, end), $"{where}: drawn with no fast path");
            Same(reference, exact.CaptureChanges(commands, Size, end), $"{where}: drawn with {Exact}");
            // Tiles come out as the area drawn whole, to the byte.
            var drawn = fast.CaptureChanges(commands, Size, end);
            Same(whole.CaptureChanges(commands, Size, end), drawn, $"{where}: drawn in {fast.Tiles} tiles against whole");
            // The portable kernels, which a processor without AVX2 takes, give the same pixels.
            Same(drawn, portable.CaptureChanges(commands, Size, end), $"{where}: drawn with the portable kernels");

            Same(evenly.CaptureChanges(commands, Size, end), evenlyAgain.CaptureChanges(commands, Size, end),
                $"{where}: drawn in even tiles twice");
            Assert.Equal(evenly.TileEdges, evenlyAgain.TileEdges);
            // A sector's edge, cut here, takes its coverage to grow evenly across a pixel, where the rasteriser's clip
            // finds it exactly; at the centre, where sectors are thinner than a pixel, the two part most.
            var sectors = cut.CaptureChanges(commands, Size, end);
            var withLayer = retained.CaptureChanges(commands, Size, end);
            if (upright) Same(sectors, withLayer, $"{where}: drawn upright with {ExactUpright}, the layer ending at {end}");
            Near(reference, sectors, 31, sectors.Length / 200, 0.5, $"{where}: sectors cut here");
            // A baked tint, src-over and a dim round a channel by 1 or 2. A pixel whose centre lies on the very edge of a
            // small rotated picture may fall to either side of it, and so may one on the edge of a dirty rectangle
            // through a rotated or smoothly scaled picture.
            Near(sectors, drawn, 31, 32, 0.75, $"{where}: drawn with every fast path");
        }
    }

    private static void Same(byte[] expected, byte[] actual, string what)
    {
        if (expected.AsSpan().SequenceEqual(actual)) return;
        var first = expected.Zip(actual).TakeWhile(pair => pair.First == pair.Second).Count() / 4;
        var count = expected.Zip(actual).Count(pair => pair.First != pair.Second);
        Assert.Fail($"{what}: differs in {count} channels, first at ({first % Size.Width}, {first / Size.Width}).");
    }

    /// <summary>
    /// Holds that no more than <paramref name="beyond"/> of the frame's channels differ by more than
    /// <paramref name="most"/>, and that they differ by at most <paramref name="mean"/> on average.
    /// </summary>
    private static void Near(byte[] expected, byte[] actual, int most, int beyond, double mean, string what)
    {
        var (over, sum) = (0, 0L);
        for (var i = 0; i < expected.Length; i++)
        {
            var difference = Math.Abs(expected[i] - actual[i]);
            sum += difference;
            if (difference > most) over++;
        }

        var average = (double)sum / expected.Length;
        Assert.True(over <= beyond && average <= mean,
            $"{what}: {over} channels differ by more than {most}, and they differ by {average:0.000} on average.");
    }

    /// <summary>A random thing to draw, and what changes it from frame to frame, if anything does.</summary>
    private static Node Element(Random random, List<Action<int>> changes, bool first, bool upright)
    {
        float Between(float from, float to) => from + (float)random.NextDouble() * (to - from);
        Color Colour(float alpha) => Color.Hex((uint)random.Next(0x1000000), alpha);

        var kind = first && random.Next(2) == 0 ? 0 : random.Next(1, 8);
        var node = new Node().Sized(Between(80, 700), Between(80, 700)).CenteredAt(Anchor.Center, Between(-500, 500), Between(-900, 900));
        // How often it changes: every frame, every few, or never, so that some runs hold and are retained.
        var every = random.Next(4) switch { 0 => 1, 1 => 3, _ => 0 };
        var spin = random.Next(3) == 0 ? Between(-20, 20) : 0;
        var grow = random.Next(3) == 0 ? Between(0.02f, 0.1f) : 0;
        var drift = new Vector2(Between(-30, 30), Between(-30, 30));
        var start = node.AnchoredPosition;
        node.Rotation = random.Next(4) == 0 ? Between(0, 360) : 0;
        switch (kind)
        {
            case 0:
                node.Fill().With(new Solid(Colour(1)));
                every = 0;
                break;
            case 1:
                var solid = new Solid(Colour(random.Next(2) == 0 ? 1 : Between(0.2f, 0.9f)));
                node.With(solid);
                break;
            case 2:
                var dim = new Solid(Color.Black.WithAlpha(Between(0.2f, 0.7f)));
                node.Fill().With(dim);
                node.Rotation = 0;
                (spin, grow, drift) = (0, 0, Vector2.Zero);
                if (every > 0) changes.Add(frame => dim.Color = Color.Black.WithAlpha(0.2f + 0.05f * (frame % 10)));
                break;
            case 3 or 4:
                var image = new Image(Sprites[random.Next(Sprites.Length)])
                {
                    Fit = ImageFit.Stretch,
                    Color = random.Next(2) == 0 ? Color.White : Colour(1),
                    Additive = random.Next(5) == 0,
                };
                if (random.Next(3) == 0) image.Color = image.Color.WithAlpha(Between(0.2f, 0.9f));
                if (kind == 4 && !upright) (image.FillMode, image.FillAmount) = ((FillMode)random.Next(1, 6), Between(0.1f, 0.95f));
                node.Scale = new Vector2(random.Next(3) == 0 ? Between(0.4f, 1.8f) : 1);
                node.With(image);
                if (kind == 4 && every > 0) changes.Add(frame => image.FillAmount = 0.1f + 0.08f * frame);
                break;
            case 5:
                var sectors = new Sectors(random.Next(3, 13), Between(5, 40), Between(0, 360));
                var rays = new ThroughSectors(Sprites[random.Next(Sprites.Length)], sectors)
                {
                    Glow = random.Next(2) == 0 ? Between(0.2f, 0.6f) : 0,
                    Color = random.Next(2) == 0 ? Color.White : Colour(Between(0.5f, 1)),
                };
                node.With(rays);
                var turn = Between(1, 15);
                if (every > 0) changes.Add(frame => rays.Sectors = rays.Sectors with { Turn = (rays.Sectors.Turn + turn) % 360 });
                break;
            case 6:
                var style = new TextStyle(Font.Bold, Between(20, 90), Colour(1))
                {
                    Outline = random.Next(2) * 0.1f,
                    OutlineColor = Colour(1),
                };
                node.Sized(900, 160).With(new Label(random.Next(100000).ToString(CultureInfo.InvariantCulture) + " WIN", style));
                break;
            default:
                var inner = new Node().Sized(Between(100, 500), Between(100, 500))
                    .CenteredAt(Anchor.Center, Between(-200, 200), Between(-200, 200))
                    .With(new Image(Sprites[random.Next(Sprites.Length)]) { Fit = ImageFit.Stretch });
                node.Clipping().Containing(inner);
                var step = Between(-40, 40);
                if (every > 0) changes.Add(frame => inner.AnchoredPosition = new Vector2(step * frame, -step * frame));
                break;
        }

        if (upright) (node.Rotation, node.Scale, spin, grow) = (0, Vector2.One, 0, 0);
        if (every > 0)
        {
            var (rotation, scale) = (node.Rotation, node.Scale);
            changes.Add(frame =>
            {
                if (frame % every != 0) return;
                node.AnchoredPosition = start + drift * frame;
                node.Rotation = rotation + spin * frame;
                node.Scale = scale * (1 + grow * frame);
            });
        }

        return node;
    }

    private static Sprite Svg(string name, string body) =>
        Sprite.Decode(name, System.Text.Encoding.UTF8.GetBytes(
            $"""<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100">{body}</svg>"""))!;

    private sealed class ThroughSectors(Sprite sprite, Sectors sectors) : Graphic
    {
        public Sectors Sectors { get; set; } = sectors;

        /// <summary>The share of the alpha at which the whole picture is drawn first, under the sectors, as rays draw their glow.</summary>
        public float Glow { get; init; }

        protected internal override void Draw(Painter painter, Rect rect)
        {
            if (Glow > 0) painter.Sprite(sprite, rect, Color.WithAlpha(Color.A * Glow));
            painter.Sprite(sprite, rect, Color, Sectors);
        }
    }
}

/// <summary>
/// Many seeds of the differential test at once, for a long run by hand: set <c>MARPA_RENDER_SEEDS</c> to a seed or a
/// range such as 1-500.
/// </summary>
internal sealed class RenderSweepAttribute : FactAttribute
{
    private const string Variable = "MARPA_RENDER_SEEDS";

    public RenderSweepAttribute()
    {
        if (Environment.GetEnvironmentVariable(Variable) is null) Skip = $"Set {Variable} to run many seeds.";
    }

    public static (int From, int To) Range()
    {
        var parts = Environment.GetEnvironmentVariable(Variable)!.Split('-', 2);
        var from = int.Parse(parts[0], CultureInfo.InvariantCulture);
        return (from, parts.Length == 2 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : from);
    }
}
