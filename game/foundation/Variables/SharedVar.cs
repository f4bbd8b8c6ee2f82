/*
 * Keeps one value per variable and tells listeners when it is assigned. The base class fixes the
 * order of an assignment: note the old value, write the new one, raise the event, so a handler can
 * read both. The sealed classes supply only the typed read and write against PlayerPrefs, which
 * are used when the variable persists; otherwise the value lives in memory.
 */
namespace Trelk;

/// <summary>One value that screens bind to, instead of to whoever changes it.
/// With <see cref="Persist"/> it is stored under its name.</summary>
public abstract class SharedVar<T>(string name, T startingValue)
{
    /// <summary>
    /// Holds the value only without Persist; a persisted variable leaves it at the starting value.
    /// </summary>
    private T _runtimeValue = startingValue;

    /// <summary>Raised by every assignment, even of an equal value.</summary>
    public event Action? OnChange;

    public string Name => name;
    public bool Persist { get; init; }
    public T StartingValue { get; } = startingValue;

    /// <summary>The value before the last assignment.</summary>
    public T PreviousValue { get; private set; } = startingValue;

    public T Value
    {
        get => Persist ? Load() : _runtimeValue;
        set
        {
            // Must precede the write, or both properties would give the new value. It reads
            // through the getter, so a persisted variable's old value comes from storage.
            PreviousValue = Value;
            if (Persist) Store(value);
            else _runtimeValue = value;
            OnChange?.Invoke();
        }
    }

    /// <summary>
    /// Goes through the setter, so listeners hear of it and a persisted variable stores its
    /// starting value.
    /// </summary>
    public void ResetValue() => Value = StartingValue;

    protected abstract T Load();

    protected abstract void Store(T value);
}

public sealed class IntVar(string name, int startingValue = 0) : SharedVar<int>(name, startingValue)
{
    protected override int Load() => PlayerPrefs.GetInt(Name, StartingValue);

    protected override void Store(int value) => PlayerPrefs.SetInt(Name, value);
}

public sealed class FloatVars(string name, float startingValue = 0) : SharedVar<float>(name, startingValue)
{
    protected override float Load() => PlayerPrefs.GetFloat(Name, StartingValue);

    protected override void Store(float value) => PlayerPrefs.SetFloat(Name, value);
}

public sealed class StringVar(string name, string startingValue = "") : SharedVar<string>(name, startingValue)
{
    public void SetNewValue(string newValue) => Value = newValue;

    protected override string Load() => PlayerPrefs.GetString(Name, StartingValue);

    protected override void Store(string value) => PlayerPrefs.SetString(Name, value);
}

public sealed class BoolVar(string name, bool startingValue = false) : SharedVar<bool>(name, startingValue)
{
    public void Set(bool isTrue) => Value = isTrue;

    protected override bool Load() => PlayerPrefs.GetBool(Name, StartingValue);

    protected override void Store(bool value) => PlayerPrefs.SetBool(Name, value);
}
