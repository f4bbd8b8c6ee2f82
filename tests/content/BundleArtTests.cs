/*
 * Decodes the SVG files under the content bundles and saves a sheet of the lettered ones for
 * viewing.
 */
using static Marpa.Engine.Ui;

namespace Marpa.Tests.Content;

public sealed class BundleArtTests : HostTest
{
    [Fact]
    public void Every_picture_of_every_bundle_decodes()
    {
        var files = Directory.GetFiles(
            Path.Combine(AppContext.BaseDirectory, "../../../../content/bundles"), "*.svg", SearchOption.AllDirectories);
        var sprites = files.Order().ToDictionary(file => file, file => Sprite.Decode(Path.GetFileName(file), File.ReadAllBytes(file)));

        // Without this, a wrong path or an empty folder would pass unnoticed.
        Assert.NotEmpty(sprites);
        // Failures are reported by file path; past this point no sprite is null.
        Assert.Empty(sprites.Where(entry => entry.Value is null).Select(entry => entry.Key));

        var lettered = sprites.Values.Where(sprite => sprite!.Name.Contains("_BtnCover") || sprite.Name.Contains("_Logo"));
        Show(Grid(4, new Vector2(265), 4, [.. lettered.Select(sprite => new Image(sprite))]));
        Host.SaveScreen("machine-art");
    }
}
