using PelmExternals.PelmGameEconomics;

namespace Marpa.Content;

/// <summary>The add-on's small pieces that its screens and the sample's scene share.</summary>
public static class AddOnWidgets
{
    /// <summary>The add-on's coins, kept up to date.</summary>
    public static Node Balance(Label? amount = null, float size = 84)
    {
        amount ??= Skin.Label("", Fonts.Button.Sized(size * 0.58f).Left());
        return Skin.Well(Skin.Icon("token", size), amount.Wide(size * 2.6f)).With(new PelmCurrencyUI(amount));
    }

    /// <summary>A button that watches an ad for the open add-on screen; a spinner covers it while no ad is ready.</summary>
    public static Button RewardedButton(SceneObject caption, Color color)
    {
        var loading = new Toggle();
        var spinner = Group(new Box(Faces.Candy(color.Darker(0.3f))).Fill(), Skin.Spinner(70).CenteredAt(Anchor.Center)).Fill()
            .With(loading).Named("Loading");
        var button = Skin.Pressable(Group(
            new Box(Faces.Candy(color)).Fill(),
            Row(gap: 18, Skin.Icon("icon_video", 72), caption).CenteredAt(Anchor.Center),
            spinner)).Sized(720, 150);
        // The look follows the switch, which the player never presses: it only says whether an ad is ready.
        loading.Changed.Add(on => spinner.Alpha = on ? 1 : 0);
        spinner.Alpha = 0;
        spinner.CatchesPointer = false;
        return button.With(new PelmRewardedButton(loading, button));
    }

    /// <summary>Opens the add-on's shop; a glowing dot says that a box can be paid for.</summary>
    public static Button ShopButton()
    {
        var badge = Skin.Icon("sparkle", 64).CenteredAt(Anchor.TopRight, -6, -6).With(Motion.Breathe(1.2f, 0.5f)).Named("Badge").Node;
        badge.Active = false;
        var button = Skin.IconButton("gem_box", Colors.Violet, 132).Named("ShopButton");
        button.Node.Add(badge);
        return button.With(new PelmShopButton(badge, button));
    }
}
