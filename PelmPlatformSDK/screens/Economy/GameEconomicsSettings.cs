/*
 * Supplies the economy with its payout specifications and payout items, kept in the settings
 * themselves, and with shop categories and currencies, looked up in a game mod catalog on each
 * call.
 */
namespace Pelm.Modules.GameEconomics;

public interface IGameEconomicsSettings
{
    List<PayoutSpecification> GetAllPayoutSpecs();
    List<PayoutContentItem> GetPayoutContentItems();

    /// <param name="gameModManager">The SDK's own catalog when none is given.</param>
    List<PelmContentItem> GetShopCategoryItems(IGameModManager? gameModManager = null);

    List<PelmContentItem> GetCurrencyItems(IGameModManager? gameModManager = null);
}

public sealed class GameEconomicsSettings : ModuleSettings, IGameEconomicsSettings
{
    public List<PayoutContentItem> PayoutContentItems { get; set; } = [];
    public List<PayoutSpecification> AllPayoutSpecs { get; set; } = [];

    /// <summary>
    /// Hands out the stored list itself, so a change made to it by a caller changes the settings.
    /// </summary>
    public List<PayoutSpecification> GetAllPayoutSpecs() => AllPayoutSpecs;

    public List<PayoutContentItem> GetPayoutContentItems() => PayoutContentItems;

    public List<PelmContentItem> GetShopCategoryItems(IGameModManager? gameModManager = null) =>
        Catalog(gameModManager).GetShopCategoryItems();

    public List<PelmContentItem> GetCurrencyItems(IGameModManager? gameModManager = null) => Catalog(gameModManager).GetCurrencyItems();

    /// <summary>
    /// PelmGameManager.Instance is touched only when no manager is passed.
    /// </summary>
    private static IGameModSettings Catalog(IGameModManager? manager) => (manager ?? PelmGameManager.Instance.GameModManager).GetSettings();
}
