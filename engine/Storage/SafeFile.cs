namespace Marpa.Engine;

public static class SafeFile
{
    /// <summary>
    /// Writes by temporary file and rename, so that a kill leaves the old contents or the new. Only the owner can read it.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> contents)
    {
        var options = OwnerOnly.Create(new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write });

        var temporary = path + ".tmp";
        using (var file = new FileStream(temporary, options))
        {
            file.Write(contents);
            file.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>Moves an unreadable file out of the way, keeping it for whoever wants to look.</summary>
    public static void SetAside(string path)
    {
        if (File.Exists(path)) File.Move(path, path + ".unreadable", overwrite: true);
    }
}
