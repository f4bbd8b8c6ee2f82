namespace Trelk.UI;

/// <summary>A message from the server: a picture alone, or a title and text with buttons.</summary>
public sealed class MessagePopup(Image image, Label title, Label body, Node buttonPanel, Func<Node> primaryButton,
    Func<Node> secondaryButton)
    : Component
{
    public void Set(Message message, Sprite? sprite)
    {
        image.Sprite = sprite;
        image.Node.Active = sprite is not null || string.IsNullOrEmpty(message.body);
        if (string.IsNullOrEmpty(message.body))
        {
            foreach (var button in message.buttons.Where(button => button.type == "image"))
                image.Node.FindAbove<MessagePopupButton>()?.Set(button, message.id, ClosePopup);
            return;
        }

        title.Text = message.title;
        body.Text = message.body;
        foreach (var button in message.buttons)
        {
            var template = button.type == "primary" ? primaryButton : secondaryButton;
            buttonPanel.Add(template()).Require<MessagePopupButton>().Set(button, message.id, ClosePopup);
        }
    }

    public void ClosePopup()
    {
        Debug.Log("Message closed", LogLevel.Info);
        Node.Destroy();
    }
}

/// <summary>A message's button: it opens its link, if it has one, and closes the message.</summary>
public sealed class MessagePopupButton(Label? text = null) : Component
{
    public void Set(MessageButton button, int messageId, Action callback)
    {
        var clicked = Node.Require<Button>().Clicked;
        // Only a web address is opened; a button with any other link just closes the message.
        if (Links.IsWeb(button.link))
        {
            clicked.RemoveAll();
            clicked.Add(() => Links.Open(button.link));
            clicked.Add(() => AWS.Instance.RecordEventFromCurrentLocation(
                "Popup_Clicked", description2: button.link,
                description3: messageId.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        text?.Text = button.text;
        clicked.Add(callback);
    }
}
