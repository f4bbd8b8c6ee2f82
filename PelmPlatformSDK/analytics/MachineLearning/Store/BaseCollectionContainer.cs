namespace Pelm.Modules.MachineLearning;

/// <summary>
/// One stored timeline. The container record lists every entry and is rewritten after each change, and timelines are
/// never pruned, so the record is kept as the text it was read as plus the entries added since, each serialised once,
/// and it is put together off the main thread when the preferences are written.
/// </summary>
public class BaseCollectionContainer : ICollectionContainer
{
    private const string ListStart = "{\"_entries\":[", ListEnd = "]}";

    private MLDataCollection _collection = new();

    // The record as last written: the stored text without its end, then the entries added after it.
    private string _head = ListStart;
    private bool _headListsEntries;
    private string[] _added = [];
    private int _addedCount;
    private int _listed;
    private MLDataCollection? _listedCollection;
    private List<CollectionEntry>? _listedEntries;
    private CollectionEntry? _lastListed;
    private bool _stale = true;

    public virtual MLDataCollection Collection { get => _collection; set => _collection = value; }

    public virtual string ContainerKey => "base-container";

    public virtual CollectionEntry CreateEntry() => new();

    /// <summary>Reads the timeline; answers the characters read, or 0 when it starts afresh. Details are parsed when first used.</summary>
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

    /// <summary>
    /// Writes the container record, serialising only the entries it does not list yet. Entries are only ever appended;
    /// any other change is noticed when it adds a detail, replaces the list, or changes its length or its last listed entry.
    /// </summary>
    public virtual void Save()
    {
        var entries = Collection.Entries;
        var appended = !_stale && ReferenceEquals(_listedCollection, Collection) && ReferenceEquals(_listedEntries, entries)
            && entries.Count >= _listed && (_listed == 0 || ReferenceEquals(entries[_listed - 1], _lastListed));
        if (!appended)
        {
            (_head, _headListsEntries, _addedCount, _listed) = (ListStart, false, 0, 0);
            _added = new string[Math.Max(16, entries.Count * 2)];
            (_listedCollection, _listedEntries, _stale) = (Collection, entries, false);
        }
        else if (entries.Count == _listed) return;

        for (var index = _listed; index < entries.Count; index++)
        {
            if (_addedCount == _added.Length) Array.Resize(ref _added, _added.Length * 2);
            _added[_addedCount++] = Json.Plain.Write(entries[index]);
            entries[index].ListedBy = this;
        }

        (_listed, _lastListed) = (entries.Count, entries.Count > 0 ? entries[^1] : null);

        // The parts are never changed in place, so the text can be put together later on any thread.
        var (head, comma, added, count) = (_head, _headListsEntries, _added, _addedCount);
        Prefs.SetDeferredString(ContainerKey, () =>
            head + (comma && count > 0 ? "," : "") + string.Join(',', added, 0, count) + ListEnd);
    }

    /// <summary>Called when an entry that the record lists changes its tags.</summary>
    internal void MarkStale() => _stale = true;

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

    // An entry whose record lost one of its kind's tags gets a fresh detail, so that every operation finds what it needs.
    private void RepairEntries()
    {
        var tags = CreateEntry().DetailTags;
        foreach (var entry in Collection.Entries)
        {
            foreach (var missing in tags.Where(tag => !entry.DetailTags.Contains(tag)))
            {
                Log.Warning($"[ML] An entry of {ContainerKey} lacked its {missing} and starts it afresh.");
                entry.AddDetail(FreshDetail(missing))?.Save();
            }
        }

        Save();
    }

    // The record as read: new entries go inside its list's brackets, and a text of another shape is written whole.
    private void Remember(string written)
    {
        var entries = Collection.Entries;
        if (!written.StartsWith(ListStart, StringComparison.Ordinal) || !written.EndsWith(ListEnd, StringComparison.Ordinal)) return;

        (_head, _headListsEntries, _added, _addedCount) = (written[..^ListEnd.Length], entries.Count > 0, new string[16], 0);
        (_listed, _lastListed, _listedCollection, _listedEntries, _stale) =
            (entries.Count, entries.Count > 0 ? entries[^1] : null, Collection, entries, false);
        foreach (var entry in entries) entry.ListedBy = this;
    }
}
