/*
 * Contracts between the controller and its screens. The controller tracks open and covered screens
 * as IGameEconomicsScreen, while Setup sits in an interface per screen because its arguments
 * differ. A result or retry screen must implement both, or the controller's show method returns
 * without opening it.
 */
namespace PelmExternals.PelmGameEconomics;

public delegate void TotalCoinsChanged(int oldAmount, int newAmount);

public delegate void ScreenOpened();

public delegate void ScreenClosed();

public delegate void RetryScreenResulted(bool rewardedVideoWatched, PelmRetryScreen.RewardType rewardType);

public delegate void NewItemUnlocked(ShopItemData unlockedItem);

public delegate void SelectedItemChanged(ShopItemData selectedItem);

public interface IGameEconomicsController
{
    event TotalCoinsChanged TotalCoinsChanged;
    /// <summary>
    /// Raised from OnStart, so a later subscriber should check IsInitCompleted first.
    /// </summary>
    event Action InitCompleted;
    bool IsInitCompleted();
}

/// <summary>One of the add-on's full-screen screens.</summary>
public interface IGameEconomicsScreen
{
    event ScreenOpened OnScreenOpened;
    event ScreenClosed OnScreenClosed;
    void OnRewardedButtonClicked();
    /// <summary>
    /// Leaves the controller's record of open screens untouched; the controller's Close updates
    /// that and then calls this.
    /// </summary>
    void CloseScreen();
    void Init();
}

public interface IPelmResultScreen
{
    void Setup(bool success, int levelNo, int levelID);
}

public interface IPelmRetryScreen
{
    event RetryScreenResulted RetryScreenResulted;
    void Setup(int level, PelmRetryScreen.RewardType rewardType);
}

public interface IPelmShopScreen
{
    event NewItemUnlocked NewItemUnlocked;
    event SelectedItemChanged SelectedItemChanged;
    void Setup();
}
