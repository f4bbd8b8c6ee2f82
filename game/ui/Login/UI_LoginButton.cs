namespace Trelk.UI;

/// <summary>Makes the button of its node open the login popup.</summary>
public sealed class UI_LoginButton : Component
{
    protected override void OnStart() => Node.Require<Button>().AddAction(() => UIManager.Instance.Show(PopupType.Login, null, true), true);
}
