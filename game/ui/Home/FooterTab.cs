namespace Trelk.UI;

/// <summary>One tab of the footer, on a node with a button.</summary>
public sealed class FooterTab(Image image, Node notification) : Component
{
    public void Set(Action setSlider, Sprite? iconSprite, bool notificationActive)
    {
        image.Sprite = iconSprite;
        Node.Require<Button>().AddAction(setSlider);
        SetNotification(notificationActive);
    }

    public void SetNotification(bool active) => notification.Active = active;
}
