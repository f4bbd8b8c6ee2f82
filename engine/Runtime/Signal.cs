namespace Marpa.Engine;

/// <summary>
/// A control's list of listeners. A scene connects with <see cref="Wire"/>; code that runs later uses
/// <see cref="Add"/>, and only those listeners are dropped by <see cref="RemoveAll"/>.
/// </summary>
public abstract class SignalBase<TListener> where TListener : Delegate
{
    private TListener? _wired;
    private TListener? _added;

    /// <summary>Wired listeners first, then added ones, each in order. Delegates are immutable, so this is a snapshot.</summary>
    protected TListener? Listeners { get; private set; }

    public bool IsWired => _wired is not null;

    public void Wire(TListener listener) => Set((TListener)Delegate.Combine(_wired, listener), _added);

    public void Add(TListener? listener) => Set(_wired, (TListener?)Delegate.Combine(_added, listener));

    public void Remove(TListener? listener) => Set(_wired, (TListener?)Delegate.Remove(_added, listener));

    public void RemoveAll() => Set(_wired, null);

    private void Set(TListener? newWired, TListener? newAdded) =>
        (_wired, _added, Listeners) = (newWired, newAdded, (TListener?)Delegate.Combine(newWired, newAdded));
}

public sealed class Signal : SignalBase<Action>
{
    public void Raise() => Listeners?.Invoke();
}

public sealed class Signal<T> : SignalBase<Action<T>>
{
    public void Raise(T value) => Listeners?.Invoke(value);
}
