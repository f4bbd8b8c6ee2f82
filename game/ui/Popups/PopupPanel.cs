namespace Trelk.UI;

/// <summary>Where popups are put.</summary>
/// <param name="content">Their parent, if not the panel's own node.</param>
public sealed class PopupPanel(Node? content = null) : Component
{
    public Popup Show(Popup popup, Action? onCloseAction)
    {
        (content ?? Node).Add(popup);
        popup.OnClose += onCloseAction;
        popup.Show();
        return popup;
    }
}
