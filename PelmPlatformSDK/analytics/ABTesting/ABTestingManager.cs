/*
 * Answers typed configuration reads by key, all of them through Read, which settles on the
 * declared default, the adapter's value or a model override. OnInitialize fills one cache per type
 * from the settings and starts the adapter; OnModulesLoaded then reads the override switch and the
 * model sets, raises RemoteConfigsFetched and completes the initialization. SetMLOverrides chooses
 * which set GetOverrideValue looks in. Reads made before OnInitialize find empty caches and get
 * the type's empty value.
 */
namespace Pelm.Modules;

/// <summary>
/// The A/B testing module. Every key is declared with its default in the settings; the adapter gives the live
/// value while A/B testing is on, and with the model overrides on, the selected override set has the last word.
/// </summary>
public sealed partial class ABTestingManager : SingleContextModule<IABTestingSettings, ABTestingSettings>, IABTestingManager
{
    public const string ModuleKey = "ab-testing-module";

    private static ABTestingAdapter NoAdapter => NoAdapterOfApp.Value;
    private static readonly AppLocal<ABTestingAdapter> NoAdapterOfApp = new(() => new());

    /// <summary>
    /// Default maps to an empty set, so selecting it leaves the remote values as they are.
    /// </summary>
    private readonly Dictionary<MLConfigKeys, Dictionary<string, PelmConfigValue>> _possibleOverrideSets =
        new() { [MLConfigKeys.Default] = [] };
    private Dictionary<string, ABVariantBool> boolCache = [];
    private Dictionary<string, ABVariantFloat> floatCache = [];
    private Dictionary<string, ABVariantInt> intCache = [];
    private Dictionary<string, ABVariantLong> longCache = [];
    private Dictionary<string, ABVariantString> stringCache = [];
    private Dictionary<string, PelmConfigValue>? _overrideDictionary;
    /// <summary>
    /// Has a meaning only once _overrideDictionary is set; before that it holds the enum's initial
    /// value.
    /// </summary>
    private MLConfigKeys _currentMLConfigOverride;
    private bool _useMLConfigs;

    public event Action? RemoteConfigsFetched;

    /// <summary>Read once, when loading finishes: a later remote change takes effect at the next start.</summary>
    public bool UseMLConfigs => _useMLConfigs;

    private static bool IsEnabled => PelmGameManager.Instance.PelmGlobalConfig.abTestingEnabled;

    /// <summary>
    /// The stand-by adapter answers each read with the default it is given, so callers need no null
    /// check.
    /// </summary>
    private ABTestingAdapter Adapter => Settings.ABtestingAdapter ?? NoAdapter;

    public bool HasString(string key) => stringCache.ContainsKey(key);
    public bool HasInt(string key) => intCache.ContainsKey(key);
    public bool HasFloat(string key) => floatCache.ContainsKey(key);
    public bool HasBool(string key) => boolCache.ContainsKey(key);
    public bool HasLong(string key) => longCache.ContainsKey(key);

    public bool GetBool(string key) =>
        Read(boolCache, key, "[AB TESTING] Bool variant key not found for AB Testing: ", false, Adapter.GetBool,
            value => value.BooleanValue);

    /// <summary>
    /// An override outside the int range is cut to its low 32 bits and raises no overflow:
    /// 4294967297 becomes 1. The fall-back to the remote value therefore does not apply to it.
    /// </summary>
    public int GetInt(string key) =>
        Read(intCache, key, "[AB TESTING] Int variant key not found for AB Testing: ", 0, Adapter.GetInt,
            value => unchecked((int)value.LongValue));

    public float GetFloat(string key) =>
        Read(floatCache, key, "[AB TESTING] Float variant key not found for AB Testing: ", 0f, Adapter.GetFloat,
            value => (float)value.DoubleValue);

    public long GetLong(string key) =>
        Read(longCache, key, "[AB TESTING] Long variant key not found for AB Testing: ", 0L, Adapter.GetLong, value => value.LongValue);

    public string GetString(string key) =>
        Read(stringCache, key, "[AB TESTING] String variant key not found for AB Testing: ", "", Adapter.GetString,
            value => value.StringValue);

    public string GetRemoteConfigJSON() => Adapter.GetKeysJSON();

    /// <summary>
    /// True only when the selection has changed. False covers both a repeated key and a set that
    /// does not exist yet; in the second case the caller has to select again after
    /// RemoteConfigsFetched.
    /// </summary>
    public bool SetMLOverrides(MLConfigKeys key)
    {
        // The null test lets the first selection through even if its key equals the field's
        // initial value.
        if (_overrideDictionary is not null && key == _currentMLConfigOverride) return false;

        // The model sets exist only once loading has finished; until then a selection changes nothing.
        if (!_possibleOverrideSets.TryGetValue(key, out var set)) return false;

        (_overrideDictionary, _currentMLConfigOverride) = (set, key);
        Log.Info($"[AB Testing Manager] Changed ML overrides to {key}");
        return true;
    }

    public override void OnApplicationPause(bool pause)
    {
        // Settings is tested first because a pause may come before there are any, and Adapter
        // reads them.
        if (Settings is null || !IsEnabled) return;
        Log.Info("[AB TESTING] AB Testing Manager Paused");
        Adapter.OnApplicationPause(pause);
    }

    protected override void OnInitialize()
    {
        Log.Info("[AB TESTING] AB Testing Manager Initialize");
        SetMLOverrides(MLConfigKeys.Default);

        // Built-in and project variants share one cache per type, so a key found in both lists
        // makes Cache throw, while the same key under two types is accepted. The caches have to be
        // full before OnModulesLoaded, which reads through them.
        boolCache = Cache([.. Settings.DefaultBoolVariants, .. Settings.BoolVariants]);
        floatCache = Cache([.. Settings.DefaultFloatVariants, .. Settings.FloatVariants]);
        intCache = Cache([.. Settings.DefaultIntVariants, .. Settings.IntVariants]);
        longCache = Cache([.. Settings.DefaultLongVariants, .. Settings.LongVariants]);
        stringCache = Cache([.. Settings.DefaultStringVariants, .. Settings.StringVariants]);

        if (IsEnabled) Adapter.Initialize();
        AfterStep(OnModulesLoaded);
    }

    private void OnModulesLoaded()
    {
        // Read while _useMLConfigs is still false, so no override can decide the switch itself.
        // The two sets below are read with the empty Default set selected, so they come from the
        // remote or default values as well.
        _useMLConfigs = GetBool("useMLConfigs");
        _possibleOverrideSets[MLConfigKeys.AdToleratorTrue] = GetOverrideSet(GetString("mlAdToleratorTrue"));
        _possibleOverrideSets[MLConfigKeys.AdToleratorFalse] = GetOverrideSet(GetString("mlAdToleratorFalse"));
        Log.Info("Override sets are ready.");

        // Raised after the sets are stored, so a listener can already select one with
        // SetMLOverrides.
        RemoteConfigsFetched?.Invoke();
        CompleteInitialization();
    }

    /// <exception cref="ArgumentException">A key is declared twice for one type, which the settings must not do.</exception>
    private static Dictionary<string, T> Cache<T>(List<T> variants) where T : ABVariantObject
    {
        var cache = new Dictionary<string, T>();
        foreach (var variant in variants) cache.Add(variant.VariantKey, variant);
        return cache;
    }

    /// <summary>
    /// An undeclared key gives a warning and the empty value without asking the adapter or the
    /// override set. With A/B testing off the declared default is final, and overrides are skipped
    /// too. Otherwise the remote value is fetched first, so that it is at hand when an override is
    /// absent or does not convert: an int key of remote value 5 with the override "abc" yields 5.
    /// </summary>
    private T Read<TVariant, T>(
        Dictionary<string, TVariant> cache, string key, string notFound, T empty, Func<string, T, T> remote,
        Func<PelmConfigValue, T> convert)
        where TVariant : ABVariant<T>
    {
        if (!cache.TryGetValue(key, out var variant))
        {
            Log.Warning(notFound + key);
            return empty;
        }

        if (!IsEnabled) return variant.DefaultValue;

        var value = remote(key, variant.DefaultValue);
        if (GetOverrideValue(key) is not { } overridden) return value;

        try
        {
            return convert(overridden);
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            Log.Warning($"[AB Testing Manager] The ML override of {key} does not convert, so the remote value counts: {error.Message}");
            return value;
        }
    }

    /// <summary>
    /// Null means that the remote value stands: the switch is off or not read yet, or the selected
    /// set lacks the key.
    /// </summary>
    private PelmConfigValue? GetOverrideValue(string key)
    {
        if (!_useMLConfigs || _overrideDictionary?.GetValueOrDefault(key) is not { } value) return null;
        Log.Info("[AB Testing Manager] Using ML override for " + key + " : " + value.StringValue);
        return value;
    }
}
