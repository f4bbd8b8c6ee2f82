/*
 * Delivers an event object to the listeners registered for its type T, synchronously and on the
 * thread that fires it. Each T has its own listener list, and each object fires at most once.
 */
using System.Collections.Immutable;

namespace EventCallbacks;

/// <summary>Something that happens once. Listeners subscribe to the kind <typeparamref name="T"/>, and outlive scenes.</summary>
public abstract class Event<T> where T : Event<T>
{
    public delegate void EventListener(T info);

    private static ref EventListener? _listeners => ref ListenersOfApp.Value;
    private static readonly AppLocal<EventListener?> ListenersOfApp = new();
    private bool _hasFired;

    public string Description { get; set; } = "";

    /// <summary>
    /// The swap is retried if another thread changed the list meanwhile, so no registration is
    /// lost.
    /// </summary>
    public static void RegisterListener(EventListener listener) => ImmutableInterlocked.Update(ref _listeners, known => known + listener);

    public static void UnregisterListener(EventListener listener) => ImmutableInterlocked.Update(ref _listeners, known => known - listener);

    public void FireEvent()
    {
        if (_hasFired)
            throw new InvalidOperationException("This event has already fired, to prevent infinite loops you can't refire an event");

        // Set before the listeners run, so one that fires this object again gets the exception
        // instead of endless recursion.
        _hasFired = true;
        _listeners?.Invoke((T)this);
    }
}
