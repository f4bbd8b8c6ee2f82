/*
 * Runs coroutines written as iterators that yield waits. Starting one runs its steps at once up to
 * the first wait that holds; the runner then advances it from the app's frame loop, in one pass
 * after the updates and one after layout. A routine whose steps run out, throw or are stopped is
 * dropped from the list after a pass.
 */
namespace Marpa.Engine;

/// <summary>A started routine.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator<Wait>> _stack = new();
    private Wait _wait;
    /// <summary>
    /// Keeps a wait from ending in the frame it began: a frame wait made in frame 10's update
    /// resumes in frame 11.
    /// </summary>
    private long _waitFrame;
    private double _deadline;

    internal Routine(Component owner, IEnumerable<Wait> steps)
    {
        Owner = owner;
        _stack.Push(steps.GetEnumerator());
    }

    public bool IsRunning { get; private set; } = true;

    internal Component Owner { get; }

    /// <summary>No further step runs. A routine may stop itself; it then ends at its next wait.</summary>
    public void Stop() => IsRunning = false;

    internal void Begin() => Guarded(static routine => routine.Resume());

    internal void Advance(bool endOfFrame)
    {
        if (!IsRunning || endOfFrame != (_wait.Kind == WaitKind.EndOfFrame)) return;
        if (endOfFrame || Time.Frame > _waitFrame) Guarded(static routine => routine.ResumeIfDue());
    }

    private void Guarded(Action<Routine> step)
    {
        if (!Log.Guard(this, step)) Stop();
    }

    private void ResumeIfDue()
    {
        var due = _wait.Kind switch
        {
            WaitKind.GameTime => Time.SinceStart >= _deadline,
            WaitKind.RealTime => Time.RealSinceStart >= _deadline,
            WaitKind.Condition => ((Func<bool>)_wait.Subject!)(),
            _ => true,
        };
        if (due) Resume();
    }

    private void Resume()
    {
        while (IsRunning && _stack.TryPeek(out var steps))
        {
            if (!steps.MoveNext())
            {
                _stack.Pop().Dispose();
                continue;
            }

            _wait = steps.Current;
            // Nested steps and a condition that already holds cost no frame: the loop goes
            // straight on.
            if (_wait.Subject is IEnumerable<Wait> nested) _stack.Push(nested.GetEnumerator());
            else if (_wait.Subject is not Func<bool> condition || !condition())
            {
                _waitFrame = Time.Frame;
                _deadline = (_wait.Kind == WaitKind.RealTime ? Time.RealSinceStart : Time.SinceStart) + _wait.Duration;
                return;
            }
        }

        Stop();
    }
}

internal sealed class RoutineRunner
{
    private readonly List<Routine> _routines = [];

    public Routine Start(Component owner, IEnumerable<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        if (owner.IsDestroyed || !owner.Node.IsActiveInScene)
        {
            Log.Warning($"A routine was not started: {owner.Node.Path} is inactive.");
            routine.Stop();
            return routine;
        }

        owner.HasRoutines = true;
        // Listed before its first step, so that StopAll called from that step finds it.
        _routines.Add(routine);
        routine.Begin();
        return routine;
    }

    public void StopAll(Component owner)
    {
        // Only marks them; removal here would shift the indexes of a running pass.
        foreach (var routine in _routines)
            if (routine.Owner == owner) routine.Stop();
    }

    public void Advance(bool endOfFrame)
    {
        // A step may start routines, which append to the list; the count taken beforehand leaves
        // them for a later pass.
        for (int i = 0, count = _routines.Count; i < count; i++) _routines[i].Advance(endOfFrame);
        _routines.RemoveAll(static routine => !routine.IsRunning);
    }
}
