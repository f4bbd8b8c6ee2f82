namespace Marpa.Engine;

/// <summary>
/// A change over time that belongs to a node and ends when the node is destroyed. It reads its start value when its
/// delay is over, and then replaces any older tween of the same property.
/// </summary>
public sealed class Tween
{
    private readonly float _duration;
    private readonly Func<Action<float>> _begin;
    private Action<float>? _apply;
    private Curve _curve = Curve.Linear;
    private Action? _started, _completed;
    private float _elapsed;
    private bool _loops, _pingPongs, _realTime;

    internal Tween(Node owner, string? property, float seconds, Func<Action<float>> begin)
    {
        (Owner, Property, _duration, _begin) = (owner, property, seconds, begin);
        App.Current.Tweens.Add(this);
    }

    public bool IsRunning { get => field && !Owner.IsDestroyed; private set; } = true;

    internal Node Owner { get; }
    internal string? Property { get; }
    internal bool HasBegun => _apply is not null;

    /// <summary>Stops every tween of the app, without completing any.</summary>
    public static void StopAll() => App.Current.Tweens.Stop(_ => true);

    /// <summary>Finishes every tween of the app that has an end; those that loop go on.</summary>
    public static void FinishAll() => App.Current.Tweens.Finish(tween => !tween._loops);

    public Tween Ease(Curve shape) { _curve = shape; return this; }

    public Tween Delay(float seconds) { _elapsed = -seconds; return this; }

    public Tween Loop() { _loops = true; return this; }

    /// <summary>There and back, for ever.</summary>
    public Tween PingPong() { _loops = _pingPongs = true; return this; }

    /// <summary>Ignores the time scale.</summary>
    public Tween InRealTime() { _realTime = true; return this; }

    public Tween OnStart(Action? action) { _started += action; return this; }

    public Tween OnComplete(Action? action) { _completed += action; return this; }

    /// <summary>Leaves the value where it is; completion is not reported.</summary>
    public void Stop() => IsRunning = false;

    /// <summary>Jumps to the end and reports completion.</summary>
    public void Finish()
    {
        if (!IsRunning) return;
        Show(1);
        Stop();
        _completed?.Invoke();
    }

    internal void Advance()
    {
        if (!IsRunning) return;
        _elapsed += _realTime ? Time.RealDelta : Time.Delta;
        if (_elapsed < 0) return;

        if (_duration <= 0 || (!_loops && _elapsed >= _duration)) Finish();
        else if (_pingPongs) Show(1 - Math.Abs(1 - (_elapsed %= 2 * _duration) / _duration));
        else Show((_elapsed %= _duration) / _duration);
    }

    private void Show(float progress)
    {
        if (_apply is null)
        {
            if (Property is not null) App.Current.Tweens.StopRivalsOf(this);
            _apply = _begin();
            _started?.Invoke();
        }

        _apply(_curve.At(progress));
    }
}

internal sealed class TweenRunner
{
    private readonly List<Tween> _tweens = [];

    public void Add(Tween tween) => _tweens.Add(tween);

    public void Stop(Predicate<Tween> which) => _tweens.FindAll(which).ForEach(tween => tween.Stop());

    public void Finish(Predicate<Tween> which) => _tweens.FindAll(which).ForEach(tween => tween.Finish());

    public void StopRivalsOf(Tween tween) =>
        Stop(other => other.HasBegun && other.Owner == tween.Owner && other.Property == tween.Property);

    public void Advance()
    {
        for (int i = 0, count = _tweens.Count; i < count; i++)
            if (!Log.Guard(_tweens[i], static tween => tween.Advance())) _tweens[i].Stop();
        _tweens.RemoveAll(static tween => !tween.IsRunning);
    }
}
