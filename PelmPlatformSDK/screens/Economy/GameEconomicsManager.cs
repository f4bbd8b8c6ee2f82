/*
 * Restores the purchase and unlock records from the preferences, prepares the payouts and then
 * declares the module ready. LoadOrStore reads a record or starts and stores a new one; the save
 * methods rewrite the whole record, so they must run after a change for the preferences to match
 * memory. The shop code works on these same two fields.
 */
namespace Pelm.Modules.GameEconomics;

/// <summary>The SDK's economy. This file: its life cycle and the records that it keeps in the preferences.</summary>
public sealed partial class GameEconomicsManager : SingleContextModule<IGameEconomicsSettings, GameEconomicsSettings>, IGameEconomicsManager
{
    public const string ModuleKey = "game-economics-module";
    /// <summary>
    /// Stored data is found by these keys; renaming the one for transactions or unlocks makes
    /// existing players start with an empty record.
    /// </summary>
    public const string TransactionsKey = "shop_offer_transactions", UnlocksKey = "shop_offer_unlocks",
        DrawRecordsKey = "payout_draw_records";

    private List<ShopOfferTransaction> _completedTransactions = [];
    private OfferUnlockRecord _offerUnlockRecord = new();
    /// <summary>
    /// Held from the payment until OnCostDeduced hands it over; null when no paid purchase is under
    /// way.
    /// </summary>
    private OnPurchaseCompletedCallback? _onPurchaseCompleted;

    public delegate void OnCostDeducedCallback(PelmContentItem offer, bool successfull);

    private static PelmGameManager Sdk => PelmGameManager.Instance;

    protected override void OnInitialize()
    {
        // Only the inner list is kept; SaveTransactions wraps it in a record again.
        _completedTransactions = LoadOrStore(TransactionsKey, () => new TransactionsRecord()).completedTransactions;
        _offerUnlockRecord = LoadOrStore(UnlocksKey, () => new OfferUnlockRecord());
        PreparePayouts();
        CompleteInitialization();
    }

    /// <summary>A record that is missing, or that no longer reads, starts afresh, so that a damaged file cannot stop the SDK.</summary>
    private static T LoadOrStore<T>(string key, Func<T> fresh) where T : class
    {
        if (Json.Plain.TryRead<T>(Prefs.GetString(key), out var stored)) return stored;
        // A missing key is an ordinary first run and stays silent; only data that is present but
        // unreadable is logged.
        if (Prefs.Has(key)) Log.Warning($"[Pelm Game Economics] The stored {key} is unreadable and starts afresh.");

        var record = fresh();
        Prefs.SetString(key, Json.Plain.Write(record));
        return record;
    }

    private void SaveTransactions() => Prefs.SetString(TransactionsKey, Json.Plain.Write(new TransactionsRecord(_completedTransactions)));

    private void SaveOfferUnlockEntries() => Prefs.SetString(UnlocksKey, Json.Plain.Write(_offerUnlockRecord));

    public sealed class TransactionsRecord(List<ShopOfferTransaction> completedTransactions)
    {
        public List<ShopOfferTransaction> completedTransactions = completedTransactions;

        public TransactionsRecord() : this([]) { }
    }

    [JsonRecord]
    public sealed class OfferUnlockEntry(int offerID, long unlockedAt)
    {
        public int offerID = offerID;
        public long unlockedAt = unlockedAt;

        public OfferUnlockEntry() : this(0, 0) { }
    }

    public sealed class OfferUnlockRecord(List<OfferUnlockEntry> allRecords)
    {
        public List<OfferUnlockEntry> allRecords = allRecords;

        public OfferUnlockRecord() : this([]) { }
    }
}
