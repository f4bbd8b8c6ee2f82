namespace Trelk;

/// <summary>A line of a pay table: so many of an icon, and what they pay.</summary>
public sealed class MatchToWinRow(Image[] icons, Label label) : Component
{
    public void Set(Sprite? icon, int count, string text)
    {
        for (var i = 0; i < icons.Length; i++)
        {
            icons[i].Sprite = icon;
            icons[i].Node.Active = i < count;
        }

        label.Text = text;
    }
}
