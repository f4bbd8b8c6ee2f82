/*
 * Writes one currency's amount into a label whenever the currency store delivers data. OnStart
 * subscribes before it requests, so that an answer arriving at once is not missed. The icon is set
 * there too, from the content item with the same ID.
 */
namespace Pelm.Modules.UI;

/// <summary>The player's balance of one SDK currency, kept up to date by the currency store.</summary>
public sealed class UICurrencyEntry(int currencyID, Label currencyAmount, Image? currencyIcon) : Component
{
    private static GameData<CurrencyData> Store => PelmGameManager.Instance.DataManager.GetCurrency();

    public void OnDataLoaded(CurrencyData data)
    {
        // Data without this currency leaves the label's earlier text in place.
        if (data.currencies.Find(entry => entry.currencyID == currencyID) is { } entry) currencyAmount.Text = $"{entry.amount}";
    }

    protected override void OnStart()
    {
        Store.SubscribeDataLoadedListener(OnDataLoaded);
        currencyIcon?.Sprite = PelmGameManager.Instance.GameModManager.GetContentItemById(currencyID)?.GetDetail<IconDetail>()?.ItemIcon;
        Store.RequestData();
    }

    protected override void OnDestroy()
    {
        if (PelmGameManager.Instance.IsAlive()) Store.UnsubscribeDataLoadedListener(OnDataLoaded);
    }
}
