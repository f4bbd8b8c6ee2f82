namespace Pelm.Modules;

/// <summary>Where the A/B module reads live values. This base has none: every read answers the caller's default.</summary>
public class ABTestingAdapter
{
    protected bool isAdapterReady;

    /// <summary>Raised when the remote values are in place.</summary>
    public event Action? AdapterReady;

    public virtual bool IsAdapterReady() => isAdapterReady;

    public virtual void Initialize() { }

    public virtual void OnApplicationPause(bool pauseStatus) { }

    public virtual void OnApplicationQuit() { }

    public virtual int GetInt(string key, int defaultValue) => defaultValue;

    public virtual float GetFloat(string key, float defaultValue) => defaultValue;

    public virtual bool GetBool(string key, bool defaultValue) => defaultValue;

    public virtual string GetString(string key, string defaultValue) => defaultValue;

    public virtual long GetLong(string key, long defaultValue) => defaultValue;

    /// <summary>The values in force, as a JSON document; empty here.</summary>
    public virtual string GetKeysJSON() => "";

    public void FireAdapterReady() => AdapterReady?.Invoke();
}
