namespace Pelm.Modules;

/// <summary>A context is a named variant of a module's settings, such as its Android set-up.</summary>
public static class ModuleContexts
{
    /// <summary>Whether the key is the exact name of a value; unlike parsing, this refuses numbers.</summary>
    public static bool IsValid<TKeys>(string contextKey) where TKeys : struct, Enum => Enum.GetNames<TKeys>().Contains(contextKey);

    /// <summary>For modules whose contexts are "Android" and "IOS": whether the key names the running platform.</summary>
    public static bool IsDevice<TKeys>(string contextKey) where TKeys : struct, Enum =>
        IsValid<TKeys>(contextKey) && contextKey == (App.Platform == DevicePlatform.Android ? "Android" : "IOS");
}
