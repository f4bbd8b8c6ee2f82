using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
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
    public void No_static_outside_an_apps_own_values_holds_what_can_change_unless_listed()
    {
        // The statics that may change, each for a reason that holds whichever app runs; any other is state that one app
        // could leave for the next, or two share, and belongs in an AppLocal.
        string[] listed =
        [
            // Locked caches: what they give for a key is the same in every app.
            "Marpa.Engine.Sprite.Decoded", "Marpa.Engine.Sprite.Opened", // sprites of bytes seen before, each under its lock
            "Marpa.Engine.TextLayout.Kept", "Marpa.Engine.TextLayout._asked", // layouts, and their clock, under Kept's lock
            "Marpa.Engine.AssetPack.Known", // an assembly's packed assets, in a concurrent dictionary
            "Marpa.Engine.Stage.OverriddenHooks", // the frame hooks that a type overrides, in a concurrent dictionary
            "Marpa.Content.RowLook.Smeared", // a sprite's smeared copy, in a weak table, which locks itself
            // Each thread's own paint and blob builder, set up afresh for every text it lays out.
            "Marpa.Engine.TextLayout._paint", "Marpa.Engine.TextLayout._builder",
            // The slots handed out to AppLocal fields, counted atomically: the app-local values' own.
            "Marpa.Engine.AppStore._slots",
        ];

        var found = ProjectAssemblies().SelectMany(assembly => assembly.GetTypes())
            .Where(type => type.Namespace != "System.Text.RegularExpressions.Generated"
                && !(type.Name.StartsWith('<') && type.IsDefined(typeof(CompilerGeneratedAttribute))))
            .SelectMany(type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(field => !field.IsLiteral && (!field.IsInitOnly || MayChange(field.FieldType)))
            .Select(field => $"{field.DeclaringType!.FullName}.{field.Name}")
            .Order().ToArray();

        Assert.True(found.SequenceEqual(listed.Order()),
            $"Statics that may change, not listed: {string.Join(", ", found.Except(listed))}; "
            + $"listed, but gone: {string.Join(", ", listed.Except(found))}.");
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

    /// <summary>The assemblies that the project builds, as the tests reach them.</summary>
    private static IEnumerable<Assembly> ProjectAssemblies()
    {
        var seen = new Dictionary<string, Assembly>();
        var next = new Queue<Assembly>([typeof(AppStateTests).Assembly]);
        while (next.TryDequeue(out var assembly))
            foreach (var name in assembly.GetReferencedAssemblies())
                if (name.Name is "PelmPlatformSDK" || name.Name!.StartsWith("Marpa.", StringComparison.Ordinal))
                    if (seen.TryAdd(name.Name, Assembly.Load(name))) next.Enqueue(seen[name.Name]);
        return seen.Values;
    }

    /// <summary>
    /// Whether what a readonly field of the type holds can be changed in place: an array, or a collection that is not
    /// read-only. An object held otherwise is taken to keep what it needs to itself.
    /// </summary>
    private static bool MayChange(Type type) =>
        type.IsArray
        || type.Namespace is not ("System.Collections.Frozen" or "System.Collections.Immutable" or "System.Collections.ObjectModel")
        && (typeof(ICollection).IsAssignableFrom(type) || type.Name.StartsWith("ConditionalWeakTable", StringComparison.Ordinal)
            || (type.IsInterface ? type.GetInterfaces().Append(type) : type.GetInterfaces())
            .Any(face => face.IsGenericType && face.GetGenericTypeDefinition() == typeof(ICollection<>)));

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
