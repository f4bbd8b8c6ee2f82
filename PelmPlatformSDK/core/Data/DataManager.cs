/*
 * Owns the stores of the SDK's saved records and hands them to the other modules. Setup creates
 * and loads the stores at initialization and again on HardReset, writing defaults for records that
 * fail to load. The later step OnModulesLoaded ties the tracking record to interstitial ads and
 * then completes the initialization. The getters return null until Setup has run.
 */
namespace Pelm.Modules;

public sealed class DataSettings : ModuleSettings, IDataSettings;

public sealed class DataManager : SingleContextModule<IDataSettings, DataSettings>, IDataManager
{
    public const string ModuleKey = "data-module";

    private GameData<PublicAccountData> _publicAccount = null!;
    private GameData<PrivateAccountData> _privateAccount = null!;
    private GameData<CurrencyData> _currency = null!;
    private GameData<InventoryData> _inventory = null!;
    private GameData<TrackingData> _tracking = null!;
    private GameData<PlayerData> _playerData = null!;
    private GameData<AdvertisementData> _adData = null!;
    /// <summary>
    /// Set when a load leaves the record null; afterwards cleared only through the setters below.
    /// </summary>
    private bool _currencyNeedsInitialization, _inventoryNeedsInitialization;

    public GameData<PublicAccountData> GetPublicAccount() => _publicAccount;
    public GameData<PrivateAccountData> GetPrivateAccount() => _privateAccount;
    public GameData<CurrencyData> GetCurrency() => _currency;
    public GameData<InventoryData> GetInventory() => _inventory;
    public GameData<TrackingData> GetTracking() => _tracking;
    public GameData<PlayerData> GetPlayerData() => _playerData;
    public GameData<AdvertisementData> GetAdData() => _adData;

    public bool IsCurrencyNeedsInitialization() => _currencyNeedsInitialization;
    public void SetCurrencyNeedsInitialization(bool needed) => _currencyNeedsInitialization = needed;
    public bool IsInventoryNeedsInitialization() => _inventoryNeedsInitialization;
    public void SetInventoryNeedsInitialization(bool needed) => _inventoryNeedsInitialization = needed;

    /// <summary>Deletes every preference of the app, not only the SDK's, and starts over from the defaults.</summary>
    public void HardReset()
    {
        // Must come before Setup, which would otherwise load the old records again. Setup replaces
        // the store objects too, so callers should fetch them anew from the getters.
        Prefs.DeleteAll();
        Setup();
    }

    protected override void OnInitialize()
    {
        Setup();
        AfterStep(OnModulesLoaded);
    }

    // A pass that misses a record writes its default, for the second pass to load.
    private void Setup()
    {
        // The second pass runs only if the first failed. On a first launch, pass one finds nothing
        // and writes the defaults, pass two loads them, and no failure is logged.
        if (!LoadAll() && !LoadAll()) Log.Info("Data Loading Failed !");
    }

    private bool LoadAll()
    {
        // Shared by the seven loads below: one failure turns it false, and later successes do not
        // turn it back.
        var isDataReady = true;
        _publicAccount = Load<PublicAccountData>(PublicAccountData.storageKey, PublicAccountData.StoreDefaultData);
        _privateAccount = Load<PrivateAccountData>(PrivateAccountData.storageKey, PrivateAccountData.StoreDefaultData);
        _inventory = Load<InventoryData>(InventoryData.storageKey, InventoryData.StoreDefaultData);
        _currency = Load<CurrencyData>(CurrencyData.storageKey, CurrencyData.StoreDefaultData);
        _tracking = Load<TrackingData>(TrackingData.storageKey, TrackingData.StoreDefaultData);
        _playerData = Load<PlayerData>(PlayerData.storageKey, PlayerData.StoreDefaultData);
        _adData = Load<AdvertisementData>(AdvertisementData.storageKey, AdvertisementData.StoreDefaultData);
        // Uses |= so that the second pass, which may find the default just written, does not erase
        // what the first one noticed.
        _inventoryNeedsInitialization |= _inventory.Data is null;
        _currencyNeedsInitialization |= _currency.Data is null;
        return isDataReady;

        GameData<T> Load<T>(string storageKey, Action storeDefaultData) where T : class
        {
            var store = new GameData<T>(storageKey);
            // Listens only while this request runs, so the result has to arrive before RequestData
            // returns. Unsubscribing afterwards keeps a later failed request from overwriting the
            // record with defaults.
            store.SubscribeResultCallbackListener(OnDataRequestResult);
            store.RequestData();
            store.UnsubscribeResultCallbackListener(OnDataRequestResult);
            return store;

            void OnDataRequestResult(Type type, bool success, string message)
            {
                Log.Info(message);
                // Writes the default but does not load it, so this pass still counts as failed and
                // Setup runs another.
                if (!success) storeDefaultData();
                isDataReady &= success;
            }
        }
    }

    private void OnModulesLoaded()
    {
        var ads = PelmGameManager.Instance.AdManager;
        // Saves when the ad is triggered. The handlers read the field at the time of the call, so
        // after a HardReset they use the new store.
        ads.SubscribeInterstitialAdTriggered((_, _) =>
        {
            _tracking.SaveData();
            _tracking.RequestData();
        });
        // Updates the record when the ad closes; this handler itself requests no save.
        ads.SubscribeInterstitialAdDismissed((_, _) => _tracking.Data.ProcessInterstitialShow());
        CompleteInitialization();
    }
}
