namespace Pelm.Modules.UI;

public interface IUIManager : IModule, IConfigurable<IUISettings>
{
    void SubscribeUIEvent(UIEventType eventType, OnEventSent callback);
    void UnsubscribeUIEvent(UIEventType eventType, OnEventSent callback);
    void DispatchUIEvent(UIEventType eventType, string[] eventData);

    /// <param name="shouldShowNativePopUp">Words the pre-prompt as a lead-in to the system's own.</param>
    void OpenNewConsentPopUp(bool shouldShowNativePopUp);

    void OpenConsentManagementPopup(ConsentChangeReason reason);

    /// <summary>Shows the template at this path on the consent canvas.</summary>
    void OpenConsentPopupPageByName(string path);
}
