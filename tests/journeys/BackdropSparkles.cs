using System.Xml.Linq;
using Marpa.Content;

namespace Marpa.Tests.Journeys;

/// <summary>
/// Finds where the backdrop's sparkles show through the words of a page: the screen is drawn as it is, then again with
/// a backdrop that has none, and every pixel that differs is a sparkle's. What a card or a ribbon covers differs in none.
/// </summary>
internal static class BackdropSparkles
{
    // A difference of a few levels is the smoothed fringe of a sparkle's edge, which cannot be told on the violet; the
    // faintest sparkle, at a fifth of its cream, lifts its middle by some 45.
    private const int Fringe = 4;

    private static readonly Lazy<Sprite> Plain = new(() => new Sprite("backdrop", WithoutSparkles));

    /// <param name="Found">Each word under which a sparkle shows, with the point where it shows most.</param>
    /// <param name="Shown">How many pixels of the screen show a sparkle.</param>
    /// <param name="Words">How many words of the page were looked under.</param>
    public sealed record Sight(List<string> Found, int Shown, int Words);

    /// <summary>Looks under every word of every label shown on the page; one unit of the screen is one pixel.</summary>
    public static Sight UnderWords(Node page)
    {
        var backdrops = page.FindAll<Image>()
            .Where(image => image.Sprite?.Name == "backdrop" && HeadlessHost.IsVisible(image.Node)).ToList();
        var width = (int)Screen.Width;
        var shown = Draw(width);
        var sprites = backdrops.Select(image => image.Sprite).ToList();
        backdrops.ForEach(image => image.Sprite = Plain.Value);
        var plain = Draw(width);
        foreach (var (image, sprite) in backdrops.Zip(sprites)) image.Sprite = sprite;

        var height = shown.Length / 4 / width;
        int Difference(int x, int y)
        {
            var at = (y * width + x) * 4;
            var (red, green, blue) = (shown[at] - plain[at], shown[at + 1] - plain[at + 1], shown[at + 2] - plain[at + 2]);
            return Math.Max(Math.Abs(red), Math.Max(Math.Abs(green), Math.Abs(blue)));
        }

        var sparkled = 0;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                if (Difference(x, y) > Fringe) sparkled++;

        var (found, words) = (new List<string>(), 0);
        foreach (var label in page.FindAll<Label>().Where(label => label.Text != "" && HeadlessHost.IsVisible(label.Node)))
        {
            foreach (var inked in label.WordRects)
            {
                // Only the part of a word that its clipping ancestors let through is drawn: a word scrolled out of its list
                // or cut off at a card's edge shows the backdrop in its box, not itself.
                if (Shown(inked, label.Node) is not { } word) continue;
                words++;
                // Pixel rows count down from the top of the screen, units up from its bottom.
                var (left, right) = ((int)MathF.Floor(word.X), (int)MathF.Ceiling(word.Max.X));
                var (top, bottom) = ((int)MathF.Floor(Screen.Height - word.Max.Y), (int)MathF.Ceiling(Screen.Height - word.Y));
                var (most, where) = (Fringe, (X: 0, Y: 0));
                for (var y = Math.Max(top, 0); y < Math.Min(bottom, height); y++)
                    for (var x = Math.Max(left, 0); x < Math.Min(right, width); x++)
                        if (Difference(x, y) > most) (most, where) = (Difference(x, y), (x, y));

                if (most > Fringe)
                    found.Add($"\"{label.PlainText.Trim()}\": a sparkle shows by {most} levels at ({where.X}, {where.Y}) "
                        + $"from the top left, in the word at {word}");
            }
        }

        return new Sight(found, sparkled, words);
    }

    /// <summary>The part of the box that every clipping ancestor and the screen let through, or none.</summary>
    private static Rect? Shown(Rect box, Node node)
    {
        var (min, max) = (Vector2.Max(box.Min, Vector2.Zero), Vector2.Min(box.Max, Screen.Size));
        for (var above = node.Parent; above is not null; above = above.Parent)
        {
            if (!above.ClipsChildren) continue;
            (min, max) = (Vector2.Max(min, above.WorldRect.Min), Vector2.Min(max, above.WorldRect.Max));
        }

        return max.X > min.X && max.Y > min.Y ? Rect.Between(min, max) : null;
    }

    private static byte[] Draw(int width)
    {
        using var renderer = new Renderer { MostTiles = 1 };
        return renderer.CapturePixels(App.Current.Stage, width);
    }

    /// <summary>The backdrop's own file without its sparkles, the shapes filled on it: the glows are circles, the sheen a stroke.</summary>
    private static byte[] WithoutSparkles()
    {
        using var stream = typeof(Skin).Assembly.GetManifestResourceStream("Kit/art/backdrop.svg")!;
        var svg = XDocument.Load(stream);
        var sparkles = svg.Descendants().Where(shape => shape.Name.LocalName == "path" && shape.Attribute("fill") is not null).ToList();
        Assert.NotEmpty(sparkles);
        sparkles.ForEach(sparkle => sparkle.Remove());
        using var bytes = new MemoryStream();
        svg.Save(bytes);
        return bytes.ToArray();
    }
}
