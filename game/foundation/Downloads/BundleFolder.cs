/*
 * Keeps bundle files in one folder, beside a text list that maps each name to its CRC. The
 * constructor loads that list into a map; Keep and Forget change the map and write the whole list
 * back, while Open reads a file and hands it to Unpack. Open checks neither the list nor the CRC,
 * so callers compare Crcs first. File failures end as an empty list, null or a skipped save.
 */
using System.IO.Compression;
using System.Text;

namespace Trelk;

/// <summary>A folder of bundles with the list of what it holds. A bundle is a zip archive of pictures.</summary>
internal sealed class BundleFolder
{
    private static readonly string[] PictureKinds = [".svg", ".png", ".jpg", ".jpeg", ".webp"];

    private readonly string _path;
    private readonly string _listName;
    private readonly OrderedDictionary<string, string> _crcs = [];

    public BundleFolder(string path, string listName)
    {
        (_path, _listName) = (path, listName);
        try
        {
            _crcs = BundleList.Parse(File.ReadAllText(Path.Combine(path, listName)));
        }
        catch (Exception failure) when (IsFileFailure(failure))
        {
            Debug.Log("Error " + failure.Message, LogLevel.Info);
        }
    }

    public IReadOnlyDictionary<string, string> Crcs => _crcs;

    /// <summary>Null when the bytes are no bundle. Whatever in it is not a picture is passed over.</summary>
    public static List<Sprite>? Unpack(byte[] bundle)
    {
        try
        {
            using var archive = new ZipArchive(new MemoryStream(bundle));
            // The list is filled before the archive is disposed, as its entries cannot be opened
            // afterwards. Extensions match by exact case, so "A.PNG" is passed over.
            return [.. archive.Entries.Where(entry => PictureKinds.Contains(Path.GetExtension(entry.Name))).Select(ToSprite)];
        }
        catch (Exception failure) when (failure is InvalidDataException or IOException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Null when the file is missing or damaged.</summary>
    public List<Sprite>? Open(string name)
    {
        try
        {
            return Unpack(File.ReadAllBytes(Path.Combine(_path, name)));
        }
        catch (Exception failure) when (IsFileFailure(failure))
        {
            return null;
        }
    }

    public void Keep(string name, string crc, byte[] bundle)
    {
        // A bundle under the list's own name would overwrite the list. The CRC is recorded only
        // after the file is written, so a failed write leaves the old entry standing.
        if (name.Equals(_listName, StringComparison.OrdinalIgnoreCase) || !TryWrite(name, bundle)) return;
        _crcs[name] = crc;
        SaveList();
    }

    /// <summary>
    /// Drops only the entry; the file itself stays on disk.
    /// </summary>
    public void Forget(string name)
    {
        if (_crcs.Remove(name)) SaveList();
    }

    private static Sprite ToSprite(ZipArchiveEntry entry)
    {
        using var packed = entry.Open();
        using var unpacked = new MemoryStream();
        packed.CopyTo(unpacked);
        // The folder and extension go, so "ui/coin.png" is opened as "coin".
        return Sprite.Open(Path.GetFileNameWithoutExtension(entry.Name), unpacked.ToArray());
    }

    private static bool IsFileFailure(Exception failure) => failure is IOException or UnauthorizedAccessException;

    private void SaveList() => TryWrite(_listName, Encoding.UTF8.GetBytes(BundleList.Write(_crcs)));

    private bool TryWrite(string name, byte[] contents)
    {
        try
        {
            OwnerOnly.Folder(_path);
            SafeFile.Write(Path.Combine(_path, name), contents);
            return true;
        }
        catch (Exception failure) when (IsFileFailure(failure))
        {
            Debug.Log($"Could not save {name}: {failure.Message}", LogLevel.Warning);
            return false;
        }
    }
}
