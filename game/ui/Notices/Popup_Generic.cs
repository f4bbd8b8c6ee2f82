namespace Trelk.UI;

/// <summary>A notice whose words and action come from whoever opens it.</summary>
public sealed class Popup_Generic(Label titleLabel, Label bodyLabel, Label buttonLabel, Button button) : ClosablePopup
{
    public void Set(string title, string body, string buttonText, Action? buttonCallback)
    {
        titleLabel.Text = title;
        bodyLabel.Text = body;
        buttonLabel.Text = buttonText;
        button.AddAction(buttonCallback, true);
    }
}
