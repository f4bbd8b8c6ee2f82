using System.Collections.Immutable;

namespace Trelk;

/// <summary>The table of fixed texts. Its resources hold a header and then lines of <c>KEY,value</c>.</summary>
public sealed class TextManager : Component
{
    private const string PlatformKey = "PLATFORM_ANDROID", IosPlatformKey = "PLATFORM_IOS", AgeKey = "AGE_ANDROID";

    // In the order of expansion: a text may bring in a later placeholder, but not an earlier one.
    private static readonly ImmutableArray<(string Placeholder, string Key)> Lookups =
    [
        ("[GAME_NAME]", "GAME_NAME"),
        ("[PLATFORM]", PlatformKey),
        ("[AGE]", AgeKey),
        ("[CONTACT_EMAIL]", "CONTACT_EMAIL"),
        ("[GAME_ENTITY]", "GAME_ENTITY"),
        ("[TRADEMARKED]", "TRADEMARKED"),
    ];

    private static ref TextManager? _instance => ref InstanceOfApp.Value;
    private static readonly AppLocal<TextManager?> InstanceOfApp = new();

    private readonly Dictionary<string, string> _text = [];
    private readonly Dictionary<string, string> _expansions = [];

    /// <summary>The scene's table; it is made and loaded on first use.</summary>
    public static TextManager Instance
    {
        get
        {
            if (_instance.IsAlive()) return _instance;

            _instance = Scenes.Find<TextManager>() ?? Scenes.Add(new TextManager().Named("TextManager"));
            _instance.Init();
            return _instance;
        }
    }

    /// <summary>The key's text with its placeholders filled in. A missing key gives the default as it is, or else the key.</summary>
    public string Get(string key, string? defaultValue = null)
    {
        if (_text.TryGetValue(key, out var text)) return ReplacePlaceholder(text);

        Debug.Log($"Failed to find string with key {key}{(defaultValue is null ? "" : " returning default value")}");
        return defaultValue ?? key;
    }

    public string ReplacePlaceholder(string str)
    {
        if (!str.Contains('[')) return str;

        str = str.Replace("[COMMA]", ",").Replace("[NEWLINE]", "\n");
        foreach (var (placeholder, _) in Lookups) str = str.Replace(placeholder, _expansions.GetValueOrDefault(placeholder, ""));
        return str;
    }

    /// <summary>Adds the lines of a resource. A line without a comma is skipped, and the first text of a key stays.</summary>
    internal void Add(string resource)
    {
        foreach (var line in resource.Split('\n').Skip(1))
        {
            if (line.Split(',') is [var key, var value, ..]) _text.TryAdd(key, value);
        }

        foreach (var (placeholder, key) in Lookups) _expansions[placeholder] = Get(ForThisPlatform(key));
    }

    /// <summary>Whose store the game is in: the owner that the fine print says is no sponsor.</summary>
    public string StoreOwner => _expansions.GetValueOrDefault("[PLATFORM]", "");

    /// <summary>On an iPhone the store is Apple's, so the fine print must not name the Android store's owner there.</summary>
    private static string ForThisPlatform(string key) =>
        key == PlatformKey && App.Platform == DevicePlatform.IPhonePlayer ? IosPlatformKey : key;

    private void Init()
    {
        // Texts may be wanted where there is no settings holder, as in the SDK's sample scene.
        var settings = SO_Manager.Instance?.Settings ?? new SO_Settings();
        LoadText(settings.GenericTextFileName);
        if (settings.GameSpecificFileName != "") LoadText(settings.GameSpecificFileName);
    }

    private void LoadText(string filename)
    {
        if (Assets.Text(filename) is { } resource) Add(resource);
        else Debug.Log($"The text resource {filename} is missing.", LogLevel.Error);
    }
}
