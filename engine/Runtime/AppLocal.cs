namespace Marpa.Engine;

/// <summary>
/// A value that a static facade keeps for each run of the program. Every new <see cref="App"/> starts with a fresh
/// store, so the value is made anew by the factory; code that runs in the app's flow, on its main thread or on a worker
/// thread, task or timer begun from there, reads and writes the app's own value. Code outside any app shares one
/// process-wide store.
/// </summary>
public sealed class AppLocal<T>
{
    private readonly Func<T>? _initial;

    public AppLocal() => Slot = AppStore.NextSlot();

    public AppLocal(Func<T> initial) : this() => _initial = initial;

    internal int Slot { get; }

    /// <summary>The current app's value, by reference, so that it can be assigned, incremented or passed to Interlocked.</summary>
    public ref T Value => ref AppStore.Current.Cell(this).Value;

    internal T Initial() => _initial is null ? default! : _initial();
}

/// <summary>The values of one run's <see cref="AppLocal{T}"/> fields, made on first use.</summary>
internal sealed class AppStore
{
    private static int _slots;
    private static readonly AsyncLocal<AppStore?> Ambient = new(OnFlowChanged);

    private readonly Lock _lock = new();
    private readonly object _idle = new();
    private object?[] _cells = new object?[64];
    // Threads now running in this store's flow: the one that entered it and any worker thread, task or timer of its.
    private int _threads;

    /// <summary>For code that runs outside any app.</summary>
    internal static AppStore Detached { get; } = new();

    internal static AppStore Current => Ambient.Value ?? Detached;

    /// <summary>The app this store belongs to; it stays the store of the flows that app began after it has quit.</summary>
    internal App? Owner { get; set; }

    internal static int NextSlot() => Interlocked.Increment(ref _slots) - 1;

    /// <summary>Makes this the store of the calling flow and of all that it starts from now on.</summary>
    internal void Enter() => Ambient.Value = this;

    internal void Leave()
    {
        if (Ambient.Value == this) Ambient.Value = null;
    }

    /// <summary>
    /// Waits until no thread but the caller runs in this store's flow and the thread pool has nothing queued that could
    /// be of it, such as the next step of a loop that a timer has just woken. False if that takes longer than
    /// <paramref name="most"/>: work that never stops.
    /// </summary>
    internal bool AwaitIdle(TimeSpan most)
    {
        var own = Ambient.Value == this ? 1 : 0;
        var until = Environment.TickCount64 + (long)most.TotalMilliseconds;
        var spin = new SpinWait();
        while (true)
        {
            lock (_idle)
            {
                while (_threads > own)
                {
                    var left = until - Environment.TickCount64;
                    if (left <= 0) return false;
                    Monitor.Wait(_idle, TimeSpan.FromMilliseconds(left));
                }
            }

            // Looked at twice: a thread that has just taken up queued work takes up its flow a moment later.
            if (IsIdle(own))
            {
                Thread.Yield();
                if (IsIdle(own)) return true;
            }

            if (Environment.TickCount64 > until) return false;
            spin.SpinOnce();
        }
    }

    /// <summary>
    /// Counts work as running in this store's flow from now until it calls <see cref="Release"/>: work handed to a worker
    /// thread, which <see cref="AwaitIdle"/> might otherwise find neither queued nor yet begun.
    /// </summary>
    internal void Hold() => Interlocked.Increment(ref _threads);

    internal void Release()
    {
        // Atomic though under the lock: a thread that holds or joins the flow counts itself in without taking it.
        lock (_idle)
        {
            Interlocked.Decrement(ref _threads);
            Monitor.PulseAll(_idle);
        }
    }

    /// <summary>How many threads run in this store's flow, work held for one counted.</summary>
    internal int Threads => Volatile.Read(ref _threads);

    private bool IsIdle(int own) => ThreadPool.PendingWorkItemCount == 0 && Threads <= own;

    // Raised on each thread as it takes up or puts down a flow: a worker thread starting or ending a piece of the app's work.
    private static void OnFlowChanged(AsyncLocalValueChangedArgs<AppStore?> change)
    {
        if (change.PreviousValue == change.CurrentValue) return;
        change.PreviousValue?.Release();
        change.CurrentValue?.Hold();
    }

    internal Cell<T> Cell<T>(AppLocal<T> local)
    {
        var cells = Volatile.Read(ref _cells);
        if (local.Slot < cells.Length && cells[local.Slot] is Cell<T> cell) return cell;
        return Make(local);
    }

    private Cell<T> Make<T>(AppLocal<T> local)
    {
        // The factory runs outside the lock, as it may reach other app-local values; the first cell stored wins.
        var made = new Cell<T> { Value = local.Initial() };
        lock (_lock)
        {
            if (local.Slot >= _cells.Length) Array.Resize(ref _cells, Math.Max(local.Slot + 1, _cells.Length * 2));
            if (_cells[local.Slot] is Cell<T> cell) return cell;
            _cells[local.Slot] = made;
            return made;
        }
    }
}

internal sealed class Cell<T>
{
    public T Value = default!;
}
