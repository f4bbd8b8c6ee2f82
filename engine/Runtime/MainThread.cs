using System.Collections.Concurrent;

namespace Marpa.Engine;

/// <summary>The way back from a worker thread. An <c>await</c> begun on the main thread returns there by itself.</summary>
public static class MainThread
{
    public static bool IsCurrent => App.Running?.MainThread.IsCurrent == true;

    /// <summary>Runs the action at the start of the next frame; after quit it is dropped.</summary>
    public static void Post(Action action) => App.Running?.MainThread.Post(static state => ((Action)state!)(), action);
}

internal sealed class MainThreadQueue : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private SynchronizationContext? _before;
    private int _threadId;

    public bool IsCurrent => Environment.CurrentManagedThreadId == _threadId;

    public override void Post(SendOrPostCallback callback, object? state) => _queue.Enqueue((callback, state));

    public override SynchronizationContext CreateCopy() => this;

    public void Install()
    {
        _threadId = Environment.CurrentManagedThreadId;
        if (Current == this) return;
        _before = Current;
        SetSynchronizationContext(this);
    }

    /// <summary>Gives the thread back the context it had, such as a test runner's.</summary>
    public void Uninstall()
    {
        if (Current == this) SetSynchronizationContext(_before);
    }

    /// <summary>Runs what was queued before this call; what those callbacks post waits for the next frame.</summary>
    public void Drain()
    {
        for (var due = _queue.Count; due > 0 && _queue.TryDequeue(out var item); due--)
            Log.Guard(item, static item => item.Callback(item.State));
    }
}
