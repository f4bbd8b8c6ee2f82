/*
 * Covers the asset bundles twice, first as a catalog built in memory from a few images, then as
 * served over HTTP. The catalog makes one zip archive per folder and a list with a name and a
 * number on each line; clients read the list and ask for the names in it.
 */
using System.IO.Compression;
using System.Net;
using System.Text;
using Marpa.Backend.Downloads;
using Marpa.Backend.Hosting;

namespace Marpa.Tests.Backend.Downloads;

public sealed class BundleTests
{
    [Fact]
    public void Each_folder_is_an_archive_whose_crc_follows_its_contents()
    {
        var (before, after) = (Catalog("<svg/>"), Catalog("<svg></svg>"));

        Assert.Matches(@"^a \d+\nb \d+\n\z", before.List);
        // Equal contents must give an equal list, so nothing that varies between builds may enter
        // an archive.
        Assert.Equal(before.List, Catalog("<svg/>").List);
        // Splitting at the line breaks gives the line of a, the line of b and an empty end. Only
        // b's logo changed, so only the middle pair differs.
        Assert.Equal([true, false, true], before.List.Split('\n').Zip(after.List.Split('\n'), string.Equals));
        using var archive = new ZipArchive(new MemoryStream(after.Find("b")!));
        Assert.Equal(["B_BG.svg", "B_Logo.svg"], archive.Entries.Select(entry => entry.FullName));
        Assert.Equal("<svg></svg>", new StreamReader(archive.Entries[1].Open()).ReadToEnd());

        static BundleCatalog Catalog(string logo) => new([Image("a/A_BG.svg", "a"), Image("b/B_BG.svg", "b"), Image("b/B_Logo.svg", logo)]);
        static EmbeddedFile Image(string path, string svg) => new(path, Encoding.UTF8.GetBytes(svg));
    }

    [Fact]
    public async Task What_is_listed_is_served_and_nothing_else()
    {
        await using var backend = await TestBackend.StartAsync();
        var caller = backend.NewCaller();
        var list = await caller.GetAsync("/bundles/android/allAssets.txt");

        Assert.Equal(HttpStatusCode.OK, list.Status);
        foreach (var line in list.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            // A zip archive begins with the letters PK.
            Assert.StartsWith("PK", (await caller.GetAsync($"/bundles/android/{line.Split(' ')[0]}")).Text);
        }

        // The encoded slashes keep the client from folding the dots away, so the path reaches the
        // server as written.
        Assert.Equal(HttpStatusCode.NotFound, (await caller.GetAsync("/bundles/android/..%2F..%2Fbackend.db")).Status);
    }
}
