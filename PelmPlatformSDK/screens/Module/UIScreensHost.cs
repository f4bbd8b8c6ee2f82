namespace Pelm.Modules.UI;

/// <summary>Gives the UI module the SDK screens of its scene, so that the module's requests reach them.</summary>
public sealed class UIScreensHost(
    UIRetryScreen? retryScreen,
    UIResultScreen? resultScreen,
    UIShopPanel? shopPanel,
    UIRewardEntry? rewardEntry,
    params UINavigationTarget[] navigationTargets) : Component
{
    protected override void OnCreate() =>
        PelmGameManager.Instance.UIManager.UseScreens(retryScreen, resultScreen, shopPanel, rewardEntry, navigationTargets);

    protected override void OnDestroy()
    {
        if (PelmGameManager.Instance.IsAlive()) PelmGameManager.Instance.UIManager.UseScreens(null, null, null, null);
    }
}
