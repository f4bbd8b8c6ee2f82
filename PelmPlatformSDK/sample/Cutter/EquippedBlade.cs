/*
 * Keeps the axe's blade showing the shop item in use. A coroutine waits until the economics
 * controller is ready, subscribes to the shop's selection event and shows the current item;
 * OnDestroy ends the subscription.
 */
using PelmExternals.PelmGameEconomics;

namespace Pelm.Examples.Games.Cutter;

/// <summary>Shows the add-on shop's item in use as the axe's blade, and follows the player's choice.</summary>
public sealed class EquippedBlade(Image blade) : Component
{
    /// <summary>
    /// Stays null if the shop was never reached, so OnDestroy then has nothing to undo.
    /// </summary>
    private PelmShopScreen? _shop;

    protected override void OnStart() => Run(WaitForShop());

    private IEnumerable<Wait> WaitForShop()
    {
        yield return Wait.Until(() => GameEconomicsController.Instance?.IsInitCompleted() == true);
        if (GameEconomicsController.Instance!.PelmShopScreen is not PelmShopScreen shop) yield break;
        _shop = shop;
        shop.SelectedItemChanged += Show;
        if (shop.InUseRecord() is { } inUse) Show(inUse);
    }

    private void Show(ShopItemData item) => blade.Sprite = Assets.Sprite(item.ItemSprite);

    protected override void OnDestroy()
    {
        if (_shop is { } shop) shop.SelectedItemChanged -= Show;
    }
}
