namespace Pelm.Modules.MachineLearning;

/// <summary>One session, level attempt or ad. Its record holds only its GUID and the tags of its details.</summary>
[JsonRecord]
public sealed class CollectionEntry
{
    private List<MLDataDetail>? _details = [];

    // The stored records of the details, read at start-up and parsed when the entry is first used.
    private (string Tag, string Json)[]? _unparsed;
    private Func<string, MLDataDetail>? _fresh;

    [JsonField] private string _entryGUID;
    [JsonField] private List<string> _detailTags = [];

    public CollectionEntry() => _entryGUID = NewGuid();

    internal CollectionEntry(List<string> detailTags) => (_entryGUID, _detailTags) = (NewGuid(), detailTags);

    internal CollectionEntry(string entryGUID, List<string> detailTags) => (_entryGUID, _detailTags) = (entryGUID, detailTags);

    public string EntryGUID => _entryGUID;

    public IReadOnlyList<string> DetailTags => _detailTags;

    public IReadOnlyList<MLDataDetail> Details => Parsed;

    /// <summary>The container whose record lists this entry, and needs writing anew when its tags change.</summary>
    internal BaseCollectionContainer? ListedBy { get; set; }

    private List<MLDataDetail> Parsed => _details ??= Parse();

    private static string NewGuid() => Guid.NewGuid().ToString("D");

    /// <summary>Null, and an error logged, when the entry holds a detail of that class already.</summary>
    public T? AddDetail<T>(T detail) where T : MLDataDetail
    {
        if (Parsed.Any(held => held.GetType() == detail.GetType()))
        {
            Log.Error("[ML] Detail type already exists for this data entry.");
            return null;
        }

        detail.EntryGUID = _entryGUID;
        _detailTags.Add(detail.DetailTag);
        Parsed.Add(detail);
        ListedBy?.MarkStale();
        return detail;
    }

    /// <summary>The detail of exactly that class: a subclass does not stand for its base.</summary>
    public T? GetDetail<T>() where T : MLDataDetail
    {
        foreach (var detail in Parsed)
        {
            if (detail.GetType() == typeof(T)) return (T)detail;
        }

        return null;
    }

    public void SaveDetails()
    {
        foreach (var detail in Parsed) detail.Save();
    }

    /// <summary>Reads the records of the details named by the tags and answers the characters read, keys included.</summary>
    /// <param name="fresh">Stands in for a record that is missing or does not parse.</param>
    public int LoadDetails(Func<string, MLDataDetail>? fresh = null)
    {
        (_details, _fresh) = (null, fresh);
        _unparsed = new (string, string)[_detailTags.Count];
        var size = 0;
        for (var index = 0; index < _detailTags.Count; index++)
        {
            var key = MLDataDetail.StorageKey(_entryGUID, _detailTags[index]);
            var json = Prefs.GetString(key);
            size += key.Length + json.Length;
            _unparsed[index] = (_detailTags[index], json);
        }

        return size;
    }

    private List<MLDataDetail> Parse()
    {
        List<MLDataDetail> details = [];
        foreach (var (tag, json) in _unparsed ?? [])
        {
            if (MLDataDetail.Resolve(tag, json) is not { } detail)
            {
                Log.Warning($"[ML] The stored {MLDataDetail.StorageKey(_entryGUID, tag)} is missing or unreadable and starts afresh.");
                detail = (_fresh ?? MLDataDetail.Fresh)(tag);
                detail.EntryGUID = _entryGUID;
                detail.Save();
            }

            detail.EntryGUID = _entryGUID;
            details.Add(detail);
        }

        _unparsed = null;
        return details;
    }
}
