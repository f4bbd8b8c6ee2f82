/*
 * Runs DownloadImages against a fake host and two folders on the device, one downloaded and one
 * shipped, and checks what is fetched, stored and loaded. Each place has a list of lines with a
 * bundle's name and version, and the versions decide what is fetched. A test fills the places with
 * Put and Serve, calls Sync to run a fresh game until it completes, then reads Fetched, the files
 * and the sprites.
 */
using System.IO.Compression;
using System.Text;
using Marpa.Content;
using Trelk;

namespace Marpa.Tests.Foundation;

public sealed class BundleSyncTests : HostTest
{
    private const string List = "allAssets.txt";

    // What the host serves, by file name.
    private readonly Dictionary<string, byte[]> _hosted = [];

    /// <summary>
    /// Files are looked up at the time of each call, so a test can fill _hosted after this.
    /// Whatever it leaves out answers 404, the list included.
    /// </summary>
    public BundleSyncTests() => Host.Network.Intercept("/bundles/android/", (call, _) => Task.FromResult(
        _hosted.TryGetValue(call.Url.Split("/android/")[1], out var file)
            ? new HttpReply(200, file)
            : new HttpReply(404, [], "Not Found")));

    private string Downloaded => Path.Combine(Host.DataFolder, "bundles");
    private string Shipped => Path.Combine(Host.DataFolder, "shipped");
    /// <summary>
    /// Bundle names in the order they were asked for, without the list itself. Calls add up across
    /// restarts, so an unchanged result after a second Sync means that nothing was fetched again.
    /// </summary>
    private List<string> Fetched => [.. Host.Network.Calls.Select(call => call.Url.Split("/android/")[1]).Where(name => name != List)];

    [Fact]
    public void Only_what_is_new_or_changed_is_downloaded_and_only_once()
    {
        // a is current as a download and c as shipped, so neither is fetched. b moves from 21 to
        // 22, and d is fetched because ab and AB differ in case.
        Put(Downloaded, "a 11\nd ab\n", "a", "d");
        Put(Shipped, "a 10\nb 21\nc 33\n", "a", "b", "c");
        Serve("a 11\nb 22 extra\n\n nameless\nc 33\nd AB\n", "a", "b", "c", "d");

        Assert.All("abcd", AllLoadedBy(Sync()));
        Assert.Equal(["b", "d"], Fetched);
        // d is updated in its place and b is added at the end, without its extra word. c is not
        // listed, as its shipped copy serves.
        Assert.Equal("a 11\nd AB\nb 22\n", File.ReadAllText(Path.Combine(Downloaded, List)));

        Assert.All("abcd", AllLoadedBy(Sync()));
        Assert.Equal(["b", "d"], Fetched);
    }

    [Fact]
    public void A_stale_download_is_replaced_even_when_the_shipped_copy_is_current()
    {
        // The downloaded a is listed as 10 and its file has no a_BG in it, so the sprite loads
        // only if the file is replaced. b is current and not hosted.
        Put(Downloaded, "a 10\nb 20\n", "b");
        File.WriteAllBytes(Path.Combine(Downloaded, "a"), Bundle("old"));
        Put(Shipped, "a 11\n", "a");
        Serve("a 11\nb 20\n", "a");

        Assert.All("ab", AllLoadedBy(Sync()));
        Assert.Equal(["a"], Fetched);
        Assert.Equal(_hosted["a"], File.ReadAllBytes(Path.Combine(Downloaded, "a")));
        Assert.Equal("a 11\nb 20\n", File.ReadAllText(Path.Combine(Downloaded, List)));
    }

    [Fact]
    public void Without_the_hosts_list_the_copies_on_the_device_serve()
    {
        Host.ExpectError("getting server bundles");
        Put(Downloaded, "a 11\n", "a");
        Put(Shipped, "b 21\n", "b");

        Assert.All("ab", AllLoadedBy(Sync()));
    }

    [Fact]
    public void Bad_lines_and_bad_bundles_neither_hold_up_loading_nor_reach_the_disk()
    {
        // Of these lines only missing, garbled and a are asked for. The two path names are hosted,
        // so it is the name that keeps them out and not a 404. Of the three fetched, only a is a
        // bundle that can be stored.
        Serve("lonely\n../escape 1\n/tmp/root 1\nallAssets.txt 1\nmissing 1\ngarbled 1\na 1\n", "../escape", "/tmp/root", "a");
        _hosted["garbled"] = "<html>"u8.ToArray();

        var sync = Sync();
        Assert.All("a", AllLoadedBy(sync));
        Assert.Equal(["missing", "garbled", "a"], Fetched);
        Assert.Equal(["a", List], Directory.GetFiles(Downloaded).Select(Path.GetFileName).Order());

        Host.ExpectError("couldn't find sprite for missing_BG");
        var shown = new Image("logo");
        // With no such sprite to be found, the image passed in gives back the one it already
        // shows.
        Assert.Same(shown.Sprite, sync.GetSpriteByName("missing_BG", shown));
    }

    [Fact]
    public void A_damaged_copy_is_forgotten_and_fetched_again()
    {
        // Both are listed but neither is usable: a is cut short and b has no file. Only a is
        // hosted, so b drops out of the list.
        Put(Downloaded, "a 1\nb 1\n");
        File.WriteAllText(Path.Combine(Downloaded, "a"), "half a file");
        Serve("a 1\nb 1\n", "a");

        Assert.All("a", AllLoadedBy(Sync()));
        Assert.Equal("a 1\n", File.ReadAllText(Path.Combine(Downloaded, List)));
    }

    [Theory]
    [InlineData("""{"settings":{"assetBundleExtension":"spring.txt"}}""", "spring.txt")]
    [InlineData("""{"settings":{"assetBundleExtension":"../spring.txt"}}""", List)]
    [InlineData("{}", List)]
    [InlineData("<html>", List)]
    public void The_servers_settings_file_may_name_another_list(string file, string name)
    {
        Host.Network.Answer("/settings/latest", file);
        Show(Ui.Group(ShippedSettings.Holder(), new DownloadSettings()));
        Host.Step(3);

        // The flag tells whether the file set a name. A path, a missing setting or an unreadable
        // file leaves the usual list.
        Assert.Equal((name, name != List), (SO_Manager.Instance.Settings.AssetBundleName, Download.AssetBundleSet));
    }

    /// <summary>
    /// The width of 40 comes from the picture that Bundle draws, so it shows that the sprite was
    /// really read from a bundle.
    /// </summary>
    private static Action<char> AllLoadedBy(DownloadImages sync) =>
        bundle => Assert.Equal(40, sync.GetSpriteByName($"{bundle}_BG")!.Size.X);

    private static byte[] Bundle(string name)
    {
        using var bytes = new MemoryStream();
        // The archive has to be closed before the bytes are taken, since the zip directory is
        // written only then.
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            // An entry that is no picture, which loading has to pass over.
            archive.CreateEntry("notes.md");
            using var picture = archive.CreateEntry($"{name}_BG.svg").Open();
            picture.Write("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 40 40"><circle r="9"/></svg>"""u8);
        }

        return bytes.ToArray();
    }

    /// <summary>
    /// The list is written as given and not derived from the files, so a test can list a bundle
    /// that is not there.
    /// </summary>
    private static void Put(string folder, string list, params string[] bundles)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, List), list);
        foreach (var name in bundles) File.WriteAllBytes(Path.Combine(folder, name), Bundle(name));
    }

    private void Serve(string list, params string[] bundles)
    {
        _hosted[List] = Encoding.UTF8.GetBytes(list);
        foreach (var name in bundles) _hosted[name] = Bundle(name);
    }

    private DownloadImages Sync()
    {
        // The restart makes the game read its folders afresh, so Put and Serve have to come before
        // Sync.
        Host.Restart();
        var sync = new DownloadImages { ShippedFolder = Shipped };
        var manager = new GameManager(new UserStateUpdater(), new GameServerSettings(), new CurrencyController()) { Enabled = false };
        Show(Ui.Group(ShippedSettings.Holder(), manager, sync));
        Host.RunUntil(() => sync.Completed, seconds: 1);
        return sync;
    }
}
