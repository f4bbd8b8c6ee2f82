namespace Pelm.Modules.UI;

/// <summary>A popup filled from a popup content item.</summary>
public sealed class UIPopup(Image? popupImage, Label? titleText, Label? messageText, Label? confirmationButtonText) : Component
{
    public void Show(PelmContentItem pageContentItem)
    {
        popupImage?.Sprite = pageContentItem.GetDetail<IconDetail>()?.ItemIcon;
        if (pageContentItem.GetDetail<UIPopupDetail>() is { } detail)
        {
            titleText?.Text = detail.Title;
            messageText?.Text = detail.Message;
            confirmationButtonText?.Text = detail.ConfirmationButtonText;
        }

        Node.Active = true;
    }
}

/// <summary>Opens nothing by itself: what a host shows through it is the host's.</summary>
public sealed class UIPopupOpener(string popupName) : Component
{
    public string PopupName => popupName;

    public void OpenPopup() { }
}

public sealed class UIConsentPopupOpener : Component
{
    public void OpenPopup() { }
}
