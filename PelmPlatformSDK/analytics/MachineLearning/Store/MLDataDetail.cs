namespace Pelm.Modules.MachineLearning;

/// <summary>One typed record of a timeline entry, stored on its own under its entry's GUID and its tag.</summary>
public class MLDataDetail
{
    public const string KeyPrefix = "ml-detail-";

    [JsonField] private string _detailTag = "";
    [JsonField] private string _entryGUID = "";

    protected MLDataDetail(string detailTag) => _detailTag = detailTag;

    // For records whose tag names no known class.
    private MLDataDetail() { }

    public string DetailTag => _detailTag;

    public string EntryGUID { get => _entryGUID; internal set => _entryGUID = value; }

    public static string StorageKey(string entryGUID, string detailTag) => KeyPrefix + entryGUID + "-" + detailTag;

    public void Save() => Prefs.SetString(StorageKey(EntryGUID, DetailTag), Json.Plain.Write(this));

    /// <summary>Reads a stored record into the class that the tag names; a record that does not parse is null.</summary>
    public static MLDataDetail? Resolve(string tag, string json)
    {
        var type = tag switch
        {
            IdentifierDetail.DefaultDetailTag => typeof(IdentifierDetail),
            TimeDetail.DefaultDetailTag => typeof(TimeDetail),
            LevelDetail.DefaultDetailTag => typeof(LevelDetail),
            AdvertisementDetail.DefaultDetailTag => typeof(AdvertisementDetail),
            _ => typeof(MLDataDetail),
        };
        try
        {
            return (MLDataDetail)Json.Plain.Read(json, type);
        }
        catch (Exception error) when (error is System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    /// <summary>A detail as a new entry has it, for a record that is missing or unreadable.</summary>
    internal static MLDataDetail Fresh(string tag) => tag switch
    {
        IdentifierDetail.DefaultDetailTag => new IdentifierDetail(),
        TimeDetail.DefaultDetailTag => new TimeDetail(),
        LevelDetail.DefaultDetailTag => new LevelDetail(),
        AdvertisementDetail.DefaultDetailTag => new AdvertisementDetail(),
        _ => new MLDataDetail { _detailTag = tag },
    };
}
