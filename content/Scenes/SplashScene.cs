namespace Marpa.Content;

/// <summary>The logo springs into the place that it has on the loading screen, so that one scene seems to flow into the next.</summary>
public static class SplashScene
{
    /// <summary>How long the logo's entrance lasts; the splash stays at least that long.</summary>
    public const float Seconds = 1;

    public static Node Build()
    {
        var glow = Skin.Icon("glow", 1300).CenteredAt(Anchor.Center, 0, 260).Faded(0);
        var logo = new Image("logo").Wide(920).CenteredAt(Anchor.Center, 0, 260).Faded(0);
        var entrance = new Clip("Logo", Seconds)
            .Track(Curve.Through((0, 0.4f), (0.35f, 1.08f), (0.55f, 1)), scale => logo.Node.Scale = new Vector2(scale))
            .Track(Curve.Lines((0, 0), (0.2f, 1)), alpha => logo.Node.Alpha = alpha)
            .Track(Curve.Through((0.1f, 0), (0.4f, 0.8f), (Seconds, 0.3f)), alpha => glow.Node.Alpha = alpha);
        var player = new ClipPlayer(entrance);
        var animation = new LogoAnimation(player);

        return Group(
            SdkHost.Build(),
            ShippedSettings.Holder(),
            Skin.Backdrop(),
            glow,
            logo.With(player, animation),
            Skin.Caption(Text.Key("SPLASH_MAKER")).DockBottom(margin: 120),
            new SplashSceneLoader(Catalog.MainScene, animation)).Fill();
    }
}
