using System.Globalization;
using System.Security.Cryptography;
using SkiaSharp;
using Xunit.Abstractions;
using static Marpa.Engine.Ui;

namespace Marpa.Tests.Engine;

/// <summary>
/// The renderer held against the plain reference, which draws every frame whole with the rasteriser: random scenes of
/// solids, dims, pictures at part alpha, scaled, rotated, clipped, filled radially, added, cut to sectors and text, over
/// frames in which some of them change, most with a retained layer declared beneath one of them, in which some change
/// too. A failure names its seed; <c>MARPA_RENDER_SEEDS</c> runs a range of them, and <c>MARPA_RENDER_HASHES</c>, a folder,
/// has the range write there a hash of every frame through every renderer, to hold a change of structure to the same
/// pixels.
/// </summary>
public sealed class RendererDifferentialTests(ITestOutputHelper output) : HostTest
{
    private const int Frames = 10;
    // The fast paths that change no pixel: each frame comes out as the reference draws it, to the byte. Dirty rectangles
    // and the retained layer draw a picture through a clip or in pieces, and the rasteriser steps along a row from the
    // first pixel it draws, so that a rotated or smoothly scaled picture cut by them may differ a little.
    private const FastPaths Exact = FastPaths.Occlusion | FastPaths.Tiles;
    // With nothing rotated, scaled or cut by a partial fill, no picture is drawn differently through a clip, so that the
    // retained layer, whose dirty rectangles are drawn again through one, comes out as the frame drawn whole, to the byte.
    private const FastPaths ExactUpright = Exact | FastPaths.SectorCut | FastPaths.RetainedLayer;
    // A tint baked into a copy of its raster is drawn as the reference draws the same copy made the plain way, pixel by
    // pixel, to the byte: so a baked picture drawn a level off shows, where against the filter it is within MostTinted.
    private const FastPaths ExactBaked = Exact | FastPaths.TintCache;
    private static readonly SKSizeI Size = new(270, 480);
    // How far a channel may differ, for each picture over it that a path draws otherwise than the reference does:
    // - Smoothly sampled or turned. The rasteriser weighs the four pixels about a point in 16ths, and steps the point along
    //   a row from the first pixel it draws, so that through another clip it may find a point a step away. A step in each
    //   direction moves a channel by a 16th of the contrast between two neighbouring pixels each, 2 x 255 / 16 = 32 at
    //   most. The small rotation's own weights, in 256ths, lie within half a step of the rasteriser's.
    // - Tinted. A baked tint rounds each channel once, and the rasteriser rounds it again as it samples the copy, where the
    //   filter rounds the sampled channel once: 3 at most, as each rounding is within a level; so it is over every
    //   premultiplied pixel, tinted 86 ways at 7 alphas over 3 backdrops. The baked copy itself is held to the byte
    //   (ExactBaked).
    // - Cut to sectors and composited here, as sectors are, or once their tint is baked. Src-over rounds each channel to the
    //   nearest, the rasteriser its own way: 1. Where sectors cover part of a pixel, the share that they cover together is
    //   taken once, of the baked pixel, where the filter tints the share taken: 1 more.
    // - Filled radially in part, through the rasteriser's smoothed clip, whose coverage may come out a level short at the
    //   edge of a dirty rectangle that cuts it: 1.
    // A difference below is carried up through what is composited over it, scaled by no more than 1, so that those of the
    // pictures over a pixel add up. Where there is none, such as under a dim, a solid or a picture copied unscaled, a
    // pixel comes out to the byte. Near an edge that a path may place otherwise, it may differ by anything (Edge).
    private const int MostSampled = 32, MostTinted = 3, MostComposited = 1, MostCut = 1, MostClipped = 1, Edge = 255;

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
    public void A_random_scene_comes_out_as_the_reference_draws_it(int seed)
    {
        var figures = new Figures();
        Play(seed, figures);
        output.WriteLine(figures.ToString());
    }

    [RenderSweep]
    public void Many_seeds()
    {
        var (from, to) = RenderSweepAttribute.Range();
        var (failures, figures) = (new List<string>(), new Figures());
        var folder = Environment.GetEnvironmentVariable("MARPA_RENDER_HASHES");
        var hashes = folder is null ? null : new List<string>();
        for (var seed = from; seed <= to; seed++)
        {
            try
            {
                using var run = new RendererDifferentialTests(output);
                run.Play(seed, figures, hashes);
            }
            catch (Exception failure)
            {
                failures.Add(failure.Message);
            }
        }

        if (hashes is not null) File.WriteAllLines(Path.Combine(folder!, $"frames-{from}-{to}.txt"), hashes);
        output.WriteLine($"Seeds {from} to {to}: {figures}");
        Assert.True(failures.Count == 0, $"{failures.Count} of {to - from + 1} seeds failed:\n\n{string.Join("\n\n", failures)}");
    }

    private void Play(int seed, Figures figures, List<string>? hashes = null)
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
        using var baked = new Renderer { TileWorkers = workers, MostTiles = 9, Paths = ExactBaked, BakesTintsAtOnce = true };
        var painter = new Painter();
        var commands = new List<DrawCommand>();
        for (var frame = 0; frame < Frames; frame++)
        {
            foreach (var change in changes) change(frame);
            Host.Step();
            var end = painter.RecordFrame(Host.App.Stage, SKRectI.Create(Size), commands);

            var reference = ReferenceRenderer.Pixels(commands, Size);
            var where = $"Seed {seed}, frame {frame} (replay with MARPA_RENDER_SEEDS={seed})";
            byte[] Capture(Renderer renderer, string name)
            {
                var pixels = renderer.CaptureChanges(commands, Size, end);
                hashes?.Add($"{seed} {frame} {name} {Convert.ToHexString(SHA256.HashData(pixels))}");
                return pixels;
            }

            // Without its fast paths, the renderer is the reference, to the byte; with those that change no pixel, too.
            Same(reference, Capture(plain, "plain"), $"{where}: drawn with no fast path");
            Same(reference, Capture(exact, "exact"), $"{where}: drawn with {Exact}");
            // Every tint baked from the first frame on, as the reference bakes it.
            Same(ReferenceRenderer.Pixels(commands, Size, bakesTints: true), Capture(baked, "baked"), $"{where}: drawn with {ExactBaked}");
            // Tiles come out as the area drawn whole, to the byte.
            var drawn = Capture(fast, "fast");
            Same(Capture(whole, "whole"), drawn, $"{where}: drawn in {fast.Tiles} tiles against whole");
            // The portable kernels, which a processor without AVX2 takes, give the same pixels.
            Same(drawn, Capture(portable, "portable"), $"{where}: drawn with the portable kernels");

            Same(Capture(evenly, "evenly"), Capture(evenlyAgain, "evenly-again"), $"{where}: drawn in even tiles twice");
            Assert.Equal(evenly.TileEdges, evenlyAgain.TileEdges);
            var sectors = Capture(cut, "cut");
            var withLayer = Capture(retained, "retained");
            if (upright) Same(sectors, withLayer, $"{where}: drawn upright with {ExactUpright}, the layer ending at {end}");
            // A sector's edge, cut here, takes its coverage to grow evenly across a pixel, where the rasteriser's clip
            // finds it exactly: near an edge the two part by as much as a pixel's coverage, and more where a scaled cut
            // is sampled smoothly across it. Elsewhere the cut is the picture's own pixels, composited src-over.
            Near(reference, sectors, Bounds(commands, sectorCut: true), figures, $"{where}: sectors cut here");
            Near(sectors, drawn, Bounds(commands, sectorCut: false), figures, $"{where}: drawn with every fast path");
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
    /// Holds that no channel of a pixel differs by more than <paramref name="bounds"/> has for it, and keeps the worst
    /// figures found.
    /// </summary>
    private static void Near(byte[] expected, byte[] actual, int[] bounds, Figures figures, string what)
    {
        var (largest, allowed, onEdges) = (0, 0, 0);
        for (var i = 0; i < expected.Length; i++)
        {
            var (difference, most) = (Math.Abs(actual[i] - expected[i]), bounds[i / 4]);
            if (most >= Edge) onEdges += difference == 0 ? 0 : 1;
            else if (difference > most)
                Assert.Fail($"{what}: a channel differs by {difference} at ({i / 4 % Size.Width}, {i / 4 / Size.Width}); {most} may.");
            else if (difference > largest) (largest, allowed) = (difference, most);
        }

        figures.Add(largest, allowed, onEdges, what);
    }

    /// <summary>
    /// How far each pixel of the viewport may differ from the reference, as the pictures over it add up, where only the
    /// sector cut is taken or else where every fast path is; 0 where none is. Near an edge that a path may place otherwise
    /// than the rasteriser, any: the sectors' edges; and the outline of a picture sampled smoothly or of anything turned,
    /// and the edge of a partial fill, where the rasteriser smooths an edge or takes in a pixel whose centre lies on it
    /// otherwise through another clip, within a pixel and a half of it.
    /// </summary>
    private static int[] Bounds(IReadOnlyList<DrawCommand> commands, bool sectorCut)
    {
        var bounds = new int[Size.Width * Size.Height];
        foreach (var command in commands)
        {
            var (m, size, brush) = (command.Matrix, command.Size, command.Brush);
            var within = SKRectI.Intersect(command.Bounds, SKRectI.Create(Size));
            var scale = Math.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
            Vector2 At(float x, float y) => Vector2.Transform(new Vector2(x, y), m);
            var centre = size / 2;
            var reach = size.X + size.Y;
            Vector2 Ray(float degrees) => centre + reach * Angled(degrees);
            void Line(Vector2 from, Vector2 to, float band) => Mark(bounds, within, At(from.X, from.Y), At(to.X, to.Y), band);

            var turned = m.M12 != 0 || m.M21 != 0;
            var outlined = turned || command.Raster is not null && ReferenceRenderer.Sampling(m) != ReferenceRenderer.Exact;
            if (sectorCut && brush.Sectors.Count == 0) continue;
            var tinted = !sectorCut && command.Raster is not null && command.Tint.ToSkia().WithAlpha(255) != SKColors.White;
            var (cut, radial) = (brush.Sectors.Count > 0, !sectorCut && brush.Fill == FillMode.Radial && brush.FillAmount < 1);
            var most = (outlined && command.Raster is not null ? MostSampled : 0) + (tinted ? MostTinted : 0)
                + (sectorCut || tinted && cut ? MostComposited : 0) + (tinted && cut ? MostCut : 0) + (radial ? MostClipped : 0);
            for (var y = within.Top; most > 0 && y < within.Bottom; y++)
                foreach (ref var pixel in bounds.AsSpan(y * Size.Width + within.Left, within.Width)) pixel += most;
            if (outlined)
            {
                Line(Vector2.Zero, new Vector2(size.X, 0), 2);
                Line(new Vector2(size.X, 0), size, 2);
                Line(size, new Vector2(0, size.Y), 2);
                Line(new Vector2(0, size.Y), Vector2.Zero, 2);
            }

            if (sectorCut)
            {
                // A pixel of the cut's edge is blended over up to a pixel of the picture's either side, which smooth sampling
                // spreads over one more, as scaled; the rasteriser's own smoothed edge takes half a pixel of the viewport's.
                var sectors = brush.Sectors;
                for (var i = 0; i < sectors.Count; i++)
                {
                    var from = sectors.Turn + 360f * i / sectors.Count;
                    Line(centre, Ray(from), 1 + 2 * scale);
                    Line(centre, Ray(from + sectors.Width), 1 + 2 * scale);
                }

                // Near the centre, where a sector is narrower than a pixel and a half, the coverage of its two edges, each
                // blurred over a pixel, reaches back past the centre by as far.
                Line(centre, centre, 0.75f * scale / MathF.Sin(sectors.Width * MathF.PI / 360));

                continue;
            }

            if (brush.Fill == FillMode.None || brush.FillAmount >= 1) continue;
            var part = size * brush.FillAmount;
            switch (brush.Fill)
            {
                case FillMode.Radial:
                    // The fill's wedge is cut from an oval about the picture, whose angles stretch with its sides.
                    Line(centre, centre + Vector2.Normalize(size * Angled(-90)) * reach, 2);
                    Line(centre, centre + Vector2.Normalize(size * Angled(-90 + 360 * brush.FillAmount)) * reach, 2);
                    break;
                case FillMode.Rightwards:
                    Line(new Vector2(part.X, 0), new Vector2(part.X, size.Y), 2);
                    break;
                case FillMode.Leftwards:
                    Line(new Vector2(size.X - part.X, 0), new Vector2(size.X - part.X, size.Y), 2);
                    break;
                case FillMode.Downwards:
                    Line(new Vector2(0, part.Y), new Vector2(size.X, part.Y), 2);
                    break;
                default:
                    Line(new Vector2(0, size.Y - part.Y), new Vector2(size.X, size.Y - part.Y), 2);
                    break;
            }
        }

        return bounds;
    }

    private static Vector2 Angled(float degrees) => new(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180));

    /// <summary>Marks the pixels within <paramref name="within"/> whose centres lie within a band about a line.</summary>
    private static void Mark(int[] bounds, SKRectI within, Vector2 from, Vector2 to, float band)
    {
        var steps = (int)MathF.Ceiling(Vector2.Distance(from, to) * 2) + 1;
        for (var step = 0; step <= steps; step++)
        {
            var at = Vector2.Lerp(from, to, (float)step / steps);
            var (left, right) = (Math.Max(within.Left, (int)MathF.Ceiling(at.X - band - 0.5f)),
                Math.Min(within.Right - 1, (int)(at.X + band - 0.5f)));
            var (top, bottom) = (Math.Max(within.Top, (int)MathF.Ceiling(at.Y - band - 0.5f)),
                Math.Min(within.Bottom - 1, (int)(at.Y + band - 0.5f)));
            for (var y = top; y <= bottom; y++)
                for (var x = left; x <= right; x++) bounds[y * Size.Width + x] = Edge;
        }
    }

    /// <summary>
    /// The worst of each comparison over the seeds run: the largest difference of a channel off the edges, with what its
    /// bound allowed there, and the most channels that differed near edges in a frame.
    /// </summary>
    private sealed class Figures
    {
        private readonly Dictionary<string, (int Largest, int Allowed, string Where, int OnEdges)> _worst = [];

        public void Add(int largest, int allowed, int onEdges, string what)
        {
            var colon = what.IndexOf(':', StringComparison.Ordinal);
            var (where, check) = (what[..colon], what[(colon + 2)..]);
            _worst.TryGetValue(check, out var was);
            var larger = was.Where is null || largest > was.Largest;
            _worst[check] = (larger ? largest : was.Largest, larger ? allowed : was.Allowed, larger ? where : was.Where ?? where,
                Math.Max(was.OnEdges, onEdges));
        }

        public override string ToString() => string.Join("; ", _worst.Select(pair =>
            $"{pair.Key}: off the edges at most {pair.Value.Largest}, where {pair.Value.Allowed} was allowed ({pair.Value.Where}), "
            + $"near edges at most {pair.Value.OnEdges} channels differ"));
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
