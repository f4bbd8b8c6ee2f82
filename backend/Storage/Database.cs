using System.Text;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Marpa.Backend.Storage;

/// <summary>The SQLite file. Transactions run one at a time, so a check and the change it allows cannot be torn apart.</summary>
internal sealed class Database : IDisposable
{
    private static readonly string Schema =
        string.Join('\n', EmbeddedFile.Under("schemas").Select(file => Encoding.UTF8.GetString(file.Bytes)));

    private readonly SemaphoreSlim _turn = new(1, 1);
    private readonly SqliteConnection _connection;
    private readonly TimeProvider _time;

    static Database() => DefaultTypeMap.MatchNamesWithUnderscores = true;

    public Database(BackendOptions options)
    {
        Directory.CreateDirectory(options.DataFolder);
        var path = Path.Combine(options.DataFolder, "backend.db");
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
