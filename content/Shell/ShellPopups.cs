namespace Marpa.Content;

/// <summary>The two popups that the shell itself opens.</summary>
public static class ShellPopups
{
    public static Node Loading()
    {
        var token = Skin.Icon("token", 130).At(Anchor.Center).With(Motion.Breathe(1.12f, 0.45f));
        var panel = Column(gap: 28, Group(Skin.Spinner(240).At(Anchor.Center), token).Sized(240), Skin.Heading(Text.Key("SHELL_LOADING")));
        return Group(Skin.Scrim(), panel.Wide(700).At(Anchor.Center).With(Motion.PopIn())).Fill().With(new Popup_Loading());
    }

    /// <summary>Gives a page the room that it would have in the menu, under a bar with the way back.</summary>
    public static Node PageHolder()
    {
        var page = Group().Fill(new Insets(0, MainUi.HeaderHeight, 0, 0));
        var popup = new Popup_HomePanelHolder(page) { FullScreen = true };

        var bar = Group(
            new Image("header_bar") { Fit = ImageFit.Stretch }.Fill(new Insets(0, 0, 0, -24)),
            new Image().Sized(300, 136).At(Anchor.Center, 0, 4).With(new SetByPalette(PaletteColorType.GameLogo)),
            Skin.CloseButton().OnClick(popup.BtnClose).CenteredAt(Anchor.Right, -74, 4));
        return Group(Skin.Backdrop(), page, bar.DockTop(MainUi.HeaderHeight)).Fill().With(popup, new PointerBlocker(), Motion.FadeIn());
    }
}
