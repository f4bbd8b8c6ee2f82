namespace Marpa.Engine;

/// <summary>
/// A change over time that belongs to a node and ends when the node is destroyed. It reads its start value when its
/// delay is over, and then replaces any older tween of the same property.
/// </summary>
public sealed class Tween
{
    private readonly float duration;
    private readonly Func<Action<float>> begin;
    private Action<float>? apply;
    private Curve curve = Curve.Linear;
    private Action? started, completed;
    private float elapsed;
    private bool loops, pingPongs, realTime;

    internal Tween(Node owner, string? property, float seconds, Func<Action<float>> begin)
    {
        (Owner, Property, duration, this.begin) = (owner, property, seconds, begin);
        App.Current.Tweens.Add(this);
    }

    public bool IsRunning { get => field && !Owner.IsDestroyed; private set; } = true;

    internal Node Owner { get; }
    internal string? Property { get; }
    internal bool HasBegun => apply is not null;

    /// <summary>Stops every tween of the app, without completing any.</summary>
    public static void StopAll() => App.Current.Tweens.Stop(_ => true);

    public Tween Ease(Curve shape) { curve = shape; return this; }

    public Tween Delay(float seconds) { elapsed = -seconds; return this; }

    public Tween Loop() { loops = true; return this; }

    /// <summary>There and back, for ever.</summary>
    public Tween PingPong() { loops = pingPongs = true; return this; }

    /// <summary>Ignores the time scale.</summary>
    public Tween InRealTime() { realTime = true; return this; }

    public Tween OnStart(Action? action) { started += action; return this; }

    public Tween OnComplete(Action? action) { completed += action; return this; }

    /// <summary>Leaves the value where it is; completion is not reported.</summary>
    public void Stop() => IsRunning = false;

    /// <summary>Jumps to the end and reports completion.</summary>
    public void Finish()
    {
        if (!IsRunning) return;
        Show(1);
        Stop();
        completed?.Invoke();
    }

    internal void Advance()
    {
        if (!IsRunning) return;
        elapsed += realTime ? Time.RealDelta : Time.Delta;
        if (elapsed < 0) return;

        if (duration <= 0 || (!loops && elapsed >= duration)) Finish();
        else if (pingPongs) Show(1 - Math.Abs(1 - (elapsed %= 2 * duration) / duration));
        else Show((elapsed %= duration) / duration);
    }

    private void Show(float progress)
    {
        if (apply is null)
        {
            if (Property is not null) App.Current.Tweens.StopRivalsOf(this);
            apply = begin();
            started?.Invoke();
        }

        apply(curve.At(progress));
    }
}

internal sealed class TweenRunner
{
    private readonly List<Tween> tweens = [];

    public void Add(Tween tween) => tweens.Add(tween);

    public void Stop(Predicate<Tween> which) => tweens.FindAll(which).ForEach(tween => tween.Stop());

    public void StopRivalsOf(Tween tween) => Stop(other => other.HasBegun && other.Owner == tween.Owner && other.Property == tween.Property);

    public void Advance()
    {
        for (int i = 0, count = tweens.Count; i < count; i++)
            if (!Log.Guard(tweens[i], static tween => tween.Advance())) tweens[i].Stop();
        tweens.RemoveAll(static tween => !tween.IsRunning);
    }
}
