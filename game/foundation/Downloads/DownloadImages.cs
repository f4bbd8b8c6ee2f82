namespace Trelk;

/// <summary>Keeps the device's asset bundles in step with the host's list, and serves their sprites by name.</summary>
public sealed class DownloadImages : Download
{
    private readonly Dictionary<string, Sprite> _sprites = [];
    private int _loadedBundleCount = -1;
    private int _bundlesToLoad;

    /// <summary>Where the bundles that came with the app lie, if it has any.</summary>
    public string ShippedFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "bundles");

    /// <summary>Every bundle has been loaded or given up.</summary>
    public bool Completed => _loadedBundleCount == _bundlesToLoad;

    // A folder of their own, so that no name from the host can replace the player's other files.
    private static string DownloadFolder => Path.Combine(App.DataPath, "bundles");
    private static string AssetBundlePath => GameSettings.BundleURL + "/android/";

    /// <summary>A missing name is logged, and gives what <paramref name="i"/> shows now.</summary>
    public Sprite? GetSpriteByName(string name, Image? i = null)
    {
        if (_sprites.TryGetValue(name, out var sprite)) return sprite;

        Debug.Log("couldn't find sprite for " + name, LogLevel.Error);
        return i?.Sprite;
    }

    protected override void OnStart()
    {
        GameManager.Instance.AddToGlobalBehaviours(this);
        Run(DoBundleChecks());
    }

    protected override void OnDestroy() => _sprites.Clear();

    private IEnumerable<Wait> DoBundleChecks()
    {
        yield return Wait.Until(() => Connectivity.IsReachable);
        var shipped = new BundleFolder(ShippedFolder, GameSettings.AssetBundleName);
        var downloaded = new BundleFolder(DownloadFolder, GameSettings.AssetBundleName);
        yield return Wait.Frame;

        // Without the host's list, what the device has is better than nothing.
        IReadOnlyDictionary<string, string> wanted = downloaded.Crcs.UnionBy(shipped.Crcs, bundle => bundle.Key).ToDictionary();
        yield return Wait.For(GetLatestBundleListFromServer(latest => wanted = latest));

        (_loadedBundleCount, _bundlesToLoad) = (0, wanted.Count);
        foreach (var (name, crc) in wanted) Run(LoadBundle(name, crc, shipped, downloaded));
    }

    private IEnumerable<Wait> GetLatestBundleListFromServer(Action<IReadOnlyDictionary<string, string>> received)
    {
        var url = AssetBundlePath + GameSettings.AssetBundleName;
        Debug.Log("Fetching server bundles list from " + url, LogLevel.Info);
        return GetFromURL(url, reply =>
        {
            if (reply.Succeeded) received(BundleList.Parse(reply.Text));
            else Debug.Log($"getting server bundles: {reply.Error} from {url}", LogLevel.ErrorEditorOnly);
        });
    }

    private IEnumerable<Wait> LoadBundle(string name, string crc, BundleFolder shipped, BundleFolder downloaded)
    {
        // A bundle that was downloaded stands in for the one that shipped, even when it is the older of the two.
        List<Sprite>? sprites = null;
        if (downloaded.Crcs.GetValueOrDefault(name) == crc && (sprites = downloaded.Open(name)) is null) downloaded.Forget(name);
        if (!downloaded.Crcs.ContainsKey(name) && shipped.Crcs.GetValueOrDefault(name) == crc) sprites ??= shipped.Open(name);
        if (sprites is null)
            yield return Wait.For(GetFromURL(AssetBundlePath + name, reply => sprites = Receive(name, crc, reply, downloaded)));

        foreach (var sprite in sprites ?? []) _sprites[sprite.Name] = sprite;
        _loadedBundleCount++;
    }

    private static List<Sprite>? Receive(string name, string crc, HttpReply reply, BundleFolder downloaded)
    {
        if (!reply.Succeeded || BundleFolder.Unpack(reply.Body) is not { } sprites)
        {
            Debug.Log("Failed to Load Server Bundle " + name);
            return null;
        }

        downloaded.Keep(name, crc, reply.Body);
        Debug.Log("Finished downloading asset bundle: " + name, LogLevel.Info);
        return sprites;
    }
}
