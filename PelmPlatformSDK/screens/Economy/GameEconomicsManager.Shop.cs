/*
 * Turns the catalog's offers into purchases, judging them by the rules in their details and by the
 * records of past unlocks and transactions. PurchaseOffer is the main path: it takes the price,
 * OnCostDeduced grants the package and logs the transaction, and the caller's callback runs last.
 * Gifts skip the payment but are logged too. Logged transactions feed back into the availability
 * limits and unlock rules, so a gift uses up a limited offer just as a paid purchase does.
 */
namespace Pelm.Modules.GameEconomics;

// The shop: which offers are unlocked and available, buying them, and crediting what they grant.
public sealed partial class GameEconomicsManager
{
    private static GameData<CurrencyData> Currencies => Sdk.DataManager.GetCurrency();
    private static GameData<InventoryData> Inventory => Sdk.DataManager.GetInventory();

    public List<PelmContentItem> GetAllShopOffers() => Sdk.GameModManager.GetSettings().GetShopOfferItems();

    /// <summary>
    /// Not a pure query: GetOfferUnlockDate records the unlock of an offer whose rules are met for
    /// the first time, so listing offers can write to the preferences.
    /// </summary>
    public List<PelmContentItem> GetUnlockedShopOffers() => GetAllShopOffers().FindAll(offer => GetOfferUnlockDate(offer) > 0);

    public List<PelmContentItem> GetLockedShopOffers() => GetAllShopOffers().FindAll(offer => GetOfferUnlockDate(offer) <= 0);

    public List<PelmContentItem> GetAvailableShopOffers() => GetAllShopOffers().FindAll(IsOfferAvailable);

    public List<PelmContentItem> GetUnavailableShopOffers() => GetAllShopOffers().FindAll(offer => !IsOfferAvailable(offer));

    public PelmContentItem? GetOfferByName(string name) =>
        GetAllShopOffers().Find(offer => string.Equals(offer.ItemName, name, StringComparison.Ordinal));

    public PelmContentItem? GetOfferByID(int id) => GetAllShopOffers().Find(offer => offer.ItemID == id);

    public List<ShopOfferTransaction> GetAllTransactions() => _completedTransactions;

    public List<ShopOfferTransaction> GetAllTransactionsOfOffer(PelmContentItem offer) =>
        _completedTransactions.FindAll(transaction => transaction.OfferID == offer.ItemID);

    public void CompleteTransaction(PelmContentItem offer)
    {
        _completedTransactions.Add(new(offer.ItemID, ServerClock.NowMilliseconds));
        SaveTransactions();
    }

    /// <summary>
    /// An offer without a PriceDetail cannot be paid for, only gifted; a balance equal to the price
    /// is enough.
    /// </summary>
    public bool CanPurchaseOffer(PelmContentItem offer) =>
        offer.GetDetail<PriceDetail>() is { } price && Currencies.Data.GetCurrencyByID(price.PriceTypeId).amount >= price.Amount;

    public long GetOfferUnlockDate(PelmContentItem offer)
    {
        // Once unlocked, an offer stays unlocked: its rules are not asked again.
        if (_offerUnlockRecord.allRecords.Find(entry => entry.offerID == offer.ItemID) is { } unlocked) return unlocked.unlockedAt;
        // An offer without unlock rules passes, as TrueForAll holds for an empty list, and is
        // recorded the first time it is asked about. A failed check stores nothing, so the rules
        // are asked again next time.
        if (!(offer.GetDetail<UnlockDetail>()?.Rules ?? []).TrueForAll(IsMet)) return -1;

        var now = ServerClock.NowMilliseconds;
        _offerUnlockRecord.allRecords.Add(new(offer.ItemID, now));
        SaveOfferUnlockEntries();
        return now;
    }

    /// <summary>
    /// Every rule must hold, and an offer without rules is available. With AmountLimited at 3, two
    /// transactions leave it available and the third closes it. With TimeLimited at 500 and an
    /// unlock at 1000, it is available up to 1499; a locked offer yields -1 and fails.
    /// </summary>
    public bool IsOfferAvailable(PelmContentItem offer)
    {
        var available = true;
        foreach (var rule in offer.GetDetail<AvailabilityDetail>()?.Rules ?? [])
        {
            available &= rule.RuleType switch
            {
                OfferAvailabilityRuleType.AmountLimited => GetAllTransactionsOfOffer(offer).Count < rule.RuleValue,

                // On sale for that many milliseconds from its unlock; afterwards it reads as sold.
                OfferAvailabilityRuleType.TimeLimited => GetOfferUnlockDate(offer) is var unlockedAt and > 0
                    && ServerClock.NowMilliseconds < unlockedAt + rule.RuleValue,
                _ => true,
            };
        }

        return available;
    }

    public int GetAmountInPlayer(int itemId) => Sdk.GameModManager.GetContentItemById(itemId) switch
    {
        { } item when item.HasTags(PelmConstants.CurrencyItemTag) => Currencies.Data.GetCurrencyByID(itemId).amount,
        { } item when item.HasTags(PelmConstants.InventoryItemTag) => Inventory.Data.GetItemByID(itemId).amount,
        _ => 0,
    };

    public void PurchaseOffer(PelmContentItem offer, bool isGifted, OnPurchaseCompletedCallback onPurchaseCompleted)
    {
        if (isGifted)
        {
            AddItemsToPlayer(offer);
            CompleteTransaction(offer);
            onPurchaseCompleted(offer, true);
            return;
        }

        if (!CanPurchaseOffer(offer)) return;

        _onPurchaseCompleted = onPurchaseCompleted;
        var price = offer.GetDetail<PriceDetail>()!;
        // The price leaves before the package arrives, so a balance of 150, a price of 100 and a
        // package with 30 of the same currency end at 80.
        Currencies.Data.AddCurrency(price.PriceTypeId, -price.Amount);
        Publish(Currencies);
        OnCostDeduced(offer, true);
    }

    public void Collect(RewardContentItem rewardContentItem, int amount)
    {
        switch (rewardContentItem.RewardType)
        {
            case RewardContentItem.RewardTypeEnum.InventoryItem:
                Inventory.Data.AddItem(rewardContentItem.RewardItemID, amount);
                Publish(Inventory);
                break;
            case RewardContentItem.RewardTypeEnum.Currency:
                Currencies.Data.AddCurrency(rewardContentItem.RewardItemID, amount);
                Publish(Currencies);
                break;
        }
    }

    public void ActivateOfferItem(PelmContentItem offer)
    {
        var category = offer.GetDetail<ShopCategoryDetail>()?.CategoryId;
        if (offer.GetDetail<PackageDetail>()?.Items is not [var first, ..]) return;

        // Clearing comes first: the chosen item may belong to this category, and the loop would
        // switch it off again. A missing or empty package has already returned, leaving the
        // current choice in use.
        foreach (var entry in Inventory.Data.GetCategoryItems($"{category}")) entry.active = false;
        Inventory.Data.SetItemActive(first.ItemId, true);
        Publish(Inventory);
    }

    /// <summary>
    /// RuleItemAmount changes its meaning with the rule: a balance, a level, a number of purchases
    /// or a time in Unix seconds, hence the division of the clock's milliseconds by 1000. Both
    /// level rules compare with the same currentLevel.
    /// </summary>
    private bool IsMet(UnlockDetail.UnlockRule rule) => rule.UnlockRuleType switch
    {
        OfferUnlockRuleType.RequireInventoryItem => Inventory.Data.GetItemByID(rule.RuleItemId).amount >= rule.RuleItemAmount,
        OfferUnlockRuleType.RequireCurrencyItem => Currencies.Data.GetCurrencyByID(rule.RuleItemId).amount >= rule.RuleItemAmount,
        OfferUnlockRuleType.RequirePlayerLevel or OfferUnlockRuleType.RequireGameLevel =>
            Sdk.DataManager.GetPlayerData().Data.currentLevel >= rule.RuleItemAmount,
        OfferUnlockRuleType.RequireShopOffer => TransactionCount(rule.RuleItemId) >= rule.RuleItemAmount,
        OfferUnlockRuleType.RequireCertainDate => ServerClock.NowMilliseconds / 1000 >= rule.RuleItemAmount,
        OfferUnlockRuleType.ComingSoon => false,
        _ => true,
    };

    /// <summary>
    /// An id that matches no offer counts as 0 purchases, so a rule asking for 1 stays unmet.
    /// </summary>
    private int TransactionCount(int offerId) => GetOfferByID(offerId) is { } offer ? GetAllTransactionsOfOffer(offer).Count : 0;

    private static void Publish<T>(GameData<T> store) where T : class
    {
        store.SaveData();
        store.RequestData();
    }

    private void OnCostDeduced(PelmContentItem offer, bool successfull)
    {
        if (successfull)
        {
            AddItemsToPlayer(offer);
            CompleteTransaction(offer);
        }

        // Copied and cleared before the call, so a purchase started inside the callback can store
        // its own without this one wiping it afterwards.
        var callback = _onPurchaseCompleted;
        _onPurchaseCompleted = null;
        callback?.Invoke(offer, successfull);
    }

    private void AddItemsToPlayer(PelmContentItem offer)
    {
        // Items with neither tag are passed over, and the currency tag wins when both are present.
        foreach (var content in offer.GetDetail<PackageDetail>()?.Items ?? [])
        {
            var item = Sdk.GameModManager.GetContentItemById(content.ItemId);
            if (item?.HasTags(PelmConstants.CurrencyItemTag) == true)
            {
                Currencies.Data.AddCurrency(content.ItemId, content.Amount);
                Publish(Currencies);
            }
            else if (item?.HasTags(PelmConstants.InventoryItemTag) == true)
            {
                Inventory.Data.AddItem(content.ItemId, content.Amount);
                Publish(Inventory);
            }
        }
    }
}
