using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;

namespace Marpa.Backend.Downloads;

/// <summary>Packs files named <c>bundle/sprite.svg</c> into one zip archive for each bundle.</summary>
internal sealed class BundleCatalog
{
    // A fixed date, so that the same pictures always make the same archive.
    private static readonly DateTimeOffset EntryDate = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly SortedDictionary<string, byte[]> _archives = new(StringComparer.Ordinal);

    public BundleCatalog(IEnumerable<EmbeddedFile> files)
    {
        foreach (var bundle in files.Where(file => file.Path.Contains('/')).GroupBy(file => file.Path.Split('/')[0]))
        {
            _archives[bundle.Key] = Pack(bundle);
        }

        List = string.Concat(_archives.Select(bundle => $"{bundle.Key} {VersionTag(bundle.Value)}\n"));
    }

    /// <summary>One line for each bundle: its name and its CRC, which the game only compares as text.</summary>
    public string List { get; }

    public byte[]? Find(string name) => _archives.GetValueOrDefault(name);

    private static uint VersionTag(byte[] archive) => BinaryPrimitives.ReadUInt32BigEndian(SHA256.HashData(archive));

    private static byte[] Pack(IEnumerable<EmbeddedFile> images)
    {
        using var bytes = new MemoryStream();
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var image in images)
            {
                var entry = archive.CreateEntry(Path.GetFileName(image.Path));
                entry.LastWriteTime = EntryDate;
                using var content = entry.Open();
                content.Write(image.Bytes);
            }
        }

        return bytes.ToArray();
    }
}
