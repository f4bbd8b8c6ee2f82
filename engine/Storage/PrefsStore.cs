using Microsoft.Data.Sqlite;

namespace Marpa.Engine;

/// <summary>Preferences in memory, with the changed keys written behind to SQLite in one transaction.</summary>
internal sealed class PrefsStore : IDisposable
{
    private static readonly TimeSpan Interval = TimeSpan.FromSeconds(1);

    private readonly Lock memory = new(), disk = new();
    private readonly Dictionary<string, object> values = [];
    private readonly HashSet<string> changed = [];
    private readonly Timer timer;
    private SqliteConnection? database;

    public PrefsStore(string path)
    {
        try
        {
            Open(path);
        }
        catch (SqliteException error)
        {
            Log.Warning($"The stored preferences are unreadable and were set aside: {error.Message}");
            database?.Dispose();
            values.Clear();
            foreach (var suffix in (string[])["", "-wal", "-shm"]) SafeFile.SetAside(path + suffix);
            Open(path);
        }

        timer = new Timer(_ => Flush(), null, Interval, Interval);
    }

    public string[] Keys
    {
        get { lock (memory) return [.. values.Keys]; }
    }

    public object? Get(string key)
    {
        lock (memory) return values.GetValueOrDefault(key);
    }

    public void Set(string key, object? value)
    {
        lock (memory)
        {
            if (Equals(values.GetValueOrDefault(key), value)) return;
            if (value is null) values.Remove(key);
            else values[key] = value;
            changed.Add(key);
        }
    }

    public void FlushSoon() => timer.Change(TimeSpan.Zero, Interval);

    public void Flush()
    {
        lock (disk)
        {
            if (database is null) return;
            (string Key, object? Value)[] batch;
            lock (memory)
            {
                if (changed.Count == 0) return;
                batch = [.. changed.Select(key => (key, values.GetValueOrDefault(key)))];
                changed.Clear();
            }

            try
            {
                Write(database, batch);
            }
            catch (SqliteException error)
            {
                Log.Warning($"The preferences could not be written and will be tried again: {error.Message}");
                lock (memory) changed.UnionWith(batch.Select(entry => entry.Key));
            }
        }
    }

    public void Dispose()
    {
        timer.Dispose();
        lock (disk)
        {
            Flush();
            database?.Dispose();
            database = null;
        }
    }

    private void Open(string path)
    {
        database = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        database.Open();
        using var command = database.CreateCommand();
        command.CommandText = """
            PRAGMA journal_mode = WAL;
            PRAGMA synchronous = NORMAL;
            CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, value NOT NULL);
            """;
        command.ExecuteNonQuery();

        command.CommandText = "SELECT key, value FROM preferences";
        using var rows = command.ExecuteReader();
        while (rows.Read())
            values[rows.GetString(0)] = rows.GetValue(1) switch { long whole => (int)whole, double real => (float)real, var other => other };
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
            if (command == put) command.Parameters.AddWithValue("$value", value);
            command.ExecuteNonQuery();
        }

        transaction.Commit();
    }
}
