/*
 * Lays out the loading screen, with the percentage laid over the progress bar, and hands bar,
 * status and percentage to the Loading component. The status and percentage start empty, and the
 * blocker covers the whole screen.
 */
namespace Marpa.Content;

public static class LoadingScreen
{
    public static Node Build()
    {
        var bar = Skin.ProgressBar().Sized(780, 76);
        var percent = Skin.Label("", Fonts.Button with { Size = 40 });
        var status = Skin.Body("").Tall(60);

        return Group(
            Skin.Backdrop(),
            Skin.Rays(1500).CenteredAt(Anchor.Center, 0, 260),
            new Image("logo").Wide(920).CenteredAt(Anchor.Center, 0, 260).With(Motion.Breathe(1.03f, 1.4f)),
            Column(gap: 28, bar.Containing(percent.Fill()), status).DockBottom(margin: 340))
            .Fill().With(new PointerBlocker(), new Loading(bar, status, percent));
    }
}
