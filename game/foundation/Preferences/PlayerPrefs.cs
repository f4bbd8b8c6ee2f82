namespace Trelk;

/// <summary>Stored preferences with flags and increments. A flag is an integer, and true only when it is exactly 1.</summary>
public static class PlayerPrefs
{
    public static void SetString(string key, string? value) => Prefs.SetString(key, value);

    public static string GetString(string key, string defaultValue = "") => Prefs.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Prefs.SetInt(key, value);

    public static int GetInt(string key, int defaultValue = 0) => Prefs.GetInt(key, defaultValue);

    public static void AddInt(string key, int increment, int defaultValue = 0) => SetInt(key, GetInt(key, defaultValue) + increment);

    public static void SetFloat(string key, float value) => Prefs.SetFloat(key, value);

    public static float GetFloat(string key, float defaultValue = 0) => Prefs.GetFloat(key, defaultValue);

    public static void AddFloat(string key, float increment, float defaultValue = 0) =>
        SetFloat(key, GetFloat(key, defaultValue) + increment);

    public static void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public static bool GetBool(string key, bool defaultValue = false) => GetInt(key, defaultValue ? 1 : 0) == 1;

    /// <summary>Returns the new value.</summary>
    public static bool ToggleBool(string key, bool defaultValue = false)
    {
        var value = !GetBool(key, defaultValue);
        SetBool(key, value);
        return value;
    }

    /// <summary>A date is stored as text in the device culture's general format, so to the second and without its kind.</summary>
    public static void SetDate(string key, DateTime value) => SetString(key, value.ToString("G"));

    /// <summary>A text that is no date is logged and counts as absent.</summary>
    public static DateTime GetDate(string key, DateTime defaultValue)
    {
        var text = GetString(key);
        if (DateTime.TryParse(text, out var date)) return date;

        if (text != "") Debug.Log($"The stored value of {key} is not a date: {text}", LogLevel.Warning);
        return defaultValue;
    }

    public static void DeleteKey(string key) => Prefs.Delete(key);

    public static void DeleteAll() => Prefs.DeleteAll();
}
