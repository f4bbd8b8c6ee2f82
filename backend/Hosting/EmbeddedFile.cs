namespace Marpa.Backend.Hosting;

internal sealed record EmbeddedFile(string Path, byte[] Bytes)
{
    /// <summary>The files that the project embeds under a folder, in a fixed order, with paths relative to it.</summary>
    public static EmbeddedFile[] Under(string folder) =>
    [
        .. typeof(EmbeddedFile).Assembly.GetManifestResourceNames()
            .Where(name => name.StartsWith(folder + "/", StringComparison.Ordinal))
            .Select(name => new EmbeddedFile(name[(folder.Length + 1)..].Replace('\\', '/'), Read(name)))
            .OrderBy(file => file.Path, StringComparer.Ordinal),
    ];

    private static byte[] Read(string name)
    {
        using var stream = typeof(EmbeddedFile).Assembly.GetManifestResourceStream(name)!;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
