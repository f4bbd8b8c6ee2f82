/*
 * Claims a data folder for one process by holding game.lock open, unshared, until Dispose. The
 * constructor prepares the folder and lock file, takes the claim, and only then hands the existing
 * contents to OwnerOnly.Within. Failure to prepare or claim surfaces as a StartupException.
 */
namespace Marpa.Engine;

/// <summary>The app's private folder, owner-only and held exclusively while the app runs.</summary>
internal sealed class DataFolder : IDisposable
{
    private readonly FileStream _claim;

    public DataFolder(string path)
    {
        string lockFile;
        try
        {
            Root = OwnerOnly.Folder(path).FullName;
            lockFile = PathOf("game.lock");
            var create = OwnerOnly.Create(new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.Write });
            // An existing lock file is not opened here: while another process holds it, that would
            // fail as an unusable folder instead of reaching the message about a running game.
            if (!File.Exists(lockFile)) new FileStream(lockFile, create).Dispose();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw Unusable(path, error);
        }

        try
        {
            // FileShare.None makes a second open fail with an IOException, which is told apart
            // from missing permissions below.
            _claim = new FileStream(lockFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException error)
        {
            throw Unusable(path, error);
        }
        catch (IOException error)
        {
            throw new StartupException($"Another game is already running on the data folder {Root}.", error);
        }

        // The install key, the logs, the stand-ins' journals and the backend's files, as an earlier version left them.
        OwnerOnly.Within(new DirectoryInfo(Root));
    }

    public string Root { get; }

    public string PathOf(string name) => Path.Combine(Root, name);

    public void Dispose() => _claim.Dispose();

    private static StartupException Unusable(string path, Exception error) =>
        new($"The data folder {path} cannot be used: {error.Message}", error);
}
