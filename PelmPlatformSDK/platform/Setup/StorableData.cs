namespace Pelm.Platform.Models;

/// <summary>A record kept as JSON in stored preferences, under the name of its type.</summary>
public class StorableData<T> where T : class, new()
{
    public T? Data { get; set; }

    public string StorageKey => "pelm_platform_" + typeof(T).Name;

    public void Save() => Prefs.SetString(StorageKey, Write(Data ?? new T()));

    /// <summary>An absent key gives null; so does a text that cannot be read, which is logged.</summary>
    public void Load()
    {
        if (!Prefs.Has(StorageKey))
        {
            Data = null;
            return;
        }

        Data = Read(Prefs.GetString(StorageKey));
        if (Data is null) Log.Error("Json Data is corrupted or invalid");
    }

    protected virtual string Write(T record) => Json.Plain.Write(record);

    protected virtual T? Read(string text) => Json.Plain.TryRead<T>(text, out var record) ? record : null;
}
