namespace Pelm.Modules.MachineLearning;

/// <summary>
/// One stored timeline. The container record lists every entry and is rewritten after each change, and timelines are
/// never pruned, so the record's text is kept and only grows by the entries added since it was last written.
/// </summary>
public class BaseCollectionContainer : ICollectionContainer
{
    private const string ListStart = "{\"_entries\":[", ListEnd = "]}";

    private MLDataCollection _collection = new();

    // What the stored record says: the text, and each entry it lists with the version of its tags at the time.
    private string _written = "";
    private MLDataCollection? _writtenCollection;
    private List<CollectionEntry>? _writtenList;
    private readonly List<(CollectionEntry Entry, int Version)> _writtenEntries = [];

    public virtual MLDataCollection Collection { get => _collection; set => _collection = value; }

    public virtual string ContainerKey => "base-container";

    public virtual CollectionEntry CreateEntry() => new();

    /// <summary>Reads the timeline and its details; answers the characters read, or 0 when it starts afresh.</summary>
    public virtual int Load()
    {
        var json = Prefs.GetString(ContainerKey);
        if (Prefs.Has(ContainerKey) && Json.Plain.TryRead<MLDataCollection>(json, out var stored))
        {
            Collection = stored;
            var size = stored.LoadEntries(FreshDetail) + json.Length + ContainerKey.Length;
            Remember(json);
            if (Collection.Entries.Count == 0) AppendFresh();
            else RepairEntries();
            return size;
        }

        if (Prefs.Has(ContainerKey)) Log.Warning($"[ML] The stored {ContainerKey} is unreadable and starts afresh.");
        Collection = new();
        AppendFresh();
        return 0;
    }

    /// <summary>Writes the container record, serialising only the entries it does not list yet.</summary>
    public virtual void Save()
    {
        var entries = Collection.Entries;
        if (!ListsPrefixOf(entries))
        {
            Remember(Json.Plain.Write(Collection));
            Prefs.SetString(ContainerKey, _written);
            return;
        }

        if (entries.Count == _writtenEntries.Count) return;

        var added = new System.Text.StringBuilder(_written, 0, _written.Length - ListEnd.Length, _written.Length + 256);
        for (var index = _writtenEntries.Count; index < entries.Count; index++)
        {
            if (index > 0) added.Append(',');
            added.Append(Json.Plain.Write(entries[index]));
            _writtenEntries.Add((entries[index], entries[index].Version));
        }

        _written = added.Append(ListEnd).ToString();
        Prefs.SetString(ContainerKey, _written);
    }

    /// <summary>Appends a new entry of this container's kind, writing its details.</summary>
    protected CollectionEntry AppendFresh()
    {
        var entry = CreateEntry();
        Collection.AddEntry(entry);
        Save();
        return entry;
    }

    private MLDataDetail FreshDetail(string tag) =>
        CreateEntry().Details.FirstOrDefault(detail => detail.DetailTag == tag) ?? MLDataDetail.Fresh(tag);

    // An entry whose record lost one of its kind's details gets a new one, so that every operation finds what it needs.
    private void RepairEntries()
    {
        var kinds = CreateEntry().Details;
        foreach (var entry in Collection.Entries)
        {
            foreach (var missing in kinds.Where(kind => entry.Details.All(held => held.GetType() != kind.GetType())))
            {
                Log.Warning($"[ML] An entry of {ContainerKey} lacked its {missing.DetailTag} and starts it afresh.");
                entry.AddDetail(FreshDetail(missing.DetailTag))!.Save();
            }
        }

        Save();
    }

    private void Remember(string written)
    {
        _written = written;

        // Entries are added inside the list's brackets, so a text of another shape is written whole the next time.
        var appendable = written.StartsWith(ListStart, StringComparison.Ordinal) && written.EndsWith(ListEnd, StringComparison.Ordinal);
        (_writtenCollection, _writtenList) = appendable ? (Collection, Collection.Entries) : (null, null);
        _writtenEntries.Clear();
        _writtenEntries.AddRange(Collection.Entries.Select(entry => (entry, entry.Version)));
    }

    // True when the record lists the start of these entries unchanged, so that only new ones are missing from it.
    private bool ListsPrefixOf(List<CollectionEntry> entries)
    {
        if (!ReferenceEquals(_writtenCollection, Collection) || !ReferenceEquals(_writtenList, entries)) return false;
        if (entries.Count < _writtenEntries.Count) return false;
        for (var index = 0; index < _writtenEntries.Count; index++)
        {
            var (entry, version) = _writtenEntries[index];
            if (!ReferenceEquals(entries[index], entry) || entry.Version != version) return false;
        }

        return true;
    }
}
