namespace Pelm.Common;

public delegate void ResultCallback(Type type, bool result, string message);

/// <summary>
/// One record, kept in the preferences as JSON. A caller changes <see cref="Data"/> in place, calls <see cref="SaveData"/>,
/// and then <see cref="RequestData"/> if the listeners should see the change.
/// </summary>
public sealed class GameData<T>(string storageKey) where T : class
{
    private const string Missing = "ERROR: Data does not exist";

    public delegate void OnDataLoadedCallback(T data);

    private event OnDataLoadedCallback? DataListeners;

    private event ResultCallback? ResultListeners;

    /// <summary>Null until a load succeeds, and a new object after each load.</summary>
    public T Data { get; set; } = null!;

    /// <summary>Whether the next request reads storage.</summary>
    public bool Dirty { get; set; } = true;

    public bool WaitingForResponse { get; set; }

    /// <summary>When the latest load began, in Unix milliseconds.</summary>
    public long LastUpdate { get; private set; }

    public void ResetData() => (Dirty, WaitingForResponse) = (true, false);

    /// <summary>Tells the listeners before returning.</summary>
    public void RequestData()
    {
        if (!Dirty) Publish();
        else if (!WaitingForResponse) LoadData();
    }

    public void SaveData() => Prefs.SetString(storageKey, Json.Plain.Write(Data));

    public void SubscribeDataLoadedListener(OnDataLoadedCallback callback) => DataListeners += callback;

    public void UnsubscribeDataLoadedListener(OnDataLoadedCallback callback) => DataListeners -= callback;

    public void SubscribeResultCallbackListener(ResultCallback callback) => ResultListeners += callback;

    public void UnsubscribeResultCallbackListener(ResultCallback callback) => ResultListeners -= callback;

    private void Publish()
    {
        if (Data is null)
        {
            Report(false, Missing);
            return;
        }

        DataListeners?.Invoke(Data);
        Report(true, "data is already up to date");
    }

    private void LoadData()
    {
        Dirty = false;
        LastUpdate = ServerClock.NowMilliseconds;

        // A text that does not parse is as good as none.
        if (!Json.Plain.TryRead<T>(Prefs.GetString(storageKey), out var stored))
        {
            if (Prefs.Has(storageKey)) Log.Warning($"The stored {storageKey} is unreadable.");
            Report(false, Missing);
            return;
        }

        Data = stored;
        Report(true, "INFO: Data Loaded Succesfully");
        DataListeners?.Invoke(stored);
    }

    private void Report(bool success, string message) => ResultListeners?.Invoke(typeof(T), success, message);
}
