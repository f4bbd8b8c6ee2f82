using Microsoft.Data.Sqlite;

namespace Marpa.Engine;

/// <summary>
/// Preferences in memory, with the changed keys written behind to SQLite in one transaction, a second after the first
/// change on the app's clock. The timer is armed only while something is unwritten, so an idle app, or a clock that
/// jumps hours ahead, writes once.
/// </summary>
internal sealed class PrefsStore : IDisposable
{
    private static readonly TimeSpan Interval = TimeSpan.FromSeconds(1);
    private const int BusyTimeoutSeconds = 2;

    private readonly Lock _memory = new(), _disk = new();
    private readonly Dictionary<string, object> _values = [];
    private readonly HashSet<string> _changed = [];
    private readonly ITimer _timer;
    private SqliteConnection? _database;

    public PrefsStore(string path, TimeProvider clock, AppStore app)
    {
        try
        {
            Open(path);
        }
        catch (SqliteException error)
        {
            Log.Warning($"The stored preferences are unreadable and were set aside: {error.Message}");
            _database?.Dispose();
            _values.Clear();
            foreach (var suffix in (string[])["", "-wal", "-shm"]) SafeFile.SetAside(path + suffix);
            Open(path);
        }

        // A worker thread writes, as under the system clock; a manual clock would otherwise write inside the call that moves
        // it. The write counts as the app's work from the moment it is due, so whoever waits for the app's workers waits for it.
        _timer = clock.CreateTimer(_ => WriteOnWorker(app), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    public string[] Keys
    {
        get { lock (_memory) return [.. _values.Keys]; }
    }

    public object? Get(string key)
    {
        lock (_memory) return _values.GetValueOrDefault(key);
    }

    public void Set(string key, object? value)
    {
        bool first;
        lock (_memory)
        {
            if (Equals(_values.GetValueOrDefault(key), value)) return;
            if (value is null) _values.Remove(key);
            else _values[key] = value;
            first = _changed.Add(key) && _changed.Count == 1;
        }

        if (first) WriteLater(Interval);
    }

    public void FlushSoon() => WriteLater(TimeSpan.Zero);

    /// <summary>Writes what has changed and returns once it is on the disk.</summary>
    /// <exception cref="IOException">It could not be written. What it held is kept, and tried again within a second.</exception>
    public void Write()
    {
        lock (_disk)
        {
            if (_database is null) return;
            (string Key, object? Value)[] batch;
            lock (_memory)
            {
                if (_changed.Count == 0) return;
                batch = [.. _changed.Select(key => (key, _values.GetValueOrDefault(key)))];
                _changed.Clear();
            }

            try
            {
                Write(_database, batch);
            }
            catch (SqliteException error)
            {
                lock (_memory) _changed.UnionWith(batch.Select(entry => entry.Key));
                WriteLater(Interval);
                throw new IOException($"The preferences could not be written: {error.Message}", error);
            }
        }
    }

    /// <summary>Writes what has changed, for a writer that nobody waits on: a failure is logged, as the error it is.</summary>
    public void Flush()
    {
        try
        {
            Write();
        }
        catch (IOException failure)
        {
            Log.Error($"{failure.Message} They will be tried again.");
        }
    }

    public void Dispose()
    {
        _timer.Dispose();
        lock (_disk)
        {
            Flush();
            _database?.Dispose();
            _database = null;
        }
    }

    /// <summary>Closes without writing what is unwritten, as when the process is killed.</summary>
    public void Abandon()
    {
        _timer.Dispose();
        lock (_disk)
        {
            _database?.Dispose();
            _database = null;
        }
    }

    private void WriteOnWorker(AppStore app)
    {
        app.Hold();
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try
            {
                Flush();
            }
            finally
            {
                app.Release();
            }
        });
    }

    // Disposed on quit, after which the last changes are written by the quit itself.
    private void WriteLater(TimeSpan due)
    {
        try
        {
            _timer.Change(due, Timeout.InfiniteTimeSpan);
        }
        catch (ObjectDisposedException)
        {
        }
    }

    private void Open(string path)
    {
        OwnerOnly.Database(path);
        // A file held by another connection fails a write within seconds, not the half-minute that a request waiting on it
        // would otherwise hang for.
        var connection = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, DefaultTimeout = BusyTimeoutSeconds };
        _database = new SqliteConnection(connection.ToString());
        _database.Open();
        using var command = _database.CreateCommand();
        command.CommandText = """
            PRAGMA journal_mode = WAL;
            PRAGMA synchronous = NORMAL;
            CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, value NOT NULL);
            """;
        command.ExecuteNonQuery();

        command.CommandText = "SELECT key, value FROM preferences";
        using var rows = command.ExecuteReader();
        while (rows.Read())
            _values[rows.GetString(0)] = rows.GetValue(1) switch
            {
                long whole => (int)whole,
                double real => (float)real,
                var other => other,
            };
    }

    private static void Write(SqliteConnection database, (string Key, object? Value)[] batch)
    {
        using var transaction = database.BeginTransaction();
        using var put = new SqliteCommand("REPLACE INTO preferences VALUES ($key, $value)", database, transaction);
        using var delete = new SqliteCommand("DELETE FROM preferences WHERE key = $key", database, transaction);
        foreach (var (key, value) in batch)
        {
            // SQLite has no NaN.
            var command = value is null or float.NaN ? delete : put;
            command.Parameters.Clear();
            command.Parameters.AddWithValue("$key", key);
            if (command == put) command.Parameters.AddWithValue("$value", value is DeferredText deferred ? deferred.Value : value);
            command.ExecuteNonQuery();
        }

        transaction.Commit();
    }
}
