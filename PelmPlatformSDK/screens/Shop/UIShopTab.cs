/*
 * Turns a category toggle into a page switch for the shop. The constructor hooks the toggle, and
 * switching it on passes TabIndex to the nearest UIShopPanel above, or else to one found in the
 * scenes. Icon and title share the header, so setting one hides the other.
 */
namespace Pelm.Modules.UI;

/// <summary>The header of one shop category.</summary>
public sealed class UIShopTab : Component
{
    private readonly Toggle toggle;
    private readonly Image? tabIcon;
    private readonly Label? tabTitle;

    public UIShopTab(Toggle toggle, Image? tabIcon, Label? tabTitle)
    {
        (this.toggle, this.tabIcon, this.tabTitle) = (toggle, tabIcon, tabTitle);
        toggle.Changed.Add(OnShopTabSelectionChanged);
    }

    public int TabIndex { get; set; }
    public Toggle Toggle => toggle;

    public void SetIconSprite(Sprite? sprite)
    {
        // With no icon to take its place, the title stays visible.
        if (tabIcon is null) return;
        tabIcon.Sprite = sprite;
        tabIcon.Node.Active = true;
        tabTitle?.Node.Active = false;
    }

    public void SetTitle(string title)
    {
        tabTitle?.Text = title;
        tabIcon?.Node.Active = false;
    }

    public void OnShopTabSelectionChanged(bool isOn)
    {
        if (isOn) (Node.FindAbove<UIShopPanel>() ?? Scenes.Find<UIShopPanel>())?.ChangeToTab(TabIndex);
    }
}
