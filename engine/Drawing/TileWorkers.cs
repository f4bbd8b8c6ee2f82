using System.Runtime.ExceptionServices;

namespace Marpa.Engine;

/// <summary>Work split into tiles, any of which any worker may draw, each worker with what it draws with.</summary>
internal interface ITiledWork
{
    void DrawTile(int worker, int tile);
}

/// <summary>
/// Threads that draw beside the one that asks, each worker taking the next tile of the work until none is left, so that
/// an area that changes whole, such as rays turning full screen behind a dialog, is drawn by several cores at once.
/// They start on first use and wait between frames without spinning. Work that finds them busy with another's is
/// drawn by its own thread alone.
/// </summary>
internal sealed class TileWorkers : IDisposable
{
    private readonly SemaphoreSlim[] _starts;
    private readonly TimeSpan _longest;
    private readonly ManualResetEventSlim _done = new();
    private ITiledWork? _work;
    private ExceptionDispatchInfo? _failure;
    private int _busy, _tiles, _next, _pending;
    private bool _started, _stopping;
    // Set once worker threads have outlasted the wait: they may still hold the work, so they are given no more.
    private volatile bool _stuck;

    /// <summary>
    /// The caller and <paramref name="helpers"/> worker threads, the caller waiting at most <paramref name="longest"/>
    /// (by default two seconds, far beyond any frame) for them to finish their tiles.
    /// </summary>
    internal TileWorkers(int helpers, TimeSpan? longest = null)
    {
        _starts = [.. Enumerable.Range(0, helpers).Select(_ => new SemaphoreSlim(0))];
        _longest = longest ?? TimeSpan.FromSeconds(2);
    }

    /// <summary>
    /// Those of the process, as many as half the cores, and at most six: the rest are left to the game's other
    /// threads and to the machine.
    /// </summary>
    public static TileWorkers Shared { get; } = new(Math.Clamp(Environment.ProcessorCount / 2, 1, 6) - 1);

    /// <summary>How many workers draw at once, the caller's among them.</summary>
    public int Threads => _starts.Length + 1;

    /// <summary>
    /// Draws every tile of the work and returns once all are drawn, rethrowing the first failure of any worker; false,
    /// with nothing drawn, when the workers are busy with other work, or have been given up on.
    /// </summary>
    /// <exception cref="TimeoutException">The worker threads did not finish within the wait; the workers take no more work.</exception>
    public bool TryRun(ITiledWork work, int tiles)
    {
        if (_stuck || Interlocked.CompareExchange(ref _busy, 1, 0) != 0) return false;
        try
        {
            Start();
            (_work, _tiles, _next, _failure) = (work, tiles, 0, null);
            var helpers = Math.Min(_starts.Length, tiles - 1);
            _pending = helpers;
            _done.Reset();
            for (var i = 0; i < helpers; i++) _starts[i].Release();
            Draw(0);
            if (helpers > 0 && !_done.Wait(_longest))
            {
                _stuck = true;
                throw new TimeoutException($"The worker threads did not finish drawing within {_longest.TotalSeconds:0.###} s.");
            }

            _work = null;
            _failure?.Throw();
            return true;
        }
        finally
        {
            Volatile.Write(ref _busy, 0);
        }
    }

    /// <summary>Lets the helpers end, once no work is under way.</summary>
    public void Dispose()
    {
        while (Interlocked.CompareExchange(ref _busy, 1, 0) != 0) Thread.Yield();
        _stopping = true;
        if (_started)
            foreach (var start in _starts) start.Release();
    }

    private void Start()
    {
        if (_started) return;
        _started = true;
        for (var i = 0; i < _starts.Length; i++)
        {
            var worker = i + 1;
            // They may serve the process, so its threads keep none of the starting app's state alive.
            using (ExecutionContext.SuppressFlow())
                new Thread(() => Serve(worker)) { IsBackground = true, Name = $"Drawing worker {worker}" }.Start();
        }
    }

    private void Serve(int worker)
    {
        var start = _starts[worker - 1];
        while (true)
        {
            start.Wait();
            if (_stopping) return;
            Draw(worker);
            if (Interlocked.Decrement(ref _pending) == 0) _done.Set();
        }
    }

    private void Draw(int worker)
    {
        try
        {
            for (var tile = Interlocked.Increment(ref _next) - 1; tile < _tiles; tile = Interlocked.Increment(ref _next) - 1)
                _work!.DrawTile(worker, tile);
        }
        catch (Exception failure)
        {
            Interlocked.CompareExchange(ref _failure, ExceptionDispatchInfo.Capture(failure), null);
            // The tiles not yet taken are left undrawn: the work has failed.
            Volatile.Write(ref _next, _tiles);
        }
    }
}
