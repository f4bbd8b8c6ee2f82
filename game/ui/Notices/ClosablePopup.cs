namespace Trelk.UI;

/// <summary>A popup with a close button.</summary>
public abstract class ClosablePopup : Popup
{
    public void BtnClose() => OnClose?.Invoke();
}
