namespace Trelk.UI;

/// <summary>Makes its node's button close the popup that it is in.</summary>
public sealed class PopupCloseButton : Component
{
    protected override void OnStart() => Node.Require<Button>().AddAction(() => Node.FindAbove<Popup>()?.Close());
}

/// <summary>Makes its node's button open a popup, over the current one or in its place.</summary>
public sealed class UIPopupButton(PopupType popupToShow, bool leaveCurrent = false) : Component
{
    protected override void OnStart() => Node.Require<Button>().AddAction(OnPress);

    private void OnPress()
    {
        if (leaveCurrent) UIManager.Instance.UIController.LeavePopup();
        UIManager.Instance.Show(popupToShow);
    }
}

/// <summary>Makes its node's button open a popup.</summary>
public sealed class Button_ShowPopup(PopupType popupToShow) : Component
{
    protected override void OnCreate() => Node.Require<Button>().AddAction(() => UIManager.Instance.Show(popupToShow));
}
