namespace Trelk.Promos.Scratch;

/// <summary>One prize's button in the shop.</summary>
public sealed class EasterShopBtn(Label _rewardText, Label _costText) : Component
{
    private int _id;
    private EasterShop? _easterShopManager;

    public void InitialiseButton(EasterShop easterShopManager, EasterStorePrice storePrice)
    {
        (_easterShopManager, _id) = (easterShopManager, storePrice.id);
        _rewardText.Text = storePrice.reward.ToString("N0");
        _costText.Text = storePrice.eggCost.ToString();
    }

    public void PurchaseReward() => _easterShopManager?.PurchaseEasterPrize(_id);
}

/// <summary>Asks before eggs are spent.</summary>
public sealed class EasterConfirmPage(Label _amountText, Label _priceText) : Component
{
    private int _id;

    /// <summary>Set once the shop exists, which holds this page.</summary>
    public EasterShop? _shopManager { get; set; }

    public void SetUpConfirmPage(EasterStorePrice storePrice)
    {
        _amountText.Text = storePrice.reward.ToString("N0");
        _priceText.Text = storePrice.eggCost.ToString();
        _id = storePrice.id;
    }

    public void PressRedeem() => _shopManager?.PurchaseEasterPrize(_id);
}

/// <summary>Shows what was bought, then returns to the store.</summary>
public sealed class EasterSuccessPage(Label _valueText) : Component
{
    private const float SecondsShown = 0.8f;

    /// <summary>Set once the shop exists, which holds this page.</summary>
    public EasterShop? _shopPage { get; set; }

    public Action? Shown { get; init; }

    public void SetupSuccessPage(int value)
    {
        _valueText.Text = value.ToString("N0");
        Shown?.Invoke();
        After(SecondsShown, () => _shopPage?.ChangeEasterStorePage(EasterShopPages.Store));
    }
}
