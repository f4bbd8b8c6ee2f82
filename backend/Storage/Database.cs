using System.Text;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Marpa.Backend.Storage;

/// <summary>The SQLite file. Transactions run one at a time, so a check and the change it allows cannot be torn apart.</summary>
internal sealed class Database : IDisposable
{
    private static readonly string Schema =
        string.Join('\n', EmbeddedFile.Under("schemas").Select(file => Encoding.UTF8.GetString(file.Bytes)));

    private const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OwnerOnlyFolder = OwnerOnlyFile | UnixFileMode.UserExecute;

    private readonly SemaphoreSlim _turn = new(1, 1);
    private readonly SqliteConnection _connection;
    private readonly TimeProvider _time;

    static Database() => DefaultTypeMap.MatchNamesWithUnderscores = true;

    public Database(BackendOptions options)
    {
        var path = Path.Combine(CreateOwnerOnly(options.DataFolder), "backend.db");
        MakeOwnerOnly(path);
        _time = options.Time;
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            _connection.Open();

            // FULL: a commit is on the disk before the reply that acknowledges it.
            _connection.Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; PRAGMA foreign_keys = ON;");
            _connection.Execute($"BEGIN IMMEDIATE;\n{Schema}\nCOMMIT;");
        }
        catch (SqliteException failure)
        {
            _connection.Dispose();
            throw new IOException($"Cannot open {path}: {failure.Message}", failure);
        }
    }

    /// <summary>The folder holds players' contacts, payout accounts and password hashes: only its owner may enter it.</summary>
    private static string CreateOwnerOnly(string folder)
    {
        if (OperatingSystem.IsWindows()) return Directory.CreateDirectory(folder).FullName;
        var created = Directory.CreateDirectory(folder, OwnerOnlyFolder);
        if ((created.UnixFileMode & ~OwnerOnlyFolder) != 0) created.UnixFileMode &= OwnerOnlyFolder;
        return created.FullName;
    }

    /// <summary>
    /// Creates the database file owner-only before SQLite opens it, which gives its journals the same mode, and
    /// narrows a file and journals left wider by an earlier version, and the operator's settings file beside them.
    /// </summary>
    private static void MakeOwnerOnly(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        var create = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.Write, UnixCreateMode = OwnerOnlyFile };
        new FileStream(path, create).Dispose();

        var settings = Path.Combine(Path.GetDirectoryName(path)!, "backend.json");
        foreach (var file in new[] { path, path + "-wal", path + "-shm", path + "-journal", settings }.Where(File.Exists))
        {
            var mode = File.GetUnixFileMode(file);
            if ((mode & ~OwnerOnlyFile) != 0) File.SetUnixFileMode(file, mode & OwnerOnlyFile);
        }
    }

    /// <summary>Commits when <paramref name="work"/> returns; changes nothing when it throws.</summary>
    public async Task<T> TransactAsync<T>(Func<Transaction, T> work)
    {
        await _turn.WaitAsync().ConfigureAwait(false);
        try
        {
            using var transaction = _connection.BeginTransaction();
            var result = work(new Transaction(_connection, transaction, _time.GetUtcNow()));
            transaction.Commit();
            return result;
        }
        finally
        {
            _turn.Release();
        }
    }

    public void Dispose()
    {
        _turn.Wait();
        _connection.Dispose();
        _turn.Release();
    }
}
