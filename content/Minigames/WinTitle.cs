namespace Marpa.Content;

/// <summary>Heads a minigame's prize dialog with what was won: "You won", or that nothing was, for an amount of 0.</summary>
internal sealed class WinTitle(Label amount, Label title) : Component
{
    protected override void OnUpdate()
    {
        var key = decimal.TryParse(amount.PlainText, out var won) && won == 0 ? "MINIGAMES_WON_NOTHING" : "MINIGAMES_YOU_WON";
        var text = TextManager.Instance.Get(key);
        if (title.Text != text) title.Text = text;
    }
}
