/*
 * Exercises Crew, which shares the bands of an IBanded between the calling thread and its helper
 * threads. Each test hands TryRun one of the two IBanded classes at the end, and the crew calls
 * back DrawBand with a worker index and a band. Work records what was drawn, by which index and on
 * which thread, for the test to check once TryRun returns; Blocking holds a helper up until the
 * test releases it.
 */
using System.Collections.Concurrent;

namespace Marpa.Tests.Engine;

/// <summary>The threads that draw bands side by side: every band once, and a failure where the caller sees it.</summary>
public sealed class CrewTests
{
    [Fact]
    public void Every_band_is_drawn_once_by_some_hand_and_the_crew_serves_again_after_a_failure()
    {
        using var crew = new Crew(3);
        // Three helpers and the caller make four, so worker indices run from 0 to 3.
        Assert.Equal(4, crew.Threads);

        for (var run = 0; run < 20; run++)
        {
            // Fresh counts for each run: a band drawn twice, or left over from the run before,
            // shows as a count other than 1.
            var work = new Work(crew.Threads, 40);
            Assert.True(crew.TryRun(work, 40));
            Assert.All(work.Drawn, count => Assert.Equal(1, count));
            Assert.All(work.ByHand.Keys, worker => Assert.InRange(worker, 0, crew.Threads - 1));
        }

        // A failing band reaches the caller; work that asks for the crew while it is busy is refused.
        var failing = new Work(crew.Threads, 40, failAt: 7);
        // Assert.Throws wants this exact type, so the exception must cross from the drawing thread
        // unwrapped.
        Assert.Equal("band 7", Assert.Throws<InvalidOperationException>(() => crew.TryRun(failing, 40)).Message);
        var nested = new Work(crew.Threads, 8) { Crew = crew };
        Assert.True(crew.TryRun(nested, 8));
        // Band 0 asked for the crew in the middle of the outer run and got false, while the outer
        // run itself still succeeded.
        Assert.False(nested.NestedRan);

        var after = new Work(crew.Threads, 12);
        Assert.True(crew.TryRun(after, 12));
        Assert.All(after.Drawn, count => Assert.Equal(1, count));
    }

    [Fact]
    public void A_crew_without_helpers_draws_every_band_on_the_callers_thread()
    {
        using var crew = new Crew(0);
        var work = new Work(crew.Threads, 5);
        Assert.True(crew.TryRun(work, 5));
        Assert.Equal([0], work.ByHand.Keys);
        Assert.Equal([Environment.CurrentManagedThreadId], work.Threads.Distinct());
    }

    [Fact]
    public void A_worker_thread_that_never_finishes_fails_the_run_within_the_wait_and_the_crew_takes_no_more()
    {
        using var release = new ManualResetEventSlim();
        using var crew = new Crew(1, TimeSpan.FromMilliseconds(200));
        using var entered = new ManualResetEventSlim();
        var blocked = new Blocking(release, entered);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Two bands for two threads: the caller's band returns only once the helper is inside the
        // other, so it is the helper that the 200 ms run out on.
        Assert.Throws<TimeoutException>(() => crew.TryRun(blocked, 2));
        Assert.InRange(clock.Elapsed, TimeSpan.FromMilliseconds(150), TimeSpan.FromSeconds(5));
        // The caller then draws alone, as it does where the crew is busy.
        Assert.False(crew.TryRun(new Work(crew.Threads, 2), 2));
        // Lets the helper leave DrawBand; otherwise it would still be waiting while the usings
        // dispose of the events and the crew.
        release.Set();
    }

    /// <summary>Work of which a worker thread's band waits until released; the caller's waits until a worker has begun.</summary>
    private sealed class Blocking(ManualResetEventSlim release, ManualResetEventSlim entered) : IBanded
    {
        public void DrawBand(int worker, int band)
        {
            if (worker == 0)
            {
                // Bounded, so that a helper that never starts cannot hang the test.
                entered.Wait(TimeSpan.FromSeconds(5));
                return;
            }

            entered.Set();
            release.Wait();
        }
    }

    /// <summary>
    /// The default failAt of -1 matches no band, as bands count from 0.
    /// </summary>
    private sealed class Work(int workers, int bands, int failAt = -1) : IBanded
    {
        public int[] Drawn { get; } = new int[bands];
        public ConcurrentDictionary<int, int> ByHand { get; } = new();
        public ConcurrentBag<int> Threads { get; } = [];
        public Crew? Crew { get; init; }
        public bool NestedRan { get; private set; }

        public void DrawBand(int worker, int band)
        {
            Assert.InRange(worker, 0, workers - 1);
            if (band == failAt) throw new InvalidOperationException($"band {band}");
            // Atomic, because two threads drawing the same band could lose a plain increment and
            // so hide the duplicate.
            Interlocked.Increment(ref Drawn[band]);
            ByHand.AddOrUpdate(worker, 1, (_, count) => count + 1);
            Threads.Add(Environment.CurrentManagedThreadId);
            // The inner Work is given no Crew, so the request goes one level deep.
            if (Crew is { } crew && band == 0) NestedRan |= crew.TryRun(new Work(workers, 2), 2);
            Thread.SpinWait(2000);
        }
    }
}
