namespace Pelm.Modules.MachineLearning;

/// <summary>One session, level attempt or ad. Its record holds only its GUID and the tags of its details.</summary>
[JsonRecord]
public sealed class CollectionEntry
{
    private List<MLDataDetail> _details = [];
    [JsonField] private string _entryGUID = Guid.NewGuid().ToString("D");
    [JsonField] private List<string> _detailTags = [];

    public string EntryGUID => _entryGUID;

    public IReadOnlyList<string> DetailTags => _detailTags;

    public IReadOnlyList<MLDataDetail> Details => _details;

    /// <summary>Counts the changes to the tags, so that the container knows when its record is out of date.</summary>
    internal int Version { get; private set; }

    /// <summary>Null, and an error logged, when the entry holds a detail of that class already.</summary>
    public T? AddDetail<T>(T detail) where T : MLDataDetail
    {
        if (_details.Any(held => held.GetType() == detail.GetType()))
        {
            Log.Error("[ML] Detail type already exists for this data entry.");
            return null;
        }

        detail.EntryGUID = _entryGUID;
        _detailTags.Add(detail.DetailTag);
        _details.Add(detail);
        Version++;
        return detail;
    }

    /// <summary>The detail of exactly that class: a subclass does not stand for its base.</summary>
    public T? GetDetail<T>() where T : MLDataDetail
    {
        foreach (var detail in _details)
        {
            if (detail.GetType() == typeof(T)) return (T)detail;
        }

        return null;
    }

    public void SaveDetails()
    {
        foreach (var detail in _details) detail.Save();
    }

    /// <summary>Reads the details named by the tags and answers the characters read, keys included.</summary>
    /// <param name="fresh">Stands in for a record that is missing or does not parse.</param>
    public int LoadDetails(Func<string, MLDataDetail>? fresh = null)
    {
        _details = [];
        var size = 0;
        foreach (var tag in _detailTags)
        {
            var key = MLDataDetail.StorageKey(_entryGUID, tag);
            var json = Prefs.GetString(key);
            size += key.Length + json.Length;
            if (MLDataDetail.Resolve(tag, json) is not { } detail)
            {
                Log.Warning($"[ML] The stored {key} is missing or unreadable and starts afresh.");
                detail = (fresh ?? MLDataDetail.Fresh)(tag);
                detail.EntryGUID = _entryGUID;
                detail.Save();
            }

            detail.EntryGUID = _entryGUID;
            _details.Add(detail);
        }

        return size;
    }
}
