namespace Trelk.UI;

/// <summary>Fills a simple panel with a picture and up to two buttons.
/// It is no <see cref="UI.Popup"/>: the scene shows and hides it.</summary>
public sealed class PopupController(PopupController.Popup mainPopup) : Component
{
    public sealed record Popup(Label Title, Label Subtitle, Image MainImage, Button YesButton, Button NoButton);

    /// <param name="Color">The button's background. It and the text apply to the yes button only.</param>
    public sealed record PopupButton(string? Text, Action? Action, Sprite? Color = null);

    /// <summary>A button without its info is hidden. The actions add to those of earlier calls.</summary>
    public void SetPopup(string title, string subtitle, Sprite? image, PopupButton? noButtonInfo, PopupButton? yesButtonInfo)
    {
        (mainPopup.Title.Text, mainPopup.Subtitle.Text, mainPopup.MainImage.Sprite) = (title, subtitle, image);
        Offer(mainPopup.NoButton, noButtonInfo);
        Offer(mainPopup.YesButton, yesButtonInfo);
        if (yesButtonInfo is null) return;

        var yes = mainPopup.YesButton.Node;
        yes.Get<Image>()?.Sprite = yesButtonInfo.Color;
        if (yesButtonInfo.Text is { } text) yes.Find<Label>()?.Text = text;
    }

    private static void Offer(Button button, PopupButton? info)
    {
        button.Node.Active = info is not null;
        button.AddAction(info?.Action, overwriteAll: false);
    }
}
