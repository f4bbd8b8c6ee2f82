namespace Pelm.Modules.MachineLearning;

/// <summary>The content of one timeline: its entries in the order they happened, the current one last.</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(MLDataCollectionConverter))]
public sealed class MLDataCollection
{
    [JsonField] private List<CollectionEntry> _entries = [];

    public List<CollectionEntry> Entries { get => _entries; set => _entries = value; }

    public CollectionEntry? LastEntry() => _entries.Count == 0 ? null : _entries[^1];

    public void AddEntry(CollectionEntry entry)
    {
        _entries.Add(entry);
        entry.SaveDetails();
    }

    public void SaveEntries()
    {
        foreach (var entry in _entries) entry.SaveDetails();
    }

    public int LoadEntries(Func<string, MLDataDetail>? fresh = null) => _entries.Sum(entry => entry.LoadDetails(fresh));
}
