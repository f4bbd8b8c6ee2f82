/*
 * Defines the typed details that a timeline entry can carry, with the enums they store. Each class
 * hands its tag to MLDataDetail, which uses it in the storage key and to pick the class again on
 * reading. DetailConverter stores the fields marked JsonField under their field names, so renaming
 * one loses its value in existing records. The properties change only the object in memory; Save
 * has to follow for the change to reach the preferences.
 */
namespace Pelm.Modules.MachineLearning;

/// <summary>
/// Stored as a number, so the order is part of the stored form: Success is 2, and a member inserted
/// before Running would make an old 2 read as Running.
/// </summary>
public enum LevelState { NotStarted, Running, Success, Failed, Churned, Unknown }

/// <summary>The kind of ad of a timeline entry; not the advertisement data's own ad type.</summary>
public enum AdType { Banner, Rewarded, Interstitial }

/// <summary>
/// Also stored by position, with Impression as 6, so new members belong at the end. The setter
/// enforces no sequence between states.
/// </summary>
public enum AdState { NotStarted, Requested, LoadingSuccessful, LoadingFailed, Expired, Triggered, Impression, FailedToWatched, Dismissed }

/// <summary>The session id or the level id of an entry.</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(DetailConverter<IdentifierDetail>))]
public sealed class IdentifierDetail() : MLDataDetail(DefaultDetailTag)
{
    /// <summary>
    /// Changing a tag would make records stored under the old one resolve to a plain MLDataDetail,
    /// and GetDetail for this class would not find them.
    /// </summary>
    public const string DefaultDetailTag = "pelm-identifier-detail";

    /// <summary>
    /// Stays -1 until an id is assigned, and also when the stored record has no such field.
    /// </summary>
    [JsonField] private long _entryID = -1;

    public long EntryID { get => _entryID; set => _entryID = value; }
}

/// <summary>How a level attempt ended, and whether it was retried or skipped.</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(DetailConverter<LevelDetail>))]
public sealed class LevelDetail() : MLDataDetail(DefaultDetailTag)
{
    public const string DefaultDetailTag = "pelm-level-detail";

    /// <summary>
    /// Starts as NotStarted, the enum's zero value.
    /// </summary>
    [JsonField] private LevelState _levelState;
    [JsonField] private bool _retried, _skipped;

    public LevelState LevelState { get => _levelState; set => _levelState = value; }
    public bool Retried { get => _retried; set => _retried = value; }
    public bool Skipped { get => _skipped; set => _skipped = value; }
}

/// <summary>One ad's life from its request to its close. Instants are Unix milliseconds, -1 until they happen.</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(DetailConverter<AdvertisementDetail>))]
public sealed class AdvertisementDetail() : MLDataDetail(DefaultDetailTag)
{
    public const string DefaultDetailTag = "pelm-advertisement-detail";

    /// <summary>
    /// Zero is Banner, so a detail whose type was not assigned is indistinguishable from a
    /// banner's.
    /// </summary>
    [JsonField] private AdType _adType;
    [JsonField] private AdState _adState;
    [JsonField] private string _adUnitID = "", _networkName = "", _placementID = "";
    [JsonField] private int _priority;
    [JsonField] private float _price;
    [JsonField] private bool _clicked, _rewarded, _churned;
    [JsonField] private string _context = "";

    // Nothing counts the triggers the rules refused; the field is kept for the stored form.
    [JsonField] private int _ruledOutTriggerCount = 0;
    /// <summary>
    /// Check for -1 before taking a difference: 5000 minus an unset instant gives 5001, not an
    /// error. Assigning AdState does not fill these in.
    /// </summary>
    [JsonField] private long _requestedAt = -1, _loadSuccessAt = -1, _loadFailAt = -1, _expiredAt = -1;
    [JsonField] private long _triggeredAt = -1, _impressionAt = -1, _dismissedAt = -1;
    /// <summary>
    /// Starts true, so a record without this field reads as auto-refreshing.
    /// </summary>
    [JsonField] private bool _autoRefresh = true;

    public AdType AdType { get => _adType; set => _adType = value; }
    public AdState AdState { get => _adState; set => _adState = value; }
    public string AdUnitID { get => _adUnitID; set => _adUnitID = value; }
    public string NetworkName { get => _networkName; set => _networkName = value; }
    public string PlacementID { get => _placementID; set => _placementID = value; }
    public int Priority { get => _priority; set => _priority = value; }
    public float Price { get => _price; set => _price = value; }
    public bool Clicked { get => _clicked; set => _clicked = value; }
    public bool Rewarded { get => _rewarded; set => _rewarded = value; }
    public bool Churned { get => _churned; set => _churned = value; }
    public string Context { get => _context; set => _context = value; }
    /// <summary>
    /// Has no setter, but reading a record can still give it a value other than 0, since the
    /// converter assigns the field directly.
    /// </summary>
    public int RuledOutTriggerCount => _ruledOutTriggerCount;
    public long RequestedAt { get => _requestedAt; set => _requestedAt = value; }
    public long LoadSuccessAt { get => _loadSuccessAt; set => _loadSuccessAt = value; }
    public long LoadFailAt { get => _loadFailAt; set => _loadFailAt = value; }
    public long ExpiredAt { get => _expiredAt; set => _expiredAt = value; }
    public long TriggeredAt { get => _triggeredAt; set => _triggeredAt = value; }
    public long ImpressionAt { get => _impressionAt; set => _impressionAt = value; }
    public long DismissedAt { get => _dismissedAt; set => _dismissedAt = value; }
    public bool AutoRefresh { get => _autoRefresh; set => _autoRefresh = value; }
}
