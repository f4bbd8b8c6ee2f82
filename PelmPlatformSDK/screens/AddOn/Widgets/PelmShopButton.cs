/*
 * Keeps the badge on the shop button in step with the player's coins. Enabling the component sets
 * the badge at once when the economy is ready, or else waits for its completion event; after the
 * start, a coin change sets it again. Both routes end in PlayNotificationBadgeAnimation.
 */
namespace PelmExternals.PelmGameEconomics;

/// <summary>Opens the add-on's shop; its badge shows while the balance pays for a box that still holds something.</summary>
public sealed class PelmShopButton(Node badgeAnimator, Button shopButton) : Component
{
    /// <summary>
    /// The controllers subscribed to, kept so that OnDestroy detaches from those same objects even
    /// if Instance has changed; null means that no subscription was made.
    /// </summary>
    private GameEconomicsController? _initWatched, _coinsWatched;

    protected override void OnEnable()
    {
        if (GameEconomicsController.Instance is not { } controller)
        {
            Log.Error("[GEM] Game economics is not enabled");
            return;
        }

        if (controller.IsInitCompleted())
        {
            PlayNotificationBadgeAnimation(controller.GetTotalCoins());
        }
        else if (_initWatched is null)
        {
            // Remembered so that disabling and enabling again while the economy still loads adds
            // no second handler.
            _initWatched = controller;
            controller.InitCompleted += OnInitCompleted;
        }
    }

    protected override void OnStart()
    {
        if (GameEconomicsController.Instance is not { } controller)
        {
            Log.Error("[GEM] Game economics is not enabled");
            return;
        }

        shopButton.Clicked.Add(OpenShop);
        _coinsWatched = controller;
        controller.TotalCoinsChanged += OnTotalCoinsChanged;
    }

    protected override void OnDestroy()
    {
        _initWatched?.InitCompleted -= OnInitCompleted;
        _coinsWatched?.TotalCoinsChanged -= OnTotalCoinsChanged;
    }

    public void OpenShop() => GameEconomicsController.Instance?.ShowShopScreen();

    private void OnInitCompleted()
    {
        if (GameEconomicsController.Instance is { } controller) PlayNotificationBadgeAnimation(controller.GetTotalCoins());
    }

    private void OnTotalCoinsChanged(int oldAmount, int newAmount) => PlayNotificationBadgeAnimation(newAmount);

    private void PlayNotificationBadgeAnimation(int amount)
    {
        // A minimum of 100 shows the badge at 100 coins and hides it at 99.
        if (GameEconomicsController.Instance is { } controller) badgeAnimator.Active = controller.MinMoneyRequiredToBuyItem() <= amount;
    }
}
