namespace Trelk;

/// <summary>Shows how many extra card sets the player may still have.</summary>
public sealed class UnlocksRemaining(Label noOfUnlocks) : Component
{
    protected override void OnEnable() => Run(ShowWhenKnown());

    private IEnumerable<Wait> ShowWhenKnown()
    {
        noOfUnlocks.Text = "";
        yield return Wait.Until(() => SlotMenuController.userInfoIsDone);
        noOfUnlocks.Text = $"{SlotMenuController.refreshesRemaining} remaining";
    }
}
