namespace Pelm.Modules.GameEconomics;

public delegate void OnPurchaseCompletedCallback(PelmContentItem offer, bool success);

/// <summary>Shop offers bought with the SDK's currencies, rewards, and the payout draws of reward screens.</summary>
public interface IGameEconomicsManager : IModule, IConfigurable<IGameEconomicsSettings>
{
    List<PelmContentItem> GetAllShopOffers();
    List<PelmContentItem> GetUnlockedShopOffers();
    List<PelmContentItem> GetLockedShopOffers();
    List<PelmContentItem> GetAvailableShopOffers();
    List<PelmContentItem> GetUnavailableShopOffers();
    PelmContentItem? GetOfferByName(string name);
    PelmContentItem? GetOfferByID(int id);

    /// <summary>The module's own list: later purchases appear in it.</summary>
    List<ShopOfferTransaction> GetAllTransactions();

    List<ShopOfferTransaction> GetAllTransactionsOfOffer(PelmContentItem offer);
    void CompleteTransaction(PelmContentItem offer);
    bool CanPurchaseOffer(PelmContentItem offer);

    /// <summary>Unix milliseconds, or -1 while locked. Asking may record the unlock.</summary>
    long GetOfferUnlockDate(PelmContentItem offer);

    int GetAmountInPlayer(int itemId);
    bool IsOfferAvailable(PelmContentItem offer);

    /// <summary>Calls back at most once, before returning; never when the player cannot pay.</summary>
    void PurchaseOffer(PelmContentItem offer, bool isGifted, OnPurchaseCompletedCallback onPurchaseCompleted);

    void Collect(RewardContentItem rewardContentItem, int amount);
    PayoutContentItem? GetPayoutContentItemByID(int id);
    PayoutContentItem? GetPayoutContentItemByName(string name);
    PayoutSpecification? GetPayoutSpecification(string context);

    /// <summary>Chooses only; it credits nothing.</summary>
    List<PayoutResult> DrawPayout(string payoutContext);

    void PrintResults(List<PayoutResult> result, string specContext);
    void PrintDrawEntries(string specContext);

    /// <summary>Puts the offer's first item in use, and no other item of its shop category.</summary>
    void ActivateOfferItem(PelmContentItem offer);
}
