namespace Trelk.UI;

/// <summary>On a label: shows the invite code as soon as there is one.</summary>
public sealed class InviteCodeTextSetter(string format = "{0}") : Component
{
    protected override void OnEnable() => Run(ShowCode(Node.Require<Label>()));

    private IEnumerable<Wait> ShowCode(Label label)
    {
        label.Text = "Loading...";
        yield return Wait.Frame;
        yield return Wait.Until(() => InviteCode.Current != "");
        label.Text = string.Format(format, InviteCode.Current);
    }
}

/// <summary>On a label.</summary>
public sealed class GameIDTextSetter(string format = "Game ID: {0}") : Component
{
    protected override void OnEnable() => Node.Require<Label>().Text = string.Format(format, Account.GameID);
}
