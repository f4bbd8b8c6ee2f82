namespace Marpa.Engine;

/// <summary>A started routine.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator<Wait>> stack = new();
    private Wait wait;
    private long waitFrame;
    private double deadline;

    internal Routine(Component owner, IEnumerable<Wait> steps)
    {
        Owner = owner;
        stack.Push(steps.GetEnumerator());
    }

    public bool IsRunning { get; private set; } = true;

    internal Component Owner { get; }

    /// <summary>No further step runs. A routine may stop itself; it then ends at its next wait.</summary>
    public void Stop() => IsRunning = false;

    internal void Begin() => Guarded(static routine => routine.Resume());

    internal void Advance(bool endOfFrame)
    {
        if (!IsRunning || endOfFrame != (wait.Kind == WaitKind.EndOfFrame)) return;
        if (endOfFrame || Time.Frame > waitFrame) Guarded(static routine => routine.ResumeIfDue());
    }

    private void Guarded(Action<Routine> step)
    {
        if (!Log.Guard(this, step)) Stop();
    }

    private void ResumeIfDue()
    {
        var due = wait.Kind switch
        {
            WaitKind.GameTime => Time.SinceStart >= deadline,
            WaitKind.RealTime => Time.RealSinceStart >= deadline,
            WaitKind.Condition => ((Func<bool>)wait.Subject!)(),
            _ => true,
        };
        if (due) Resume();
    }

    private void Resume()
    {
        while (IsRunning && stack.TryPeek(out var steps))
        {
            if (!steps.MoveNext())
            {
                stack.Pop().Dispose();
                continue;
            }

            wait = steps.Current;
            if (wait.Subject is IEnumerable<Wait> nested) stack.Push(nested.GetEnumerator());
            else if (wait.Subject is not Func<bool> condition || !condition())
            {
                waitFrame = Time.Frame;
                deadline = (wait.Kind == WaitKind.RealTime ? Time.RealSinceStart : Time.SinceStart) + wait.Duration;
                return;
            }
        }

        Stop();
    }
}

internal sealed class RoutineRunner
{
    private readonly List<Routine> routines = [];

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
        routines.Add(routine);
        routine.Begin();
        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (var routine in routines)
            if (routine.Owner == owner) routine.Stop();
    }

    public void Advance(bool endOfFrame)
    {
        for (int i = 0, count = routines.Count; i < count; i++) routines[i].Advance(endOfFrame);
        routines.RemoveAll(static routine => !routine.IsRunning);
    }
}
