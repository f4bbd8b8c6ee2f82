namespace Pelm.Modules.UI;

public interface IUIManager : IModule, IConfigurable<IUISettings>
{
    void SubscribeUIEvent(UIEventType eventType, OnEventSent callback);
    void UnsubscribeUIEvent(UIEventType eventType, OnEventSent callback);
    void DispatchUIEvent(UIEventType eventType, string[] eventData);

    /// <param name="shouldShowNativePopUp">Words the pre-prompt as a lead-in to the system's own.</param>
    void OpenPopupPageByName(string popupName, Node? parentCanvas);

    void ShowRetryScreen(int score);
    void ShowRetryScreen(int score, string retryButtonText, string rejectButtonText);
    void ShowNoScoreRetryScreen(string retryButtonText, string rejectButtonText);

    /// <param name="rewardContentItemID">A catalog reward for the reward line, or -1 to leave the line as it is.</param>
    void ShowResultScreen(
        int score, int rewardAmount, int rewardContentItemID, bool success, bool rewardedWatched, bool skip, float autoCloseSeconds);

    void MultiplyReward(int multiplier);
    void CollectReward();

    /// <summary>The screens that requests go to. Without them, every request does nothing.</summary>
    void UseScreens(UIRetryScreen? retryScreen, UIResultScreen? resultScreen, UIShopPanel? shopPanel, UIRewardEntry? rewardEntry,
        params UINavigationTarget[] navigationTargets);

    void OpenNewConsentPopUp(bool shouldShowNativePopUp);

    void OpenConsentManagementPopup(ConsentChangeReason reason);

    /// <summary>Shows the template at this path on the consent canvas.</summary>
    void OpenConsentPopupPageByName(string path);
}
