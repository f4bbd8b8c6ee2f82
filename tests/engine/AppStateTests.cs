using Microsoft.Data.Sqlite;

namespace Marpa.Tests.Engine;

/// <summary>What each app keeps to itself behind the statics, and what its host can wait for.</summary>
public sealed class AppStateTests
{
    private static readonly AppLocal<List<string>> Heard = new(() => ["declared"]);

    [Fact]
    public void Each_app_starts_from_the_declared_value_and_its_workers_reach_only_its_own()
    {
        using var first = new HeadlessHost();
        first.Start(() => Heard.Value.Add("first"));
        using ManualResetEventSlim started = new(), late = new();
        var worker = Task.Run(() =>
        {
            started.Set();
            late.Wait();
            return (App.Current, Heard.Value.ToArray());
        });
        started.Wait();

        using var second = new HeadlessHost();
        second.Start(() => Heard.Value.Add("second"));
        late.Set();
        // The step waits for the first app's worker, which is busy in its flow.
        first.Step();

        var (app, heard) = Done(worker);
        Assert.Same(first.App, app);
        Assert.Equal(["declared", "first"], heard);
        // Stepping the first app takes this thread into its flow again.
        Assert.Same(first.App, App.Current);
        second.Step();
        Assert.Equal(["declared", "second"], Heard.Value);

        second.Restart();
        Assert.Equal(["declared", "second"], Heard.Value);
        Assert.NotSame(second.App, first.App);
    }

    [Fact]
    public void The_count_of_threads_in_an_apps_flow_loses_no_change_made_at_once()
    {
        // Eight threads hold work and release it at once, as workers joining and leaving the flow do: a change lost to
        // another lets the count drift, and a count below the truth lets the host call the app idle while work runs.
        const int Threads = 8, Rounds = 50_000;
        var store = new AppStore();
        using var start = new Barrier(Threads);
        var threads = Enumerable.Range(0, Threads).Select(_ => new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < Rounds; i++)
            {
                store.Hold();
                store.Release();
            }
        })).ToArray();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();

        Assert.Equal(0, store.Threads);
        store.Hold();
        Assert.False(store.AwaitIdle(TimeSpan.FromMilliseconds(20)));
    }

    [Fact]
    public void Preferences_are_written_a_second_after_a_change_on_the_apps_clock()
    {
        using var host = new HeadlessHost();
        host.Start(() => { });
        Prefs.SetInt("coins", 5);

        host.RunFor(0.5f);
        Assert.Null(Stored(host, "coins"));
        host.RunFor(0.6f);
        Assert.Equal(5L, Stored(host, "coins"));
    }

    // Done already: the host's step waited for the app's workers.
    private static T Done<T>(Task<T> task) =>
        task.IsCompleted ? task.GetAwaiter().GetResult() : throw new InvalidOperationException("Not done.");

    private static object? Stored(HeadlessHost host, string key)
    {
        var path = Path.Combine(host.DataFolder, "preferences.db");
        using var database = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        database.Open();
        using var command = new SqliteCommand("SELECT value FROM preferences WHERE key = $key", database);
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar();
    }
}
