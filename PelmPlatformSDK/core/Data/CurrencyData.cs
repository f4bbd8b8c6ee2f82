namespace Pelm.Common.Data.Models;

[JsonRecord]
public sealed class CurrencyEntry(int currencyID, int amount)
{
    public int currencyID = currencyID;
    public int amount = amount;

    public CurrencyEntry() : this(0, 0) { }
}

public sealed class CurrencyData(List<CurrencyEntry> currencies)
{
    public const string storageKey = "currency_data";

    /// <summary>The currency that the SDK's screens show as the player's coins.</summary>
    public const int CoinsID = 1;

    public List<CurrencyEntry> currencies = currencies;

    private Dictionary<int, CurrencyEntry>? _currencyCache;

    public CurrencyData() : this([new(CoinsID, 0)]) { }

    public static void StoreDefaultData() => Prefs.SetString(storageKey, Json.Plain.Write(new CurrencyData()));

    /// <summary>A currency that is new to the record is added with nothing in it.</summary>
    public CurrencyEntry GetCurrencyByID(int currencyID)
    {
        _currencyCache ??= currencies.DistinctBy(entry => entry.currencyID).ToDictionary(entry => entry.currencyID);
        if (!_currencyCache.TryGetValue(currencyID, out var found)) currencies.Add(found = _currencyCache[currencyID] = new(currencyID, 0));
        return found;
    }

    /// <summary>There is no lower bound.</summary>
    public void AddCurrency(int currencyID, int amount) => GetCurrencyByID(currencyID).amount += amount;
}
