/*
 * Puts the contents of offers into the player's inventory. A gifted offer is unpacked item by item
 * from its PackageDetail and then reported as successful through the caller's callback, while
 * activating an offer marks its first item active. Both look the inventory up again through the
 * DataManager at each use.
 */
namespace Pelm.Modules.GameEconomics;

public delegate void OnPurchaseCompletedCallback(PelmContentItem offer, bool success);

public interface IGameEconomicsSettings;

public sealed class GameEconomicsSettings : ModuleSettings, IGameEconomicsSettings;

public interface IGameEconomicsManager : IModule, IConfigurable<IGameEconomicsSettings>
{
    void PurchaseOffer(PelmContentItem offer, bool isGifted, OnPurchaseCompletedCallback onPurchaseCompleted);
    void ActivateOfferItem(PelmContentItem offer);
}

public sealed class GameEconomicsManager : SingleContextModule<IGameEconomicsSettings, GameEconomicsSettings>, IGameEconomicsManager
{
    public const string ModuleKey = "game-economics-module";

    private static InventoryData Inventory => PelmGameManager.Instance.DataManager.GetInventory().Data;

    public void PurchaseOffer(PelmContentItem offer, bool isGifted, OnPurchaseCompletedCallback onPurchaseCompleted)
    {
        if (!isGifted) return;
        // The offer must carry a PackageDetail: the "!" only silences the compiler, so a missing
        // one throws before the callback is reached.
        foreach (var content in offer.GetDetail<PackageDetail>()!.Items) Inventory.AddItem(content.ItemId, content.Amount);
        onPurchaseCompleted(offer, true);
    }

    /// <summary>
    /// Only the first item is activated, so Items must not be empty.
    /// </summary>
    public void ActivateOfferItem(PelmContentItem offer) => Inventory.SetItemActive(offer.GetDetail<PackageDetail>()!.Items[0].ItemId, true);

    protected override void OnInitialize() => AfterStep(CompleteInitialization);
}
