/*
 * Checks how TileWorkers shares numbered tiles between the calling thread and its helpers, through
 * TryRun and the ITiledWork it is given. Work records who drew what and can fail or ask for the
 * workers again from inside a tile; Blocking holds a helper up to force a timeout. Drawing happens
 * on several threads at once, so the records use atomic or concurrent types and are read only
 * after TryRun has returned.
 */
using System.Collections.Concurrent;

namespace Marpa.Tests.Engine;

/// <summary>The threads that draw tiles side by side: every tile once, and a failure where the caller sees it.</summary>
public sealed class TileWorkersTests
{
    [Fact]
    public void Every_band_is_drawn_once_by_some_hand_and_the_crew_serves_again_after_a_failure()
    {
        // Three helpers and the caller make four threads, so worker numbers run from 0 to 3.
        using var workers = new TileWorkers(3);
        Assert.Equal(4, workers.Threads);

        // Repeated because a tile skipped or drawn twice through a race may not show in a single
        // run.
        for (var run = 0; run < 20; run++)
        {
            var work = new Work(workers.Threads, 40);
            Assert.True(workers.TryRun(work, 40));
            Assert.All(work.Drawn, count => Assert.Equal(1, count));
            Assert.All(work.ByWorker.Keys, worker => Assert.InRange(worker, 0, workers.Threads - 1));
        }

        // A failing tile reaches the caller; work that asks for the workers while it is busy is refused.
        var failing = new Work(workers.Threads, 40, failAt: 7);
        Assert.Equal("tile 7", Assert.Throws<InvalidOperationException>(() => workers.TryRun(failing, 40)).Message);
        // Tile 0 asks for the same workers from within the run. It must get false at once, since
        // waiting for them would be waiting for itself.
        var nested = new Work(workers.Threads, 8) { Nested = workers };
        Assert.True(workers.TryRun(nested, 8));
        Assert.False(nested.NestedRan);

        var after = new Work(workers.Threads, 12);
        Assert.True(workers.TryRun(after, 12));
        Assert.All(after.Drawn, count => Assert.Equal(1, count));
    }

    [Fact]
    public void A_crew_without_helpers_draws_every_band_on_the_callers_thread()
    {
        using var workers = new TileWorkers(0);
        var work = new Work(workers.Threads, 5);
        Assert.True(workers.TryRun(work, 5));
        Assert.Equal([0], work.ByWorker.Keys);
        Assert.Equal([Environment.CurrentManagedThreadId], work.Threads.Distinct());
    }

    [Fact]
    public void A_worker_thread_that_never_finishes_fails_the_run_within_the_wait_and_the_crew_takes_no_more()
    {
        using var release = new ManualResetEventSlim();
        using var workers = new TileWorkers(1, TimeSpan.FromMilliseconds(200));
        using var entered = new ManualResetEventSlim();
        var blocked = new Blocking(release, entered);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Assert.Throws<TimeoutException>(() => workers.TryRun(blocked, 2));
        // The lower bound lies a little under the 200 ms wait to allow for timer precision; the
        // upper one only rules out a hang.
        Assert.InRange(clock.Elapsed, TimeSpan.FromMilliseconds(150), TimeSpan.FromSeconds(5));
        // The caller then draws alone, as it does where the workers is busy.
        Assert.False(workers.TryRun(new Work(workers.Threads, 2), 2));
        // Frees the helper before the using declarations dispose the workers, which happens ahead
        // of the disposal of this event.
        release.Set();
    }

    /// <summary>Work of which a worker thread's tile waits until released; the caller's waits until a worker has begun.</summary>
    private sealed class Blocking(ManualResetEventSlim release, ManualResetEventSlim entered) : ITiledWork
    {
        public void DrawTile(int worker, int tile)
        {
            // Worker 0 is the caller. It holds its tile until the helper has entered the other, or
            // it might draw both itself and nothing would time out.
            if (worker == 0)
            {
                entered.Wait(TimeSpan.FromSeconds(5));
                return;
            }

            entered.Set();
            release.Wait();
        }
    }

    private sealed class Work(int workers, int tiles, int failAt = -1) : ITiledWork
    {
        public int[] Drawn { get; } = new int[tiles];
        public ConcurrentDictionary<int, int> ByWorker { get; } = new();
        public ConcurrentBag<int> Threads { get; } = [];
        public TileWorkers? Nested { get; init; }
        public bool NestedRan { get; private set; }

        public void DrawTile(int worker, int tile)
        {
            Assert.InRange(worker, 0, workers - 1);
            // Thrown before anything is counted, so a failing tile leaves no trace in the records.
            if (tile == failAt) throw new InvalidOperationException($"tile {tile}");
            Interlocked.Increment(ref Drawn[tile]);
            ByWorker.AddOrUpdate(worker, 1, (_, count) => count + 1);
            Threads.Add(Environment.CurrentManagedThreadId);
            // Only tile 0 asks, so a single thread writes NestedRan.
            if (Nested is { } nested && tile == 0) NestedRan |= nested.TryRun(new Work(workers, 2), 2);
            // Makes each tile last a moment, so that other threads get a share before one has
            // drawn them all.
            Thread.SpinWait(2000);
        }
    }
}
