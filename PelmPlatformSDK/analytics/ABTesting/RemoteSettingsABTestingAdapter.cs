namespace Pelm.Modules;

/// <summary>Reads the engine's remote settings, which answer the default for a key they do not hold. It is never "ready".</summary>
public sealed class RemoteSettingsABTestingAdapter : ABTestingAdapter
{
    private static IRemoteSettings Remote => Outside.Get<IRemoteSettings>();

    public override int GetInt(string key, int defaultValue) => Remote.GetInt(key, defaultValue);

    public override float GetFloat(string key, float defaultValue) => Remote.GetFloat(key, defaultValue);

    public override bool GetBool(string key, bool defaultValue) => Remote.GetBool(key, defaultValue);

    public override string GetString(string key, string defaultValue) => Remote.GetString(key, defaultValue);

    public override long GetLong(string key, long defaultValue) => Remote.GetLong(key, defaultValue);
}
