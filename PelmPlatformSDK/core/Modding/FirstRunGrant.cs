/*
 * Hands out starting currencies and default items in two separate steps, each guarded by its own
 * flag in the data manager. Currencies go straight into the currency store, while items are
 * obtained by buying shop offers through the economy. A flag is cleared only after its step has
 * returned, so a step that throws is tried again on the next call.
 */
namespace Pelm.Modules.Modding;

/// <summary>Gives a new player the catalog's default currencies and items. The SDK does not run it: players start with nothing.</summary>
public static class FirstRunGrant
{
    public static void Apply(IGameModSettings catalog, IDataManager data, IGameEconomicsManager economy)
    {
        if (data.IsCurrencyNeedsInitialization())
        {
            GrantCurrencies(catalog, data.GetCurrency());
            data.SetCurrencyNeedsInitialization(false);
        }

        if (data.IsInventoryNeedsInitialization())
        {
            GiftDefaultItems(catalog, economy);
            data.SetInventoryNeedsInitialization(false);
        }
    }

    private static void GrantCurrencies(IGameModSettings catalog, GameData<CurrencyData> store)
    {
        foreach (var currency in catalog.GetCurrencyItems())
        {
            // A currency without an amount detail is still added, with 0.
            store.Data.AddCurrency(currency.ItemID, currency.GetDetail<AmountDetail>()?.DefaultAmount ?? 0);
            store.SaveData();
            store.RequestData();
        }
    }

    private static void GiftDefaultItems(IGameModSettings catalog, IGameEconomicsManager economy)
    {
        // An offer matches only if the default item comes first in its package: for item 7, a
        // package of 7 and 9 is bought, one of 9 and 7 is not. An item that leads two offers has
        // both bought.
        var offers =
            from item in catalog.GetInventoryItems()
            where item.GetDetail<DefaultItemDetail>() is { IsDefaultItem: true }
            from offer in catalog.GetShopOfferItems()
            where offer.GetDetail<PackageDetail>()?.Items.FirstOrDefault()?.ItemId == item.ItemID
            select offer;
        foreach (var offer in offers) economy.PurchaseOffer(offer, true, OnDefaultItemsGifted);

        void OnDefaultItemsGifted(PelmContentItem offer, bool success)
        {
            if (success) economy.ActivateOfferItem(offer);
        }
    }
}
