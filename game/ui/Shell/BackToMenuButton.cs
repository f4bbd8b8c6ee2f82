namespace Trelk.UI;

/// <summary>Makes its node's button ask to leave the game.</summary>
public sealed class BackToMenuButton : Component
{
    protected override void OnCreate() => Node.Require<Button>().AddAction(() => UIManager.Instance.GoToMenu());
}
