using System.Collections.Concurrent;
using System.Reflection;

namespace Marpa.Engine;

/// <summary>What ships with the app: files by their name without folder or extension, and templates and settings by path.</summary>
public static class Assets
{
    /// <summary>Makes an assembly's embedded files available. Names must be unique across its folders.</summary>
    public static void Mount(Assembly assembly) => App.Current.Assets.Packs.Add(AssetPack.Of(assembly));

    /// <summary>A missing sprite is logged as an error and drawn as a placeholder.</summary>
    public static Sprite Sprite(string name)
    {
        if (FindSprite(name) is { } sprite) return sprite;
        Log.Error($"There is no sprite named {name}");
        return Engine.Sprite.Placeholder;
    }

    public static Sprite? FindSprite(string name) =>
        App.Current.Assets.Packs.Select(pack => pack.Sprite(name)).FirstOrDefault(found => found is not null);

    public static string? Text(string name) =>
        App.Current.Assets.Packs.Select(pack => pack.Text(name)).FirstOrDefault(found => found is not null);

    /// <summary>Registers a template: every <see cref="Load"/> calls <paramref name="create"/> anew. A later registration wins.</summary>
    public static void Register<T>(string path, Func<T> create) where T : class => App.Current.Assets.ByPath[path] = create;

    /// <summary>Registers a settings asset: it is made on first use and then shared.</summary>
    public static void RegisterShared<T>(string path, Func<T> create) where T : class
    {
        var shared = new Lazy<T>(create);
        Register(path, () => shared.Value);
    }

    public static T? Load<T>(string path) where T : class => App.Current.Assets.ByPath.GetValueOrDefault(path)?.Invoke() as T;
}

internal sealed class AssetRegistry
{
    public List<AssetPack> Packs { get; } = [];
    public Dictionary<string, Func<object>> ByPath { get; } = [];
}

/// <summary>An assembly's embedded files. They never change, so one pack serves every app in the process.</summary>
internal sealed class AssetPack
{
    private static readonly ConcurrentDictionary<Assembly, AssetPack> Known = new();

    private readonly Dictionary<string, Sprite> _sprites = [];
    private readonly Dictionary<string, Func<byte[]>> _texts = [];

    private AssetPack(Assembly assembly)
    {
        foreach (var resource in assembly.GetManifestResourceNames())
        {
            var name = Path.GetFileNameWithoutExtension(resource.Replace('\\', '/'));
            if (resource.EndsWith(".svg")) _sprites.Add(name, new Sprite(name, Read));
            else _texts.Add(name, Read);

            byte[] Read() => assembly.GetManifestResourceStream(resource)!.ReadAndClose();
        }
    }

    public static AssetPack Of(Assembly assembly) => Known.GetOrAdd(assembly, static assembly => new AssetPack(assembly));

    public Sprite? Sprite(string name) => _sprites.GetValueOrDefault(name);

    public string? Text(string name) => _texts.TryGetValue(name, out var read) ? System.Text.Encoding.UTF8.GetString(read()) : null;
}

internal static class StreamReading
{
    public static byte[] ReadAndClose(this Stream stream)
    {
        using (stream)
        {
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
    }
}
