namespace Trelk.UI;

/// <summary>Makes its node's button go to the named page, closing the current popup first if asked to.</summary>
public sealed class Button_ShowMenu(string menuToShow, bool leaveCurrent = false) : Component
{
    protected override void OnCreate() => Node.Require<Button>().AddAction(OnPress);

    private void OnPress()
    {
        if (leaveCurrent) UIManager.Instance.UIController.LeavePopup();
        UIManager.Instance.UIEvents.ForceMenuNavigation?.Invoke(menuToShow);
    }
}
