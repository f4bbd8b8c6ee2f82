namespace Trelk;

/// <summary>Greets the player whenever the menu opens.</summary>
public sealed class SideMenu(StringVar name, Label nameText) : Component
{
    protected override void OnEnable() => nameText.Text = "Hey, " + name.Value;
}
