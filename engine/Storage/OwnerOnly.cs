namespace Marpa.Engine;

/// <summary>
/// Folders and files that hold a player's data or a secret, which only their owner may read. On Windows the user's
/// own folders are closed to others by their access lists, and nothing is done here.
/// </summary>
public static class OwnerOnly
{
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    public const UnixFileMode FolderMode = FileMode | UnixFileMode.UserExecute;

    /// <summary>Creates the folder owner-only, or narrows one that others could reach.</summary>
    public static DirectoryInfo Folder(string path)
    {
        if (OperatingSystem.IsWindows()) return Directory.CreateDirectory(path);
        var folder = Directory.CreateDirectory(path, FolderMode);
        Narrow(folder.FullName, FolderMode);
        return folder;
    }

    /// <summary>
    /// Narrows everything under the folder that others could reach, however an earlier version or a copy left it: each
    /// folder to 0700 and each file to 0600, keeping only the owner's own bits. Links are left alone, and not followed:
    /// what they point at lies elsewhere. What cannot be narrowed (gone meanwhile, or another user's) is passed over,
    /// as the folder itself already keeps others out.
    /// </summary>
    public static void Within(DirectoryInfo folder)
    {
        if (OperatingSystem.IsWindows()) return;
        var everything = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            AttributesToSkip = FileAttributes.ReparsePoint,
            IgnoreInaccessible = true,
        };
        foreach (var entry in folder.EnumerateFileSystemInfos("*", everything))
        {
            try
            {
                Narrow(entry.FullName, FolderMode);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    /// <summary>
    /// Before a database opens its file: creates it empty and owner-only when missing, and narrows it and the journals
    /// beside it when they exist. SQLite gives the journals it creates later the mode of the database file.
    /// </summary>
    public static void Database(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        var create = new FileStreamOptions { Mode = System.IO.FileMode.OpenOrCreate, Access = FileAccess.Write, UnixCreateMode = FileMode };
        new FileStream(path, create).Dispose();

        foreach (var suffix in (string[])["", "-wal", "-shm", "-journal"])
            if (File.Exists(path + suffix)) Narrow(path + suffix, FileMode);
    }

    /// <summary>Options that create a file owner-only.</summary>
    public static FileStreamOptions Create(FileStreamOptions options)
    {
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = FileMode;
        return options;
    }

    private static void Narrow(string path, UnixFileMode allowed)
    {
        if (OperatingSystem.IsWindows()) return;
        var mode = File.GetUnixFileMode(path);
        if ((mode & ~allowed) != 0) File.SetUnixFileMode(path, mode & allowed);
    }
}
