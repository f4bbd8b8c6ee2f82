namespace Marpa.Engine;

/// <summary>Stored preferences. A value of another type counts as absent. Safe from any thread.</summary>
public static class Prefs
{
    public static IReadOnlyList<string> Keys => Store.Keys;

    private static PrefsStore Store => App.Current.Prefs;

    public static bool Has(string key) => Store.Get(key) is not null;

    public static string GetString(string key, string fallback = "") => Store.Get(key) switch
    {
        string text => text,
        DeferredText deferred => deferred.Value,
        _ => fallback,
    };

    public static int GetInt(string key, int fallback = 0) => Store.Get(key) as int? ?? fallback;

    public static float GetFloat(string key, float fallback = 0) => Store.Get(key) as float? ?? fallback;

    public static void SetString(string key, string? value) => Store.Set(key, value ?? "");

    /// <summary>
    /// For a long text that changes often: it is built from its parts when first read, or on the writer's thread, so that
    /// a change costs the main thread nothing. What <paramref name="build"/> reads must stay as it is.
    /// </summary>
    public static void SetDeferredString(string key, Func<string> build) => Store.Set(key, new DeferredText(build));

    public static void SetInt(string key, int value) => Store.Set(key, value);

    public static void SetFloat(string key, float value) => Store.Set(key, value);

    public static void Delete(string key) => Store.Set(key, null);

    public static void DeleteAll()
    {
        foreach (var key in Keys) Delete(key);
    }

    /// <summary>Starts writing now instead of within the next second. It does not wait for the disk.</summary>
    public static void Save() => Store.FlushSoon();

    /// <summary>Writes what has changed on a worker thread and ends once it is on the disk.</summary>
    /// <exception cref="IOException">It could not be written; the store tries again within a second.</exception>
    public static Task SaveAsync()
    {
        var store = Store;
        return Task.Run(store.Write);
    }
}
